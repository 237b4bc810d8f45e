using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Platform.Device;

/// <summary>
/// What the stand-in device draws over the game: a full-screen ad (a rewarded video with its progress,
/// or an interstitial), the store's purchase sheet, the device side's exit view, and toasts. Runs on
/// unscaled time, so it plays while the game is paused. Each full-screen card is its own screen: while
/// one is up the game reads no input, and the back key answers the card (closes the ad, cancels the
/// sheet or the exit view). Its objects live in the keep-alive scene and are built the first time they
/// are needed.
/// </summary>
public static class DeviceScreen
{
    public const string ObjectName = "DeviceScreen";
    public const string VideoOverlayName = "VideoOverlay", InterstitialOverlayName = "InterstitialOverlay", ToastOverlayName = "ToastOverlay";
    public const string CloseVideoButton = "Closevideo", CloseAdButton = "Closead";
    public const string PurchaseOverlayName = "PurchaseSheet", PurchaseBuyButton = "PurchaseBuy", PurchaseCancelButton = "PurchaseCancel";
    public const string ExitViewOverlayName = "ExitView", ExitConfirmButton = "ExitViewConfirm", ExitCancelButton = "ExitViewCancel";

    enum AdKind { None, Video, Interstitial }
    enum SheetKind { None, Purchase, Exit }

    // The owner of the input while a card is up.
    static readonly object inputOwner = new();

    static SheetKind sheet;
    static Action<bool>? sheetAnswered;
    static GameObject? purchaseOverlay, exitOverlay;
    static Text? purchaseTitle, purchaseDetail, purchasePrice, exitLink;
    static Image? purchasePicture;

    static AdKind showing;
    static float adElapsed, adLength;
    static Action<bool>? adEnded;
    static int shownSecondsLeft = -1;
    static float toastLeft;
    static string toastMessage = "";

    static GameObject? root, videoOverlay, interstitialOverlay, toastOverlay;
    static Image? videoFill, interstitialFill;
    static Text? videoCountdown, interstitialCountdown, toastText;

    public static bool IsShowingVideo => showing == AdKind.Video;
    public static bool IsShowingInterstitial => showing == AdKind.Interstitial;
    public static bool IsShowingAd => showing != AdKind.None;
    public static bool IsShowingPurchaseSheet => sheet == SheetKind.Purchase;
    public static bool IsShowingExitView => sheet == SheetKind.Exit;

    /// <summary>A full-screen card (ad, purchase sheet or exit view) is up; the game below takes no input.</summary>
    public static bool IsShowingCard => showing != AdKind.None || sheet != SheetKind.None;

    /// <summary>The toast on screen, or the empty text.</summary>
    public static string Toast => toastLeft > 0f ? toastMessage : "";

    /// <summary>Plays a stand-in video of <paramref name="seconds"/>; <paramref name="ended"/> gets true when it reached its end, false when it was closed.</summary>
    internal static void ShowVideo(float seconds, Action<bool> ended) => StartAd(AdKind.Video, seconds, ended);

    /// <summary>Shows a stand-in interstitial that closes itself after <paramref name="seconds"/> or on its close button.</summary>
    internal static void ShowInterstitial(float seconds, Action ended) => StartAd(AdKind.Interstitial, seconds, _ => ended());

    static void StartAd(AdKind kind, float seconds, Action<bool> ended)
    {
        if (IsShowingCard)
        {
            Log.Warning($"Device screen: a card is already on screen; the {(kind == AdKind.Video ? "video" : "interstitial")} ends at once");
            ended(false);
            return;
        }
        showing = kind;
        adElapsed = 0f;
        adLength = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        adEnded = ended;
        shownSecondsLeft = -1;
        EnsureView();
        var overlay = kind == AdKind.Video ? videoOverlay : interstitialOverlay;
        UpdateProgress();
        overlay!.SetActive(true);
        UpdateCapture();
    }

    /// <summary>
    /// The store's purchase sheet: the product, its price, BUY and CANCEL. <paramref name="answered"/> gets
    /// true for BUY, false for CANCEL (or the back key). False at once, with a warning, when a card is up.
    /// </summary>
    internal static void ShowPurchaseSheet(string product, string detail, string price, IconKind picture, Action<bool> answered)
    {
        if (!StartSheet(SheetKind.Purchase, answered)) return;
        purchasePicture!.Sprite = TextureFactory.Icon(picture, 128);
        purchaseTitle!.Value = product ?? "";
        purchaseDetail!.Value = detail ?? "";
        purchasePrice!.Value = price ?? "";
        purchaseOverlay!.SetActive(true);
    }

