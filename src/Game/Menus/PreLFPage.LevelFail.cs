using Railway.Platform.Core;

namespace Railway.Game.Menus;

// The level-fail pop-up of the ad demonstration, which the close button opens.
public partial class PreLFPage
{
    static void OpenLevelFail() => Log.Info("PreLFPage: LevelFailSample.Open (not yet linked)");
}
