using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>
/// Fits one object's horizontal position (and, when asked, its width or its size) by the screen
/// fitter's multiplier when it starts. A later resize that changes the multiplier moves it on.
/// </summary>
public sealed class adjustToScreen : Behaviour
{
    /// <summary>Scale the width with the multiplier (wins over <see cref="scalexy"/>).</summary>
    public bool ShouldScale;
    /// <summary>Scale width and height with the multiplier.</summary>
    public bool scalexy;

    // The position x and scale as laid out, and the multiplier they now carry.
    float designX;
    Vector3 designScale;
    float applied = float.NaN;

    public override void Start()
    {
        var t = Transform;
        designX = t.Position.X;
        designScale = t.LocalScale;
        if (UIResolutionSet.Multiplier == 0f)
        {
            // Nothing has measured the screen: a multiplier of 0 would fold the object to a line at x = 0.
            Log.Error($"adjustToScreen on '{GameObject.Name}': no screen fitter has measured the screen yet; left as laid out");
            return;
        }
        var p = t.Position;
        t.Position = new Vector3(UIResolutionSet.newPosX(p.X), p.Y, p.Z);
        var s = t.LocalScale;
        if (ShouldScale) t.LocalScale = new Vector3(UIResolutionSet.newScaleValue(s.X), s.Y, s.Z);
        else if (scalexy) t.LocalScale = new Vector3(UIResolutionSet.newScaleValue(s.X), UIResolutionSet.newScaleValue(s.Y), s.Z);
        applied = UIResolutionSet.Multiplier;
    }

    public override void LateUpdate()
    {
        float m = UIResolutionSet.Multiplier;
        if (float.IsNaN(applied) || m == applied || m == 0f) return;
        float change = m - applied;
        var t = Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X + designX * change, p.Y, p.Z);
        var s = t.LocalScale;
        if (ShouldScale) t.LocalScale = new Vector3(s.X + designScale.X * change, s.Y, s.Z);
        else if (scalexy) t.LocalScale = new Vector3(s.X + designScale.X * change, s.Y + designScale.Y * change, s.Z);
        applied = m;
    }
}
