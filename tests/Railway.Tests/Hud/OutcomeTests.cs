/*
 * Checks what happens when a level ends through ShowLevelcomplete or ShowLevelFail: stars, coins,
 * unlocked levels, statistics, and what the two pages clear away. Complete fakes a finished run by
 * setting the level number, the reward and the seconds spent and left, so the clock need not run.
 * The results are then read from the HUD, from Levelselction for stored stars and unlocks, and
 * from KeyValueStore for coins. Where a result depends on earlier progress, the test stores that
 * first or compares with a value read before the call.
 */
using Railway.Game.Services;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Hud;

public class OutcomeTests : HudTest
{
    const int Reward = 250;

    /// <summary>
    /// Reads the store afresh on each use, so a test can compare the balance before and after; it
    /// gives 0 when nothing is stored.
    /// </summary>
    static int Coins => KeyValueStore.GetInt(Upgradepage.TotalCash, 0);

    /// <summary>Completes level <paramref name="level"/> of <paramref name="levelSeconds"/> after <paramref name="spent"/> seconds.</summary>
    void Complete(int level, int levelSeconds, int spent)
    {
        UIcontrols.LevelNumber = level;
        Levelselction.Rewardvalue = Reward;
        Hud.TotaltimeSpendonLevel = spent;
        // Spent and left must add up to the level's length, as they do when the clock runs: 150 s
        // with 76 spent leaves 74. The star rating comes from these two values.
        Hud.Targetseconds = levelSeconds - spent;
        Hud.ShowLevelcomplete();
    }

