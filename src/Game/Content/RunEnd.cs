namespace Railway.Game.Content;

/// <summary>One end of a run: its start (distance 0) or its end.</summary>
public readonly record struct RunEnd(RailRun Run, bool AtEnd)
{
    public bool IsValid => Run != null;
    public double Distance => AtEnd ? Run.Length : 0;

    /// <summary>The pose at this end, facing out of the run.</summary>
    public RailPose Outward => AtEnd ? Run.EndPose : Run.StartPose.Reversed;

    public IReadOnlyList<RunEnd> Links => AtEnd ? Run.EndLinks : Run.StartLinks;

    public override string ToString() => Run == null ? "(none)" : $"{Run.Name} {(AtEnd ? "end" : "start")}";
}
