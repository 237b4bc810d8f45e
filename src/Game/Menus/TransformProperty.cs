namespace Railway.Game.Menus;

/// <summary>Which part of an object's transform a fitting record changes.</summary>
public enum TransformProperty
{
    POSITION = 0,
    ROTATION = 1,
    SCALE = 2,
}
