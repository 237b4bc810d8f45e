/*
 * Starts a separate probe process that writes one store file, kills it after a short random delay,
 * then loads the file in this process and checks it. All rounds use the same path, so each new
 * probe starts from the file its killed predecessor left. KeyValueStore and Log are static, so
 * every round clears the log before loading and ends by putting the store back in memory, which
 * comes before the next probe writes the file.
 */
using System.Diagnostics;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Storage;

/// <summary>A process killed while it writes the store leaves a whole, consistent file behind.</summary>
public class StoreKillTests : EngineTest
{
    const int Kills = 10;
    /// <summary>
    /// The keys int0 to int63 are read back with -1 as fallback, so the probe must write at least
    /// this many or the comparison fails.
    /// </summary>
    const int ProbeIntKeys = 64;

    [Fact]
    public void KillingAWriterAtRandomPointsNeverBreaksTheFile()
    {
        using var folder = new TempFolder();
        string path = folder.File("progress.json");
        // The fixed seed repeats the same delays on each run; where a kill lands in the probe's
        // work still depends on scheduling.
        var random = new Random(20240305);
        int lastGeneration = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using (var probe = StartProbe(path))
            {
                try
                {
                    // Null means that 30 seconds passed or the output ended without a line; both
                    // count as a failed start.
                    string? ready = FirstLine(probe, TimeSpan.FromSeconds(30));
                    if (ready == null || !ready.StartsWith("ready "))
                    {
                        // The kill has to come before ReadToEnd, which returns only once the
                        // probe's error stream is closed.
                        probe.Kill();
                        Assert.Fail($"probe did not start: {ready ?? "no answer"} {probe.StandardError.ReadToEnd()}");
                    }
                    Thread.Sleep(random.Next(0, 25));
                }
                finally
                {
                    // Runs after a failed start too. Waiting for the exit means no probe is still
                    // writing when the file is loaded or the folder deleted.
                    if (!probe.HasExited) probe.Kill();
                    probe.WaitForExit();
                }
            }

            Log.Clear();
            KeyValueStore.UseMemory();
            KeyValueStore.UseFile(path);

            Assert.Empty(Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text));
            Assert.Empty(folder.FilesLike("*.corrupt-*"));
            int generation = KeyValueStore.GetInt("counter", -1);
            // Strictly greater, so every probe must save at least one new generation before its
            // kill. A missing counter reads as -1 and fails even in the first round, where the
            // bound is 0.
            Assert.True(generation > lastGeneration, $"kill {kill}: generation {generation} after {lastGeneration}");
            // Every key must carry the counter's generation; a file mixing two saves would differ
            // in at least one of them.
            for (int i = 0; i < ProbeIntKeys; i++) Assert.Equal(generation, KeyValueStore.GetInt("int" + i, -1));
            Assert.Equal(generation * 0.1f, KeyValueStore.GetFloat("float", -1f));
            Assert.StartsWith($"gen {generation} \"é\n", KeyValueStore.GetString("text"));
            lastGeneration = generation;
            KeyValueStore.UseMemory();
        }
    }

    static string? FirstLine(Process probe, TimeSpan timeout)
    {
        var line = probe.StandardOutput.ReadLineAsync();
        return line.Wait(timeout) ? line.Result : null;
    }

    static Process StartProbe(string storePath)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "kill-probe", "StoreKillProbe.dll");
        Assert.True(File.Exists(probe), "probe not built beside the tests: " + probe);
        // An unset or empty variable falls back to the dotnet found on the search path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(storePath);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + dotnet);
    }
}
