/*
 * Loads each demonstration scene with no ad manager prepared and checks that one exists
 * afterwards, receives the page report and keeps its start flow off. A second test taps from the
 * menu to the level complete page and checks that the same manager took the reports throughout.
 * The constructor sets the screen size, resets the static level and registers the scenes, which
 * must come before any load.
 */
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Demo;

/// <summary>The demonstration scenes started on their own, with no start scene before them.</summary>
public class DemoManagerTests : EngineTest
{
    public DemoManagerTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        InGameSample.CurrentLvl = 0;
        DemoScenes.RegisterAll();
    }

    static void Click(string name) => Taps.Click(name, 2);

    [Theory]
    [InlineData(DemoScenesNames.Menu, AdManager.PageType.Menu)]
    [InlineData(DemoScenesNames.LevelSelection, AdManager.PageType.LvlSelection)]
    [InlineData(DemoScenesNames.Upgrade, AdManager.PageType.Upgrade)]
    [InlineData(DemoScenesNames.InGame, AdManager.PageType.InGame)]
    public void A_scene_started_first_brings_a_kept_manager_and_reports_to_it(string scene, AdManager.PageType page)
    {
        SceneManager.LoadNow(scene);
        Frames(2);
        var ads = AdManager.instance;
        Assert.True(ads.Exists());
        Assert.Equal(page, ads!.LastReport.Page);
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("no ad manager"));
        // Its start flow stays off: no welcome gift, no menu scene after the wait.
        Runtime.RunSeconds(9f);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.False(Railway.Platform.Storage.KeyValueStore.HasKey(AdManager.WelcomeGiftKey));
    }

    [Fact]
    public void The_flow_from_the_menu_reaches_every_hook_with_one_manager()
    {
        SceneManager.LoadNow(DemoScenesNames.Menu);
        Frames(2);
        var ads = AdManager.instance!;
        Click("PlayBtn");
        Assert.Equal(AdManager.PageType.LvlSelection, ads.LastReport.Page);
        Click("Level2");
        Assert.Equal(AdManager.PageType.Upgrade, ads.LastReport.Page);
        Click("Car1");
        Assert.Equal((AdManager.PageType.InGame, 2, 0), ads.LastReport);
        // The level complete button appears only after three seconds in the level, so the tap has
        // to wait a little longer than that.
        Runtime.RunSeconds(3.2f);
        Click("LCBtn");
        Assert.Equal((AdManager.PageType.LC, 2, 1000), ads.LastReport);
        // Four scenes have been loaded by now and each can bring a manager when started first; the
        // same reference and a single found object rule out a second one.
        Assert.Same(ads, AdManager.instance);
        Assert.Single(GameObject.FindObjectsOfType<AdManager>());
    }
}
