namespace Railway.Game.Content;

/// <summary>A dead-end spur off the ring into its middle, on the stretch in front of main station <see cref="Hub"/>; it faces clockwise trains.</summary>
public sealed record RingSpurSpec(int Hub, double Length = 150);
