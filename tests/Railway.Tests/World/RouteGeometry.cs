using Railway.Game.Content;
using Railway.Game.Scenes;
using Railway.Platform.Physics;

namespace Railway.Tests.World;

/// <summary>Where each laid segment sits in its run, and where the route enters each of its steps, for the pilots.</summary>
public static class RouteGeometry
{
    public static void Fill(LevelLayout layout, Dictionary<TrackSegment, (RailRun Run, double Offset)> segments)
    {
        foreach (var (run, laid) in layout.Map.Segments)
        {
            double offset = 0;
            foreach (var seg in laid)
            {
                segments[seg] = (run, offset);
                offset += seg.Length;
            }
        }
    }

    /// <summary>Route distance at which each step begins, measured from the coupled lead body at the platform.</summary>
    public static double[] StepEntries(PlannedRoute route)
    {
        var entries = new double[route.Steps.Count];
        double entry = -(RailNetwork.PlatformTrackLength / 2 + RoutePlanner.CoupledLeadOffset);
        for (int i = 0; i < route.Steps.Count; i++)
        {
            entries[i] = entry;
            entry += route.Steps[i].Run.Length;
        }
        return entries;
    }
}
