/*
 * Checks that the HUD's buttons, known by object name, run their actions. Tap goes the whole way,
 * from a pointer at the button's place on the screen to the action, and needs the button to be
 * active; Dispatch is called directly where the action alone matters. A scene change is requested
 * first and carried out on a later frame, so the tests run a frame before they look at the new
 * scene.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Hud;

public class DispatchTests : HudTest
{
    /// <summary>
    /// Feeds the button test below. A name added here also needs a case in that test's second
    /// switch, without which its tap would go unchecked, and one in the first switch if its page
    /// starts hidden.
    /// </summary>
    public static readonly TheoryData<string> ButtonNames = new()
    {
        "Camview", "Reverse", "Retry", "Next", "LevelfailRetry", "LevelfailHome", "Pause", "Resume",
        "PauseHome", "Horn", "Showmap", "Closemap", "Zoomin", "Zoomout", "Diskbrake",
    };

    [Theory]
    [MemberData(nameof(ButtonNames))]
    public void ATapOnEachButtonRunsItsAction(string name)
    {
        // Open the page the button lives on.
        switch (name)
        {
            // Tap fails the test for a button that is not active in the hierarchy, so these pages
            // must be up before it.
            case "Retry": case "Resume": case "PauseHome": Hud.Showpausepopup(); break;
            case "Next": Hud.Levelcomplete!.SetActive(true); break;
            case "LevelfailRetry": case "LevelfailHome": Hud.Levelfail!.SetActive(true); break;
            case "Closemap": case "Zoomin": case "Zoomout": Hud.Showmap(); break;
        }
        // Leaves room for a full step of 1000 either way inside the zoom range of 3000 to 7000.
        if (name == "Zoomin" || name == "Zoomout") Hud.Mapcamera!.OrthographicSize = 5000f;
        // Starts off zero, so that the 0 checked after the tap is the button's doing.
        if (name == "Diskbrake") Controlsdrag.Dragvalue = 1.5f;
        bool reverseBefore = Engine.Isreverse;
        var hudBefore = Hud;

        Tap(name);

        switch (name)
        {
            case "Camview": Assert.Equal(2, Rig.Camview); break;
            case "Reverse": Assert.NotEqual(reverseBefore, Engine.Isreverse); break;
            case "Retry": case "LevelfailRetry":
                Assert.Equal(HudPreviewScene.Name, SceneManager.ActiveScene.Name);
                // The reload builds a new HUD, so the one held before the tap must no longer be
                // current.
                Assert.NotSame(hudBefore, UIcontrols.Obj);
                Assert.Equal(1f, GameTime.TimeScale);
                break;
            case "Next":
                Assert.True(Menupage.IsLevelcomplete);
                // The menu scene that HudTest registers builds this marker, so finding it shows
                // that the scene was loaded.
                Assert.NotNull(GameObject.Find(MenuMarker));
                break;
            case "LevelfailHome": case "PauseHome":
                Assert.NotNull(GameObject.Find(MenuMarker));
                Assert.Equal(1f, GameTime.TimeScale);
                break;
            case "Pause":
                Assert.True(Active(Hud.Pauseset));
                Assert.Equal(0f, GameTime.TimeScale);
                Assert.True(Log.Contains("------ShowInterstitial: interstitial requested"));
                break;
            case "Resume":
                Assert.False(Active(Hud.Pauseset));
                Assert.Equal(1f, GameTime.TimeScale);
                break;
            case "Horn": Assert.True(Engine._HornSoundsource.IsPlaying); break;
            case "Showmap": Assert.True(Hud.Mapcamera!.Enabled); break;
            case "Closemap": Assert.False(Hud.Mapcamera!.Enabled); break;
            case "Zoomin": Assert.Equal(6000f, Hud.Mapcamera!.OrthographicSize); break;
            case "Zoomout": Assert.Equal(4000f, Hud.Mapcamera!.OrthographicSize); break;
            case "Diskbrake":
                Assert.Equal(0f, Controlsdrag.Dragvalue);
                Assert.Equal(75, Engine.Dragvaluefactor);
                break;
        }
    }

    [Fact]
    public void ATapOnNothingOrOnAnotherColliderDoesNothing()
    {
        int view = Rig.Camview;
        bool reverse = Engine.Isreverse;
        TapAt(new Vector2(640f, 360f));
        TapAt(ScreenOf("Verticaltrack") + new Vector2(0f, 60f));
        // These names skip the hit test and go straight to Dispatch, which must have no action for
        // them.
        Hud.Dispatch("Verticalbutton");
        Hud.Dispatch("");

        Assert.Equal(view, Rig.Camview);
        Assert.Equal(reverse, Engine.Isreverse);
        Assert.False(Active(Hud.Pauseset));
        Assert.False(Hud.Mapcamera!.Enabled);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(SceneManager.LoadPending);
    }

    [Fact]
    public void OnlyAPressTapsAHeldOrReleasedPointerDoesNot()
    {
        var at = ScreenOf("Camview");
        InputState.FeedPointer(0, at, true);
        Frames(1);
        Frames(5); // held
        InputState.FeedPointer(0, at, false);
        Frames(2);
        // 2 is what a single tap gives in the button test, so the held frames and the release
        // added nothing.
        Assert.Equal(2, Rig.Camview);
    }

    [Theory]
    [InlineData("Retry", HudPreviewScene.Name)]
    [InlineData("LevelfailRetry", HudPreviewScene.Name)]
    [InlineData("Next", UIcontrols.MenuSceneName)]
    [InlineData("LevelfailHome", UIcontrols.MenuSceneName)]
    [InlineData("PauseHome", UIcontrols.MenuSceneName)]
    public void LeavingButtonsShowTheLoadingOverlayAndLoadTheirScene(string name, string scene)
    {
        // Pausing sets TimeScale to 0 and shows Pauseset, so the checks below prove that leaving
        // undoes both.
        Hud.Showpausepopup();
        Hud.Dispatch(name);
        Assert.True(Active(Hud.Loadingset));
        Assert.False(Active(Hud.Pauseset));
        Assert.Equal(1f, GameTime.TimeScale);
        // The load is only queued here; the old scene and its overlay stay until the next frame.
        Assert.True(SceneManager.LoadPending);
        Frames(1);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }
}
