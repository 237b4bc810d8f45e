using System.Text;
using Railway.Tests.Runner;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// Writes a session's script file: its header, the figures the recording ended with, then the recorded
/// input. Done by the end-to-end tests when RAILWAY_RECORD_SCRIPTS=1 is set, before they play the file.
/// </summary>
public static class ScriptFiles
{
    public const string RecordVariable = "RAILWAY_RECORD_SCRIPTS";

    public static bool Recording => Environment.GetEnvironmentVariable(RecordVariable) == "1";

    /// <summary>Records the session into its file in scripts/; the notes say how the drive went.</summary>
    public static IReadOnlyList<string> Record(Sessions.Session session)
    {
        var director = session.Build();
        string summary = "";
        director.Do("read the store", _ => summary = Sessions.StoreSummary());
        using var temp = new ScratchFolder();
        var errors = new StringWriter();
        int code = EndToEndRun.Record(director, temp.File("data"), session.Seed, errors);
        var notes = director.Notes;
        if (code != 0 || director.Failure != null || errors.ToString().Length > 0)
            throw new InvalidOperationException($"recording {session.File} failed (exit {code}): {director.Failure} {errors}\n{string.Join("\n", notes)}");

        var file = new StringBuilder();
        foreach (var line in session.Header.Split('\n')) file.Append("# ").Append(line.TrimEnd()).Append('\n');
        file.Append("# At the end the store holds: ").Append(summary).Append('\n');
        foreach (var pilot in director.Pilots)
            file.Append($"# Level {pilot.Level}: {pilot.Outcome}, {pilot.SecondsUsed} s of the level's clock used, {pilot.SecondsLeft} s left\n");
        file.Append($"# {director.Recorder.Lines} commands. Times are seconds of unscaled time; the input is what the pilot fed, frame by frame;\n");
        file.Append("# \"# moment NAME T s\" lines mark moments worth a picture (--screenshot T:FILE in a window run).\n\n");
        file.Append(director.Recorder);
        File.WriteAllText(EndToEndRun.ScriptPath(session.File), file.ToString());
        return notes;
    }
}
