using System.Globalization;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.Tweening;

namespace Railway.Game.Menus;

// The level page itself: opening, the level map's pages, the launch, the video reward and navigation.
public partial class Levelselction
{
    public const int LevelsPerPage = 10;
    public const int LastPageIndex = 8;
    public const float PageWidth = 1200f;
    public const int AllLevels = 90;
    public const int WatchVideoCoins = 5000;
    const float PageMoveTime = 0.15f;

    public override void Awake()
    {
        Obj = this;
        if (_scrollbar.Exists()) _scrollbar!.OnValueChanged.AddListener(Scrollbarmoved);
        GameObject.SetActive(false);
    }

    public override void Start() => PageMotion.SetActive(WatchADButton, true);

    Action? followCoins;

    public override void OnEnable() => Progress.CoinsChanged += followCoins ??= CheckCash;

    public override void OnDisable()
    {
        if (followCoins != null) Progress.CoinsChanged -= followCoins;
    }

    /// <summary>Opens the page: slides in from the left, scrolls the map to the furthest unlocked levels.</summary>
    public void ShowLevelSelection()
    {
        // A slide-out still pending from a quick back-and-forth must not close the page again.
        CancelInvoke(nameof(Disableit));
        GameObject.SetActive(true);
        PageMotion.SlideInFrom(GameObject, -PageMotion.SlideDistance);
        int unlocked = GetHighestlevelunlocked();
        Log.Info("Max levels ::" + unlocked);
        if (_scrollbar.Exists())
        {
            _scrollbar!.SetValueWithoutNotify(ScrollValueFor(unlocked));
            Scrollbarmoved(_scrollbar.Value);
        }
        HideList();
        CancelInvoke(nameof(Showtotalmapnow));
        Invoke(nameof(Showtotalmapnow), 0.25f);
        CheckCash();
        CheckUnlockAllLevelsButton();
        PageHooks.Report(AdManager.PageType.LvlSelection, UIcontrols.LevelNumber, 0);
    }

    /// <summary>The scroll bar's place for this many unlocked levels: one step of 1/8 per ten levels past the first ten.</summary>
    public static float ScrollValueFor(int unlockedLevels)
    {
        if (unlockedLevels <= LevelsPerPage) return 0f;
        int page = Math.Min(LastPageIndex, (unlockedLevels - 1) / LevelsPerPage);
        return page / (float)LastPageIndex;
    }

    /// <summary>The scroll bar moved (dragged, or set on opening): the map follows it.</summary>
    public void Scrollbarmoved(float value)
    {
        indexvalue = Math.Clamp((int)MathF.Round(value * LastPageIndex), 0, LastPageIndex);
        MoveContainer();
    }

    public void ClickedNext()
    {
        if (indexvalue <= LastPageIndex - 1) indexvalue++;
        MoveContainer();
        if (_scrollbar.Exists()) _scrollbar!.SetValueWithoutNotify(indexvalue / (float)LastPageIndex);
    }

    public void ClickedPrev()
    {
        if (indexvalue > 0) indexvalue--;
        MoveContainer();
        if (_scrollbar.Exists()) _scrollbar!.SetValueWithoutNotify(indexvalue / (float)LastPageIndex);
    }

    void MoveContainer()
    {
        if (Pagetext.Exists()) Pagetext!.Value = string.Create(CultureInfo.InvariantCulture, $"{indexvalue + 1} / {LastPageIndex + 1}");
        if (Containerobj.Missing()) return;
        Tween.MoveTo(Containerobj!, new TweenArgs { X = -PageWidth * indexvalue, Time = PageMoveTime, EaseType = "linear", IsLocal = true });
    }

