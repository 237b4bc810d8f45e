using System.Diagnostics;
using System.Globalization;
using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Bench;

/// <summary>
/// A route level's load (first and second time) and its frame cost at 1/60 s: once the scenery pieces
/// are all on with the AI train waiting, then with the AI train running ahead, the shunter working and
/// the player's train standing. Reports median times and the managed bytes allocated per frame.
/// </summary>
public static class TrafficBench
{
    const float FrameTime = 1f / 60f;
    const int FramesPerRun = 300;
    const int Runs = 7;
    const int Level = 2;

    public static void Run()
    {
        var c = CultureInfo.InvariantCulture;
        double cold = Load(), warm = Load();
        Console.WriteLine(string.Create(c, $"traffic: level {Level} load {cold:0} ms first, {warm:0} ms again"));

        // All 77 pieces on (12.25 s), the shunter in its round, the AI train waiting.
        for (int i = 0; i < 16 * 60; i++) Runtime.Frame(FrameTime);
        Measure("waiting", c);

        var ai = LevelScene.Last!.AiTrains[0];
        var engine = Engine.Obj!;
        TestDriveKeys.CoupleNow(engine);
        engine._Enginebodies[0].GetComponent<CheckTrigger>()!.OnTriggerEnter(ai.Transform.Find(AiTraffic.StartTriggerTag)!.GetComponent<Collider>()!);
        for (int i = 0; i < 60; i++) Runtime.Frame(FrameTime);
        Measure("AI train running", c);
        Runtime.Reset();
    }

    static double Load()
    {
        Runtime.Reset();
        SceneManager.ClearBuildList();
        GameScenes.RegisterAll();
        var spec = LevelTable.Level(Level);
        UIcontrols.LevelNumber = Level;
        AllstationsContainer.MainstationNumber = spec.Start;
        AllstationsContainer.DestinationStationNumber = spec.Destination;
        AllstationsContainer.TargetSubStationName = spec.TargetStation;
        Levelselction.AssignTimerIndexvalue = Level;
        var clock = Stopwatch.StartNew();
        SceneManager.LoadNow(GameData.LevelSceneName);
        Runtime.Frame(FrameTime);
        return clock.Elapsed.TotalMilliseconds;
    }

    static void Measure(string what, CultureInfo c)
    {
        var perFrame = new double[Runs];
        var clock = new Stopwatch();
        for (int r = 0; r < Runs; r++)
        {
            clock.Restart();
            for (int i = 0; i < FramesPerRun; i++) Runtime.Frame(FrameTime);
            perFrame[r] = clock.Elapsed.TotalMilliseconds / FramesPerRun;
        }
        const int allocationFrames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < allocationFrames; i++) Runtime.Frame(FrameTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(perFrame);
        Console.WriteLine(string.Create(c, $"traffic, {what}: {perFrame[Runs / 2]:0.000} ms/frame (min {perFrame[0]:0.000}, max {perFrame[Runs - 1]:0.000}), {(double)allocated / allocationFrames:0.#} bytes allocated/frame"));
    }
}
