using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>The main menu page.</summary>
public partial class Menupage : Behaviour
{
    public static Menupage? Obj;

    /// <summary>Outcome flags of the last level; process-wide.</summary>
    public static bool IsLevelcomplete, IsLevelfail;
}
