/*
 * Opens each level scene directly on an empty store and checks the progress it finds one frame
 * later. The level number is static, so it is set before the load and put back in Dispose.
 */
using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Progress;

/// <summary>A level scene opened on its own, with no menu before it, finds the saved progress created.</summary>
public class LevelSceneProgressTests : ProgressTest
{
    public override void Dispose()
    {
        UIcontrols.LevelNumber = 2;
        CheckTrigger.Finishpointobj = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(GameData.FirstLevelSceneName, 1)]
    [InlineData(GameData.LevelSceneName, 2)]
    public void Its_scenery_loader_creates_every_missing_key_with_its_default(string scene, int level)
    {
        GameScenes.RegisterAll();
        UIcontrols.LevelNumber = level;
        // Any key already present would hide a default that the loader failed to write.
        Assert.Equal(0, KeyValueStore.Count);

        SceneManager.LoadNow(scene);
        Frames(1);
        // One character per level, 100 in all: the first level is open and the other 99 are
        // locked.
        Assert.Equal("1" + Zeros(99), Unlocks);
        Assert.Equal(Zeros(100), Stars);
        Assert.Equal(Zeros(100), KeyValueStore.GetString(Upgradepage.Totallevelsplayed));
        // Ten positions, one per train, with only the first owned.
        Assert.Equal("1000000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        Assert.Equal(1000, KeyValueStore.GetInt(Upgradepage.TotalCash));
        foreach (var flag in new[] { Upgradepage.Tutorialcheck, Upgradepage.Leveltutorialcheck, Upgradepage.Handanimshown })
            Assert.Equal("false", KeyValueStore.GetString(flag));
        // Only the loader: the scene never streams its pieces from templates.
        Assert.False(InstantiateThemePieces.Obj.Exists());
    }
}
