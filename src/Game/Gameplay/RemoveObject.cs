using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Marks the parent of a counted stop trigger: a counted stop below the level's target removes it.</summary>
public class RemoveObject : Behaviour
{
    /// <summary>Unused; kept for scenes that set it.</summary>
    public GameObject? Stopobject;
}