    /// <summary>
    /// Of 150 s, 75 spent leaves 75 and earns 3 stars, while 76 against 74 drops to 2. The next
    /// step lies between 105 against 45 and 106 against 44, and using up the whole time still earns
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(75, 3)]
    [InlineData(76, 2)]
    [InlineData(105, 2)]
    [InlineData(106, 1)]
    [InlineData(150, 1)]
    [InlineData(1, 3)]
    public void StarsCompareTheSecondsSpentWithTheSecondsLeft(int spent, int stars)
    {
        Complete(level: 4, levelSeconds: 150, spent);
        Assert.Equal(stars, Hud.Starscollected);
        Assert.Equal(stars, Levelselction.GetLevelStarstatus(4));
        for (int i = 0; i < 3; i++) Assert.Equal(i < stars, Active(Hud.Starobjs[i]));
    }

    /// <summary>
    /// What counts is beating the stored stars, not the rating itself: 75 s earns 3 stars, which
    /// pays over a stored 0 or 2 but not over 3, and 105 s earns 2, which merely equals the stored
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, 75, true)]
    [InlineData(2, 75, true)]
    [InlineData(2, 105, false)]
    [InlineData(3, 75, false)]
    [InlineData(3, 106, false)]
    public void TheRewardIsPaidOnlyWhenTheStarsImprove(int stored, int spent, bool paid)
    {
        Levelselction.SetLevelStarsStatus(5, stored);
        int before = Coins;
        Complete(level: 5, levelSeconds: 150, spent);
        Assert.Equal(before + (paid ? Reward : 0), Coins);
        // A worse run must not lower the record: 106 s earns 1 star, but the stored 3 stays.
        Assert.Equal(Math.Max(stored, Hud.Starscollected), Levelselction.GetLevelStarstatus(5));
        Assert.Equal(1, Levelselction.GetLevelStatus(6));
        // The page names the reward even when nothing was paid, so its text says nothing about the
        // balance.
        Assert.Equal(Reward.ToString(), Hud.Rewardtext!.Text);
        Assert.Equal(Reward.ToString(), Hud.Totalrewardtext!.Value);
    }

    [Fact]
    public void ASecondCompletionInTheSameRunPaysNothingMore()
    {
        Complete(level: 5, levelSeconds: 150, spent: 30);
        int after = Coins;
        // The first call stored 3 stars (30 s spent, 120 left), so this one has no improvement to
        // pay for.
        Hud.ShowLevelcomplete();
        Assert.Equal(after, Coins);
    }

    /// <summary>
    /// Completing 89 opens 90, but completing 90 leaves 91 at 0.
    /// </summary>
    [Theory]
    [InlineData(89, 90, true)]
    [InlineData(90, 91, false)]
    [InlineData(2, 3, true)]
    public void TheNextLevelIsUnlockedBelowNinety(int level, int next, bool unlocked)
    {
        Complete(level, levelSeconds: 100, spent: 10);
        Assert.Equal(unlocked ? 1 : 0, Levelselction.GetLevelStatus(next));
    }

    [Fact]
    public void TheLevelCompletePageShowsItsStatistics()
    {
        Hud.Totalstops = 4;
        // 187 s is 3 minutes and 7 seconds, which the page writes without padding, unlike the
        // two-digit clock label.
        Complete(level: 3, levelSeconds: 300, spent: 187);
        Assert.Equal("4", Hud.NoofStopstext!.Text);
        Assert.Equal("4", Hud.Totalstationtext!.Value);
        Assert.Equal("3 : 7", Hud.Totaltimetext!.Text);
        Assert.Equal("3 : 7", Hud.Totaltimetravelledtext!.Value);
        foreach (var text in new[] { Hud.Noofpassengerstext!.Text, Hud.Totalpassengertravelledtext!.Value })
            Assert.InRange(int.Parse(text), 70, 149);
        Assert.Equal(7, Hud.Totalsecs);
        Assert.Equal(3, Hud.Totalmins);
    }

    [Fact]
    public void TheLevelCompletePageEndsTheRun()
    {
        // The pause sets TimeScale to 0 and the next line sets IsShowOnce, so the checks below
        // prove that the page resets both.
        Hud.Showpausepopup();
        Hud.IsShowOnce = true;
        Complete(level: 3, levelSeconds: 300, spent: 40);
        Assert.True(Active(Hud.Levelcomplete));
        Assert.False(Active(Hud.Resumepage));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Hud.IsShowOnce);
        Assert.True(Menupage.IsLevelcomplete);
        Assert.False(Hud.IsInvoking(nameof(UIcontrols.ShowTimer)));
        Assert.False(Active(Hud.Horizontalset));
        Assert.True(Hud.Maincameracomponent!.Enabled);
        Assert.True(Log.Contains("------ShowInterstitial: interstitial requested"));
        Assert.Equal((AdManager.PageType.LC, 3, Reward), AdManager.instance!.LastReport);
        // The pending coupling hint must not come up over the page.
        Runtime.RunSeconds(2.5f);
        Assert.False(Active(Hud.Attachenginetextobj));
    }

    [Fact]
    public void TheLevelFailPageStopsTheTrainAndChangesNoProgress()
    {
        // Read before the failure, so that stars, unlocks and coins can be compared after it.
        var stars = Railway.Game.Menus.Progress.Read(Upgradepage.Levelsstarsunlocked);
        var unlocked = Railway.Game.Menus.Progress.Read(Upgradepage.Totallevelsunlocked);
        int coins = Coins;
        // The complete page, the pause and a Dragvalue other than zero are leftovers for
        // ShowLevelFail to clear.
        Hud.Levelcomplete!.SetActive(true);
        Hud.Showpausepopup();
        Controlsdrag.Dragvalue = 2f;
        Hud.ShowLevelFail();

        Assert.True(Menupage.IsLevelfail);
        Assert.True(Active(Hud.Levelfail));
        Assert.False(Active(Hud.Levelcomplete));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Assert.False(Hud.IsInvoking(nameof(UIcontrols.ShowTimer)));
        // The level is the 2 that HudTest sets, and the last value is 0 where a completed level
        // reports its reward.
        Assert.Equal((AdManager.PageType.LF, 2, 0), AdManager.instance!.LastReport);
        Assert.Equal(stars, Railway.Game.Menus.Progress.Read(Upgradepage.Levelsstarsunlocked));
        Assert.Equal(unlocked, Railway.Game.Menus.Progress.Read(Upgradepage.Totallevelsunlocked));
        Assert.Equal(coins, Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheOutcomePagesClearTheHintsAndSignsOffThePage(bool complete)
    {
        var hints = new[] { Hud.Decideyourwaytext!.GameObject, Hud.Stationreachindication!, Hud.Trainjunctionindication!, Hud.Trackjunctionindication! };
        // Lit first, because a hint that was dark anyway would pass the check without being
        // cleared.
        foreach (var h in hints) h.SetActive(true);
        if (complete) Hud.ShowLevelcomplete();
        else Hud.ShowLevelFail();
        foreach (var h in hints) Assert.False(Active(h), h.Name);
    }

    [Fact]
    public void PauseHomeClickedEndsOnTheLevelFailPage()
    {
        Hud.Showpausepopup();
        // This method ends on the fail page, while the name PauseHome given to Dispatch loads the
        // menu, so the two are not interchangeable.
        Hud.PauseHomeClicked();
        Assert.True(Active(Hud.Levelfail));
        Assert.False(Active(Hud.Pauseset));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void TheCanvasRetryGoesToTheMenuWithoutCleaningUp()
    {
        // Loads the menu, where the name LevelfailRetry given to Dispatch loads the level scene
        // again.
        Hud.LevelfailRetryFunc();
        Assert.True(Menupage.IsLevelfail);
        Assert.True(Active(Hud.Loadingset));
        Frames(1);
        Assert.Equal(UIcontrols.MenuSceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AMutedGameMutesThePageSounds()
    {
        Settingspage.isMute = true;
        // The flag was false when the constructor built the scene, so the scene is loaded again
        // for the page sounds to take it up.
        SceneManager.LoadNow(Railway.Game.Scenes.HudPreviewScene.Name);
        Frames(1);
        // The Hud field still holds the HUD of the scene just left, so the new one is fetched
        // here.
        var hud = UIcontrols.Obj!;
        Assert.True(hud.Levelcomplete!.GetComponent<Railway.Platform.Audio.AudioSource>()!.Mute);
        Assert.True(hud.Levelfail!.GetComponent<Railway.Platform.Audio.AudioSource>()!.Mute);
    }
}