    /// <summary>The device side's exit view, loaded with <paramref name="link"/>: true for EXIT, false for CANCEL (or the back key).</summary>
    internal static void ShowExitView(string link, Action<bool> answered)
    {
        if (!StartSheet(SheetKind.Exit, answered)) return;
        exitLink!.Value = string.IsNullOrEmpty(link) ? "" : DeviceMessages.ForLog(link);
        exitOverlay!.SetActive(true);
    }

    static bool StartSheet(SheetKind kind, Action<bool> answered)
    {
        if (IsShowingCard)
        {
            Log.Warning($"Device screen: a card is already on screen; the {(kind == SheetKind.Purchase ? "purchase sheet" : "exit view")} is answered with no at once");
            answered(false);
            return false;
        }
        EnsureView();
        sheet = kind;
        sheetAnswered = answered;
        UpdateCapture();
        return true;
    }

    /// <summary>The sheet's buttons: BUY or EXIT is yes, CANCEL is no.</summary>
    public static void AnswerSheet(bool yes)
    {
        if (sheet == SheetKind.None) return;
        var overlay = sheet == SheetKind.Purchase ? purchaseOverlay : exitOverlay;
        var answered = sheetAnswered;
        sheet = SheetKind.None;
        sheetAnswered = null;
        if (overlay.Exists()) overlay!.SetActive(false);
        UpdateCapture();
        answered?.Invoke(yes);
    }

    static void UpdateCapture()
    {
        if (IsShowingCard) InputState.Capture(inputOwner);
        else InputState.Release(inputOwner);
    }

    /// <summary>The close button of the ad on screen: a video ends unwatched, an interstitial closes.</summary>
    public static void CloseAd()
    {
        if (showing == AdKind.None) return;
        EndAd(reachedEnd: false);
    }

    /// <summary>Shows a toast for <paramref name="seconds"/>; a new one replaces the one showing. Main thread only.</summary>
    internal static void ShowToast(string message, float seconds)
    {
        Log.Info("Toast: " + message);
        EnsureView();
        toastMessage = message;
        toastText!.Value = message;
        toastLeft = MathF.Max(0.1f, seconds);
        toastOverlay!.SetActive(true);
    }

    internal static void Tick(float dt)
    {
        // The back key belongs to the card on screen, as on a device where the card is its own screen.
        if (InputState.RawKeyDown(Key.Escape))
        {
            if (sheet != SheetKind.None) AnswerSheet(false);
            else if (showing != AdKind.None) CloseAd();
        }
        if (showing != AdKind.None)
        {
            adElapsed += dt;
            if (adElapsed >= adLength) EndAd(reachedEnd: true);
            else UpdateProgress();
        }
        if (toastLeft > 0f)
        {
            toastLeft -= dt;
            if (toastLeft <= 0f && toastOverlay.Exists()) toastOverlay!.SetActive(false);
        }
    }

    static void EndAd(bool reachedEnd)
    {
        var overlay = showing == AdKind.Video ? videoOverlay : interstitialOverlay;
        var ended = adEnded;
        showing = AdKind.None;
        adEnded = null;
        if (overlay.Exists()) overlay!.SetActive(false);
        UpdateCapture();
        ended?.Invoke(reachedEnd);
    }

    internal static void Reset()
    {
        showing = AdKind.None;
        adEnded = null;
        sheet = SheetKind.None;
        sheetAnswered = null;
        InputState.Release(inputOwner);
        toastLeft = 0f;
        toastMessage = "";
        root = videoOverlay = interstitialOverlay = toastOverlay = purchaseOverlay = exitOverlay = null;
        videoFill = interstitialFill = null;
        videoCountdown = interstitialCountdown = toastText = null;
        purchaseTitle = purchaseDetail = purchasePrice = exitLink = null;
        purchasePicture = null;
    }

