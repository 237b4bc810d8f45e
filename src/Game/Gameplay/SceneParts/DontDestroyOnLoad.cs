using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Keeps its object alive across scene loads.</summary>
public class DontDestroyOnLoad : Behaviour
{
    public override void Awake() => Platform.Core.GameObject.DontDestroyOnLoad(GameObject);
}
