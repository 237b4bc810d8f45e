namespace Railway.Platform.Physics;

/// <summary>The engine's hook into physics: one integration step after FixedUpdate.</summary>
internal static class PhysicsSystem
{
    internal static void Step(float dt) { }
    internal static void Reset() { }
}
