namespace Railway.Desktop.Headless;

public enum ScriptOutcome
{
    /// <summary>Carry on with the next frame.</summary>
    Continue,
    /// <summary>The script said quit.</summary>
    Quit,
    /// <summary>A command could not be carried out (a NAME not found by its time): exit code 2.</summary>
    Failed,
}
