/*
 * Looks up the static instance of each target page or service, tests it with Exists() and only
 * then forwards the call, so the rest of the manager can ask for something the current scene does
 * not hold. When the target is missing, the games service and native more-games calls do nothing,
 * while the strips, offers and menu ad page log an error. The welcome gift is the exception: it
 * must carry the start flow on by itself. CallDevice has no such test and hands the device's
 * answer back to the sharing code.
 */
using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Game.Services;

// Calls into the pages and services of other areas, one place per link.
public partial class AdManager
{
    void PlayServicesCheckAutoSignIn() { if (PlayServicesController.instance.Exists()) PlayServicesController.instance!.CheckAutoSignIn(); }
    void PlayServicesUnlockAchievement(int LvlNo) { if (PlayServicesController.instance.Exists()) PlayServicesController.instance!.Check_UnlockAchievement(LvlNo); }
    void PlayServicesShowAchievements() { if (PlayServicesController.instance.Exists()) PlayServicesController.instance!.ShowAchievements(); }
    void PlayServicesShowLeaderBoards() { if (PlayServicesController.instance.Exists()) PlayServicesController.instance!.ShowLeaderBoards(); }
    void PlayServicesSubmitScore(int score) { if (PlayServicesController.instance.Exists()) PlayServicesController.instance!.SubmitScoreToLB(score); }
    void SocialButtons(bool open)
    {
        var strip = SocialBtnsController.instance;
        if (!strip.Exists()) { Log.Error("------ no social button strip in this scene"); return; }
        if (open) strip!.Open(); else strip!.Close();
    }
    void LcMoreGames(bool open)
    {
        var strip = LCMoreGames.instance;
        if (!strip.Exists()) { Log.Error("------ no level-complete more-games strip in this scene"); return; }
        if (open) strip!.Open(); else strip!.Close();
    }
    void NativeMoreGames() { if (WebViewController.instance.Exists()) WebViewController.instance!.ShowMoreGames(); }
    /// <summary>
    /// Reached from LoadFirstScene while WelcomeGiftKey is not stored. With the pop-up present the
    /// start flow pauses here and the key stays unset.
    /// </summary>
    void OpenWelcomeGift()
    {
        if (WelcomeGiftPage.instance.Exists())
        {
            WelcomeGiftPage.instance!.Open();
            return;
        }
        // Without the pop-up the start would wait forever; go on to the menu instead.
        Log.Error("------ No welcome-gift pop-up in this scene; on to the menu");
        // Must come before LoadFirstScene, which returns here as long as the key is missing; in
        // the other order the two would call each other without end.
        MarkWelcomeGiftGiven();
        LoadFirstScene();
    }
    void OpenMenuAdPage()
    {
        if (MenuAdPage.instance.Exists()) MenuAdPage.instance!.Open();
        else Log.Error("------ no menu ad page to open");
    }
    void OpenLevelsOffer(bool discount)
    {
        var offer = LevelsInAppPage.instance;
        if (!offer.Exists())
        {
            Log.Error("------ No levels offer in this scene to open");
            return;
        }
        // Set before Open, so the page already has its discount state when it opens.
        offer!.IsShowDiscountPop = discount;
        offer.Open();
    }

    /// <summary>
    /// Only sets the flag and opens nothing, unlike OpenLevelsOffer. With no offer in the scene the
    /// value is not kept.
    /// </summary>
    void SetTrainsOfferDiscount(bool discount)
    {
        var offer = UpgradesInAppPage.instance;
        if (offer.Exists()) offer!.IsShowDiscountPop = discount;
        else Log.Error("------ No trains offer in this scene to mark");
    }

    /// <summary>A static method of the device-side class with one argument; false when the call failed.</summary>
    bool CallDevice(string method, string argument) => WebViewController.CallDevice(method, argument);
}
