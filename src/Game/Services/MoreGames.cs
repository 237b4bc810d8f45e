using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

/// <summary>
/// The cross-promotion pages' owner: the game list (titles, package names, descriptions), the store
/// links of the maker's games and the three panels. One lives for the whole process.
/// </summary>
public class MoreGames : Behaviour
{
    public const string ClickedUrlKey = "url_";
    public const string ContentsError = "contents has error.";
    const string StorePath = "/store/apps/details?id=";

    static MoreGames? _instance;
    public static int count;

    /// <summary>The game list asset's text.</summary>
    public string gameInfo = "";
    public Texture2D?[] icon_sprite = Array.Empty<Texture2D?>();
    public Texture2D?[] big_sprite = Array.Empty<Texture2D?>();
    public GameObject? moreGameObj, quitGameObj, popAdObj;

    public string[] moregame_titles = Array.Empty<string>();
    public string[] moregame_url = Array.Empty<string>();
    public string[] moregame_des = Array.Empty<string>();

    /// <summary>The shared instance, else the first one found among the scene objects; absent when there is none.</summary>
    public static MoreGames? Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = GameObject.FindObjectOfType<MoreGames>();
            return _instance.Exists() ? _instance : null;
        }
    }

    public override void Awake()
    {
        ReadGameList();
        if (_instance.Exists() && _instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public override void Start()
    {
        _instance = this;
        HideAllObjs();
    }

    public void HideAllObjs()
    {
        Show(moreGameObj, false);
        Show(quitGameObj, false);
        Show(popAdObj, false);
    }

    void ReadGameList()
    {
        var list = GameList.Parse(gameInfo);
        moregame_titles = list.Titles;
        moregame_url = list.Packages;
        moregame_des = list.Descriptions;
        count = moregame_titles.Length;
    }

    // ---- Store links ----

    /// <summary>The app store's web page of <paramref name="package"/>.</summary>
    public static string StorePage(string package)
    {
        string host = VintrelSdk.StoreHost();
        // The package name is text of the asset or the device: escaped, it stays the value of the id.
        return host + StorePath + Uri.EscapeDataString(package);
    }

    public void ClickUrl(int _idx) => OpenGame(_idx);

    public void ClickSpecialUrl(int _idx) => OpenGame(_idx);

    void OpenGame(int index)
    {
        if (index < 0 || index >= moregame_url.Length)
        {
            Log.Error($"MoreGames: no store link for game {index}");
            return;
        }
        UrlOpener.Open(StorePage(moregame_url[index]));
        SaveClickUrlIdx(index);
    }

    public void SaveClickUrlIdx(int _idx)
    {
        if (_idx is >= 0 and <= 2) KeyValueStore.SetInt(ClickedUrlKey + _idx, _idx + 1);
    }

    /// <summary>True once the store pages of the first three games have all been opened.</summary>
    public bool AllClickUrl()
    {
        for (int i = 0; i < 3; i++)
            if (KeyValueStore.GetInt(ClickedUrlKey + i, 0) < 1) return false;
        return true;
    }

    public void ShowLocalAd()
    {
        if (AllClickUrl()) return;
        Show(popAdObj, true);
        Show(moreGameObj, false);
        Show(quitGameObj, false);
    }

    public void OpenMoreGames() => DeveloperPage();
    public void OpenMoreGamesFromQuit() => DeveloperPage();
    public void OpenQuitGame() => DeveloperPage();

    static void DeveloperPage()
    {
        var sdk = VintrelSdk.Instance;
        if (sdk != null) sdk.OpenMoreGame();
        else Log.Error("MoreGames: no SDK facade; the developer page is not opened");
    }

    public void CloseQuitGame() => Show(quitGameObj, false);
    public void ClosePopAd() => Show(popAdObj, false);
    public void CloseMoreGames() { }

    public void CloseApp() => Application.Quit();

    public void RateApp() => RateCurApp();

    /// <summary>This game's store page, by the package name the device reports; nothing off Android.</summary>
    public static void RateCurApp()
    {
        if (!DeviceServices.IsAndroid) return;
        var activity = DeviceActivity.Current;
        if (activity == null) return;
        string package;
        try { package = activity.GetPackageName(); }
        catch (NativeCallException e)
        {
            Log.Error("MoreGames: the device did not give the package name: " + e.Message);
            return;
        }
        UrlOpener.Open(StorePage(package));
    }

    public void DownloadForFree() => Log.Info("download for free!");
    public void DownGame() => Log.Info("download game!");

    // ---- Accessors by game index; absent (or empty text) outside the lists ----

    public Texture2D? GetBannerIconTexture(int _idx) => At(icon_sprite, _idx);
    public Texture2D? GetNormalIconTexture(int _idx) => At(icon_sprite, _idx);
    public Texture2D? GetBannerTexture(int _idx) => At(big_sprite, _idx);
    public string GetBannerTitle(int _idx) => At(moregame_titles, _idx) ?? "";
    public string GetMoreGameTitle(int _idx) => At(moregame_titles, _idx) ?? "";
    public string GetMoreGameDes(int _idx) => At(moregame_des, _idx) ?? "";

    static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

    static void Show(GameObject? go, bool on)
    {
        if (go.Exists()) go!.SetActive(on);
    }

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
