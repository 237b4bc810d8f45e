using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Game.Menus;

// The level-fail pop-up of the ad demonstration, which the close button opens.
public partial class PreLFPage
{
    static void OpenLevelFail()
    {
        if (LevelFailSample.instance.Exists()) LevelFailSample.instance!.Open();
        else Log.Error("PreLFPage: no LevelFailSample pop-up in this scene to open");
    }
}
