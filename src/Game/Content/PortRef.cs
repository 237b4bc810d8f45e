namespace Railway.Game.Content;

/// <summary>One end of one main station, by the station's index in its world.</summary>
public readonly record struct PortRef(int Hub, StationPort Port)
{
    public override string ToString() => $"{Hub}{Port}";
}
