using Railway.Platform.Audio;
using Railway.Platform.Device;
using Railway.Platform.Input;
using Railway.Platform.Net;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;
using Railway.Platform.Tweening;
using Railway.Platform.UI;

namespace Railway.Platform.Core;

/// <summary>
/// The frame loop. One frame: input snapshot, main-thread work, fixed steps (FixedUpdate, physics,
/// contacts), interface pointer events, Update, named calls and routines, LateUpdate, tweens, audio,
/// drawing (the host's), then destruction, scene loading and the store flush.
/// </summary>
public static class Runtime
{
    /// <summary>At most this many physics steps in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 10;

    /// <summary>Clears every scene, object, timer and engine system (tests call it first).</summary>
    public static void Reset()
    {
        Lifecycle.ForgetAll(SceneManager.AllRoots().ToArray());
        Lifecycle.Reset();
        Scheduler.Reset();
        Coroutines.Reset();
        DeviceServices.Reset();
        MainThread.Reset();
        SceneManager.Reset();
        GameTime.Reset();
        InputState.Reset();
        PhysicsSystem.Reset();
        UISystem.Reset();
        TweenSystem.Reset();
        AudioSystem.Reset();
        RenderSystem.Reset();
        KeyValueStore.Reset();
        Application.Reset();
        Settings.Reset();
        RunRandom.Reset();
        Network.Reset();
        PushClient.Reset();
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; <paramref name="draw"/> runs before the end-of-frame work.</summary>
    public static void Frame(float unscaledDelta, Action? draw = null)
    {
        BeginFrame(unscaledDelta);
        if (draw != null)
        {
            try { draw(); }
            catch (Exception e) { Lifecycle.ReportException(null, "draw", e); }
        }
        EndFrame();
    }

    public static void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDelta = MathF.Min(unscaledDelta, GameTime.MaximumDeltaTime);
        float scaled = unscaledDelta * GameTime.TimeScale;
        GameTime.FrameCount++;
        GameTime.unscaledDeltaTime = unscaledDelta;
        GameTime.deltaTime = scaled;
        GameTime.unscaledTime += unscaledDelta;
        GameTime.time += scaled;

        InputState.TakeSnapshot();
        DeviceServices.BeginFrame(unscaledDelta);
        MainThread.Drain();
        Lifecycle.RunPendingStarts();

        double fixedDt = GameTime.FixedDeltaTime;
        int steps = 0;
        while (GameTime.fixedTime + fixedDt <= GameTime.time + 1e-9)
        {
            if (steps++ >= MaxFixedStepsPerFrame)
            {
                GameTime.fixedTime = GameTime.time;
                break;
            }
            GameTime.fixedTime += fixedDt;
            GameTime.inFixedStep = true;
            try
            {
                Lifecycle.RunPendingStarts();
                Lifecycle.RunFixedUpdate();
                try { PhysicsSystem.Step((float)fixedDt); }
                catch (Exception e) { Lifecycle.ReportException(null, "physics step", e); }
            }
            finally { GameTime.inFixedStep = false; }
        }

        try { UISystem.ProcessPointer(); }
        catch (Exception e) { Lifecycle.ReportException(null, "interface events", e); }
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Scheduler.Run();
        Coroutines.Run();
        Lifecycle.RunLateUpdate();
        try { TweenSystem.Update(scaled, unscaledDelta); }
        catch (Exception e) { Lifecycle.ReportException(null, "tweens", e); }
        try { AudioSystem.Update(unscaledDelta); }
        catch (Exception e) { Lifecycle.ReportException(null, "audio", e); }
    }

    public static void EndFrame()
    {
        Lifecycle.FlushDestroyed();
        SceneManager.ApplyPendingLoad();
        try { KeyValueStore.EndOfFrame(); }
        catch (Exception e) { Lifecycle.ReportException(null, "store flush", e); }
    }

    /// <summary>Runs frames of a fixed length (tests, the headless runner).</summary>
    public static void Run(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Frame(delta);
    }

    public static void RunSeconds(float seconds, float delta = 1f / 60f) => Run((int)MathF.Ceiling(seconds / delta - 1e-4f), delta);

    /// <summary>Tells every behaviour the game is ending (OnApplicationQuit).</summary>
    public static void Shutdown()
    {
        Lifecycle.BroadcastApplicationQuit();
        try { KeyValueStore.EndOfFrame(); }
        catch (Exception e) { Lifecycle.ReportException(null, "store flush", e); }
    }
}
