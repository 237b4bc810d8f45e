using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Scenes;

/// <summary>
/// On a station: once the level set-up has turned the station to its start angle, joins each end of the
/// platform track to the network track end it now meets. An end that meets nothing stays a dead end.
/// </summary>
public sealed class PlatformTrackJoiner : Behaviour
{
    /// <summary>How close two ends must be to be joined.</summary>
    public const float Tolerance = 0.5f;

    public Track? Platform;
    public TrackEnd[] Ends = Array.Empty<TrackEnd>();

    public int Joined { get; private set; }

    public override void Start() => Join();

    public void Join()
    {
        if (Platform == null || Platform.IsDestroyed || Platform.Segments.Count == 0)
        {
            Log.Error($"PlatformTrackJoiner on {GameObject.Name}: no platform track to join");
            return;
        }
        var first = Platform.Segments[0];
        var last = Platform.Segments[^1];
        foreach (var own in new[] { first.Start, last.End })
        {
            if (own.ConnectionCount > 0) continue;
            foreach (var other in Ends)
            {
                if (!other.IsValid || other.ConnectionCount > 0) continue;
                if (Vector3.Distance(own.Position, other.Position) > Tolerance) continue;
                Track.Connect(own, other);
                Joined++;
                break;
            }
        }
    }
}
