/*
 * Checks which clip each of the train's sound sources plays and when it changes. The throttle
 * drives it: Isbrake remembers the last state, so sounds start on a change and not on each step.
 * Later changes, to full speed or back to idle, are delayed calls timed by clip length, and the
 * opposite change must cancel them. MutedTrainTests loads the scene itself, because the mute flag
 * has to be set before the train starts.
 */
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;

namespace Railway.Tests.Gameplay;

public class TrainSoundTests : TrainTest
{
    /// <summary>
    /// Clips are picked by their place in the array, so their order matters: 0 is the idle loop, 3
    /// the brake and 7 the horn. Isbrake starts true so that the first throttle counts as a change.
    /// </summary>
    [Fact]
    public void SetUpLoadsTheClipsAndStartsTheIdleLoop()
    {
        var clips = Engine._Allsounds;
        Assert.Equal(11, clips.Length);
        Assert.Same(clips[0], Engine._EngineIdlesoundsource.Clip);
        Assert.True(Engine._EngineIdlesoundsource.IsPlaying);
        Assert.True(Engine._EngineIdlesoundsource.Loop);
        Assert.Same(clips[3], Engine._Breaksoundsource.Clip);
        Assert.Same(clips[7], Engine._HornSoundsource.Clip);
        Assert.Equal(0.95f, Engine._Enginsoundsource.Volume);
        Assert.True(Engine.Isbrake);
    }

    [Fact]
    public void FirstThrottleStartsTheEngineSoundsOnceAndTheNextBrakeSchedulesTheIdle()
    {
        Couple();
        Controlsdrag.Dragvalue = 2f;
        Runtime.Frame(0.02f);
        Assert.False(Engine.Isbrake);
        Assert.Same(Engine._Allsounds[1], Engine._Enginsoundsource.Clip);
        Assert.True(Engine._Enginsoundsource.Loop && Engine._Enginsoundsource.IsPlaying);
        Assert.Same(Engine._Allsounds[4], Engine._Bhogiesoundsource.Clip);
        Assert.True(Engine.IsInvoking(nameof(Engine.PlayFullspeedsound)));
        Assert.Equal(50, Engine.Dragvaluefactor);

        // Braking cancels the pending full-speed sound, which would otherwise start on a slowing
        // train.
        Controlsdrag.Dragvalue = 0f;
        Runtime.Frame(0.02f);
        Assert.True(Engine.Isbrake);
        Assert.True(Engine._Breaksoundsource.IsPlaying);
        Assert.Same(Engine._Allsounds[8], Engine._Breaksoundtypesource.Clip);
        Assert.False(Engine.IsInvoking(nameof(Engine.PlayFullspeedsound)));
        Assert.True(Engine.IsInvoking(nameof(Engine.PlayIdlesound)));

        // The idle is scheduled for the end of the brake clip, so the wait is that clip's length
        // plus a margin.
        Seconds(Engine._Breaksoundsource.Clip!.Length + 0.1f);
        Assert.False(Engine.IsInvoking(nameof(Engine.PlayIdlesound)));
        Assert.False(Engine._Bhogiesoundsource.IsPlaying);
        Assert.True(Engine._EngineIdlesoundsource.IsPlaying);
        Assert.Same(Engine._Allsounds[0], Engine._EngineIdlesoundsource.Clip);
    }

    /// <summary>
    /// Without the cancel, the idle would come in later and stop the bogie sound of a train under
    /// power. The idle source is also back at volume 1.
    /// </summary>
    [Fact]
    public void ThrottleBackBeforeTheIdleCancelsIt()
    {
        Couple();
        Controlsdrag.Dragvalue = 2f;
        Runtime.Frame(0.02f);
        Controlsdrag.Dragvalue = 0f;
        Runtime.Frame(0.02f);
        Controlsdrag.Dragvalue = 1f;
        Runtime.Frame(0.02f);
        Assert.False(Engine.IsInvoking(nameof(Engine.PlayIdlesound)));
        Assert.Equal(1f, Engine._EngineIdlesoundsource.Volume, 2);
    }

    /// <summary>
    /// Dragvaluefactor is the drag the brake moves toward: from zero, one step gives 75 x 0.2 x
    /// 0.02 = 0.3. The next throttle puts it back to 50, so a harder brake lasts for one stop only.
    /// </summary>
    [Fact]
    public void DiskBrakeDragTargetHoldsUntilTheNextThrottle()
    {
        Couple();
        Engine.Dragvaluefactor = 75;
        Controlsdrag.Dragvalue = 0f;
        foreach (var b in Engine._Enginebodies) b.Drag = 0f;
        DriveStepOnly();
        Assert.Equal(75f * 0.2f * 0.02f, Engine._Enginebodies[0].Drag, 4);
        Controlsdrag.Dragvalue = 0.5f;
        DriveStepOnly();
        Assert.Equal(50, Engine.Dragvaluefactor);
    }