    static void UpdateProgress()
    {
        float fraction = adLength > 0f ? Math.Clamp(adElapsed / adLength, 0f, 1f) : 1f;
        bool video = showing == AdKind.Video;
        var fill = video ? videoFill : interstitialFill;
        if (fill.Exists()) fill!.FillAmount = video ? fraction : 1f - fraction;
        int left = (int)MathF.Ceiling(adLength * (1f - fraction));
        // Rebuilt only when the second changes.
        var countdown = video ? videoCountdown : interstitialCountdown;
        if (countdown.Exists() && left != shownSecondsLeft)
        {
            shownSecondsLeft = left;
            countdown!.Value = video
                ? left > 0 ? $"Reward in {left} s" : "Reward unlocked!"
                : $"Closes in {left} s";
        }
    }

    // ---- Drawing ----

    static void EnsureView()
    {
        if (root.Exists() && videoOverlay.Exists() && interstitialOverlay.Exists() && toastOverlay.Exists()
            && purchaseOverlay.Exists() && exitOverlay.Exists()) return;
        if (root.Exists()) GameObject.Destroy(root);
        root = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(root);
        BuildVideo();
        BuildInterstitial();
        BuildPurchaseSheet();
        BuildExitView();
        BuildToast();
    }

    static Canvas Overlay(string name, int sortOrder)
    {
        var canvas = UIFactory.CreateCanvas(name, sortOrder);
        canvas.Transform.SetParent(root!.Transform, false);
        return canvas;
    }

    static void BuildVideo()
    {
        var canvas = Overlay(VideoOverlayName, 3000);
        videoOverlay = canvas.GameObject;
        UIFactory.CreateImage(canvas, "Backdrop", Vector2.Zero, Vector2.Zero, TextureFactory.WhitePixel(), new Color(0.02f, 0.03f, 0.06f, 0.97f))
            .RectTransform.Stretch();
        var screen = UIFactory.CreateImage(canvas, "Screen", new Vector2(0f, 40f), new Vector2(760f, 430f),
            TextureFactory.RoundedRect(760, 430, 28f, new Color(0.09f, 0.16f, 0.28f), 3f, new Color(0.3f, 0.5f, 0.8f)));
        UIFactory.CreateImage(screen, "PlayIcon", new Vector2(0f, 40f), new Vector2(150f, 150f), TextureFactory.Icon(IconKind.Play, 256), new Color(1f, 0.75f, 0.2f));
        UIFactory.CreateText(screen, "Title", "SPONSORED VIDEO", new Vector2(0f, -90f), new Vector2(700f, 60f), 40, Color.White).Bold = true;
        videoCountdown = UIFactory.CreateText(screen, "Countdown", "", new Vector2(0f, -150f), new Vector2(700f, 50f), 28, new Color(0.8f, 0.87f, 0.95f));

        videoFill = Bar(canvas, "ProgressTrack", "ProgressFill", new Vector2(0f, -250f), 760, 22, new Color(0.2f, 0.24f, 0.32f), new Color(1f, 0.7f, 0.15f));
        CloseButton(canvas, CloseVideoButton);
        videoOverlay.SetActive(false);
    }

    static void BuildInterstitial()
    {
        var canvas = Overlay(InterstitialOverlayName, 3000);
        interstitialOverlay = canvas.GameObject;
        UIFactory.CreateImage(canvas, "Backdrop", Vector2.Zero, Vector2.Zero, TextureFactory.WhitePixel(), new Color(0.03f, 0.04f, 0.05f, 0.95f))
            .RectTransform.Stretch();
        // An orange card whose cream body sits below the title band.
        var card = UIFactory.CreateImage(canvas, "Card", new Vector2(0f, 20f), new Vector2(860f, 480f),
            TextureFactory.RoundedRect(860, 480, 30f, new Color(0.9f, 0.45f, 0.1f), 4f, new Color(0.98f, 0.7f, 0.3f)));
        UIFactory.CreateText(card, "Title", "ADVERTISEMENT", new Vector2(0f, 176f), new Vector2(800f, 80f), 50, Color.White).Bold = true;
        var body = UIFactory.CreateImage(card, "Body", new Vector2(0f, -62f), new Vector2(844f, 340f),
            TextureFactory.RoundedRect(844, 340, 24f, new Color(0.96f, 0.93f, 0.86f)));
        UIFactory.CreateImage(body, "Star", new Vector2(0f, 80f), new Vector2(120f, 120f), TextureFactory.Icon(IconKind.Star, 256), new Color(0.95f, 0.65f, 0.1f));
        UIFactory.CreateText(body, "Line", "Your ad could be here", new Vector2(0f, -20f), new Vector2(800f, 50f), 32, new Color(0.25f, 0.2f, 0.15f));
        interstitialCountdown = UIFactory.CreateText(body, "Countdown", "", new Vector2(0f, -80f), new Vector2(800f, 40f), 24, new Color(0.45f, 0.4f, 0.35f));
        interstitialFill = Bar(body, "TimerTrack", "Timer", new Vector2(0f, -130f), 700, 12, new Color(0.85f, 0.8f, 0.7f), new Color(0.9f, 0.45f, 0.1f));
        CloseButton(canvas, CloseAdButton);
        interstitialOverlay.SetActive(false);
    }

