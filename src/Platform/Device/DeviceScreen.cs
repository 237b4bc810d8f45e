using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Platform.Device;

/// <summary>
/// What the stand-in device draws over the game: a full-screen ad (a rewarded video with its progress,
/// or an interstitial) and toasts. Runs on unscaled time, so it plays while the game is paused. Its
/// objects live in the keep-alive scene and are built the first time they are needed.
/// </summary>
public static class DeviceScreen
{
    public const string ObjectName = "DeviceScreen";
    public const string VideoOverlayName = "VideoOverlay", InterstitialOverlayName = "InterstitialOverlay", ToastOverlayName = "ToastOverlay";
    public const string CloseVideoButton = "Closevideo", CloseAdButton = "Closead";

    enum AdKind { None, Video, Interstitial }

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

    /// <summary>The toast on screen, or the empty text.</summary>
    public static string Toast => toastLeft > 0f ? toastMessage : "";

    /// <summary>Plays a stand-in video of <paramref name="seconds"/>; <paramref name="ended"/> gets true when it reached its end, false when it was closed.</summary>
    internal static void ShowVideo(float seconds, Action<bool> ended) => StartAd(AdKind.Video, seconds, ended);

    /// <summary>Shows a stand-in interstitial that closes itself after <paramref name="seconds"/> or on its close button.</summary>
    internal static void ShowInterstitial(float seconds, Action ended) => StartAd(AdKind.Interstitial, seconds, _ => ended());

    static void StartAd(AdKind kind, float seconds, Action<bool> ended)
    {
        if (showing != AdKind.None)
        {
            Log.Warning($"Device screen: an ad is already on screen; the {(kind == AdKind.Video ? "video" : "interstitial")} ends at once");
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
        ended?.Invoke(reachedEnd);
    }

    internal static void Reset()
    {
        showing = AdKind.None;
        adEnded = null;
        toastLeft = 0f;
        toastMessage = "";
        root = videoOverlay = interstitialOverlay = toastOverlay = null;
        videoFill = interstitialFill = null;
        videoCountdown = interstitialCountdown = toastText = null;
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
        if (root.Exists() && videoOverlay.Exists() && interstitialOverlay.Exists() && toastOverlay.Exists()) return;
        if (root.Exists()) GameObject.Destroy(root);
        root = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(root);
        BuildVideo();
        BuildInterstitial();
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
