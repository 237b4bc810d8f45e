using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Hides its object when it starts (it still wakes with its scene).</summary>
public class HideSelf : Behaviour
{
    public override void Start() => GameObject.SetActive(false);
}
