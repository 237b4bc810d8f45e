using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Rendering;

/// <summary>
/// A ribbon behind a moving object: after each LateUpdate while enabled it records its transform's world
/// position (when it moved at least <see cref="MinVertexDistance"/>), and drops points older than
/// <see cref="Time"/> seconds of scaled time. Width and colour run from start (newest) to end (oldest).
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    Vector3[] points = new Vector3[32];
    double[] times = new double[32];
    int head, count; // ring buffer: oldest at head

    public float Time { get; set; } = 1f;
    public float StartWidth { get; set; } = 0.5f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Sets both ends; the tail keeps fading out.</summary>
    public Color Color
    {
        get => StartColor;
        set { StartColor = value; EndColor = value.WithAlpha(0f); }
    }

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>
    /// Optional texture for the ribbon, tinted by the ribbon's colours: u runs from the oldest point (0) to
    /// the head (1) times the texture scale, v across the ribbon.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>False stops adding points; the ones there age out.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => count;

    /// <summary>Point <paramref name="index"/>, 0 the oldest.</summary>
    public Vector3 GetPoint(int index) => (uint)index < (uint)count ? points[(head + index) % points.Length] : default;

    /// <summary>Seconds since point <paramref name="index"/> was recorded.</summary>
    public float GetPointAge(int index) => (uint)index < (uint)count ? (float)(GameTime.Time - times[(head + index) % points.Length]) : 0f;

    /// <summary>0 at the newest point, 1 at a point about to expire.</summary>
    public float GetPointFraction(int index) => Time > 0f ? Math.Clamp(GetPointAge(index) / Time, 0f, 1f) : 1f;

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    public override void LateUpdate()
    {
        double now = GameTime.Time;
        while (count > 0 && now - times[head] > Time)
        {
            head = (head + 1) % points.Length;
            count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        if (count > 0)
        {
            var last = points[(head + count - 1) % points.Length];
            if (Vector3.DistanceSquared(last, p) < MinVertexDistance * MinVertexDistance) return;
        }
        if (count == points.Length) Grow();
        int at = (head + count) % points.Length;
        points[at] = p;
        times[at] = now;
        count++;
    }

    void Grow()
    {
        var np = new Vector3[points.Length * 2];
        var nt = new double[points.Length * 2];
        for (int i = 0; i < count; i++)
        {
            np[i] = points[(head + i) % points.Length];
            nt[i] = times[(head + i) % points.Length];
        }
        points = np;
        times = nt;
        head = 0;
    }

    internal override void OnAttached() => RenderSystem.trails.Add(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        RenderSystem.trails.Remove(this);
    }
}
