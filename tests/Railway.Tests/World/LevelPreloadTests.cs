using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Tests.World;

/// <summary>
/// What the start scene has made ahead is all a level needs: building the level and running its first
/// seconds (the stations start their sound cycles) makes no HUD art, scenery mesh or station clip of its own.
/// </summary>
public class LevelPreloadTests : EngineTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(33)]
    public void A_level_built_after_the_preload_makes_no_art_meshes_or_clips_of_its_own(int level)
    {
        // From nothing made, whatever earlier tests left in the process-wide caches.
        HudBuilder.ForgetArt();
        WorldMeshCache.Clear();
        StationSounds.ForgetMade();
        AudioResources.Clear();
        LevelPreload.PrepareNow();
        int art = HudBuilder.ComposedCount, meshes = WorldMeshCache.Count, clips = StationSounds.MadeCount;
        Assert.True(art > 0 && meshes > 0 && clips > 0);

        TestLevels.SetContext(level);
        if (level == 1) Levelselction.Initializedata();
        Settingspage.isMute = false;
        SceneManager.LoadNow(level == 1 ? GameData.FirstLevelSceneName : GameData.LevelSceneName);
        Frames(8 * 60);

        Assert.NotNull(Railway.Game.Gameplay.UIcontrols.Obj);
        Assert.True(art == HudBuilder.ComposedCount, $"HUD art made at the build: {HudBuilder.ComposedCount - art}");
        Assert.True(meshes == WorldMeshCache.Count, $"meshes built at the build: {WorldMeshCache.Count - meshes}");
        Assert.True(clips == StationSounds.MadeCount, $"clips made at the build: {StationSounds.MadeCount - clips}");
    }
}
