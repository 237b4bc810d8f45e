using System.Numerics;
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

    [Fact]
    public void Driving_frames_allocate_nothing_with_the_struck_plank_tumbling_beside_the_line()
    {
        Load();
        Frames(16 * 60);
        var engine = Engine.Obj!;
        var plank = LevelScene.Last!.LooseObjects[0];
        var body = plank.GetComponent<RigidBody>()!;
        var colliders = plank.GameObject.GetComponents<Collider>();
        Assert.Equal(2, colliders.Length);
        Assert.True(body.IsKinematic);
        TestDriveKeys.CoupleNow(engine);
        // The AI train's start is a one-off, as in the test above.
        var ai = LevelScene.Last!.AiTrains[0];
        engine._Enginebodies[0].GetComponent<CheckTrigger>()!.OnTriggerEnter(ai.Transform.Find(AiTraffic.StartTriggerTag)!.GetComponent<Collider>()!);
        Controlsdrag.Dragvalue = 2f;
        var lead = engine._Enginebodies[0].GetComponent<RigidBody>()!;
        for (int i = 0; i < 60 * 60 && body.IsKinematic; i++) Frames(1);
        Assert.False(body.IsKinematic, "the train never reached the plank");
        var shapes = Array.ConvertAll(colliders, c => c.shape);
        var struck = body.Position;

        // The plank tumbles off, a kilometre out in the country; the first blows, contacts and wake-ups
        // of the physics settle in while the train drives on.
        Frames(12 * 60);
        Assert.True(Vector3.Distance(struck, body.Position) > 0.5f, "the plank did not move");
        Assert.True(struck.Length() > 500f);
        // Its colliders stay as they were built while it moves and turns.
        for (int i = 0; i < colliders.Length; i++) Assert.Same(shapes[i], colliders[i].shape);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(10 * 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(lead.Velocity.Length() > 3f, "the train is not driving");
        Assert.Equal(0, allocated);
    }
}
