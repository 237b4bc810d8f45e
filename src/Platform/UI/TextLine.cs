namespace Railway.Platform.UI;

/// <summary>
/// One laid-out line of text, in pixels: X from the rectangle's left edge, Top from the rectangle's top edge
/// down to the top of the line's glyph box (which is font size pixels tall).
/// </summary>
public readonly record struct TextLine(string Text, float X, float Top, float Width);
