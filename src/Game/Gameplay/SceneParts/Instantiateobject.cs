using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Creates its template at its own place and rotation when it wakes.</summary>
public class Instantiateobject : Behaviour
{
    /// <summary>The template's name in the resource folder.</summary>
    public string Objecttoinstantiate = "";

    public override void Awake() => Templates.Instantiate(Objecttoinstantiate, Transform.Position, Transform.Rotation);
}
