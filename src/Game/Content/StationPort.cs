namespace Railway.Game.Content;

/// <summary>
/// A main station's two track ends: <see cref="A"/> leaves along the station's axis, <see cref="B"/> the
/// other way. A train passing through a station comes in at one end and leaves by the other.
/// </summary>
public enum StationPort { A = 0, B = 1 }