    static readonly Color Cream = new(0.96f, 0.93f, 0.86f), InkBrown = new(0.25f, 0.2f, 0.15f), MutedBrown = new(0.45f, 0.4f, 0.35f),
        RuleLine = new(0.85f, 0.8f, 0.7f), StoreGreen = new(0.12f, 0.55f, 0.32f), StoreGreenLight = new(0.45f, 0.85f, 0.55f),
        ExitBlue = new(0.12f, 0.3f, 0.62f), ExitBlueLight = new(0.45f, 0.65f, 0.95f), CancelFace = new(0.86f, 0.81f, 0.72f);

    /// <summary>
    /// A card in the interstitial's manner: a coloured rounded card with its title in a band at the top and a
    /// cream body below, over a dimmed backdrop that takes every tap. The body is returned.
    /// </summary>
    static Image SheetCard(string overlayName, string title, Color band, Color border, Sprite icon, Color iconTint, out GameObject overlay)
    {
        var canvas = Overlay(overlayName, 3000);
        overlay = canvas.GameObject;
        UIFactory.CreateImage(canvas, "Backdrop", Vector2.Zero, Vector2.Zero, TextureFactory.WhitePixel(), new Color(0.02f, 0.03f, 0.05f, 0.78f))
            .RectTransform.Stretch();
        var card = UIFactory.CreateImage(canvas, "Card", new Vector2(0f, 10f), new Vector2(860f, 440f),
            TextureFactory.RoundedRect(860, 440, 30f, band, 4f, border));
        UIFactory.CreateImage(card, "Icon", new Vector2(-360f, 170f), new Vector2(54f, 54f), icon, iconTint);
        UIFactory.CreateText(card, "Title", title, new Vector2(0f, 170f), new Vector2(640f, 70f), 44, Color.White).Bold = true;
        var body = UIFactory.CreateImage(card, "Body", new Vector2(0f, -44f), new Vector2(844f, 336f),
            TextureFactory.RoundedRect(844, 336, 24f, Cream));
        UIFactory.CreateImage(body, "Rule", new Vector2(0f, 14f), new Vector2(760f, 2f), TextureFactory.WhitePixel(), RuleLine);
        return body;
    }

