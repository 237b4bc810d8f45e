using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.Allocation;

/// <summary>A running route level's frames, with its countdown ticking, allocate nothing once settled.</summary>
public class LevelFrameAllocationTests : EngineTest
{
    const int Level = 2;

    static void Load()
    {
        TestLevels.SetContext(Level);
        Controlsdrag.Dragvalue = 0f;
        Settingspage.isMute = false;
        SceneManager.LoadNow(GameData.LevelSceneName);
        Frames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_allocate_nothing_with_the_countdown_running_and_the_AI_train_waiting_or_running(bool aiRunning)
    {
        Load();
        // Every scenery piece is on after 12.25 s.
        Frames(16 * 60);
        if (aiRunning)
        {
            var ai = LevelScene.Last!.AiTrains[0];
            var engine = Engine.Obj!;
            TestDriveKeys.CoupleNow(engine);
            engine._Enginebodies[0].GetComponent<CheckTrigger>()!.OnTriggerEnter(ai.Transform.Find(AiTraffic.StartTriggerTag)!.GetComponent<Collider>()!);
            Frames(60);
        }
        var hud = UIcontrols.Obj!;
        int secondsBefore = hud.Targetseconds;
        var textBefore = hud.TimerText!.Text;

        // Long enough for the passing train's reset and a few turns of the stations' sound cycles.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames((int)(Trainpassound.Period + 1f) * 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(secondsBefore - hud.Targetseconds, 45, 47);
        Assert.NotEqual(textBefore, hud.TimerText.Text);
        Assert.Equal(CountdownTexts.Format(hud.Targetseconds), hud.TimerText.Text);
        Assert.Equal(0, allocated);
    }
}
