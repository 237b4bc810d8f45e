using Railway.Platform.Core;

namespace Railway.Game.Services;

// Purchase requests and the pass-throughs to the games service, the social buttons, the more-games strip and the native bridge.
public partial class AdManager
{
    /// <summary>A purchase request for product <paramref name="index"/>; no purchase service is attached, so nothing changes.</summary>
    public void BuyItem(int index, bool IsNonConsumable, GameObject? BuyBtn) { }

    public void ShowAchievements() => PlayServicesShowAchievements();
    public void ShowLeaderBoards() => PlayServicesShowLeaderBoards();
    public void UnlockAchievements(int LvlNo) => PlayServicesUnlockAchievement(LvlNo);
    public void SubmitScore(int score) => PlayServicesSubmitScore(score);
    public void ShowSocialBtns() => SocialButtons(true);
    public void HideSocialBtns() => SocialButtons(false);
    public void ShowLCMoreGames() => LcMoreGames(true);
    public void HideLCMoreGames() => LcMoreGames(false);
    public void ShowMoreGames() => NativeMoreGames();
}
