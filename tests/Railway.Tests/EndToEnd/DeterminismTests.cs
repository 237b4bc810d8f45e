using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Tests.Runner;

namespace Railway.Tests.EndToEnd;

/// <summary>The same flags, script and data folder give the same run; the run's seed changes the draws.</summary>
public class DeterminismTests : EngineTest
{
    readonly ScratchFolder temp = new();

    public override void Dispose()
    {
        temp.Dispose();
        base.Dispose();
    }

    /// <summary>Plays the level script in the one scratch folder, from its store afresh each time; returns the end dump.</summary>
    string PlayLevel(params (string Key, string Value)[] settings)
    {
        var session = Sessions.Named(Sessions.PlayLevel);
        string scratch = temp.Path;
        // The same data folder each time, emptied first (the log file there grows with each run).
        string data = Path.Combine(scratch, "data");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var replay = EndToEndRun.Play(EndToEndRun.ScriptPath(Sessions.PlayLevel), session.Seed, scratch, null,
            settings.Select(s => new KeyValuePair<string, string>(s.Key, s.Value)));
        Assert.True(replay.Code == 0 && replay.Errors.Length == 0, $"exit {replay.Code}: {replay.Errors}");
        return Comparable(File.ReadAllText(Path.Combine(scratch, "end.json")));
    }

    /// <summary>
    /// The dump without the log lines that carry a measured time: the world's build report ("Countryside
    /// of ... (N ms ...)") gives milliseconds of this machine, and is written only where the world is built,
    /// which a second run in the same process takes from the mesh cache. Everything else must match.
    /// </summary>
    static string Comparable(string dump)
    {
        var root = JsonNode.Parse(dump)!.AsObject();
        var log = root["log"]!.AsArray();
        for (int i = log.Count - 1; i >= 0; i--)
            if (Regex.IsMatch(log[i]!.GetValue<string>(), @"\d+ ms\b")) log.RemoveAt(i);
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    static string Passengers(string dump)
    {
        using var doc = JsonDocument.Parse(dump);
        var texts = doc.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.Contains("Passengers") && o.TryGetProperty("text", out _))
            .Select(o => o.GetProperty("text").GetString()).ToList();
        return string.Join("|", texts);
    }

    [Fact]
    public void A_level_played_twice_from_the_same_folder_dumps_the_same_and_another_seed_draws_other_counts()
    {
        string first = PlayLevel();
        string second = PlayLevel();
        // Whole dumps, byte for byte: objects, texts, store, statics and log.
        Assert.Equal(first, second);
        Assert.Matches(@"\d", Passengers(first));

        // Ten other seeds: the passenger counts (70 to 149, two of them) cannot all match the default's.
        var others = Enumerable.Range(2, 10).Select(seed => Passengers(PlayLevel((RunRandom.SeedSetting, seed.ToString())))).ToList();
        Assert.Contains(others, p => p != Passengers(first));
    }

    [Fact]
    public void Review_counts_repeat_from_a_new_run_and_differ_by_seed()
    {
        string[] Draw()
        {
            RunRandom.Reset();
            return Enumerable.Range(0, 6).Select(_ => UISdkInterstitial.GetPinglunNum()).ToArray();
        }
        var first = Draw();
        Assert.Equal(first, Draw());
        Settings.Set(RunRandom.SeedSetting, "7");
        Assert.NotEqual(first, Draw());
    }
}
