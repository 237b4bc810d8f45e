using System.Collections;
using System.Globalization;
using System.Numerics;
using Railway.Platform.Animation;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

// The route chooser (start state list, destination choice, buy or play) and the route map with its
// train marker, on the level page beside the level map.
public partial class Levelselction
{
    public const int RouteStates = 10;
    public const int DestinationChoices = 9;
    public const int RoutePositions = 100;
    public const float TrailKeepSeconds = 1000f;
    const float MarkerSpeed = 5f;
    const float TrailDelay = 0.25f;

    /// <summary>Picks of the destination shuffle; from the run's seed, so a run replays the same way.</summary>
    static Random RouteShuffle => RunRandom.Stream("routes");

    // ---- State list ----
    /// <summary>One button per state, by state index; each carries a <see cref="CheckToggle"/>.</summary>
    public Button[] AllStatesbtns = Array.Empty<Button>();
    /// <summary>Animator of the list, with the triggers "Listdown" and "Listup".</summary>
    public Animator? _Listanim;
    public GameObject? Dropdownbuttondown, Dropdownupbutton;

    // ---- Route panel ----
    public Text? Startpointtext, Endpointext, Pricetext;
    public GameObject? Playbtn, Buybtn;

    // ---- Route map ----
    /// <summary>Start icons by station index.</summary>
    public GameObject[] Soucestates = Array.Empty<GameObject>();
    /// <summary>Destination icons by station index.</summary>
    public GameObject[] DestinationStates = Array.Empty<GameObject>();
    /// <summary>The marker's trail; its time is how long a drawn segment stays.</summary>
    public TrailRenderer? _Trailrenderobj;
    public GameObject? Trainobj;
    public Vector3 Startpointpos, Endpointpos;
    public bool Shownow;

    // ---- Hints ----
    public GameObject? Showhand1, Showhand2;
    public GameObject? Backbutton, Storebutton;
    /// <summary>Route positions as two decimal digits (start, destination) that a free unlock opens.</summary>
    public string[] Freestations = Array.Empty<string>();

    static bool HintsPending => KeyValueStore.GetString(Upgradepage.Leveltutorialcheck, "") == "false";

    // ---- State list ----

    public void ShowList()
    {
        if (_Listanim.Exists()) _Listanim!.SetTrigger("Listdown");
        for (int i = 0; i < AllStatesbtns.Length; i++)
        {
            var toggle = Toggle(i);
            if (toggle == null) continue;
            toggle.DisableToggleobj();
            if (toggle.Statename.Exists()) toggle.Statename!.Value = i < Statnames.Length ? Statnames[i] : "";
        }
        Toggle(Startpointindex)?.SetToggleobj();
        PageMotion.SetActive(Dropdownbuttondown, false);
        PageMotion.SetActive(Dropdownupbutton, true);
        MenuPage?.Playselectionbuttonsound();
        if (HintsPending)
        {
            PageMotion.SetActive(Dropdownbuttondown, false);
            PageMotion.SetActive(Dropdownupbutton, false);
            PageMotion.SetActive(Showhand1, false);
            PageMotion.SetActive(Showhand2, true);
        }
    }

    public void HideList()
    {
        if (_Listanim.Exists()) _Listanim!.SetTrigger("Listup");
        PageMotion.SetActive(Dropdownbuttondown, true);
        PageMotion.SetActive(Dropdownupbutton, false);
    }

    CheckToggle? Toggle(int i) =>
        i >= 0 && i < AllStatesbtns.Length && AllStatesbtns[i].Exists() ? AllStatesbtns[i].GetComponent<CheckToggle>() : null;

    /// <summary>A state picked from the list: the route starts there and the destinations shuffle.</summary>
    public void CheckStartpointIndex(int Indexvalue)
    {
        Startpointindex = Indexvalue;
        Tempdestinationindex = 0;
        TakeDestination();
        CheckLevelStatus();
        HideList();
        StartCoroutine(RandomLevelAppearance());
        ClickSound();
        if (!HintsPending) return;
        PageMotion.SetActive(Dropdownbuttondown, false);
        EnableButton(Playbtn);
        PageMotion.SetActive(Showhand2, false);
        KeyValueStore.SetString(Upgradepage.Leveltutorialcheck, "true");
        EnableButton(Unlockalllevelsbtn);
        EnableButton(Backbutton);
        EnableButton(Storebutton);
    }

    static void EnableButton(GameObject? go)
    {
        var b = go.Exists() ? go!.GetComponent<Button>() : null;
        if (b != null) b.Enabled = true;
    }

