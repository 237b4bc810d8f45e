using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Railway.Desktop.Headless;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Input;
using Railway.Platform.UI;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// Feeds pointer input into the engine between frames exactly as the runner's script player does, and
/// writes every command down as a script line with its time, so the runner can play the same input back.
/// Positions are written in the shortest form that reads back as the same float, and a command is
/// written a little before the frame it went in before: the player runs it before that same frame.
/// </summary>
public sealed class ScriptRecorder
{
    readonly StringBuilder text = new();
    double now;
    Vector2 pointer;
    bool releasePending;
    int frame, lastPointerFrame = -10;

    public int Lines { get; private set; }

    /// <summary>The unscaled time of the gap being played.</summary>
    public double Now => now;

    /// <summary>True while the finger is down (a press not yet released).</summary>
    public bool IsDown { get; private set; }

    /// <summary>The place of the last press or move, in reference pixels (origin top left).</summary>
    public Vector2 At { get; private set; }

    /// <summary>Frames since the last pointer command of any kind.</summary>
    public int FramesSincePointer => frame - lastPointerFrame;

    /// <summary>The start of a frame gap: <paramref name="time"/> is the unscaled time the player compares with.</summary>
    public void BeginGap(double time)
    {
        now = time;
        frame++;
        if (releasePending)
        {
            // A click's release goes in before the frame after its press, as the player does it.
            releasePending = false;
            InputState.FeedPointer(0, pointer, false);
        }
    }

    /// <summary>Whether the pointer may take a new command now (a click's release has gone in and had a frame).</summary>
    public bool PointerReady => !releasePending && FramesSincePointer >= 2;

    public void Comment(string line)
    {
        foreach (var part in line.Split('\n')) text.Append("# ").Append(part).Append('\n');
    }

    public void Blank() => text.Append('\n');

    /// <summary>Marks a moment worth a picture: "# moment NAME T s"; <see cref="Moments"/> reads them back.</summary>
    public void Moment(string name) =>
        text.Append("# moment ").Append(name).Append(' ').Append(now.ToString("0.000", CultureInfo.InvariantCulture)).Append(" s\n");

    static readonly Regex MomentLine = new(@"^# moment (\S+) ([0-9.]+) s$", RegexOptions.Multiline);

    /// <summary>The moments marked in a script's text, by name (the first of a name counts).</summary>
    public static Dictionary<string, double> Moments(string script)
    {
        var found = new Dictionary<string, double>();
        foreach (Match m in MomentLine.Matches(script))
            found.TryAdd(m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        return found;
    }

    /// <summary>Taps the named element or HUD collider the way the player's click does; false when nothing by that name can be hit now.</summary>
    public bool Click(string name)
    {
        if (!ClickTargets.TryFind(name, out var at, out _)) return false;
        Write($"click {name}");
        pointer = at;
        InputState.FeedPointer(0, at, true);
        releasePending = true;
        lastPointerFrame = frame;
        return true;
    }

    /// <summary>
    /// Whether a player could tap <paramref name="name"/> now: an interface element a tap reaches, or a HUD
    /// collider while no card of the device covers the screen (a tap there would land on the card).
    /// </summary>
    public static bool CanClick(string name) =>
        UIQuery.FindClickTarget(name, out _) || (!DeviceScreen.IsShowingCard && ClickTargets.TryFind(name, out _, out _));

    /// <summary>Puts the finger down at a screen point (pixels, origin bottom left).</summary>
    public void Press(Vector2 screen)
    {
        var p = ToReference(screen);
        Write($"press {F(p.X)} {F(p.Y)}");
        pointer = ScriptPlayer.FromReferencePixels(p.X, p.Y);
        IsDown = true;
        At = p;
        InputState.FeedPointer(0, pointer, true);
        lastPointerFrame = frame;
    }

    public void Move(Vector2 screen)
    {
        var p = ToReference(screen);
        Write($"move {F(p.X)} {F(p.Y)}");
        pointer = ScriptPlayer.FromReferencePixels(p.X, p.Y);
        At = p;
        InputState.FeedPointer(0, pointer, IsDown);
        lastPointerFrame = frame;
    }

    public void Release()
    {
        Write("release");
        IsDown = false;
        InputState.FeedPointer(0, pointer, false);
        lastPointerFrame = frame;
    }

    public void Dump(string file) => Write($"dump {file}");

    public void Screenshot(string file) => Write($"screenshot {file}");

    public void Quit() => Write("quit");

    public override string ToString() => text.ToString();

    void Write(string command)
    {
        text.Append("at ").Append(Time(now)).Append(' ').Append(command).Append('\n');
        Lines++;
    }

    /// <summary>
    /// A time the player reaches in the gap before the frame that starts at <paramref name="t"/> and not in
    /// the gap before: two to three milliseconds early, a frame lasting almost seventeen.
    /// </summary>
    static string Time(double t)
    {
        double early = Math.Max(0, Math.Floor((t - 0.002) * 1000) / 1000);
        return early.ToString("0.###", CultureInfo.InvariantCulture);
    }

    /// <summary>Screen pixels (origin bottom left) to the reference window's pixels (origin top left), rounded to hundredths.</summary>
    static Vector2 ToReference(Vector2 screen)
    {
        float x = screen.X * Screen.ReferenceWidth / Screen.Width;
        float y = (Screen.Height - screen.Y) * Screen.ReferenceHeight / Screen.Height;
        return new Vector2(MathF.Round(x, 2), MathF.Round(y, 2));
    }

    // Shortest text that reads back as the same float.
    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
