using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>One interface object for <see cref="UIResolutionSet"/> to fit, and how.</summary>
[Serializable]
public sealed class ObjectCustom
{
    public GameObject? MainObject;
    public TransformProperty transformPropery;
    public Direction direction;
    /// <summary>The record's factor f: a value v becomes v x (M - f).</summary>
    public float Multiply;

    public ObjectCustom() { }

    public ObjectCustom(GameObject? mainObject, TransformProperty property, Direction direction, float multiply = 0f)
    {
        MainObject = mainObject;
        transformPropery = property;
        this.direction = direction;
        Multiply = multiply;
    }
}
