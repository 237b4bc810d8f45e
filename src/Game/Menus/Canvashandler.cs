/*
 * Mirrors the object's enable and disable events onto its canvas, scaler and raycaster, with both
 * events going through Switch.
 */
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>Switches a canvas, its scaler and its raycaster together with its object.</summary>
public sealed class Canvashandler : Behaviour
{
    public Canvas? _Thiscanvas;
    public CanvasScaler? _Thiscanvasscaler;
    public GraphicRaycaster? _Thisgraphicraycaster;

    public override void OnEnable() => Switch(true);

    public override void OnDisable() => Switch(false);

    void Switch(bool on)
    {
        // Each reference is checked on its own, so a missing one does not stop the others from
        // switching.
        if (_Thiscanvas.Exists()) _Thiscanvas!.Enabled = on;
        if (_Thiscanvasscaler.Exists()) _Thiscanvasscaler!.Enabled = on;
        if (_Thisgraphicraycaster.Exists()) _Thisgraphicraycaster!.Enabled = on;
    }
}
