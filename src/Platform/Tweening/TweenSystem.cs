namespace Railway.Platform.Tweening;

/// <summary>The engine's hook into tweens: advanced after LateUpdate.</summary>
internal static class TweenSystem
{
    internal static void Update(float deltaTime, float unscaledDeltaTime) { }
    internal static void Reset() { }
}
