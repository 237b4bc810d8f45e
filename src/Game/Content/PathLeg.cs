namespace Railway.Game.Content;

/// <summary>A stretch of one run, from one distance along it to another, passed toward its end (<see cref="Forward"/>) or its start.</summary>
public readonly record struct PathLeg(RailRun Run, bool Forward, double From, double To)
{
    public double Length => Math.Abs(To - From);
}
