using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>
/// The game list asset read into its three lists: lines are numbered from 0 (empty lines counted but
/// skipped); by number modulo 3 a line is a title, a package name (kept only when it holds "com.") or
/// a description.
/// </summary>
public sealed class GameList
{
    public string[] Titles = Array.Empty<string>();
    public string[] Packages = Array.Empty<string>();
    public string[] Descriptions = Array.Empty<string>();

    public static GameList Parse(string? text)
    {
        var list = new GameList();
        // Only line feeds split; a carriage return before one stays part of its line.
        string[] lines = (text ?? "").Split('\n');
        if (lines.Length < 3)
        {
            foreach (var line in lines)
                if (line.Length > 0) Log.Error(MoreGames.ContentsError);
            return list;
        }
        var titles = new List<string>();
        var packages = new List<string>();
        var descriptions = new List<string>();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            switch (i % 3)
            {
                case 0: titles.Add(line); break;
                case 1:
                    if (line.Contains("com.", StringComparison.Ordinal)) packages.Add(line);
                    else Log.Warning($"Game list line {i}: '{line}' is not a package name; skipped");
                    break;
                default: descriptions.Add(line); break;
            }
        }
        list.Titles = titles.ToArray();
        list.Packages = packages.ToArray();
        list.Descriptions = descriptions.ToArray();
        return list;
    }
}
