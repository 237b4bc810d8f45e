namespace Railway.Game.Content;

/// <summary>One run of a route, passed toward its end (<see cref="Forward"/>) or toward its start.</summary>
public readonly record struct RouteStep(RailRun Run, bool Forward)
{
    public RunEnd Entry => Forward ? Run.Start : Run.End;
    public RunEnd Exit => Forward ? Run.End : Run.Start;
}
