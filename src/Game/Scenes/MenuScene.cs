using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The menu scene "Menupage" (build index 1): the main menu over a country station, the settings page,
/// the train upgrade page over the loco shed, the level map and the loading overlay. Pages slide in
/// and out; only the main menu shows when the scene starts for the first time.
/// </summary>
public static partial class MenuScene
{
    public const string Name = "Menupage";

    /// <summary>Prices of the five trains, by index; 0 is owned from the start.</summary>
    public static readonly int[] TrainPrices = { 0, 15000, 30000, 50000, 80000 };

    /// <summary>Trains unlocked by sharing instead of coins (non-zero).</summary>
    public static readonly int[] ShareUnlockTrains = { 0, 0, 1, 0, 0 };

    public static readonly string[] TrainNames = { "DIESEL WDM", "ELECTRIC WAP", "STEAM YP", "EXPRESS SET", "FREIGHT WDG" };

    /// <summary>The objects the last build made, for tests and tools.</summary>
    public static Parts? Last { get; private set; }

    public sealed class Parts
    {
        public Menupage Menu = null!;
        public Settingspage Settings = null!;
        public Upgradepage Upgrade = null!;
        public Levelselction Levels = null!;
        public Setlevelvalues LevelButtons = null!;
        public Camera MenuCamera = null!, UpgradeCamera = null!;
        public Menumove Prop = null!;
        public Storepage Store = null!;
        public LevelsInAppPage LevelsOffer = null!;
        public UpgradesInAppPage TrainsOffer = null!;
        public Camera MapCamera = null!;
        public LevelPageViews Views = null!;
        public UIResolutionSet Fitter = null!;
    }

    public static void Build(Scene scene)
    {
        var parts = new Parts();
        Sky();
        parts.Prop = BuildStation();
        var menuCam = MakeCamera("Menucam", new Vector3(-10.5f, 4.4f, 21f), new Vector3(0.5f, 2.8f, -2f), depth: 1f);
        menuCam.GameObject.Tag = Camera.MainCameraTag;
        parts.MenuCamera = menuCam;

        var showroom = BuildShowroom(out var spots);
        showroom.SetActive(false);
        int first = Math.Clamp(Upgradepage.Currenttrainnum, 0, spots.Length - 1);
        var upgradeCam = MakeCamera("Upgradecam", spots[first].Transform.Position, spots[first].Transform.Position + spots[first].Transform.Forward, depth: 0f, fov: 50f);
        upgradeCam.Transform.Rotation = spots[first].Transform.Rotation;
        upgradeCam.Enabled = false;
        parts.UpgradeCamera = upgradeCam;

        var sounds = new GameObject("MenuSounds");
        AudioSource Source(string name, AudioClip clip, float volume, bool loop = false) =>
            new GameObject(name, sounds.Transform).AddComponent<AudioSource>(a => { a.Clip = clip; a.Volume = volume; a.Loop = loop; a.PlayOnAwake = false; });
        var buttonSound = Source("Buttonsound", ToneSynth.Button(), 0.8f);
        var music = Source("Bgsound", MenuMusic.Loop(), 0.35f, loop: true);
        var selection = Source("Selectionbuttonsound", ToneSynth.Click(), 0.8f);
        var pass1 = Source("Trainpassound1", ToneSynth.Horn(), 0.6f);
        var pass2 = Source("Trainpasssound2", ToneSynth.BogieClack(), 0.6f);

        // The canvas keeps the design height; the fitter takes care of the width.
        var canvas = UIFactory.CreateCanvas("MenuCanvas", matchWidthOrHeight: 1f);
        var menu = BuildMainPage(canvas, parts);
        BuildSocial(parts);
        menu.Buttonsound = buttonSound;
        menu.Bgsound = music;
        menu.Selectionbuttonsound = selection;
        menu.Trainpassound1 = pass1;
        menu.Trainpasssound2 = pass2;

        var upgrade = BuildUpgradePage(canvas, parts);
        upgrade.AllCampos = spots;
        upgrade.Upgradecam = upgradeCam.GameObject;
        upgrade._Upgradecam = upgradeCam;
        upgrade.Menucam = menuCam.GameObject;
        upgrade.Upgradeset = showroom;
        upgrade._Menupageobj = menu;

        var levels = BuildLevelPage(canvas, parts);
        BuildRoutes(parts);
        levels._Menupageref = menu;
        levels._upgradepageref = upgrade;
        upgrade._Levelselectionobj = levels;
        BuildStore(canvas, parts, menu, upgrade, levels);

        var settings = BuildSettingsPage(canvas, menu);
        parts.Settings = settings;
        menu._Settingspageref = settings;
        menu.Upgradepage = upgrade.GameObject;
        menu.Levelselection = levels.GameObject;
        menu.LoadinSet = BuildLoading(canvas, levels);
        parts.Fitter = FitToScreen(canvas);
        PopupBuilder.EnsureCoinsAdded();
        PopupBuilder.BuildExitPopUp();
        Last = parts;
    }

    static RectTransform Page(Component parent, string name)
    {
        var rt = UIFactory.CreateStretched(parent, name);
        return rt;
    }
}
