/*
 * Loads whole route levels and watches their traffic run in coarse frames. Load prepares the
 * static level context and settings, loads the scene and hands out the layout from
 * LevelScene.Last, through which the tests reach the AI train, the passing train and the stations.
 * The AI train is then set off through its start trigger or released to physics directly, while
 * the passing train only needs time to pass.
 */
using System.Numerics;
using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.AiTrains;

/// <summary>The moving things of a loaded route level: its AI train, its passing train, its loose loads.</summary>
public class LevelTrafficTests : EngineTest
{
    /// <summary>
    /// Seconds per frame: 30 frames are 3 s, and 900 frames are two rounds of 45 s.
    /// </summary>
    const float Frame = 0.1f;

    static LevelLayout Load(int level)
    {
        // Context, throttle and mute are static and could carry values over from earlier use, so
        // they are set before the scene loads.
        TestLevels.SetContext(level);
        Controlsdrag.Dragvalue = 0f;
        Settingspage.isMute = false;
        SceneManager.LoadNow(GameData.LevelSceneName);
        Frames(2);
        return LevelScene.Last!;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(33)]
    public void The_AI_train_waits_until_its_trigger_then_runs_silent_into_another_stations_platform(int level)
    {
        var layout = Load(level);
        var ai = Assert.Single(layout.AiTrains);
        var engine = ai._Allbogies[0]!;
        var sound = engine.GetComponent<AudioSource>()!;
        var waiting = engine.Transform.Position;
        var signal = ai._Signalboards[0]!;
        var trigger = ai.Transform.Find(AiTraffic.StartTriggerTag)!.GameObject;
        Assert.Equal(AiTraffic.StartTriggerTag, trigger.Tag);

        Frames(100, Frame);
        Assert.Equal(waiting, engine.Transform.Position);
        Assert.False(sound.IsPlaying);

        // The player's coupled train enters the trigger.
        var player = Engine.Obj!;
        TestDriveKeys.CoupleNow(player);
        // Delivers the contact by hand to the lead body, which saves driving the train to the
        // trigger.
        player._Enginebodies[0].GetComponent<CheckTrigger>()!.OnTriggerEnter(trigger.GetComponent<Collider>()!);
        Assert.False(trigger.ActiveSelf);
        Frames(30, Frame);
        Assert.True(sound.IsPlaying && sound.Loop);
        Assert.True(Vector3.Distance(waiting, engine.Transform.Position) > 5f, "the AI train did not set off");
        Assert.False(signal.Transform.Find("Red")!.GameObject.ActiveSelf);
        Assert.True(signal.Transform.Find("Green")!.GameObject.ActiveSelf);

        // Works out the plan from the layout's own data to learn how long the run takes and where
        // it ends. The 30 frames already run and the 10 extra ones leave a margin for reaching the
        // arrived state.
        var plan = AiTrainPlanner.Plan(layout.Network, layout.Route, layout.Start, layout.Destination, AiTraffic.RunawayLength(level))!;
        Frames((int)(plan.Motion.Duration / Frame) + 10, Frame);
        Assert.True(ai._Thisanim!.IsInState(AiTraffic.ArrivedState));
        Assert.False(sound.IsPlaying);
        var station = layout.Stations[plan.EndHub].Transform.Position;
        Assert.True(Vector3.Distance(station, engine.Transform.Position) < RailNetwork.PlatformTrackLength / 2, $"the AI train stopped at {engine.Transform.Position}, its station is at {station}");
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_released_AI_train_comes_to_rest_on_the_ground()
    {
        var layout = Load(2);
        var ai = layout.AiTrains[0];
        // Releases the bodies while the train still waits, with no crash involved, and gives them
        // 4 s to settle.
        ai.Enablerigidbodies();
        Frames(40, Frame);
        Assert.All(ai._Allbogies, b =>
        {
            Assert.False(b!.IsKinematic);
            Assert.InRange(b.Transform.Position.Y, -1.5f, 1.5f);
        });
    }

    [Fact]
    public void The_passing_train_works_its_spur_on_a_45_second_round_and_sounds_once_a_round()
    {
        var layout = Load(2);
        var pass = layout.PassingTrain!;
        var horn = pass.Passsoundsource!;
        var home = pass.Transform.Position;
        float farthest = 0f;
        int sounded = 0;
        bool was = false;
        for (int i = 0; i < 900; i++)
        {
            Frames(1, Frame);
            farthest = MathF.Max(farthest, Vector3.Distance(home, pass.Transform.Position));
            // Counts only the change from silent to playing, so a horn heard over several frames
            // counts once.
            if (horn.IsPlaying && !was) sounded++;
            was = horn.IsPlaying;
        }
        Assert.True(farthest > 80f, $"it worked only {farthest:0} m of its spur");
        Assert.Equal(2, sounded);
        Assert.True(Vector3.Distance(home, pass.Transform.Position) < 1f, "the round does not end where it began");
    }
}
