using System.Globalization;

namespace Railway.Platform.Core;

/// <summary>
/// Wall-clock time for the game (daily rewards, notifications). The setting "clock.fixed" (ISO 8601,
/// e.g. 2024-03-05T10:20:00) pins it so headless runs repeat exactly; empty means the real clock.
/// A time without an offset is taken as local time, so the same value gives the same run on every machine.
/// </summary>
public static class Clock
{
    static readonly string[] isoFormats =
    {
        "yyyy-MM-dd",
        "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK",
        "yyyy-MM-dd HH:mmK", "yyyy-MM-dd HH:mm:ssK", "yyyy-MM-dd HH:mm:ss.FFFFFFFK",
    };

    static readonly object gate = new();
    static int cachedVersion = -1;
    static string? cachedText;
    static DateTime? cachedFixed;

    /// <summary>Local time now, or the fixed time.</summary>
    public static DateTime Now => Fixed ?? DateTime.Now;

    /// <summary>UTC now, or the fixed time in UTC.</summary>
    public static DateTime UtcNow => Fixed?.ToUniversalTime() ?? DateTime.UtcNow;

    public static bool IsFixed => Fixed.HasValue;

    /// <summary>The fixed time as local time, or null for the real clock.</summary>
    static DateTime? Fixed
    {
        get
        {
            lock (gate)
            {
                int version = Settings.Version;
                if (version == cachedVersion) return cachedFixed;
                cachedVersion = version;
                string text = Settings.Get(Settings.ClockFixed, "").Trim();
                if (text == cachedText) return cachedFixed;
                cachedText = text;
                cachedFixed = Parse(text);
                return cachedFixed;
            }
        }
    }

    static DateTime? Parse(string text)
    {
        if (text.Length == 0) return null;
        if (!DateTime.TryParseExact(text, isoFormats, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
        {
            Log.Warning($"Setting {Settings.ClockFixed} = {text} is not an ISO 8601 time (like 2024-03-05T10:20:00); using the real clock");
            return null;
        }
        return value.Kind switch
        {
            DateTimeKind.Utc => value.ToLocalTime(),
            DateTimeKind.Local => value,
            _ => DateTime.SpecifyKind(value, DateTimeKind.Local),
        };
    }
}
