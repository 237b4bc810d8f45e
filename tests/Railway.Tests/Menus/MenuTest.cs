using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Menus;

/// <summary>
/// The menu scene loaded on an empty store with the level context at its process-start values; the
/// level scenes it launches are registered as empty stand-ins so their loads can be seen.
/// </summary>
public abstract class MenuTest : EngineTest
{
    public const string LevelScene = GameData.LevelSceneName;

    protected MenuScene.Parts Scene = null!;

    protected MenuTest()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        ResetStatics();
        if (VintrelSdk.Instance != null) GameObject.Destroy(VintrelSdk.Instance.GameObject);
        if (AdManager.instance != null) GameObject.Destroy(AdManager.instance.GameObject);
        SceneManager.Register(MenuScene.Name, MenuScene.Build);
        SceneManager.Register(GameData.FirstLevelSceneName, _ => new GameObject("Level1Marker"));
        SceneManager.Register(LevelScene, _ => new GameObject("LevelsMarker"));
    }

    public override void Dispose()
    {
        ResetStatics();
        base.Dispose();
    }

    static void ResetStatics()
    {
        Levelselction.Rewardvalue = 0;
        Levelselction.AssignTimerIndexvalue = 0;
        Levelselction.Selectedlevlenumber = 0;
        Levelselction.Startpointindex = 0;
        Levelselction.Destinationpointindex = 1;
        Levelselction.Tempdestinationindex = 1;
        Levelselction.indexvalue = 0;
        UIcontrols.LevelNumber = 2;
        UIcontrols.Engineselected = 1;
        AllstationsContainer.MainstationNumber = 1;
        AllstationsContainer.DestinationStationNumber = 2;
        AllstationsContainer.TargetSubStationName = "";
        Menupage.IsUpgradeshown = false;
        Menupage.IsLevelcomplete = false;
        Menupage.IsLevelfail = false;
        Upgradepage.Currenttrainnum = 0;
        Settingspage.isMute = false;
    }

    /// <summary>Optional set-up before the menu wakes: stored keys, an ad manager, an SDK facade.</summary>
    protected void LoadMenu(Action? before = null)
    {
        before?.Invoke();
        SceneManager.LoadNow(MenuScene.Name);
        Scene = MenuScene.Last!;
        Frames(2);
    }

    protected static AdManager AddAdManager()
    {
        var go = new GameObject("AdManager");
        GameObject.DontDestroyOnLoad(go);
        var ads = go.AddComponent<AdManager>();
        ads.SkipStartFlow = true;
        return ads;
    }

    protected static VintrelSdk AddSdk() => new GameObject("VintrelSdk").AddComponent<VintrelSdk>();

    /// <summary>Taps the named element as the script runner does; fails when it cannot be reached.</summary>
    protected static void Click(string name) => Taps.Click(name);

    protected static bool CanTap(string name) => Taps.CanTap(name);

    protected static void Seconds(float s) => Runtime.RunSeconds(s);

    protected static bool Logged(string fragment)
    {
        foreach (var line in Log.Lines)
            if (line.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    protected static int CountLogged(string fragment)
    {
        int n = 0;
        foreach (var line in Log.Lines)
            if (line.Text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    protected static bool LoggedError(string fragment)
    {
        foreach (var line in Log.Lines)
            if (line.Level == LogLevel.Error && line.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    protected static string Levels(int unlocked, int length = 100) =>
        new string('1', Math.Min(unlocked, length)) + new string('0', Math.Max(0, length - unlocked));

    protected static int Cash => KeyValueStore.GetInt(Upgradepage.TotalCash, 0);

    /// <summary>Opens the level page from the main menu's play button and lets the slide and the button refresh finish.</summary>
    protected void OpenLevels()
    {
        Click("Play");
        Seconds(0.6f);
    }

    protected void OpenUpgrade()
    {
        Click("Trains");
        Seconds(0.6f);
    }

    protected static Vector3 LocalPos(GameObject go) => go.Transform.LocalPosition;
}
