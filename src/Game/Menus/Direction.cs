namespace Railway.Game.Menus;

/// <summary>The axes a fitting record changes.</summary>
public enum Direction
{
    X = 0,
    Y = 1,
    Z = 2,
    XY = 3,
    YZ = 4,
    XZ = 5,
    XYZ = 6,
}
