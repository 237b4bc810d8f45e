namespace Railway.Game.Content;

/// <summary>
/// A main station on the map: its index (the station number of the level context), the name its finish
/// point carries, the name on its boards, its state, the platform centre and the axis heading of end A.
/// A station with one working end is a terminus: the other end has buffer stops.
/// </summary>
public sealed record HubSpec(int Index, string Name, string Board, string State, double X, double Z, double Axis,
    bool HasPortA = true, bool HasPortB = true, bool OnRing = false)
{
    public bool HasPort(StationPort port) => port == StationPort.A ? HasPortA : HasPortB;
    public double Heading(StationPort port) => port == StationPort.A ? Axis : RailPose.Normalize(Axis + 180.0);

    /// <summary>A terminus on a ring: <paramref name="distance"/> from the centre at compass <paramref name="bearing"/>, end A facing the centre.</summary>
    public static HubSpec OnRingAt(int index, string name, string board, string state, RingSpec ring, double bearing, double distance)
    {
        double b = bearing * Math.PI / 180.0;
        return new HubSpec(index, name, board, state, ring.CentreX + Math.Sin(b) * distance, ring.CentreZ + Math.Cos(b) * distance,
            RailPose.Normalize(bearing + 180.0), HasPortA: true, HasPortB: false, OnRing: true);
    }
}
