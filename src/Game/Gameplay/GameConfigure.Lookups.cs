using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

// Checked reads of the level tables. A short or broken table costs one error line and a fallback,
// never the rest of a level's set-up.
public partial class GameConfigure
{
    public const int FallbackTimerSeconds = 120;
    public const float FallbackRotation = 0f;

    /// <summary>Seconds allowed for a level (1-based); 120 when the table has no usable entry.</summary>
    public int TimerFor(int levelNumber)
    {
        int i = levelNumber - 1;
        var table = StationTimervalues ?? Array.Empty<int>();
        if (i < 0 || i >= table.Length)
        {
            Log.Error($"GameConfigure: StationTimervalues has no entry {i} for level {levelNumber} ({table.Length} entries); using {FallbackTimerSeconds} s");
            return FallbackTimerSeconds;
        }
        if (table[i] <= 0)
        {
            Log.Error($"GameConfigure: StationTimervalues[{i}] is {table[i]} s for level {levelNumber}; using {FallbackTimerSeconds} s");
            return FallbackTimerSeconds;
        }
        return table[i];
    }

    /// <summary>The start station's y angle for a route key (start x 10 + destination); 0 when missing.</summary>
    public float RotationFor(int levelValue)
    {
        var table = StationRotationValues ?? Array.Empty<float>();
        if (levelValue < 0 || levelValue >= table.Length)
        {
            Log.Error($"GameConfigure: StationRotationValues has no entry {levelValue} ({table.Length} entries); using angle {FallbackRotation}");
            return FallbackRotation;
        }
        if (!float.IsFinite(table[levelValue]))
        {
            Log.Error($"GameConfigure: StationRotationValues[{levelValue}] is {table[levelValue]}; using angle {FallbackRotation}");
            return FallbackRotation;
        }
        return table[levelValue];
    }

    /// <summary>
    /// The destination's name for a station index. A missing entry falls back to the main station name of
    /// that index, then to the first station's name.
    /// </summary>
    public string DestinationNameFor(int stationIndex)
    {
        var table = DestinationStationName ?? Array.Empty<string>();
        if (stationIndex >= 0 && stationIndex < table.Length && !string.IsNullOrEmpty(table[stationIndex]))
            return table[stationIndex];
        var mains = MainStationNames ?? Array.Empty<string>();
        string fallback = stationIndex >= 0 && stationIndex < mains.Length && !string.IsNullOrEmpty(mains[stationIndex])
            ? mains[stationIndex]
            : table.Length > 0 && !string.IsNullOrEmpty(table[0]) ? table[0]
            : mains.Length > 0 ? mains[0] ?? "" : "";
        Log.Error($"GameConfigure: DestinationStationName has no entry {stationIndex} ({table.Length} entries); using \"{fallback}\"");
        return fallback;
    }
}
