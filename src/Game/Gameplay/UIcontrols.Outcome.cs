using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

// The level's countdown, the stop that opens the resume page, the two outcome pages and the ways out.
public partial class UIcontrols
{
    public const int LastLevel = 90;
    public const int TimeUpResumeSeconds = 120;
    public const string MenuSceneName = "Menupage";
    public const string TimeUpTitle = "TIME UP!";

    // Part of the HUD's start: page sounds, statistics, the countdown and the level's time.
    void StartOutcome()
    {
        if (Settingspage.isMute)
        {
            MutePageSound(Levelfail);
            MutePageSound(Levelcomplete);
        }
        TotaltimeSpendonLevel = 0;
        Totalstops = 0;
        InvokeRepeating(nameof(ShowTimer), 0f, 1f);
        if (AllstationsContainer.Obj.Exists()) Targetseconds = AllstationsContainer.Obj!.AssignTimervalue;
    }

    // ---- Countdown ----

    /// <summary>One second of the countdown; at zero the run stops (the tutorial level just waits).</summary>
    public void ShowTimer()
    {
        if (Targetseconds >= 1)
        {
            TotaltimeSpendonLevel++;
            Targetseconds--;
            displayMinutes = Targetseconds / 60;
            displaySeconds = Targetseconds % 60;
            if (TimerText.Exists()) TimerText!.Text = CountdownTexts.For(Targetseconds);
            return;
        }
        if (_Tutorialobj.Exists()) return;
        IsTimerstopped = true;
        var engine = EngineNow();
        if (engine == null || !engine.isEngineattached)
        {
            ShowLevelFail();
            return;
        }
        if (_Resumepagetitletext.Exists()) _Resumepagetitletext!.Value = TimeUpTitle;
        Showsresumepagenow();
    }

    // ---- Resume page ----

    /// <summary>Stops the run and opens the resume page, once per stop.</summary>
    public void Showsresumepagenow()
    {
        if (IsShowOnce) return;
        IsShowOnce = true;
        Log.Info("Exists in resumepage...");
        // The page is open now: a call still pending for this stop (a crash reported just before a
        // time-out) would otherwise stop the run again after the player has resumed it.
        CancelPendingResumePage();
        Show(Resumepage);
        StopTrain();
        CancelInvoke(nameof(Showattachenginetext));
        Hidealltext();
        CancelInvoke(nameof(ShowTimer));
        DisableControls();
    }

    /// <summary>
    /// Cancels every pending delayed <see cref="Showsresumepagenow"/>. The resume page calls it when it
    /// continues a run; the HUD calls it when the page opens and when an outcome page opens.
    /// </summary>
    public void CancelPendingResumePage() => CancelInvoke(nameof(Showsresumepagenow));

    // ---- Level complete ----

    public void ShowLevelcomplete()
    {
        DisableControls();
        Show(Levelcomplete);
        if (VintrelSdk.Instance != null) VintrelSdk.Instance.ShowInterstitial();
        Hide(Resumepage);
        SetMainCamera(true);
        GameTime.TimeScale = 1f;
        // The run is wound down first, so a progress error further down cannot leave the clock running
        // or a hint showing over the page.
        CancelInvoke(nameof(ShowTimer));
        CancelPendingResumePage();
        CancelInvoke(nameof(Showattachenginetext));
        Hidealltext();
        HideRunHints();

        Totalsecs = TotaltimeSpendonLevel % 60;
        Totalmins = TotaltimeSpendonLevel / 60;
        var stops = Totalstops.ToString();
        var time = Totalmins + " : " + Totalsecs;
        var reward = Levelselction.Rewardvalue.ToString();
        SetText(NoofStopstext, stops);
        SetText(Totalstationtext, stops);
        SetText(Totaltimetext, time);
        SetText(Totaltimetravelledtext, time);
        var passengers = RunRandom.Stream("passengers");
        SetText(Noofpassengerstext, passengers.Next(70, 150).ToString());
        SetText(Totalpassengertravelledtext, passengers.Next(70, 150).ToString());
        SetText(Rewardtext, reward);
        SetText(Totalrewardtext, reward);

        // Seconds spent against seconds still left.
        Starscollected = TotaltimeSpendonLevel <= Targetseconds ? 3
            : TotaltimeSpendonLevel <= Targetseconds + 60 ? 2
            : 1;
        ShowStars();

        if (LevelNumber < LastLevel && Levelselction.GetLevelStatus(LevelNumber + 1) == 0)
            Levelselction.SetLevelStatus(LevelNumber + 1);
        if (Levelselction.GetLevelStarstatus(LevelNumber) < Starscollected)
        {
            Levelselction.SetLevelStarsStatus(LevelNumber, Starscollected);
            Progress.AddCoins(Levelselction.Rewardvalue);
        }

        PlayPageSound(Levelcomplete);
        if (AllstationsContainer.Obj.Exists()) AllstationsContainer.Obj!.Allstaionsanouncementsstatus(1);
        CancelInvoke(nameof(ShowTimer));
        Hidealltext();
        IsShowOnce = false;
        Menupage.IsLevelcomplete = true;
        if (AdManager.instance.Exists()) AdManager.instance!.RunActions(AdManager.PageType.LC, LevelNumber, Levelselction.Rewardvalue);
    }

