/*
 * Checks the parts of the traffic on bare objects instead of a loaded level: an AItrain's sound
 * and signals, a Trainpassound's round and horn, and a loose load struck on a straight track.
 * Components get their fields in the AddComponent callback, and a frame or a few physics steps
 * then let them start before anything is asked of them. After that a test calls the train
 * directly, moves it or lets time pass, and reads animator states, sound sources, body flags or
 * the log.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Animation;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Tests.PhysicsTests;

namespace Railway.Tests.AiTrains;

/// <summary>The AI train's sound and signals, the passing train's period and sound, and the loose loads.</summary>
public sealed class AiTrainPartsTests : RailTest
{
    /// <summary>
    /// The board begins disabled with Danger as its first state, so it reads Clear only once its
    /// animator has been enabled and the trigger has fired.
    /// </summary>
    static Animator SignalBoard()
    {
        var controller = new AnimatorController("Signal");
        controller.AddTrigger(AItrain.ShowTrigger);
        controller.AddState("Danger");
        controller.AddState("Clear");
        controller.AddTransition("Danger", "Clear").OnTrigger(AItrain.ShowTrigger);
        return new GameObject("Signal").AddComponent<Animator>(a => { a.Enabled = false; a.Controller = controller; });
    }

    /// <summary>
    /// Kinematic, so gravity and contacts leave the car where it is. The sound is optional because
    /// an AI train has to cope with a first body that carries none.
    /// </summary>
    static RigidBody Car(string name, bool withSound)
    {
        var go = new GameObject(name);
        if (withSound) go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        return go.AddComponent<RigidBody>(b => b.IsKinematic = true);
    }

    [Fact]
    public void Setting_off_loops_the_running_sound_on_the_first_body_and_clears_every_signal()
    {
        var clip = ToneSynth.BogieClack(0.5f, 3);
        var boards = new[] { SignalBoard(), SignalBoard() };
        var ai = new GameObject("AITrain").AddComponent<AItrain>(a =>
        {
            // Both cars carry a source, so a silent second car shows that only the first body is
            // used.
            a._Allbogies = new[] { Car("Engine", true), Car("Car1", true) };
            a._Passtrainclip = clip;
            // The gap in the middle shows that an empty slot does not keep the later boards from
            // clearing.
            a._Signalboards = new Animator?[] { boards[0], null, boards[1] };
        });
        Frames(1);
        ai.StartsoundNow();
        Frames(2);
        var sound = ai._Allbogies[0]!.GetComponent<AudioSource>()!;
        Assert.Same(clip, sound.Clip);
        Assert.True(sound.Loop && sound.IsPlaying);
        Assert.False(ai._Allbogies[1]!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.All(boards, b => Assert.Equal("Clear", b.CurrentStateName));

        ai.StopSoundNow();
        Assert.False(sound.IsPlaying);
        Assert.True(sound.Loop);
    }

    [Fact]
    public void Without_signals_or_a_sound_on_its_first_body_it_sets_off_quietly()
    {
        var ai = new GameObject("AITrain").AddComponent<AItrain>(a => a._Allbogies = new[] { Car("Engine", false) });
        // Has none of its fields set, so each call on it meets whatever an unconfigured AItrain
        // holds.
        var bare = new GameObject("Bare").AddComponent<AItrain>();
        Frames(1);
        ai.StartsoundNow();
        ai.StopSoundNow();
        bare.StartsoundNow();
        bare.Enablerigidbodies();
        Frames(1);
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_passing_train_starts_over_at_once_and_every_45_seconds()
    {
        // The clip lasts 200 s, far longer than the 45 s round, so a fall in state time can come
        // only from a restart and not from the clip running out.
        var clip = new AnimationClip("Pass").AddPositionKey("", 0f, Vector3.Zero).AddPositionKey("", 200f, new Vector3(0, 0, 2000));
        var controller = new AnimatorController("Pass");
        controller.AddState("Pass", clip);
        var train = new GameObject("PassingTrain");
        var animator = train.AddComponent<Animator>(a => a.Controller = controller);
        train.AddComponent<Trainpassound>(p => p._Thisanimator = animator);
        // Runs for 10 s before the pass begins: its first reset happens when it starts.
        Frames(100, 0.1f);
        Assert.InRange(animator.CurrentStateTime, 9.8f, 10.1f);
        var times = new List<float>();
        foreach (float at in new[] { 44.8f, 45.2f, 89.8f, 90.2f })
        {
            // Counts frames from the current clock, so rounding does not add up over the four
            // checks: from 10 s to 44.8 s is 348 frames of 0.1 s.
            Frames((int)MathF.Round((at - (float)GameTime.Time) / 0.1f), 0.1f);
            times.Add(animator.CurrentStateTime);
        }
        // Started at 0.1 s: 44.7 s in just before the 45 s reset, a few tenths after it, and so on.
        Assert.InRange(times[0], 44.0f, 45f);
        Assert.InRange(times[1], 0f, 0.5f);
        Assert.InRange(times[2], 44.0f, 45f);
        Assert.InRange(times[3], 0f, 0.5f);
    }

    [Theory]
    [InlineData(Trainpassound.SoundTriggerName, true)]
    [InlineData("Savepoint", false)]
    public void The_passing_train_sounds_in_its_sound_trigger_only(string volumeName, bool sounds)
    {
        // The volume spans z from 8 to 12 and the train's box from -1 to 1, so they are apart
        // until the train is put at z = 10. Only the volume's name differs between the cases.
        Box(volumeName, new Vector3(0, 0, 10), new Vector3(4, 4, 4), trigger: true);
        var train = new GameObject("Engine");
        var horn = train.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Clip = ToneSynth.Horn(0.5f); });
        train.AddComponent<RigidBody>(b => b.IsKinematic = true);
        train.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
        train.AddComponent<Trainpassound>(p => p.Passsoundsource = horn);
        Steps(2);
        Assert.False(horn.IsPlaying);
        train.Transform.Position = new Vector3(0, 0, 10);
        Steps(2);
        Assert.Equal(sounds, horn.IsPlaying);
    }

    [Fact]
    public void A_train_at_speed_knocks_the_loose_plank_off_its_crates_without_slowing()
    {
        var line = NewTrack().Start(Vector3.Zero, 0f).Straight(1000f).Last!;
        // The top of the ground lies at y = -0.6: centre -1.6 plus half of the height of 2.
        Box("Ground", new Vector3(0, -1.6f, 300), new Vector3(80, 2, 800));
        var parent = new GameObject("Loads").Transform;
        var plank = AiTraffic.LooseLoad(new Railway.Game.Content.RailPose(0, 200, 0), parent);
        var body = plank.GetComponent<RigidBody>()!;
        var start = plank.Transform.Position;

        // Binds to the inherited Car overload that takes a track position, not to the helper
        // above. The front starts at 108.3 m (100 plus half of 16.6), about 92 m short of the load
        // at 200, so the first 60 steps must leave the plank alone.
        var engine = Car("Engine", new TrackPosition(line, 100f), mass: 10f, size: new Vector3(3.0f, 3.6f, 16.6f));
        // Raises the 3.6 high box to span 0.6 to 4.2 above the body's origin, which keeps it clear
        // of the ground.
        engine.GetComponent<BoxCollider>()!.Center = new Vector3(0, 2.4f, 0);
        engine.Speed = 20f;
        Steps(60);
        Assert.True(body.IsKinematic, "the plank moved before the train came");
        Steps(200);
        Assert.False(body.IsKinematic);
        Assert.True(Vector3.Distance(start, plank.Transform.Position) > 1f, $"the plank stayed at {plank.Transform.Position}");
        // It comes down to the ground, not through it.
        Assert.True(plank.Transform.Position.Y > -1.5f, $"the plank fell to {plank.Transform.Position.Y}");
        Assert.Equal(20f, engine.Speed, 2);
    }
}
