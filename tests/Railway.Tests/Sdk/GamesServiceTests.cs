/*
 * Checks that the achievement check, the sign-in check and the two board buttons leave their log
 * lines or flags without sending a request to GamesServices, and that the service refuses requests
 * made to it directly. The constructor builds both components, steps a frame and clears the log,
 * so the tests can compare the whole log with the lines they expect.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Sdk;

/// <summary>The games-service hooks: they record and log, and no service is reached.</summary>
public class GamesServiceTests : SdkTest
{
    readonly PlayServicesController games;
    readonly AdManager ads;

    public GamesServiceTests()
    {
        // The store is switched to memory before the components are built, so that nothing they
        // keep goes to disk.
        KeyValueStore.UseMemory();
        games = new GameObject("Games").AddComponent<PlayServicesController>(p => p.UnlockAchievementsInLvls.AddRange(new[] { 5, 10, 5, 20 }));
        ads = new GameObject("AdManager").AddComponent<AdManager>(a => a.SkipStartFlow = true);
        Frames(1);
        // Removes the lines written during start-up, which would break the exact comparisons.
        Log.Clear();
    }

    static string[] Lines() => Log.Lines.Select(l => l.Text).ToArray();

    /// <summary>
    /// The list is 5, 10, 5, 20. Level 5 reports position 0 although it also stands at 2, level 20
    /// reports 3, and level 7 is not listed, so the second line is missing.
    /// </summary>
    [Theory]
    [InlineData(7, null)]
    [InlineData(10, 1)]
    [InlineData(5, 0)]
    [InlineData(20, 3)]
    public void TheAchievementCheckLogsTheLevelAndItsFirstPosition(int level, int? position)
    {
        games.Check_UnlockAchievement(level);
        var expected = new List<string> { "--------------- CheckUnlockAchievement 1111 lvlno=" + level };
        if (position != null) expected.Add("--------------- CheckUnlockAchievement 22222222 indx=" + position);
        Assert.Equal(expected, Lines());
        Assert.Empty(GamesServices.Requests);
    }

    [Fact]
    public void TheSignInCheckRunsOncePerObject()
    {
        Assert.False(games.IsCheckedSignIn);
        // Opening the menu page triggers the check. The flag records that the check ran, not that
        // a player is signed in, so IsSignedIn stays false.
        ads.RunActions(AdManager.PageType.Menu, 0, 0);
        Assert.True(games.IsCheckedSignIn);
        ads.RunActions(AdManager.PageType.Menu, 0, 0);
        Assert.True(games.IsCheckedSignIn);
        Assert.False(GamesServices.IsSignedIn);
        Assert.Empty(GamesServices.Requests);
    }

    [Theory]
    [InlineData(true, "--- Show Achievements click")]
    [InlineData(false, "--- Show Leaderboards click")]
    public void AnAchievementOrLeaderboardButtonLogsOneLineAndShowsNothing(bool achievements, string line)
    {
        var canvas = UIFactory.CreateCanvas("Buttons");
        var button = UIFactory.CreateButton(canvas, "Board", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f, 100f));
        if (achievements) button.GameObject.AddComponent<ShowAchHandler>();
        else button.GameObject.AddComponent<ShowLBHandler>();
        // A frame runs before the click so that the new handler can set itself up; whatever it
        // logs meanwhile is cleared.
        Frames(1);
        Log.Clear();
        button.OnClick.Invoke();
        // Gives anything the click might have queued time to show up before the checks.
        Frames(2);
        Assert.Equal(new[] { line }, Lines());
        Assert.Empty(GamesServices.Requests);
        Assert.Null(GameObject.Find(Railway.Platform.Device.DeviceScreen.ObjectName));
    }

    [Fact]
    public void TheStandInServiceRefusesEverythingWithoutASignedInPlayerOnItsOwnThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(bool Ok, int Thread)>();
        // Answers arrive on the service's own thread, so the list is guarded by a lock.
        void Answer(bool ok) { lock (answers) answers.Add((ok, Environment.CurrentManagedThreadId)); }
        GamesServices.SignIn(Answer);
        GamesServices.UnlockAchievement(GamesServiceIds.achievement_1, Answer);
        GamesServices.ReportScore(1800, GamesServiceIds.leaderboard_best_score, Answer);
        GamesServices.ShowAchievementsUI();
        // The answers must have arrived before the list is read.
        DeviceServices.FlushThreads();
        Assert.Equal(new[] { "SignIn", "UnlockAchievement", "ReportScore", "ShowAchievementsUI" }, GamesServices.Requests);
        Assert.All(answers, a => Assert.False(a.Ok));
        Assert.All(answers, a => Assert.NotEqual(mainThread, a.Thread));
        // Four requests give three answers, because ShowAchievementsUI takes no callback. The
        // count also matters because Assert.All passes on an empty list.
        Assert.Equal(3, answers.Count);
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains(GamesServiceIds.achievement_1, StringComparison.Ordinal));
    }
}