    /// <summary>The destination of the shown route from the level configuration, addressed by start and choice.</summary>
    void TakeDestination()
    {
        int at = 10 * Startpointindex + Tempdestinationindex;
        var table = gameData?.LevelIndexes ?? Array.Empty<int>();
        if (at < 0 || at >= table.Length)
            Progress.Abort($"Route chooser: the level configuration has no destination for start {Startpointindex}, choice {Tempdestinationindex} (entry {at} of {table.Length})");
        Destinationpointindex = table[at];
    }

    // ---- Route refresh ----

    /// <summary>
    /// Shows the route: its price and reward, buy or play by its unlock position, the state names and the
    /// balance. True when the route is unlocked. A position outside the unlock string ends it after the reward.
    /// </summary>
    public bool CheckLevelStatus()
    {
        PageMotion.SetActive(Buybtn, true);
        PageMotion.SetActive(Playbtn, false);
        if (Tempdestinationindex >= 0 && Tempdestinationindex < LevelPrices.Length)
        {
            int price = LevelPrices[Tempdestinationindex];
            if (Pricetext.Exists()) Pricetext!.Value = price.ToString(CultureInfo.InvariantCulture);
            Rewardvalue = RewardForPrice(price, Rewardvalue);
        }
        else Log.Warning($"Route chooser: no price for choice {Tempdestinationindex} ({LevelPrices.Length} prices); price and reward left as they are");

        bool unlocked = Progress.CharAt(Upgradepage.Totallevelsunlocked, RoutePosition) == '1';
        if (unlocked)
        {
            PageMotion.SetActive(Buybtn, false);
            PageMotion.SetActive(Playbtn, true);
        }
        if (Startpointindex < 0 || Startpointindex >= Statnames.Length || Destinationpointindex < 0 || Destinationpointindex >= Statnames.Length)
            Progress.Abort($"Route chooser: no state name for the route {Startpointindex} to {Destinationpointindex} ({Statnames.Length} names)");
        if (Startpointtext.Exists()) Startpointtext!.Value = Statnames[Startpointindex];
        if (Endpointext.Exists()) Endpointext!.Value = Statnames[Destinationpointindex];
        CheckCash();
        return unlocked;
    }

    static int RoutePosition => 10 * Startpointindex + Destinationpointindex;

    /// <summary>Opens a route position (10 x start + destination, no minus one) and shows the route again.</summary>
    public void Unlocklevel(int LevelNumber)
    {
        Progress.WriteAt(Upgradepage.Totallevelsunlocked, LevelNumber, '1');
        CheckLevelStatus();
    }

    // ---- Destination shuffle ----

    IEnumerator RandomLevelAppearance()
    {
        yield return new WaitForSeconds(0f);
        for (int i = 1; i <= 10; i++)
        {
            Tempdestinationindex = RouteShuffle.Next(0, DestinationChoices);
            TakeDestination();
            CheckLevelStatus();
            if (i < 10) yield return new WaitForSeconds(i * 0.01f);
        }
        yield return new WaitForSeconds(0.15f);
        Tempdestinationindex = Startpointindex == 0 ? 1 : 0;
        TakeDestination();
        RedrawRoute();
        if (_Trailrenderobj.Exists()) _Trailrenderobj!.Time = TrailKeepSeconds;
    }

    // ---- Steps ----

    public void StartpointNextAction() => StepStart(+1);

    public void StartpointPrevAction() => StepStart(-1);

    void StepStart(int step)
    {
        int before = Destinationpointindex;
        Startpointindex = Wrap(Startpointindex + step, RouteStates);
        if (Startpointindex == before) Startpointindex = Wrap(Startpointindex + step, RouteStates);
        Tempdestinationindex = 0;
        TakeDestination();
        CheckLevelStatus();
        ClickSound();
    }

    public void DestinationpointNextAction() => StepDestination(+1);

    public void DestinationpointPrevAction() => StepDestination(-1);

    void StepDestination(int step)
    {
        Tempdestinationindex = Wrap(Tempdestinationindex + step, DestinationChoices);
        TakeDestination();
        if (Destinationpointindex == Startpointindex)
        {
            Tempdestinationindex = Wrap(Tempdestinationindex + step, DestinationChoices);
            TakeDestination();
        }
        RedrawRoute();
        CancelInvoke(nameof(EnableTrailTimer));
        Invoke(nameof(EnableTrailTimer), TrailDelay);
        ClickSound();
    }

    /// <summary>The chosen route's status and icons shown afresh, its trail wiped.</summary>
    void RedrawRoute()
    {
        CheckLevelStatus();
        HideMapIcons();
        ShowMapIcons();
        if (_Trailrenderobj.Exists())
        {
            _Trailrenderobj!.Clear();
            _Trailrenderobj.Time = 0f;
        }
    }

    static int Wrap(int value, int count) => ((value % count) + count) % count;

