using Railway.Platform.Core;

namespace Railway.Game.Services;

// The facade's store page of this game and its quit dialog come from the cross-promotion pages.
public partial class VintrelSdk
{
    partial void RateCurApp() => MoreGames.RateCurApp();

    partial void ShowQuitUI()
    {
        var quit = QuitGameNormal.Instance;
        if (quit != null) quit.ShowUI();
        else Log.Error("VintrelSdk: no quit dialog in this process");
    }
}