    /// <summary>
    /// EnginSound takes a volume of 1 as a reason to do nothing, neither playing nor scheduling.
    /// The 0.95 from set-up stays below that.
    /// </summary>
    [Fact]
    public void EngineSoundIsSkippedAtFullVolume()
    {
        Engine._Enginsoundsource.Volume = 1f;
        Engine.EnginSound();
        Assert.False(Engine._Enginsoundsource.IsPlaying);
        Assert.False(Engine.IsInvoking(nameof(Engine.PlayFullspeedsound)));
    }

    /// <summary>
    /// The change is due when clip 1 has run its length; engine and bogie then switch together, to
    /// clips 2 and 5.
    /// </summary>
    [Fact]
    public void FullSpeedSoundFollowsTheRunningClip()
    {
        Couple();
        Controlsdrag.Dragvalue = 2f;
        Seconds(Engine._Allsounds[1].Length + 0.1f);
        Assert.Same(Engine._Allsounds[2], Engine._Enginsoundsource.Clip);
        Assert.Same(Engine._Allsounds[5], Engine._Bhogiesoundsource.Clip);
    }

    /// <summary>
    /// The limit itself is silent: 0.75 does not squeal, 0.76 does. The forward speed of 10 does
    /// not count.
    /// </summary>
    [Theory]
    [InlineData(0.75f, false)]
    [InlineData(0.76f, true)]
    public void SquealNeedsMoreThanThreeQuartersOfSidewaysSpeed(float sideways, bool plays)
    {
        // Direction is private, so it is written by name through reflection; renaming the field
        // breaks this test at run time, not at build. No frame runs before the call below, so
        // nothing overwrites the value.
        typeof(Engine).GetField("Direction", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(Engine, new System.Numerics.Vector3(sideways, 0, 10));
        Engine.Airsoundfunc();
        Assert.Equal(plays, Engine._TrainTurnsoundsource!.IsPlaying);
        Assert.Equal(plays, Engine._Suddenbrakesoundsource.IsPlaying);
    }

    [Fact]
    public void StopAllSoundsLeavesOnlyTheIdle()
    {
        Couple();
        Controlsdrag.Dragvalue = 2f;
        Seconds(0.5f);
        // Also cancels the full-speed call, which would otherwise bring the engine sound back
        // after the stop.
        Engine.Stopallsounds();
        Assert.Equal(0f, Engine.Enginespeed);
        Assert.False(Engine._Enginsoundsource.IsPlaying);
        Assert.False(Engine._Bhogiesoundsource.IsPlaying);
        Assert.True(Engine._EngineIdlesoundsource.IsPlaying);
        Assert.False(Engine.IsInvoking(nameof(Engine.PlayFullspeedsound)));
    }

    /// <summary>
    /// Freezing the hinge bodies holds the wreck in place while the crash clip and particles run.
    /// </summary>
    [Fact]
    public void CrashFreezesTheHingeBodiesAndShowsTheBurst()
    {
        Engine.Crashsound();
        Assert.True(Engine._Crashsoundsource.IsPlaying);
        Assert.Same(Engine._Allsounds[10], Engine._Crashsoundsource.Clip);
        Assert.All(Engine._Allhingejointobjs, b => Assert.True(b.IsKinematic));
        Assert.True(Engine.Crashparticle!.ActiveSelf);
    }
}

public class MutedTrainTests : EngineTest
{
    [Fact]
    public void TheMuteFlagSilencesAllNineSourcesAtStart()
    {
        // Set before the scene loads, since the sources take the flag when the train starts.
        Settingspage.isMute = true;
        UIcontrols.Engineselected = 1;
        SceneManager.Register(TestTrackScene.Name, TestTrackScene.Build);
        SceneManager.LoadNow(TestTrackScene.Name);
        Frames(2);
        var e = Engine.Obj!;
        var sources = new[] { e._Enginsoundsource, e._Bhogiesoundsource, e._EngineIdlesoundsource, e._Breaksoundsource, e._Breaksoundtypesource, e._HornSoundsource, e._TrainTurnsoundsource!, e._Suddenbrakesoundsource, e._Crashsoundsource };
        Assert.All(sources, s => Assert.True(s.Mute));
        // The flag is static and outlives the scene, so it is put back for the tests that follow.
        Settingspage.isMute = false;
    }
}
