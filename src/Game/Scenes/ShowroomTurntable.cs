/*
 * Eases the deck's yaw towards the selected train's stall: Start snaps to it, then LateUpdate
 * closes part of the gap each frame.
 */
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;

namespace Railway.Game.Scenes;

/// <summary>Turns the shed's turntable deck round to line up with the browsed train's stall.</summary>
internal sealed class ShowroomTurntable : Behaviour
{
    const float Rate = 2.5f;
    float heading = MenuScene.StallHeading(0);

    public override void Start()
    {
        heading = MenuScene.StallHeading(Upgradepage.Currenttrainnum);
        Transform.Rotation = Rotation.Euler(0f, heading, 0f);
    }

    public override void LateUpdate()
    {
        float target = MenuScene.StallHeading(Upgradepage.Currenttrainnum);
        // Capped at 1 so a long frame cannot overshoot; 0.1 s closes a quarter of the gap.
        float k = Math.Clamp(Rate * GameTime.DeltaTime, 0f, 1f);
        float next = heading + (target - heading) * k;
        if (MathF.Abs(next - heading) < 1e-4f) return;
        heading = next;
        Transform.Rotation = Rotation.Euler(0f, heading, 0f);
    }
}
