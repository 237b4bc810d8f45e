using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>
/// What a first level load would otherwise build itself, made on worker threads while the start scene
/// waits: the HUD's layered art, both worlds' static meshes and station boards, and the station, train
/// and AI train clips. All of it is pure (textures, meshes, clips; no objects) and lands in the caches
/// the level build reads. A level build waits for the work to end before it starts, and writes the
/// work's log lines then, so a headless run goes the same way however fast the workers were.
/// </summary>
public static class LevelPreload
{
    static readonly object gate = new();
    static Task? work;
    static readonly ConcurrentQueue<string> notes = new();
    static int failureReported;

    /// <summary>Starts the work once a process (later calls do nothing).</summary>
    public static void Begin()
    {
        lock (gate)
        {
            if (work != null) return;
            work = Task.WhenAll(Task.Run(HudBuilder.PrepareArt), Task.Run(PrepareWorlds), Task.Run(PrepareSounds));
            // Not waited for: a method the level needs first is compiled by whichever thread gets to it.
            Task.Run(CompileAhead);
        }
    }

    /// <summary>The same work done here and now (tests).</summary>
    internal static void PrepareNow()
    {
        HudBuilder.PrepareArt();
        PrepareWorlds();
        PrepareSounds();
        while (notes.TryDequeue(out var line)) Log.Info(line);
    }

    static void PrepareWorlds()
    {
        foreach (var net in new[] { CountryWorld.Network, TutorialWorld.Network })
        {
            WorldLook.Meshes(net, notes.Enqueue);
            foreach (var stop in net.Stops) StationBuilder.ParkedMeshes(net, stop);
        }
        AiTraffic.CarMeshes();
    }

    static void PrepareSounds()
    {
        var names = new List<string>(new GameConfigure().MainStationNames);
        foreach (var net in new[] { CountryWorld.Network, TutorialWorld.Network })
            foreach (var stop in net.Stops) names.Add(stop.StationName);
        StationSounds.Prepare(names);
        TrainSounds.Clips();
        AiTraffic.PrepareSounds();
    }

    /// <summary>
    /// Has the game's and the engine's methods compiled now, so the first level's build and frames run
    /// compiled code instead of stopping to compile it (the start scene's frames do not wait for this).
    /// </summary>
    static void CompileAhead()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in new[] { typeof(LevelPreload).Assembly, typeof(GameObject).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                    catch (Exception) { } // some methods cannot be compiled ahead; they compile when first called
                }
                foreach (var ctor in type.GetConstructors(all))
                {
                    if (ctor.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(ctor.MethodHandle); }
                    catch (Exception) { }
                }
            }
    }

    /// <summary>True once the work has ended (or was never started).</summary>
    public static bool Done
    {
        get { lock (gate) return work == null || work.IsCompleted; }
    }

    /// <summary>Waits for the work, then logs what it noted (and any failure: the build then makes what is missing).</summary>
    public static void Join()
    {
        Task? running;
        lock (gate) running = work;
        if (running == null) return;
        try { running.Wait(); }
        catch (AggregateException e)
        {
            if (Interlocked.Exchange(ref failureReported, 1) == 0)
                Log.Warning("Level preload failed; the level builds what it lacks: " + e.InnerException?.Message);
        }
        while (notes.TryDequeue(out var line)) Log.Info(line);
    }
}
