using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>The in-level HUD.</summary>
public class UIcontrols : Behaviour
{
    public static UIcontrols? Obj;

    /// <summary>Level context: the level being played (1-based) and the chosen engine model (1-based).</summary>
    public static int LevelNumber = 2;
    public static int Engineselected = 1;
}
