namespace Railway.Game.Content;

/// <summary>
/// A run of track laid piece after piece (straights and arcs, tangent at every join). Runs meet only
/// at their ends; an end with two links is a junction.
/// </summary>
public sealed class RailRun
{
    internal readonly List<RunEnd> StartLinks = new();
    internal readonly List<RunEnd> EndLinks = new();
    readonly List<RailPiece> pieces = new();

    internal RailRun(int id, string name, RunKind kind)
    {
        Id = id;
        Name = name;
        Kind = kind;
    }

    public int Id { get; }
    public string Name { get; }
    public RunKind Kind { get; }
    /// <summary>The main station it belongs to (platform, trunk and legs), else -1.</summary>
    public int Hub { get; internal set; } = -1;
    public StationPort Port { get; internal set; }
    /// <summary>The line it is part of, if any.</summary>
    public LineSpec? Line { get; internal set; }

    public IReadOnlyList<RailPiece> Pieces => pieces;
    public double Length { get; private set; }
    public RailPose StartPose => pieces.Count > 0 ? pieces[0].Start : default;
    public RailPose EndPose => pieces.Count > 0 ? pieces[^1].End : default;

    public RunEnd Start => new(this, false);
    public RunEnd End => new(this, true);

    internal void Add(RailPiece piece)
    {
        if (!(piece.Length > 1e-4)) return;
        pieces.Add(piece);
        Length += piece.Length;
    }

    internal void AddRange(IEnumerable<RailPiece> list)
    {
        foreach (var p in list) Add(p);
    }

    /// <summary>The pose at <paramref name="s"/> metres from the run's start, facing toward its end.</summary>
    public RailPose PoseAt(double s)
    {
        if (pieces.Count == 0) return default;
        s = Math.Clamp(s, 0, Length);
        foreach (var p in pieces)
        {
            if (s <= p.Length) return p.PoseAt(s);
            s -= p.Length;
        }
        return pieces[^1].End;
    }

    public override string ToString() => $"{Name} ({Kind}, {Length:0} m)";
}
