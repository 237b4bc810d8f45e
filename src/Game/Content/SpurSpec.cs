using Railway.Platform.Physics;

namespace Railway.Game.Content;

/// <summary>
/// A junction partway along a line: the line passes the point (<see cref="X"/>, <see cref="Z"/>) heading
/// <see cref="Heading"/> (its way from start to end). One branch goes on as the line, the other is a
/// dead-end spur with an obstacle at its end. With <see cref="LineDiverges"/> the line takes the curved
/// branch toward <see cref="Side"/> and the spur runs straight on; otherwise the spur curves off.
/// </summary>
public sealed record SpurSpec(double X, double Z, double Heading, Turn Side, bool LineDiverges, double SpurLength = 160);
