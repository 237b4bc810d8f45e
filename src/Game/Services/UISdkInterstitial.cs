/*
 * Runs a nine-second picture cycle from one clock, time, which UpdateScroll advances on every
 * Update. The clock decides the strip position in distance, the highlighted dot and the page
 * number _index; UpdateCurGamePage then fills icon, title and review count for that page from
 * MoreGames. OnEnable restarts the clock, and Init sets the pictures and first page 0.1 seconds
 * later. Click handlers read the same _index, so a click opens the game whose details are shown.
 */
using System.Collections;
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>
/// The promotion carousel: three pictures that slide by themselves, with the shown game's icon, title
/// and a review count. Its buttons also serve as a quit dialog.
/// </summary>
public class UISdkInterstitial : CarouselSlides
{
    public const float PageWidth = 892f;
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    static UISdkInterstitial? _instance;
    public static int _index;

    public float bounceFri = 3000f;
    public RawImage?[] pop_image = Array.Empty<RawImage?>();
    public RawImage? pop_icon;
    public Text? pop_name, pop_pinglun;
    public string[] pinglunNum = new string[3];

    /// <summary>
    /// Gives plain null when the stored object no longer passes Exists, so a caller needs only a
    /// null test.
    /// </summary>
    public static UISdkInterstitial? Instance => _instance.Exists() ? _instance : null;


    public override void Start()
    {
        _instance = this;
        InvokeRepeating(nameof(UpdateCurBanner), 2f, 2f);
        InvokeRepeating(nameof(CheckDot), 0f, 0.5f);
    }

    public override void OnEnable()
    {
        time = 0f;
        // Drawn once per showing, so each game keeps its count while the carousel loops.
        for (int i = 0; i < pinglunNum.Length; i++) pinglunNum[i] = GetPinglunNum();
        StartCoroutine(Init());
    }

    public override void OnDisable()
    {
        // The index is static and outlives this object, so it is cleared for the next showing.
        _index = 0;
        time = 0f;
    }

    public override void Update() => UpdateScroll();

    public void UpdateCurBanner() { }
    public void CheckDot() { }

    /// <summary>A review count from (1,0) to (4,999); the part after the comma is not padded.</summary>
    public static string GetPinglunNum() => FormatReviews(RunRandom.Stream("reviews").Next(1000, 5000));

    public static string FormatReviews(int n) => "(" + n / 1000 + "," + n % 1000 + ")";

    IEnumerator Init()
    {
        yield return new WaitForSeconds(0.1f);
        var games = MoreGames.Instance;
        for (int i = 0; i < pop_image.Length; i++)
        {
            var image = pop_image[i];
            if (image.Exists()) image!.Texture = games?.GetBannerTexture(i);
        }
        distance = PageWidth;
        _index = 0;
        Place();
        Dots(Gray, Color.White, Color.White);
    }

    public void UpdateScroll()
    {
        time += GameTime.DeltaTime;
        // With the default speed of 3000, the slide from 892 to 0 takes about 0.3 seconds.
        // MathF.Max stops it exactly on the page, and the distance test then ends this branch. The
        // index changes as the slide starts, so a click during it already opens the incoming game.
        if (time > 3f && distance > 0f)
        {
            distance = MathF.Max(0f, distance - GameTime.UnscaledDeltaTime * bounceFri);
            Dots(Color.White, Gray, Color.White);
            _index = 1;
        }
        if (time > 6f && time < 9f)
        {
            distance = MathF.Max(-PageWidth, distance - GameTime.UnscaledDeltaTime * bounceFri);
            Dots(Color.White, Color.White, Gray);
            _index = 2;
        }
        // The return to the first page is a jump from -892 to 892 in one frame, not a slide.
        if (time > 9f)
        {
            distance = PageWidth;
            Dots(Gray, Color.White, Color.White);
            time = 0f;
            _index = 0;
        }
        Place();
        UpdateCurGamePage();
    }

    public void UpdateCurGamePage()
    {
        var games = MoreGames.Instance;
        if (games == null) return;
        if (pop_icon.Exists()) pop_icon!.Texture = games.GetNormalIconTexture(_index);
        if (pop_name.Exists()) pop_name!.Value = games.GetMoreGameTitle(_index);
        // The counts are a public array that may be shorter than three, hence the range test
        // before reading.
        if (pop_pinglun.Exists() && _index >= 0 && _index < pinglunNum.Length) pop_pinglun!.Value = pinglunNum[_index] ?? "";
    }

    public void OpenBigURL() => OpenCurrent();
    public void OpenCurBannerUrl(GameObject? _obj) => OpenCurrent();

    static void OpenCurrent()
    {
        var games = MoreGames.Instance;
        if (games != null) games.ClickSpecialUrl(_index);
        else Log.Error("UISdkInterstitial: no game list; nothing to open");
    }

    public void QuitGame_BtnNo() => GameObject.SetActive(false);
    public void OnBtnCloseClick(GameObject? _obj) => GameObject.SetActive(false);
    public void QuitGame_BtnYes() => Application.Quit();

    public void QuitGame_BtnMoreGame()
    {
        // Opens the developer's store page, not the shown game; without a facade object the click
        // does nothing.
        var sdk = VintrelSdk.Instance;
        if (sdk != null) sdk.OpenMoreGame();
    }

    public void OnDownloadClick() { }
}
