namespace Railway.Game.Content;

/// <summary>
/// A circular main line round (<see cref="CentreX"/>, <see cref="CentreZ"/>). Every ring station's end A
/// faces the centre and parts in a wye whose two arms curve (at <see cref="ArmRadius"/>) into the ring,
/// one joining it clockwise, one anticlockwise; a train reaches any station by going round either way.
/// Intermediate stations and spurs sit on the stretch of ring in front of a station, between its arms.
/// </summary>
public sealed record RingSpec(double CentreX, double CentreZ, double Radius, double ArmRadius, RingStationSpec[] Stations, RingSpurSpec[] Spurs);
