using System.Diagnostics;

namespace Railway.Desktop.Window;

/// <summary>
/// Finds a scalable font on the machine for the game's text: DejaVu Sans where it is installed, else
/// the sans face fontconfig picks (Linux, <c>fc-match</c>), else a well-known sans face in the system's
/// font folders (Windows, macOS and Linux). Only TrueType and OpenType files count: those are what the
/// window can load. The machine is reached only through <see cref="Machine"/>, so the choice is tested
/// without one.
/// </summary>
internal sealed class FontLocator
{
    public enum Platform { Linux, Windows, MacOS }

    /// <summary>What the locator may ask of the machine.</summary>
    public sealed class Machine
    {
        public Platform Platform;
        public string Home = "";
        /// <summary>The Windows folder (%WINDIR%) and the user's local application data.</summary>
        public string WindowsDir = "", LocalAppData = "";
        /// <summary>Files named exactly so under a folder and its subfolders.</summary>
        public Func<string, string, IEnumerable<string>> FindFiles = (_, _) => [];
        public Func<string, bool> FileExists = _ => false;
        /// <summary>fontconfig's file for a pattern, or null when fc-match is not there.</summary>
        public Func<string, string?> FontconfigMatch = _ => null;

        public static Machine Current()
        {
            return new Machine
            {
                Platform = OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux,
                Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                WindowsDir = Environment.GetFolderPath(Environment.SpecialFolder.Windows),
                LocalAppData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
                FindFiles = FindOnDisk,
                FileExists = File.Exists,
                FontconfigMatch = RunFcMatch,
            };
        }
    }

    /// <summary>A font file and how it was found (for the log).</summary>
    public readonly record struct Choice(string Path, string How);

    readonly Machine system;

    public FontLocator(Machine system) => this.system = system;

    static readonly string[] RegularNames =
    [
        "segoeui.ttf", "arial.ttf", "Arial.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf",
        "FreeSans.ttf", "Roboto-Regular.ttf", "OpenSans-Regular.ttf", "Ubuntu-R.ttf", "Vera.ttf", "tahoma.ttf", "verdana.ttf",
    ];

    static readonly string[] BoldNames =
    [
        "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf",
        "FreeSansBold.ttf", "Roboto-Bold.ttf", "OpenSans-Bold.ttf", "Ubuntu-B.ttf", "VeraBd.ttf", "tahomabd.ttf", "verdanab.ttf",
    ];

    /// <summary>The system's font folders, most likely first.</summary>
    public IReadOnlyList<string> Folders()
    {
        var list = new List<string>();
        void Under(string root, params string[] parts)
        {
            if (root.Length > 0) list.Add(Path.Combine([root, .. parts]));
        }
        switch (system.Platform)
        {
            case Platform.Windows:
                Under(system.WindowsDir, "Fonts");
                Under(system.LocalAppData, "Microsoft", "Windows", "Fonts");
                break;
            case Platform.MacOS:
                list.Add("/System/Library/Fonts");
                list.Add("/Library/Fonts");
                Under(system.Home, "Library", "Fonts");
                break;
            default:
                list.Add("/usr/share/fonts");
                list.Add("/usr/local/share/fonts");
                Under(system.Home, ".local", "share", "fonts");
                Under(system.Home, ".fonts");
                break;
        }
        return list;
    }

    /// <summary>The regular (or bold) face to use, or null when the machine has no scalable font the window can load.</summary>
    public Choice? Find(bool bold)
    {
        var folders = Folders();
        string dejaVu = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var folder in folders)
            foreach (var f in system.FindFiles(folder, dejaVu))
                return new Choice(f, "DejaVu Sans");

        if (system.Platform == Platform.Linux)
        {
            string? matched = system.FontconfigMatch(bold ? "sans-serif:bold" : "sans-serif");
            if (matched != null && Loadable(matched) && system.FileExists(matched))
                return new Choice(matched, "fontconfig's sans-serif");
        }

        foreach (var name in bold ? BoldNames : RegularNames)
            foreach (var folder in folders)
                foreach (var f in system.FindFiles(folder, name))
                    return new Choice(f, "a system sans face");
        return null;
    }

    /// <summary>TrueType and OpenType files; collections and bitmap fonts are not.</summary>
    public static bool Loadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    static IEnumerable<string> FindOnDisk(string root, string fileName)
    {
        if (!Directory.Exists(root)) return [];
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
            return Directory.EnumerateFiles(root, fileName, options).Take(1).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    static string? RunFcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            output = output.Trim();
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
