using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>Base of box and sphere colliders.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
