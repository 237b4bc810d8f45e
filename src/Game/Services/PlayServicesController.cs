using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>
/// The games-service hooks: sign-in check, achievements by level, best-score leaderboard. No service is
/// connected: they record and log only. A service attaches here, with the logged level position and the
/// identifiers of <see cref="GamesServiceIds"/>.
/// </summary>
public class PlayServicesController : Behaviour
{
    public const string ObjectName = "PlayServicesController";

    public static PlayServicesController? instance;

    /// <summary>Levels that earn an achievement; a level's position in the list names its achievement.</summary>
    public List<int> UnlockAchievementsInLvls = new();

    /// <summary>The ten achievement identifiers; nothing reads them.</summary>
    public string[] AchievementIds = new string[10];

    public bool IsCheckedSignIn;

    public override void Awake()
    {
        instance = this;
        IsCheckedSignIn = false;
    }

    public void CheckAutoSignIn()
    {
        if (!IsCheckedSignIn) IsCheckedSignIn = true;
    }

    public void Check_UnlockAchievement(int LvlNo)
    {
        Log.Info("--------------- CheckUnlockAchievement 1111 lvlno=" + LvlNo);
        int indx = UnlockAchievementsInLvls.IndexOf(LvlNo);
        if (indx >= 0) Log.Info("--------------- CheckUnlockAchievement 22222222 indx=" + indx);
    }

    public void ShowAchievements() { }
    public void ShowLeaderBoards() { }
    /// <summary>Sends nothing (no service); the scores are kept for tests and tools.</summary>
    public void SubmitScoreToLB(int score) => submitted.Add(score);

    public IReadOnlyList<int> SubmittedScores => submitted;
    readonly List<int> submitted = new();
    public void SignIn() { }
    public void SignInCallback(bool success) { }
}
