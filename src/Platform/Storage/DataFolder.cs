using Railway.Platform.Core;

namespace Railway.Platform.Storage;

/// <summary>
/// Where saved progress and the log live: <c>$XDG_DATA_HOME/railway</c>, else <c>~/.local/share/railway</c>,
/// unless the command line names a folder.
/// </summary>
public static class DataFolder
{
    public const string FolderName = "railway";
    public const string StoreFileName = "progress.json";
    public const string LogFileName = "railway.log";
    public const string LockFileName = "railway.lock";

    /// <summary>The folder to use, without touching the disk. <paramref name="overridePath"/> wins when given.</summary>
    public static string Resolve(string? overridePath = null) => Resolve(overridePath, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);

        // The XDG rules say a relative value is to be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);

        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) return Path.Combine(Path.GetTempPath(), FolderName);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// Resolves and creates the folder and makes it <see cref="Application.DataPath"/>. If it cannot be
    /// created the game falls back to a folder under the system's temporary folder rather than stopping.
    /// </summary>
    public static string Prepare(string? overridePath = null)
    {
        string folder;
        try { folder = Resolve(overridePath); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"Data folder '{overridePath}' is not a usable path ({e.Message})");
            folder = FallbackFolder();
        }

        if (!TryCreate(folder, out string? problem))
        {
            string fallback = FallbackFolder();
            Log.Error($"Data folder '{folder}' could not be created ({problem}); using '{fallback}' instead");
            folder = fallback;
            if (!TryCreate(folder, out problem)) Log.Error($"Data folder '{folder}' could not be created either ({problem})");
        }
        Application.DataPath = folder;
        return folder;
    }

    public static string StorePath(string folder) => Path.Combine(folder, StoreFileName);
    public static string LogPath(string folder) => Path.Combine(folder, LogFileName);

    /// <summary>
    /// Takes the folder for this process: an exclusive lock on its lock file, which the system lets go
    /// when the process ends, however it ends (the file itself stays). Null with <paramref name="inUse"/>
    /// set when another process holds it. A folder where no lock file can be made is used without one
    /// (a warning line), as it was before there were locks.
    /// </summary>
    public static IDisposable? TryLock(string folder, out bool inUse)
    {
        inUse = false;
        string path = Path.Combine(folder, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Data folder '{folder}' could not be locked ({e.Message}); two runs on it at once would share its files");
            return null;
        }
    }

    static string FallbackFolder() => Path.Combine(Path.GetTempPath(), FolderName);

    static bool TryCreate(string folder, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }
}
