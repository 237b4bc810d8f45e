using Railway.Game;
using Railway.Game.Scenes;
using Railway.Platform.Core;

namespace Railway.Tests.Allocation;

/// <summary>The menu's idle frames (its prop, music and animated pages) allocate nothing once settled.</summary>
public class MenuFrameAllocationTests : EngineTest
{
    [Fact]
    public void Idle_menu_frames_allocate_nothing()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadNow(MenuScene.Name);
        Frames(10 * 60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20 * 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
