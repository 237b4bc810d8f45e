namespace Railway.Game.Gameplay;

/// <summary>Moves a value toward a target by a fraction, the fraction clamped to 0..1.</summary>
public static class Smoothing
{
    public static float Toward(float value, float target, float fraction)
    {
        if (fraction < 0f) fraction = 0f;
        else if (fraction > 1f) fraction = 1f;
        return value + (target - value) * fraction;
    }
}
