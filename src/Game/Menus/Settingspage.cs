using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>The settings page.</summary>
public class Settingspage : Behaviour
{
    /// <summary>Process-wide mute; never stored.</summary>
    public static bool isMute;
}
