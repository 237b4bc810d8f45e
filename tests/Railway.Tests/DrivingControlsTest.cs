using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests;

/// <summary>
/// What the HUD controls' and the cab levers' tests share: a bare engine, junctions put in its reach,
/// and an error-free log at the end of every test.
/// </summary>
public abstract class DrivingControlsTest : EngineTest
{
    /// <summary>Nothing these controls do is an error: every test ends with an error-free log.</summary>
    public override void Dispose()
    {
        var errors = new List<string>();
        foreach (var l in Log.Lines)
            if (l.Level == LogLevel.Error) errors.Add(l.Text);
        base.Dispose();
        Assert.Empty(errors);
    }

    /// <summary>An engine without a train: one body, the nine sound sources; enough for steering requests, the brake target and the release.</summary>
    protected static Engine BareEngine()
    {
        var go = new GameObject("Engine");
        var sources = new AudioSource[9];
        for (int i = 0; i < sources.Length; i++) sources[i] = go.AddComponent<AudioSource>();
        var body = new GameObject("EngineBody");
        body.Transform.Position = new Vector3(-1000f, 0f, 0f);
        var rb = body.AddComponent<RigidBody>(b => b.UseGravity = false);
        return go.AddComponent<Engine>(e =>
        {
            e._Enginebodies = new[] { rb };
            e._Enginsoundsource = sources[0];
            e._Bhogiesoundsource = sources[1];
            e._EngineIdlesoundsource = sources[2];
            e._Breaksoundsource = sources[3];
            e._Breaksoundtypesource = sources[4];
            e._HornSoundsource = sources[5];
            e._TrainTurnsoundsource = sources[6];
            e._Suddenbrakesoundsource = sources[7];
            e._Crashsoundsource = sources[8];
        });
    }

    /// <summary>A junction approach whose branch is <paramref name="dir"/>, put in the engine's reach.</summary>
    protected static CheckJunction JunctionInReach(Engine engine, CheckJunction.Direction dir)
    {
        var off = new GameObject("GuideA").AddComponent<BoxCollider>();
        var on = new GameObject("GuideB").AddComponent<BoxCollider>();
        var go = new GameObject("Turntrigger") { Tag = "Turntrigger" };
        go.Transform.Position = new Vector3(-500f, 0f, 0f);
        var j = go.AddComponent<CheckJunction>(c => { c.Disablecollider = off; c.Enablecollider = on; c._Directionref = dir; });
        j.ResetJunctionNow();
        engine.CheckTriggerObj = go;
        return j;
    }

    /// <summary>
    /// Frames (each run by <paramref name="frame"/>) with a fresh junction of the given branch in the engine's
    /// reach before each: how many were handed a request (taken out of reach) and how many of those switched.
    /// </summary>
    protected static (int handed, int switched) RequestsOver(Engine engine, int frames, CheckJunction.Direction branch, Action frame)
    {
        int handed = 0, switched = 0;
        for (int i = 0; i < frames; i++)
        {
            var j = JunctionInReach(engine, branch);
            frame();
            if (engine.CheckTriggerObj == null) handed++;
            if (j.IsSwitched) switched++;
        }
        engine.CheckTriggerObj = null;
        return (handed, switched);
    }
}
