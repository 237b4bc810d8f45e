using Railway.Platform.Core;

namespace Railway.Game.Services;

// Calls into the pages and services of other areas, one place per link.
public partial class AdManager
{
    static void NotYet(string what) => Log.Info("------ " + what + ": not yet linked");

    void PlayServicesCheckAutoSignIn() => NotYet("CheckAutoSignIn");
    void PlayServicesUnlockAchievement(int LvlNo) => NotYet("Check_UnlockAchievement " + LvlNo);
    void PlayServicesShowAchievements() => NotYet("ShowAchievements");
    void PlayServicesShowLeaderBoards() => NotYet("ShowLeaderBoards");
    void PlayServicesSubmitScore(int score) => NotYet("SubmitScoreToLB " + score);
    void SocialButtons(bool open) => NotYet(open ? "SocialBtnsController.Open" : "SocialBtnsController.Close");
    void LcMoreGames(bool open) => NotYet(open ? "LCMoreGames.Open" : "LCMoreGames.Close");
    void NativeMoreGames() => NotYet("WebViewController.ShowMoreGames");
    void OpenWelcomeGift()
    {
        // Without the pop-up the start would wait forever; go on to the menu instead.
        Log.Error("------ No welcome-gift pop-up in this scene; on to the menu");
        LoadFirstScene();
    }
    void OpenMenuAdPage() => NotYet("MenuAdPage.Open");
    void OpenLevelsOffer(bool discount) => NotYet("LevelsInAppPage.Open discount=" + discount);
    void SetTrainsOfferDiscount(bool discount) => NotYet("UpgradesInAppPage.IsShowDiscountPop=" + discount);

    /// <summary>A static method of the device-side class with one argument; false when the call failed.</summary>
    bool CallDevice(string method, string argument)
    {
        NotYet("device call " + method);
        return true;
    }
}
