using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>On each wheel body: caps its spin and keeps wheels out of the default layer.</summary>
public class Tyrecheck : Behaviour
{
    public override void Start()
    {
        var body = GetComponent<RigidBody>();
        if (body != null) body.MaxAngularVelocity = 50f;
        Physics.IgnoreLayerCollision(0, 8, true);
        Physics.IgnoreLayerCollision(8, 8, false);
    }
}
