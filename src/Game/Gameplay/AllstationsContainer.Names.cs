namespace Railway.Game.Gameplay;

// The naming rule of stop points: a main station's finish point is a 7-character prefix and the station's
// name; an intermediate station's name contains "StationMiddle" and its station name starts at character 14.
public partial class AllstationsContainer
{
    public const int FinishPrefixLength = 7;
    public const string MiddleMarker = "StationMiddle";
    public const int MiddlePrefixLength = 14;

    /// <summary>The text from <paramref name="start"/>, or null when the name is too short to hold a station name.</summary>
    public static string? NameFrom(string? name, int start)
    {
        if (name == null || name.Length < start) return null;
        return name.Substring(start);
    }

    /// <summary>The station name in a stop point's name, by the rule above; null when the name is too short.</summary>
    public static string? StationNameOf(string? pointName) =>
        pointName != null && pointName.Contains(MiddleMarker, StringComparison.Ordinal)
            ? NameFrom(pointName, MiddlePrefixLength)
            : NameFrom(pointName, FinishPrefixLength);
}
