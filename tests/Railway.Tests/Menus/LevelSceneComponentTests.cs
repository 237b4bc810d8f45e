/*
 * Checks two components tied to the static UIcontrols.LevelNumber: one wakes the level sets whose
 * names fit it, the other loads the theme scene for a requested level and stores that level's
 * number. The number outlives a test, so the constructor and Dispose both put it back to 2, which
 * keeps one test's choice out of the next.
 */
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Tests.Menus;

public class LevelSceneComponentTests : EngineTest
{
    public LevelSceneComponentTests() => UIcontrols.LevelNumber = 2;

    public override void Dispose()
    {
        UIcontrols.LevelNumber = 2;
        base.Dispose();
    }

    [Fact]
    public void The_container_wakes_only_the_sets_of_the_current_level()
    {
        UIcontrols.LevelNumber = 7;
        // The number ending a name must match as a whole: with 7, Level7 and Stage7 wake while
        // Level17 stays asleep.
        var sets = new[] { "Level7", "Level17", "Stage7", "Level", "Levelx" }.Select(n => { var g = new GameObject(n); g.SetActive(false); return g; }).ToArray();
        SceneManager.BuildThenWake(() => new GameObject("Container").AddComponent<Levelscontainer>(c => c.Alllevels = sets), out _);
        Assert.Equal(new[] { true, false, true, false, false }, sets.Select(s => s.ActiveSelf));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Levelx'"));
    }

    [Fact]
    public void The_theme_launcher_loads_the_levels_theme_and_refuses_a_level_it_has_none_for()
    {
        SceneManager.Register("Theme4", _ => new GameObject("ThemeMarker"));
        var container = new GameObject("Levels");
        var loading = new GameObject("Loading");
        // Level n takes entry n - 1, so level 2 loads Theme4 and level 3 falls past the two
        // entries.
        var menu = new GameObject("Launcher").AddComponent<Menu>(m => { m.ThemeNumber = new[] { 3, 4 }; m.Levelscontainer = container; m.Loadingset = loading; });
        Frames(1);
        Assert.True(container.ActiveSelf);
        Assert.False(loading.ActiveSelf);

        // 9 differs from both requested levels, so a refused call that still wrote the number
        // would show.
        UIcontrols.LevelNumber = 9;
        menu.GotoLevelNow(3);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("level 3 has no theme"));
        Assert.True(container.ActiveSelf);
        Assert.Equal(9, UIcontrols.LevelNumber);

        menu.GotoLevelNow(2);
        Assert.False(container.ActiveSelf);
        Assert.True(loading.ActiveSelf);
        Assert.Equal(2, UIcontrols.LevelNumber);
        Frames(1);
        Assert.Equal("Theme4", SceneManager.ActiveScene.Name);
    }
}
