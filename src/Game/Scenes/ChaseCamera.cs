/*
 * Holds the camera at a fixed offset in the lead body's own frame, easing toward it in LateUpdate
 * and aiming at a point ahead of the body.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;

namespace Railway.Game.Scenes;

/// <summary>A plain chase view of the lead body for the proving ground.</summary>
public sealed class ChaseCamera : Behaviour
{
    public Vector3 Offset = new(-16f, 10f, -34f);
    public float Smooth = 4f;
    bool snapped;

    public override void LateUpdate()
    {
        var engine = Engine.Obj;
        if (!engine.Exists() || engine!._Enginebodies.Length == 0) return;
        var lead = engine._Enginebodies[0].Transform;
        var want = lead.TransformPoint(Offset);
        // The first frame with an engine jumps (f = 1); later frames cover a share: 0.02 s gives
        // 0.08.
        float f = snapped ? MathX.Clamp01(Smooth * GameTime.UnscaledDeltaTime) : 1f;
        snapped = true;
        Transform.Position = Vector3.Lerp(Transform.Position, want, f);
        Transform.LookAt(lead.Position + new Vector3(0, 2.5f, 0) + lead.Forward * 8f);
    }
}
