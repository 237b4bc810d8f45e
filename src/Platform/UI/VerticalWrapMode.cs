namespace Railway.Platform.UI;

/// <summary>Whether lines below the rectangle are dropped.</summary>
public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
