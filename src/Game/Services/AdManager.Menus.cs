using Railway.Platform.Core;

namespace Railway.Game.Services;

// The pass-throughs to the games service, the social buttons, the more-games strip and the native bridge.
public partial class AdManager
{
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
