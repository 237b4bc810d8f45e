namespace Railway.Game.Content;

/// <summary>An intermediate station on the ring, on the stretch in front of main station <see cref="Hub"/>.</summary>
public sealed record RingStationSpec(string Name, int Hub);