    public void EnableTrailTimer()
    {
        if (_Trailrenderobj.Exists()) _Trailrenderobj!.Time = TrailKeepSeconds;
    }

    // ---- Buy and play ----

    /// <summary>Buys the shown route with coins; short of coins it asks for the unlock-all purchase instead.</summary>
    public void PurchaseLevel()
    {
        ClickSound();
        if (Tempdestinationindex < 0 || Tempdestinationindex >= LevelPrices.Length)
        {
            Log.Error($"Route chooser: no price for choice {Tempdestinationindex}; nothing bought");
            return;
        }
        int price = LevelPrices[Tempdestinationindex];
        int balance = Progress.Coins();
        if (balance < price)
        {
            Log.Info("Store page");
            Unlockalllevlfunc();
            return;
        }
        int position = RoutePosition;
        // The unlock must be storable before any coins go.
        if (position < 0 || position >= RoutePositions)
        {
            Log.Error($"Route chooser: route position {position} cannot be unlocked; nothing bought");
            return;
        }
        var unlocks = Progress.Read(Upgradepage.Totallevelsunlocked);
        if (position >= unlocks.Length)
        {
            // A shortened string (after unlock-all) is filled back up to a position per route.
            KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, unlocks.PadRight(RoutePositions, '0'));
        }
        Progress.SetCoins(balance - price);
        Unlocklevel(position);
    }

    /// <summary>
    /// The route panel's play button: launches the level last chosen on the level map. When that launch
    /// cannot go ahead, the page stays where it is.
    /// </summary>
    public void Showupgrade()
    {
        bool launchable = CanLaunch(Selectedlevlenumber, out _, out _);
        if (launchable)
        {
            PageMotion.SlideOutTo(GameObject, -PageMotion.SlideDistance);
            Invoke(nameof(Disableit), PageMotion.SlideTime);
            Playbuttonclicked();
        }
        ClickSound();
        Log.Info("Level number" + (Tempdestinationindex + 10 * Startpointindex).ToString(CultureInfo.InvariantCulture));
    }

    // ---- Route map ----

    public void ShowMapIcons()
    {
        var start = At(Soucestates, Startpointindex);
        var end = At(DestinationStates, Destinationpointindex);
        if (start == null || end == null)
        {
            Log.Error($"Route map: no icons for the route {Startpointindex} to {Destinationpointindex}");
            return;
        }
        start.SetActive(true);
        end.SetActive(true);
        Startpointpos = start.Transform.Position;
        Endpointpos = end.Transform.Position;
        var material = _Trailrenderobj.Exists() ? _Trailrenderobj!.Material : null;
        if (material != null) material.TextureScale = new Vector2(MathF.Ceiling(10f * Vector3.Distance(Startpointpos, Endpointpos)), 1f);
        if (Trainobj.Exists()) Trainobj!.Transform.Position = Startpointpos;
    }

    static GameObject? At(GameObject[] icons, int i) => i >= 0 && i < icons.Length && icons[i].Exists() ? icons[i] : null;

    public void HideMapIcons()
    {
        foreach (var icon in Soucestates) PageMotion.SetActive(icon, false);
        foreach (var icon in DestinationStates) PageMotion.SetActive(icon, false);
    }

    /// <summary>The whole map, a moment after the page opens: icons of the shown route, the map and its camera.</summary>
    public void Showtotalmapnow()
    {
        if (_Trailrenderobj.Exists()) _Trailrenderobj!.Clear();
        HideMapIcons();
        ShowMapIcons();
        PageMotion.SetActive(Mapobj, true);
        if (Maincam.Exists()) Maincam!.Enabled = true;
    }

    /// <summary>Lets the marker glide; the scene calls it once the map is in view.</summary>
    public void Enableshownow()
    {
        Shownow = true;
        HideMapIcons();
        ShowMapIcons();
    }

    public override void FixedUpdate()
    {
        if (!Shownow || !_Trailrenderobj.Exists() || _Trailrenderobj!.Time <= 0f || !Trainobj.Exists()) return;
        var t = Trainobj!.Transform;
        float k = Math.Clamp(MarkerSpeed * GameTime.DeltaTime, 0f, 1f);
        t.Position = Vector3.Lerp(t.Position, Endpointpos, k);
    }

    /// <summary>Opens every route of <see cref="Freestations"/> (each two digits: start, destination).</summary>
    void CheckFreeStations()
    {
        foreach (var entry in Freestations)
        {
            if (entry is not { Length: 2 } || !char.IsAsciiDigit(entry[0]) || !char.IsAsciiDigit(entry[1]))
            {
                Log.Error($"Route chooser: free station entry \"{entry}\" is not two digits; skipped");
                continue;
            }
            Unlocklevel(10 * (entry[0] - '0') + (entry[1] - '0'));
        }
    }
}
