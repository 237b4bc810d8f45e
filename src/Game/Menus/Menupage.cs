using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Animation;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Tweening;
using UpgradePage = Railway.Game.Menus.Upgradepage;

namespace Railway.Game.Menus;

/// <summary>
/// The main menu page: its buttons drop in and leave, it opens the level, upgrade and settings pages,
/// and it owns the menu scene's sounds. Waking it creates the saved-progress defaults.
/// </summary>
public partial class Menupage : Behaviour
{
    public static Menupage? Obj;

    /// <summary>Outcome flags of the last level; process-wide.</summary>
    public static bool IsLevelcomplete, IsLevelfail;

    /// <summary>The menu scene has started once in this process; later starts open the upgrade page.</summary>
    public static bool IsUpgradeshown;

    const float MoveTime = 0.25f;
    const float DropHeight = 1000f;

    public GameObject? Upgradepage;
    public GameObject? LoadinSet;
    public GameObject? Levelselection;
    public Settingspage? _Settingspageref;
    public AudioSource? Buttonsound, Bgsound, Selectionbuttonsound, Trainpassound1, Trainpasssound2;
    public GameObject[] Allobjs = Array.Empty<GameObject>();
    public Vector3[] ypos = Array.Empty<Vector3>();

    public override void Awake()
    {
        Obj = this;
        Levelselction.Initializedata();
        PageMotion.SetActive(LoadinSet, false);
    }

    public override void Start()
    {
        SaveInitialpos();
        if (Settingspage.isMute) SetMute(true);
        Bgsound?.Play();
        if (IsUpgradeshown) ShowUpgradepage();
        else IsUpgradeshown = true;
        Application.UnloadUnusedAssets();
        PageHooks.Report(AdManager.PageType.Menu, Levelselction.AssignTimerIndexvalue + 1, 0);
    }

    public override void Update()
    {
        if (InputState.GetKeyDown(Key.UpArrow)) MenupageOpen();
        if (InputState.GetKeyDown(Key.DownArrow)) MenupageClose();
    }

    // ---- Buttons ----

    /// <summary>Play: the menu leaves and the level page opens.</summary>
    public void ShowLevelSelection()
    {
        MenupageClose();
        var page = Levelselection.Exists() ? Levelselection!.GetComponent<Levelselction>() : null;
        if (page != null) page.Invoke(nameof(Levelselction.ShowLevelSelection), MoveTime);
        else Log.Warning("Menu: no level page in this scene");
        ButtonSoundNow();
    }

    /// <summary>Trains: the menu leaves and the upgrade page opens.</summary>
    public void ShowUpgradepage()
    {
        MenupageClose();
        var page = UpgradePageOf();
        if (page != null) page.Invoke(nameof(UpgradePage.ShowUpgradepage), MoveTime);
        else Log.Warning("Menu: no upgrade page in this scene");
        ButtonSoundNow();
    }

    /// <summary>Settings open over the menu, after an interstitial is asked for.</summary>
    public void ShowSettingsPage()
    {
        VintrelSdk.Instance?.ShowInterstitial();
        if (_Settingspageref.Exists()) _Settingspageref!.ShowSettingsPage();
        ButtonSoundNow();
    }

    public void Showachievements()
    {
        if (AdManager.instance.Exists()) AdManager.instance!.ShowAchievements();
    }

    public void Showleaderboard()
    {
        if (AdManager.instance.Exists()) AdManager.instance!.ShowLeaderBoards();
    }

    public void Showratingnow() { }

    // ---- Opening and closing ----

    /// <summary>Shows the page and drops its buttons into place.</summary>
    public void MenupageOpen()
    {
        // A close still pending would hide the page again, and its buttons may be half-way out.
        CancelInvoke(nameof(disableitnow));
        SettoInitialpos();
        GameObject.SetActive(true);
        // The menu's backdrop camera comes back with the menu, whichever page it comes from.
        var upgrade = UpgradePageOf();
        if (upgrade != null) PageMotion.SetActive(upgrade.Menucam, true);
        foreach (var obj in Allobjs)
        {
            if (obj.Missing()) continue;
            Tween.MoveFrom(obj, new TweenArgs { Y = DropHeight, Time = MoveTime, EaseType = "linear", IsLocal = true });
        }
        MusicTrigger("Increasesound");
    }

    /// <summary>Sends the buttons away and hides the page once they have gone.</summary>
    public void MenupageClose()
    {
        foreach (var obj in Allobjs)
        {
            if (obj.Missing()) continue;
            Tween.MoveTo(obj, new TweenArgs { Y = -DropHeight, Time = MoveTime, EaseType = "linear", IsLocal = true });
        }
        Invoke(nameof(disableitnow), MoveTime);
        MusicTrigger("Decreasesound");
    }

    public void disableitnow()
    {
        SettoInitialpos();
        GameObject.SetActive(false);
    }

    public void SaveInitialpos()
    {
        ypos = new Vector3[Allobjs.Length];
        for (int i = 0; i < Allobjs.Length; i++)
            ypos[i] = Allobjs[i].Exists() ? Allobjs[i].Transform.LocalPosition : Vector3.Zero;
    }

    public void SettoInitialpos()
    {
        for (int i = 0; i < Allobjs.Length && i < ypos.Length; i++)
        {
            if (Allobjs[i].Missing()) continue;
            Tween.Stop(Allobjs[i]);
            Allobjs[i].Transform.LocalPosition = ypos[i];
        }
    }

    // ---- Sounds ----

    public void ButtonSoundNow() => Buttonsound?.Play();

    public void Playselectionbuttonsound() => Selectionbuttonsound?.Play();

    /// <summary>Sets the mute state of the menu's five sources.</summary>
    public void SetMute(bool mute)
    {
        if (Buttonsound.Exists()) Buttonsound!.Mute = mute;
        if (Bgsound.Exists()) Bgsound!.Mute = mute;
        if (Selectionbuttonsound.Exists()) Selectionbuttonsound!.Mute = mute;
        if (Trainpassound1.Exists()) Trainpassound1!.Mute = mute;
        if (Trainpasssound2.Exists()) Trainpasssound2!.Mute = mute;
    }

    void MusicTrigger(string trigger)
    {
        if (Bgsound.Missing()) return;
        var animator = Bgsound!.GameObject.GetComponent<Animator>();
        if (animator != null) animator.SetTrigger(trigger);
    }

    UpgradePage? UpgradePageOf() => Upgradepage.Exists() ? Upgradepage!.GetComponent<UpgradePage>() : null;
}
