using System.Numerics;
using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The start scene (build index 0): the title backdrop, the service objects, the ad manager (kept alive,
/// with the reward dispatch and the loading overlay on its object), the remote-configuration objects and
/// the welcome-gift pop-up. The manager's start-up flow decides when the menu scene loads.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    // Coin amounts of the scene's ad manager.
    public const int WelcomeGiftCoins = 2000;
    public const int WatchAgainCoins = 250;

    public sealed class Parts
    {
        public AdManager Ads = null!;
        public CallbacksController Callbacks = null!;
        public GameObject Loading = null!;
        public WelcomeGiftPage WelcomeGift = null!;
    }

    /// <summary>What the last build made (the manager's parts are the kept-alive ones), for tests and tools.</summary>
    public static Parts? Last { get; private set; }

    public static void Build(Scene scene)
    {
        // The first level's art, meshes and clips are made on workers while this scene waits.
        LevelPreload.Begin();
        ServiceObjects.Build();
        BuildBackdrop();

        var parts = new Parts();
        KeepManager(parts, startFlow: true);
        RemoteConfigObjects.Build(parts.Ads);
        parts.WelcomeGift = PopupBuilder.BuildWelcomeGift();
        PopupBuilder.EnsureCoinsAdded();
        Last = parts;
    }

    /// <summary>
    /// The ad manager kept alive with its reward dispatch and loading overlay: the one already running, else
    /// a new one. The demonstration scenes take it without the start flow (no welcome gift, no menu load).
    /// </summary>
    public static AdManager KeepManager(bool startFlow) => KeepManager(new Parts(), startFlow);

    static AdManager KeepManager(Parts parts, bool startFlow)
    {
        if (AdManager.instance.Exists())
        {
            // A later visit to the start scene keeps the manager of the first one.
            parts.Ads = AdManager.instance!;
            parts.Callbacks = parts.Ads.GetComponent<CallbacksController>()!;
            parts.Loading = parts.Ads.Loading!;
            return parts.Ads;
        }
        var go = new GameObject("AdManager");
        go.AddComponent<KeepAlive>();
        var loading = BuildLoading(go);
        parts.Loading = loading;
        parts.Ads = go.AddComponent<AdManager>(a =>
        {
            a.Loading = loading;
            a.Game_Category = AdManager.GameCategory.Simulation;
            a.WelcomeGiftReward = WelcomeGiftCoins;
            a.RewardToWatchAnotherVideo = WatchAgainCoins;
            a.SkipStartFlow = !startFlow;
        });
        parts.Callbacks = go.AddComponent<CallbacksController>();
        return parts.Ads;
    }

    static void BuildBackdrop()
    {
        var canvas = UIFactory.CreateCanvas("StartCanvas");
        UIFactory.CreateStretched(canvas, "Backdrop").GameObject
            .AddComponent<Image>(i => i.Sprite = TextureFactory.Gradient(4, 64, MenuArt.Ink, MenuArt.NavyLight));
        MenuArt.Picture(canvas, "Train", MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold), new Vector2(0f, 120f), new Vector2(170f));
        MenuArt.Label(canvas, "Title", "RAILWAY DRIVE", new Vector2(0f, -10f), new Vector2(900f, 100f), 76, MenuArt.Gold);
        MenuArt.Label(canvas, "Tagline", "Couple up, stop at every station, beat the clock", new Vector2(0f, -80f), new Vector2(900f, 40f), 26,
            MenuArt.Cream.WithAlpha(0.85f), bold: false);
    }

    // The overlay lives on the manager's object, above everything, so it also covers the menu scene's load.
    static GameObject BuildLoading(GameObject owner)
    {
        var canvas = UIFactory.CreateCanvas("Loading", sortOrder: 900);
        canvas.Transform.SetParent(owner.Transform, false);
        UIFactory.CreateStretched(canvas, "Backdrop").GameObject
            .AddComponent<Image>(i => i.Sprite = TextureFactory.Gradient(4, 64, MenuArt.Ink, MenuArt.Navy));
        MenuArt.Picture(canvas, "Track", TextureFactory.Ring(256, 0.12f, MenuArt.Cream.WithAlpha(0.18f)), new Vector2(0f, 60f), new Vector2(150f));
        var arc = MenuArt.Picture(canvas, "Spinner", TextureFactory.Ring(256, 0.12f, MenuArt.Gold), new Vector2(0f, 60f), new Vector2(150f));
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillAmount = 0.3f;
        arc.GameObject.AddComponent<Spin>();
        MenuArt.Picture(canvas, "Train", MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold), new Vector2(0f, 60f), new Vector2(70f));
        MenuArt.Label(canvas, "Text", "LOADING...", new Vector2(0f, -60f), new Vector2(700f, 80f), 54, MenuArt.Gold);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>Keeps its object alive across scene loads once it wakes (a scene being built wakes its objects after the build).</summary>
    sealed class KeepAlive : Behaviour
    {
        public override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Turns the loading arc on unscaled time.</summary>
    sealed class Spin : Behaviour
    {
        float angle;

        public override void Update()
        {
            angle = (angle - 240f * GameTime.UnscaledDeltaTime) % 360f;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        }
    }
}
