using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Tests.Menus;

/// <summary>The way a player goes: start, menu, trains, level map, a level, back to the menu, the next level.</summary>
public class FlowTests : MenuTest
{
    [Fact]
    public void From_the_start_scene_through_the_menu_into_a_level_and_back_to_the_next_one()
    {
        // The game's order: the start scene at index 0, the menu at 1.
        SceneManager.ClearBuildList();
        SceneManager.Register(StartScene.Name, StartScene.Build);
        SceneManager.Register(MenuScene.Name, MenuScene.Build);
        SceneManager.Register(GameData.FirstLevelSceneName, _ => new GameObject("Level1Marker"));
        SceneManager.Register(LevelScene, _ => new GameObject("LevelsMarker"));
        SceneManager.LoadNow(StartScene.Name);
        Frames(3);
        // A first start: the welcome gift drops in, then the menu comes 8 s after it is claimed.
        Seconds(1f);
        Click("Claimbtn");
        Seconds(8.1f);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene.Name);
        Assert.NotNull(VintrelSdk.Instance);

        Click("Trains");
        Seconds(0.6f);
        Click("Select");
        Seconds(0.5f);
        Assert.Equal(1, UIcontrols.Engineselected);
        Click("Level1");
        Assert.Equal("LEVEL1", SceneManager.ActiveScene.Name);
        Assert.Equal(1, UIcontrols.LevelNumber);
        // The SDK facade came along.
        Assert.NotNull(VintrelSdk.Instance);

        // The level is won: level 2 opens, and its home button loads the menu by name.
        Levelselction.SetLevelStatus(2);
        SceneManager.LoadScene(MenuScene.Name);
        Frames(2);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene.Name);
        var parts = MenuScene.Last!;
        // Every visit after the first opens on the upgrade page.
        Seconds(0.5f);
        Assert.True(parts.Upgrade.GameObject.ActiveSelf);
        Click("Select");
        Seconds(0.5f);
        Click("Level2");
        Assert.Equal(LevelScene, SceneManager.ActiveScene.Name);
        Assert.Equal(2, UIcontrols.LevelNumber);
        Assert.Equal(2, Levelselction.AssignTimerIndexvalue);
    }
}
