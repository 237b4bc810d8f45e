namespace Railway.Platform.UI;

/// <summary>Where text sits in its rectangle (rows top to bottom, then left to right).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
