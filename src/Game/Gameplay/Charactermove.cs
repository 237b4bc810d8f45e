/*
 * Moves a passenger along the child points of a randomly chosen engine path, then fixes it to a
 * seat. Walknow fills Pathobj and sets IsWalk; until then Update does nothing. While walking,
 * Update steps toward the point at Indexvalue and calls Sit once the path's end is near. Sit
 * parents the passenger to the seat at SeatNumber, so it moves with that seat from then on. A
 * missing path or point clears IsWalk, which ends the walk.
 */
using System.Numerics;
using Railway.Platform.Animation;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;

namespace Railway.Game.Gameplay;

/// <summary>One waiting passenger: idles, walks a path of the engine into the coach, then sits and rides along.</summary>
public class Charactermove : Behaviour
{
    public const float PointReach = 0.5f, LastPointReach = 1f, TurnRate = 5f;

    public Animator? _Thisanim;
    public bool IsWalk;
    public GameObject? Pathobjparent;
    public List<GameObject> Pathobj = new();
    public int Level = 1;
    public int SeatNumber;
    public float Speed = 3f;
    Engine? _Engineref;
    float distance, Finalpointdistance;
    int Indexvalue;
    Vector3 dir, Newdir;
    Quaternion Currentrot;

    /// <summary>Picks the path of each walk; reseeded when a crowd starts, so a level replays the same way.</summary>
    internal static Random PathPicker = new(PathSeed);
    internal const int PathSeed = 2024;
    /// <summary>The run's sequence a crowd takes its paths from when it starts.</summary>
    internal const string PathStream = "crowd";

    public override void Start()
    {
        var own = GetComponent<Animator>();
        // An animator on this object wins; without one, the reference already assigned is kept.
        if (own != null) _Thisanim = own;
        if (_Thisanim.Exists()) _Thisanim!.SetTrigger("Idle");
        _Engineref = Engine.Obj;
        // Room for the longest of the engine's paths, filled when the walk starts.
        if (_Engineref.Exists())
            foreach (var path in _Engineref!.Paths)
                if (path.Exists() && Pathobj.Capacity < path!.Transform.ChildCount) Pathobj.Capacity = path.Transform.ChildCount;
    }

    public void Walknow()
    {
        if (_Thisanim.Exists()) _Thisanim!.SetTrigger("Walk");
        IsWalk = true;
        Pathobj.Clear();
        // The engine may not have existed when Start ran, so it is looked up again here.
        var engine = _Engineref.Exists() ? _Engineref : Engine.Obj;
        if (!engine.Exists() || engine!.Paths.Length == 0)
        {
            Log.Error($"Charactermove '{GameObject.Name}': no engine paths to walk; stays where it is");
            IsWalk = false;
            return;
        }
        _Engineref = engine;
        // Next excludes its upper bound: with 3 paths it gives 0, 1 or 2. The generator is shared,
        // so the order in which passengers start walking decides who gets which path.
        var path = engine.Paths[PathPicker.Next(0, engine.Paths.Length)];
        Pathobjparent = path;
        if (path.Exists())
        {
            var t = path!.Transform;
            for (int i = 0; i < t.ChildCount; i++) Pathobj.Add(t.GetChild(i).GameObject);
        }
        if (Pathobj.Count == 0)
        {
            Log.Error($"Charactermove '{GameObject.Name}': the chosen path has no points; stays where it is");
            IsWalk = false;
        }
    }

    public override void Update()
    {
        if (!IsWalk) return;
        int last = Pathobj.Count - 1;
        if (last < 0) { IsWalk = false; return; }
        // A second walk on a shorter path keeps the index; never read past its end.
        if (Indexvalue > last) Indexvalue = last;
        if (Indexvalue < 0) Indexvalue = 0;
        var point = Pathobj[Indexvalue];
        var end = Pathobj[last];
        if (!point.Exists() || !end.Exists())
        {
            Log.Error($"Charactermove '{GameObject.Name}': a path point is gone; the walk stops");
            IsWalk = false;
            return;
        }

        var pos = Transform.Position;
        distance = Vector3.Distance(pos, point!.Transform.Position);
        Finalpointdistance = Vector3.Distance(pos, end!.Transform.Position);
        // Only points before the last advance the index, so it cannot run past the list; the last
        // point is handled by the arrival test below.
        if (distance < PointReach && Indexvalue < last)
        {
            Indexvalue++;
            point = Pathobj[Indexvalue];
            if (!point.Exists()) { IsWalk = false; return; }
        }
        // Measured to the path's end whatever the current index, so a path that passes within 1
        // unit of its end stops there early. IsWalk is cleared before Sit, so a missing seat is
        // reported once and not on each frame.
        if (Finalpointdistance < LastPointReach)
        {
            IsWalk = false;
            Sit();
            return;
        }

        float dt = GameTime.DeltaTime;
        var target = point!.Transform.Position;
        // Speed is in units per second: at 3, a frame of 0.02 s moves the passenger 0.06.
        Transform.Position = MathX.MoveTowards(pos, target, Speed * dt);

        // Turn about the vertical toward the point walked to.
        Currentrot = Transform.Rotation;
        dir = target - Transform.Position;
        // Standing on the point leaves no direction to look along, so the present rotation is
        // kept.
        if (dir.LengthSquared() < 1e-10f) return;
        Newdir = Rotation.ToEuler(Rotation.LookRotation(dir));
        var want = Rotation.Euler(Currentrot.X, Newdir.Y, Currentrot.Z);
        Transform.Rotation = Rotation.Slerp(Currentrot, want, TurnRate * dt);
    }

    public void Sit()
    {
        if (_Thisanim.Exists()) _Thisanim!.SetTrigger("Sit");
        var engine = _Engineref.Exists() ? _Engineref : Engine.Obj;
        if (!engine.Exists() || SeatNumber < 0 || SeatNumber >= engine!.Seats.Length || !engine.Seats[SeatNumber].Exists())
        {
            Log.Error($"Charactermove '{GameObject.Name}': seat {SeatNumber} does not exist; stays standing");
            return;
        }
        var seat = engine.Seats[SeatNumber].Transform;
        // The order matters: the world position is set first, parenting then keeps that pose, and
        // zeroing the local angles last lines the passenger up with the seat.
        Transform.Position = seat.Position;
        Transform.SetParent(seat, true);
        Transform.LocalEulerAngles = Vector3.Zero;
    }
}
