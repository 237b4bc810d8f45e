/*
 * Tells ScriptPlayer which action a parsed script line asks for.
 */
namespace Railway.Desktop.Headless;

public enum ScriptCommandKind
{
    Click,
    KeyDown,
    KeyUp,
    Press,
    Move,
    Release,
    Dump,
    Screenshot,
    Quit,
    DeviceMessage,
}
