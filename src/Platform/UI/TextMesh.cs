using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// Text placed in the 3D world at the object's transform (labels over stations, floating scores).
/// The line height in world units is <see cref="WorldLineHeight"/>; <see cref="Anchor"/> says which point of
/// the text block sits at the transform's position, and lines line up on the anchor's side.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public const int DefaultFontSize = 13;

    string text = "";
    float characterSize = 1f;
    int fontSize;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>World scale of the text (multiplies the font size).</summary>
    public float CharacterSize
    {
        get => characterSize;
        set => characterSize = float.IsFinite(value) && value > 0f ? value : characterSize;
    }

    /// <summary>0 means <see cref="DefaultFontSize"/>.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(0, value);
    }

    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;
    public float LineSpacing { get; set; } = 1f;
    public bool Bold { get; set; }

    /// <summary>Turn to face the camera instead of following the transform's rotation.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Height of one line in world units, before the transform's scale.</summary>
    public float WorldLineHeight => characterSize * (fontSize > 0 ? fontSize : DefaultFontSize) * 0.1f;

    internal override void OnAttached() => UISystem.RegisterTextMesh(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        UISystem.UnregisterTextMesh(this);
    }
}
