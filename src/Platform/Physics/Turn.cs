namespace Railway.Platform.Physics;

/// <summary>Which way an arc of track bends, seen from above while travelling along it.</summary>
public enum Turn
{
    Left,
    Right,
}
