namespace Railway.Game.Content;

/// <summary>What a run of track is for.</summary>
public enum RunKind
{
    /// <summary>A main station's platform track (it turns with the station).</summary>
    Platform,
    /// <summary>The straight from a platform end to the first junction of that end.</summary>
    Trunk,
    /// <summary>A short piece after a junction (the straight road or the turnout curve).</summary>
    Leg,
    /// <summary>Open line between stations.</summary>
    Line,
    /// <summary>A dead-end siding or spur.</summary>
    Siding,
}
