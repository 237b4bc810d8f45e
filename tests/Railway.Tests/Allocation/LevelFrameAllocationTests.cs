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
    public void Driving_frames_allocate_nothing_through_the_plank_strike_and_its_tumble() => FreshThread.Run(DriveThroughThePlank);

    static void DriveThroughThePlank()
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
        var shapes = Array.ConvertAll(colliders, c => c.shape);
        // Under way first: the throttle's own first frames are another test's.
        Frames(5 * 60);
        Assert.True(body.IsKinematic, "the plank was struck before the measure began");

        // The approach (the train's sweep switches on near the plank), the blow, and the plank tumbling
        // off a kilometre out in the country while the train drives on: the first contacts, sweeps and
        // wake-ups of the physics, frame by frame.
        var allocated = new List<string>();
        int struckAt = -1;
        Vector3 struck = default;
        for (int i = 0; i < 60 * 60 && (struckAt < 0 || i < struckAt + 22 * 60); i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (struckAt < 0 && !body.IsKinematic) { struckAt = i; struck = body.Position; }
            if (bytes != 0 && allocated.Count < 20) allocated.Add($"frame {i} ({(struckAt < 0 ? "approach" : $"{i - struckAt} after the blow")}): {bytes} B");
        }

        Assert.True(struckAt >= 0, "the train never reached the plank");
        Assert.True(Vector3.Distance(struck, body.Position) > 0.5f, "the plank did not move");
        Assert.True(struck.Length() > 500f);
        // Its colliders stay as they were built while it moves and turns.
        for (int i = 0; i < colliders.Length; i++) Assert.Same(shapes[i], colliders[i].shape);
        Assert.True(lead.Velocity.Length() > 3f, "the train is not driving");
        Assert.True(allocated.Count == 0, "driving frames allocated: " + string.Join("; ", allocated));
    }
}