    static Text BodyText(Component body, string name, string value, Vector2 at, Vector2 size, int fontSize, Color color, TextAnchor alignment, bool bold = false)
    {
        var text = UIFactory.CreateText(body, name, value, at, size, fontSize, color, alignment);
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button of the sheets: the answer it gives is yes or no.</summary>
    static void SheetButton(Component body, string name, string label, Vector2 at, Color face, Color text, bool yes)
    {
        var button = UIFactory.CreateButton(body, name, at, new Vector2(330f, 84f),
            TextureFactory.RoundedRect(330, 84, 42f, face), Color.White, label, 34, () => AnswerSheet(yes));
        var caption = button.GetComponentInChildren<Text>()!;
        caption.Color = text;
        caption.Bold = true;
    }

    static void BuildPurchaseSheet()
    {
        var body = SheetCard(PurchaseOverlayName, "CONFIRM PURCHASE", StoreGreen, StoreGreenLight, TextureFactory.Icon(IconKind.Lock, 128), Color.White, out purchaseOverlay);
        var coin = UIFactory.CreateImage(body, "Picture", new Vector2(-340f, 86f), new Vector2(104f, 104f), TextureFactory.Disc(128, new Color(1f, 0.95f, 0.8f)));
        purchasePicture = UIFactory.CreateImage(coin, "Icon", Vector2.Zero, new Vector2(84f, 84f), TextureFactory.Icon(IconKind.Coin, 128), new Color(0.95f, 0.65f, 0.1f));
        purchaseTitle = BodyText(body, "Product", "", new Vector2(-20f, 106f), new Vector2(480f, 50f), 34, InkBrown, TextAnchor.MiddleLeft, bold: true);
        purchaseDetail = BodyText(body, "Detail", "", new Vector2(-20f, 62f), new Vector2(480f, 40f), 24, MutedBrown, TextAnchor.MiddleLeft);
        purchasePrice = BodyText(body, "Price", "", new Vector2(300f, 86f), new Vector2(190f, 60f), 40, StoreGreen, TextAnchor.MiddleRight, bold: true);
        BodyText(body, "Note", "Stand-in store: nothing is charged", new Vector2(0f, -26f), new Vector2(760f, 36f), 22, MutedBrown, TextAnchor.MiddleCenter);
        SheetButton(body, PurchaseCancelButton, "CANCEL", new Vector2(-190f, -104f), CancelFace, InkBrown, yes: false);
        SheetButton(body, PurchaseBuyButton, "BUY", new Vector2(190f, -104f), StoreGreen, Color.White, yes: true);
        purchaseOverlay.SetActive(false);
    }

    static void BuildExitView()
    {
        var body = SheetCard(ExitViewOverlayName, "LEAVING THE GAME?", ExitBlue, ExitBlueLight, TextureFactory.Icon(IconKind.Home, 128), Color.White, out exitOverlay);
        UIFactory.CreateImage(body, "Picture", new Vector2(-340f, 86f), new Vector2(104f, 104f), TextureFactory.Icon(IconKind.Star, 256), new Color(0.95f, 0.65f, 0.1f));
        BodyText(body, "Question", "Do you want to exit the game?", new Vector2(40f, 106f), new Vector2(600f, 50f), 34, InkBrown, TextAnchor.MiddleLeft, bold: true);
        BodyText(body, "Line", "More great games are waiting for you", new Vector2(40f, 62f), new Vector2(600f, 40f), 24, MutedBrown, TextAnchor.MiddleLeft);
        exitLink = BodyText(body, "Link", "", new Vector2(0f, -26f), new Vector2(760f, 36f), 20, MutedBrown, TextAnchor.MiddleCenter);
        SheetButton(body, ExitCancelButton, "CANCEL", new Vector2(-190f, -104f), CancelFace, InkBrown, yes: false);
        SheetButton(body, ExitConfirmButton, "EXIT", new Vector2(190f, -104f), new Color(0.85f, 0.3f, 0.15f), Color.White, yes: true);
        exitOverlay.SetActive(false);
    }

    /// <summary>A rounded track with a bar over it that fills from the left; the bar is returned.</summary>
    static Image Bar(Component parent, string trackName, string fillName, Vector2 at, int width, int height, Color track, Color fill)
    {
        var size = new Vector2(width, height);
        UIFactory.CreateImage(parent, trackName, at, size, TextureFactory.RoundedRect(width, height, height * 0.5f, track));
        var bar = UIFactory.CreateImage(parent, fillName, at, size, TextureFactory.RoundedRect(width, height, height * 0.5f, fill));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }

    static void CloseButton(Canvas canvas, string name)
    {
        var close = UIFactory.CreateButton(canvas, name, new Vector2(-50f, -50f), new Vector2(64f, 64f),
            TextureFactory.Disc(128, new Color(1f, 1f, 1f, 0.16f)), anchor: new Vector2(1f, 1f), onClick: CloseAd);
        UIFactory.CreateImage(close.GetComponent<Image>()!, "Icon", Vector2.Zero, new Vector2(34f, 34f), TextureFactory.Icon(IconKind.Close, 128)).RaycastTarget = false;
    }

    static void BuildToast()
    {
        var canvas = Overlay(ToastOverlayName, 3100);
        toastOverlay = canvas.GameObject;
        var pill = UIFactory.CreateImage(canvas, "Toast", new Vector2(0f, 200f), new Vector2(820f, 64f),
            TextureFactory.RoundedRect(820, 64, 32f, new Color(0.1f, 0.1f, 0.12f, 0.88f)), anchor: new Vector2(0.5f, 0f));
        pill.RaycastTarget = false;
        toastText = UIFactory.CreateText(pill, "Message", "", Vector2.Zero, new Vector2(780f, 56f), 26, Color.White);
        toastOverlay.SetActive(false);
    }
}
