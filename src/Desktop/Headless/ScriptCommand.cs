using Railway.Platform.Input;

namespace Railway.Desktop.Headless;

/// <summary>
/// One parsed script line. <see cref="Argument"/> is the NAME of a click or the FILE of a dump or
/// screenshot, or the OBJECT of a device message (with its <see cref="Method"/> and <see cref="Payload"/>); X and Y are window pixels (1280x720 reference, origin top left).
/// </summary>
public sealed record ScriptCommand(int Line, string Text, double Time, ScriptCommandKind Kind)
{
    public string Argument { get; init; } = "";
    public string Method { get; init; } = "";
    public string Payload { get; init; } = "";
    public Key Key { get; init; }
    public float X { get; init; }
    public float Y { get; init; }

    /// <summary>"line 3 ('at 1 click Play')", for messages about this command.</summary>
    public string Where => $"line {Line} ('{Text}')";
}
