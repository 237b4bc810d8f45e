using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Services;

// Stand-ins for the ad networks: interstitials are logged, a rewarded video is a short full-screen
// overlay that runs on unscaled time, and a toast is a short message at the bottom of the screen.
public partial class VintrelSdk
{
    /// <summary>Setting: "false" makes every rewarded-video request find no video ready.</summary>
    public const string VideoReadySetting = "ads.videoReady";
    public const string VideoNotReadyMessage = "Sorry,video is not ready ,please wait !";
    public const float VideoSeconds = 3f, ToastSeconds = 2.5f;

    GameObject? videoOverlay, toastOverlay;
    Image? videoFill;
    Text? videoCountdown, toastText;
    Action? videoComplete;
    float videoElapsed, toastLeft;
    int shownSecondsLeft = -1;

    /// <summary>True while the stand-in video plays.</summary>
    public bool IsVideoPlaying => videoComplete != null;

    /// <summary>Shows a short message over the game.</summary>
    public static void showToast(string msg)
    {
        Log.Info("Toast: " + msg);
        var sdk = Instance;
        if (sdk == null) return;
        sdk.ShowToastOverlay(msg);
    }

    partial void ShowInterstitialImpl() => Log.Info("------ShowInterstitial: interstitial requested");

    partial void PlayVideoImpl(Action onCompleted)
    {
        if (onCompleted == null)
        {
            Log.Warning("VintrelSdk.PlayVideo: no completion action; nothing to reward");
            return;
        }
        if (Settings.Get(VideoReadySetting, "true") == "false")
        {
            showToast(VideoNotReadyMessage);
            return;
        }
        if (IsVideoPlaying)
        {
            Log.Warning("VintrelSdk.PlayVideo: a video is already playing; this request is dropped");
            return;
        }
        Log.Info("------PlayVideo: rewarded video started");
        videoComplete = onCompleted;
        videoElapsed = 0f;
        shownSecondsLeft = -1;
        BuildVideoOverlay();
        SetVideoProgress(0f);
        videoOverlay!.SetActive(true);
    }

    /// <summary>The overlay's close button: the video was not watched to the end, so there is no reward.</summary>
    public void CloseVideo()
    {
        if (!IsVideoPlaying) return;
        Log.Info("------PlayVideo: video closed before the end, no reward");
        videoComplete = null;
        if (videoOverlay.Exists()) videoOverlay!.SetActive(false);
    }

    public override void Update()
    {
        float dt = GameTime.UnscaledDeltaTime;
        if (IsVideoPlaying)
        {
            videoElapsed += dt;
            SetVideoProgress(videoElapsed / VideoSeconds);
            if (videoElapsed >= VideoSeconds)
            {
                // Cleared before the call: a reward action that asks for another video starts a fresh one.
                var done = videoComplete!;
                videoComplete = null;
                if (videoOverlay.Exists()) videoOverlay!.SetActive(false);
                Log.Info("------PlayVideo: video watched to the end");
                done();
            }
        }
        if (toastLeft > 0f)
        {
            toastLeft -= dt;
            if (toastLeft <= 0f && toastOverlay.Exists()) toastOverlay!.SetActive(false);
        }
    }

    void SetVideoProgress(float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (videoFill.Exists()) videoFill!.FillAmount = fraction;
        int left = (int)MathF.Ceiling(VideoSeconds * (1f - fraction));
        // Rebuilt only when the second changes.
        if (videoCountdown.Exists() && left != shownSecondsLeft)
        {
            shownSecondsLeft = left;
            videoCountdown!.Value = left > 0 ? $"Reward in {left} s" : "Reward unlocked!";
        }
    }

    void ShowToastOverlay(string msg)
    {
        BuildToastOverlay();
        toastText!.Value = msg;
        toastOverlay!.SetActive(true);
        toastLeft = ToastSeconds;
    }

    // ---- Overlays, children of the facade so they outlive scene loads with it ----

    void BuildVideoOverlay()
    {
        if (videoOverlay.Exists()) return;
        var canvas = UIFactory.CreateCanvas("VideoOverlay", sortOrder: 900);
        canvas.Transform.SetParent(Transform, false);
        videoOverlay = canvas.GameObject;

        UIFactory.CreateImage(canvas, "Backdrop", Vector2.Zero, Vector2.Zero, TextureFactory.WhitePixel(), new Color(0.02f, 0.03f, 0.06f, 0.97f))
            .RectTransform.Stretch();
        var glow = UIFactory.CreateImage(canvas, "Screen", new Vector2(0f, 40f), new Vector2(760f, 430f),
            TextureFactory.RoundedRect(760, 430, 28f, new Color(0.09f, 0.16f, 0.28f), 3f, new Color(0.3f, 0.5f, 0.8f)));
        UIFactory.CreateImage(glow, "PlayIcon", new Vector2(0f, 40f), new Vector2(150f, 150f), TextureFactory.Icon(IconKind.Play, 256), new Color(1f, 0.75f, 0.2f));
        UIFactory.CreateText(glow, "Title", "SPONSORED VIDEO", new Vector2(0f, -90f), new Vector2(700f, 60f), 40, Color.White).Bold = true;
        videoCountdown = UIFactory.CreateText(glow, "Countdown", "", new Vector2(0f, -150f), new Vector2(700f, 50f), 28, new Color(0.8f, 0.87f, 0.95f));

        UIFactory.CreateImage(canvas, "ProgressTrack", new Vector2(0f, -250f), new Vector2(760f, 22f),
            TextureFactory.RoundedRect(760, 22, 11f, new Color(0.2f, 0.24f, 0.32f)));
        videoFill = UIFactory.CreateImage(canvas, "ProgressFill", new Vector2(0f, -250f), new Vector2(760f, 22f),
            TextureFactory.RoundedRect(760, 22, 11f, new Color(1f, 0.7f, 0.15f)));
        videoFill.Type = ImageType.Filled;
        videoFill.FillMethod = FillMethod.Horizontal;

        var close = UIFactory.CreateButton(canvas, "Closevideo", new Vector2(-50f, -50f), new Vector2(64f, 64f),
            TextureFactory.Disc(128, new Color(1f, 1f, 1f, 0.16f)), anchor: new Vector2(1f, 1f), onClick: CloseVideo);
        UIFactory.CreateImage(close.GetComponent<Image>()!, "Icon", Vector2.Zero, new Vector2(34f, 34f), TextureFactory.Icon(IconKind.Close, 128)).RaycastTarget = false;
        videoOverlay.SetActive(false);
    }

    void BuildToastOverlay()
    {
        if (toastOverlay.Exists()) return;
        var canvas = UIFactory.CreateCanvas("ToastOverlay", sortOrder: 950);
        canvas.Transform.SetParent(Transform, false);
        toastOverlay = canvas.GameObject;
        var pill = UIFactory.CreateImage(canvas, "Toast", new Vector2(0f, 200f), new Vector2(820f, 64f),
            TextureFactory.RoundedRect(820, 64, 32f, new Color(0.1f, 0.1f, 0.12f, 0.88f)), anchor: new Vector2(0.5f, 0f));
        pill.RaycastTarget = false;
        toastText = UIFactory.CreateText(pill, "Message", "", Vector2.Zero, new Vector2(780f, 56f), 26, Color.White);
        toastOverlay.SetActive(false);
    }
}
