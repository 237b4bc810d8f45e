using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>The tints a selectable puts on its target graphic in each state, and how fast it changes.</summary>
public struct ColorBlock
{
    public Color Normal;
    public Color Highlighted;
    public Color Pressed;
    public Color Disabled;
    /// <summary>Multiplies every state colour (values above 1 brighten).</summary>
    public float ColorMultiplier;
    /// <summary>Seconds of unscaled time to blend into a new state; 0 switches at once.</summary>
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.96f, 0.96f, 0.96f, 1f),
        Pressed = new Color(0.78f, 0.78f, 0.78f, 1f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    } * ColorMultiplier;
}
