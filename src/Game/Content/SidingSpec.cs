namespace Railway.Game.Content;

/// <summary>A dead-end siding off a station end, curving toward <see cref="Side"/>, with wagons and buffer stops.</summary>
public sealed record SidingSpec(PortRef At, Platform.Physics.Turn Side, double Length = 170);