    void ShowStars()
    {
        for (int i = 0; i < Starobjs.Length; i++)
        {
            var star = Starobjs[i];
            if (star.Exists()) star!.SetActive(i < Starscollected);
        }
    }

    // ---- Level fail ----

    public void ShowLevelFail()
    {
        Menupage.IsLevelfail = true;
        DisableControls();
        Hide(Levelcomplete);
        Show(Levelfail);
        Hide(Resumepage);
        SetMainCamera(true);
        GameTime.TimeScale = 1f;
        PlayPageSound(Levelfail);
        CancelInvoke(nameof(ShowTimer));
        CancelPendingResumePage();
        CancelInvoke(nameof(Showattachenginetext));
        if (AllstationsContainer.Obj.Exists()) AllstationsContainer.Obj!.Allstaionsanouncementsstatus(1);
        Hidealltext();
        HideRunHints();
        IsShowOnce = false;
        StopTrain();
        if (AdManager.instance.Exists()) AdManager.instance!.RunActions(AdManager.PageType.LF, LevelNumber, 0);
    }

    // ---- Leaving the level ----

    public void GotoHome()
    {
        GameTime.TimeScale = 1f;
        Hide(Levelcomplete);
        Hide(Levelfail);
        Hide(Pauseset);
        Hidealltext();
        Show(Loadingset);
        SceneManager.LoadScene(MenuSceneName);
        Cleanupthemobjsnow();
    }

    /// <summary>Frees the level's scenery and what nothing holds any more.</summary>
    public void Cleanupthemobjsnow()
    {
        DestroySceneryRoot();
        Application.UnloadUnusedAssets();
        GC.Collect();
    }

    // The scenery root belongs to the scenery enabling; its owner destroys it here once it exists.
    partial void DestroySceneryRoot();

    public void LevelCompleteNextfunc()
    {
        Menupage.IsLevelcomplete = true;
        GotoHome();
    }

    public void LevelfailRetryFunc()
    {
        GameTime.TimeScale = 1f;
        Menupage.IsLevelfail = true;
        Hide(Pauseset);
        Hide(Levelfail);
        Hide(Levelcomplete);
        Show(Loadingset);
        SceneManager.LoadScene(MenuSceneName);
    }

    public void PauseHomeClicked()
    {
        GameTime.TimeScale = 1f;
        Hide(Levelcomplete);
        Hide(Levelfail);
        Hide(Pauseset);
        ShowLevelFail();
    }

    // "Retry" on the pause page: reload the level.
    void RetryClicked()
    {
        DisableControls();
        ClosePausePage();
        Show(Loadingset);
        ReloadLevel();
    }

    void LevelfailRetryClicked()
    {
        GameTime.TimeScale = 1f;
        Hide(Pauseset);
        Hide(Levelfail);
        Hide(Levelcomplete);
        Show(Loadingset);
        ReloadLevel();
    }

    void LevelfailHomeClicked()
    {
        GameTime.TimeScale = 1f;
        ClosePausePage();
        GotoHome();
    }

    // Leaving paths close the pause page without showing the controls again.
    void ClosePausePage()
    {
        Hide(Pauseset);
        GameTime.TimeScale = 1f;
    }

    static void ReloadLevel() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);

    // ---- Helpers ----

    // 3D labels draw over the HUD's pages: once the run is over the junction hint and the signs go.
    void HideRunHints()
    {
        Hide(Decideyourwaytext);
        Hide(Stationreachindication);
        Hide(Trainjunctionindication);
        Hide(Trackjunctionindication);
    }

    // Zero throttle, the freeze, the brake flag and silence.
    void StopTrain()
    {
        Controlsdrag.Dragvalue = 0f;
        var engine = EngineNow();
        if (engine == null) return;
        engine.IncreaseDragValues();
        engine.Isbrake = true;
        engine.Stopallsounds();
    }

    static void MutePageSound(GameObject? page)
    {
        var source = page.Exists() ? page!.GetComponent<AudioSource>() : null;
        if (source.Exists()) source!.Mute = true;
    }

    static void PlayPageSound(GameObject? page)
    {
        var source = page.Exists() ? page!.GetComponent<AudioSource>() : null;
        if (source.Exists()) source!.Play();
    }

    static void SetText(Railway.Platform.UI.TextMesh? label, string value)
    {
        if (label.Exists()) label!.Text = value;
    }

    static void SetText(Railway.Platform.UI.Text? label, string value)
    {
        if (label.Exists()) label!.Value = value;
    }
}