    /// <summary>Writes the coin balance into the page's coin text.</summary>
    public void CheckCash()
    {
        if (Availabelcashtext.Exists())
            Availabelcashtext!.Value = KeyValueStore.GetInt(Upgradepage.TotalCash, 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>With every level unlocked the unlock-all button and its pop-up go.</summary>
    public void CheckUnlockAllLevelsButton()
    {
        if (GetHighestlevelunlocked() < AllLevels) return;
        PageMotion.SetActive(Unlockalllevelsbtn, false);
        PageMotion.SetActive(Unlockalllevelspopup, false);
    }

    // ---- Level launch ----

    /// <summary>
    /// Launches level <see cref="Selectedlevlenumber"/>: writes the level context and loads its scene.
    /// Everything it reads is checked first, so a bad level number changes nothing.
    /// </summary>
    public void Playbuttonclicked()
    {
        int n = Selectedlevlenumber;
        if (!CanLaunch(n, out var config, out var scene)) return;

        Startpointindex = config.Startpointindexes[n - 1];
        Destinationpointindex = config.LevelIndexes[n - 1];
        AllstationsContainer.MainstationNumber = Startpointindex;
        AllstationsContainer.DestinationStationNumber = Destinationpointindex;

        SetText(Startstate, NameAt(config.MainStationNames, Startpointindex));
        SetText(Endstate, NameAt(config.MainStationNames, Destinationpointindex));
        SetText(StartstationState, NameAt(Statnames, Startpointindex));
        SetText(EndstationState, NameAt(Statnames, Destinationpointindex));

        AllstationsContainer.TargetSubStationName = "";
        var sub = SubstationNames[n - 1] ?? "";
        if (sub.Length > 0)
        {
            SetText(Endstate, sub);
            AllstationsContainer.TargetSubStationName = sub;
        }

        var menu = MenuPage;
        if (menu != null)
        {
            PageMotion.SetActive(menu.LoadinSet, true);
            menu.ButtonSoundNow();
        }
        if (Maincam.Exists()) Maincam!.Enabled = false;
        Menupage.IsLevelcomplete = false;

        Rewardvalue = RewardForPrice(LevelPrices[n - 1], Rewardvalue);

        if (n == 1) UIcontrols.LevelNumber = 1;
        else
        {
            UIcontrols.LevelNumber = n;
            AssignTimerIndexvalue = n;
        }
        Log.Info($"Launching level {n} in \"{scene}\": station {Startpointindex} to {Destinationpointindex}, reward {Rewardvalue}");
        SceneManager.LoadScene(scene);
    }

    /// <summary>The level reward by its price: 0 gives 2000, 5000 gives 4000, 10000 gives 6000; any other price keeps <paramref name="current"/>.</summary>
    public static int RewardForPrice(int price, int current) => price switch
    {
        0 => 2000,
        5000 => 4000,
        10000 => 6000,
        _ => current,
    };

    bool CanLaunch(int n, out GameConfigure config, out string scene)
    {
        config = gameData!;
        scene = n == 1 ? GameData.FirstLevelSceneName : snm?.LevelName ?? "";
        if (gameData == null)
        {
            Log.Error($"Level launch: the page has no level configuration; level {n} not launched");
            return false;
        }
        int levels = Math.Min(Math.Min(gameData.Startpointindexes.Length, gameData.LevelIndexes.Length),
            Math.Min(SubstationNames.Length, LevelPrices.Length));
        if (n < 1 || n > levels)
        {
            Log.Error($"Level launch: level {n} is not in the configuration (levels 1 to {levels}); nothing launched");
            return false;
        }
        if (string.IsNullOrEmpty(scene) || !SceneManager.IsRegistered(scene))
        {
            Log.Error($"Level launch: scene \"{scene}\" for level {n} is not in the build list; nothing launched");
            return false;
        }
        return true;
    }

    static string NameAt(string[] names, int stationIndex)
    {
        int i = stationIndex % 10;
        if (i >= 0 && i < names.Length) return names[i];
        Log.Warning($"Level launch: no station name for index {stationIndex}");
        return "";
    }

    static void SetText(Platform.UI.Text? text, string value)
    {
        if (text.Exists()) text!.Value = value;
    }

    Menupage? MenuPage => _Menupageref.Exists() ? _Menupageref : Menupage.Obj.Exists() ? Menupage.Obj : null;

    void ClickSound() => MenuPage?.ButtonSoundNow();

    // ---- Watch a video for coins ----

    public void WatchVedio()
    {
        var sdk = VintrelSdk.Instance;
        if (sdk == null)
        {
            Log.Warning("Watch video: no video service in this scene; nothing played");
            return;
        }
        sdk.PlayVideo(AddCash);
    }

    /// <summary>The watched video's reward: 5000 coins, shown on this page and on the upgrade page.</summary>
    public void AddCash()
    {
        var upgrade = _upgradepageref.Exists() ? _upgradepageref : Upgradepage.Obj.Exists() ? Upgradepage.Obj : null;
        if (upgrade != null)
        {
            upgrade.AddCash(WatchVideoCoins);
            upgrade.ShowCashNow();
        }
        else Storepage.Addcoins(WatchVideoCoins);
        CheckCash();
    }

    // ---- Navigation ----

    /// <summary>Back to the main menu.</summary>
    public void ShowMenu()
    {
        PageMotion.SlideOutTo(GameObject, -PageMotion.SlideDistance);
        Invoke(nameof(Disableit), PageMotion.SlideTime);
        MenuPage?.Invoke(nameof(Menupage.MenupageOpen), PageMotion.SlideTime);
        ClickSound();
    }

    /// <summary>To the train upgrade page.</summary>
    public void Showupgradepage()
    {
        PageMotion.SlideOutTo(GameObject, -PageMotion.SlideDistance);
        Invoke(nameof(Disableit), PageMotion.SlideTime);
        var upgrade = _upgradepageref.Exists() ? _upgradepageref : Upgradepage.Obj.Exists() ? Upgradepage.Obj : null;
        upgrade?.Invoke(nameof(Upgradepage.ShowUpgradepage), PageMotion.SlideTime);
        Log.Info("Level number" + (Tempdestinationindex + 10 * Startpointindex).ToString(CultureInfo.InvariantCulture));
        ClickSound();
    }

    /// <summary>To the store, which slides in over this page; its back button brings the map camera back.</summary>
    public void ShowStorePage()
    {
        if (Maincam.Exists()) Maincam!.Enabled = false;
        var store = _Storepageref.Exists() ? _Storepageref : null;
        if (store != null)
        {
            store.Invoke(nameof(Storepage.ShowStorepage), PageMotion.SlideTime);
            PageMotion.SetActive(store.Levelbackbtn, true);
        }
        else Log.Warning("Level page: no store page in this scene");
        ClickSound();
    }

    public void Disableit()
    {
        PageMotion.Park(GameObject);
        PageMotion.SetActive(Mapobj, false);
        if (Maincam.Exists()) Maincam!.Enabled = false;
    }

    // ---- Unlock all levels ----

    /// <summary>The unlock-all button opens its pop-up.</summary>
    public void Showunlockallpopup()
    {
        PageMotion.DropIn(Unlockalllevelspopup);
        ClickSound();
    }

    public void Unlockalllevlfunc() => PageHooks.Buy(2, isNonConsumable: true);

    public void CloseUnlockallpopupnow() => PageMotion.SetActive(Unlockalllevelspopup, false);
}
