namespace Railway.Game.Content;

/// <summary>
/// Where a level's AI train waits, where its start trigger lies on the player's route and the way it
/// runs once started: ahead of the player along the ring, faster than any player's train, then off
/// the route into another station's platform.
/// </summary>
public sealed class AiTrainPlan
{
    internal AiTrainPlan(RailPath path, double headStart, double waitAt, double triggerAt, double leavesRouteAt, int endHub, double length, MotionProfile motion)
    {
        Path = path;
        HeadStart = headStart;
        WaitAt = waitAt;
        TriggerAt = triggerAt;
        LeavesRouteAt = leavesRouteAt;
        EndHub = endHub;
        Length = length;
        Motion = motion;
    }

    /// <summary>From the waiting train's tail to where its head comes to rest.</summary>
    public RailPath Path { get; }
    /// <summary>The head's place on <see cref="Path"/> while it waits.</summary>
    public double HeadStart { get; }
    /// <summary>The head's place while it waits, in metres along the player's route.</summary>
    public double WaitAt { get; }
    /// <summary>The start trigger, in metres along the player's route.</summary>
    public double TriggerAt { get; }
    /// <summary>Where on <see cref="Path"/> the head leaves the player's route.</summary>
    public double LeavesRouteAt { get; }
    /// <summary>The main station whose platform it runs into.</summary>
    public int EndHub { get; }
    /// <summary>Buffer to buffer.</summary>
    public double Length { get; }
    /// <summary>The head's travel from <see cref="HeadStart"/> to the path's end.</summary>
    public MotionProfile Motion { get; }
}
