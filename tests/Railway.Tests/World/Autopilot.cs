using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Tests.World;

/// <summary>
/// Drives a loaded level with the HUD's own touch controls: holds the throttle knob with one finger
/// (backing onto the coaches, then forward), pushes the track-change slider with a second finger when a
/// junction of its route is in reach, brakes into every station zone of the route and waits there until
/// the stop completes, until the destination reports "REACHED!". Knows where it is from the lead
/// body's place on the laid track, mapped back onto the planned route.
/// </summary>
public sealed partial class Autopilot
{
    public const float FrameTime = 0.1f;
    /// <summary>Braking the autopilot plans with (the drive's brake is stronger; this leaves room).</summary>
    public const float PlanBrake = 0.9f;
    public const float Cruise = 24f;

    readonly LevelLayout layout;
    readonly PlannedRoute route;
    readonly Dictionary<TrackSegment, (RailRun Run, double Offset)> segments = new();
    readonly double[] stepEntry;
    readonly List<string> notes = new();

    Engine engine = null!;
    RigidBody lead = null!;
    RailFollower follower = null!;
    UIcontrols hud = null!;
    Controlsdrag knob = null!, slider = null!;
    Camera hudCam = null!;

    int step;
    double position = double.NaN;
    int nextStop;
    bool knobFinger, sliderFinger;
    Vector2 knobAt, sliderAt;
    int sliderFrames, knobMisses;
    float lastWant;
    bool boarded;

    public Autopilot(LevelLayout layout)
    {
        this.layout = layout;
        route = layout.Route ?? throw new InvalidOperationException("the level has no planned route");
        RouteGeometry.Fill(layout, segments);
        stepEntry = RouteGeometry.StepEntries(route);
    }

    public IReadOnlyList<string> Notes => notes;
    public bool Trace;
    public TriggerLog? Triggers;
    /// <summary>Called after every frame of <see cref="Drive"/> once the train is bound, with the route position known.</summary>
    public Action? EachFrame;
    public double Position => position;
    public float Speed => follower == null ? 0f : MathF.Abs(follower.Speed);
    public int StopsDone => nextStop;
    public string Outcome { get; private set; } = "";
    public float SecondsUsed { get; private set; }

    /// <summary>Watch the video on the resume page after a stop and drive on, instead of ending the drive.</summary>
    public bool ResumeAfterStops;
    /// <summary>The stops resumed from, in order.</summary>
    public List<string> Resumed { get; } = new();
    /// <summary>Called every frame once the pilot is bound, before it acts (a test's hook into the run).</summary>
    public Action? EveryFrame;

    void Note(string text) => notes.Add($"{GameTime.Time,7:0.0}s {text}");

    /// <summary>Runs until the destination is reached, the run stops, or <paramref name="limit"/> seconds pass. True when reached.</summary>
    public bool Drive(float limit)
    {
        double until = GameTime.Time + limit;
        // The tutorial holds time still while it waits for a hint to be followed: a cap on real time too.
        double realUntil = GameTime.UnscaledTimeAsDouble + limit * 2;
        while (GameTime.Time < until && GameTime.UnscaledTimeAsDouble < realUntil)
        {
            Runtime.Frame(FrameTime);
            if (!Bind()) continue;
            Track();
            EachFrame?.Invoke();
            if (Reached())
            {
                Outcome = hud._TargetReachedobj!.Text;
                SecondsUsed = hud.TotaltimeSpendonLevel;
                Note($"reached: {Outcome} with {hud.Targetseconds} s left");
                return true;
            }
            EveryFrame?.Invoke();
            string? stop = Stopped();
            if (stop != null && ResumeAfterStops && stuck == null)
            {
                ResumeFrom(stop);
                continue;
            }
            if (stop != null)
            {
                Outcome = stop;
                Note($"stopped: {stop} at {position:0} m, speed {Speed:0.0}");
                return false;
            }
            if (Tutorial.Obj.Exists()) TutorialControl();
            else Control();
            if (Trace && GameTime.FrameCount % 20 == 0)
                Note($"want {lastWant:0.0} finger {knobFinger} touches {InputState.TouchCount} rot {MouseOrbitImproved.isRotatenow} pos {position:0.0} v {Speed:0.0} drag {Controlsdrag.Dragvalue:0.00} hold {Controlsdrag.Ishold1} att {engine.isEngineattached} rev {Engine.Isreverse} idle {engine.IsEngingIdle} knob {knob.Button!.Transform.Position.Y:0.00} at {knobAt} lead {lead.Transform.Position}");
        }
        Outcome = "out of time";
        Note($"gave up at {position:0} m");
        return false;
    }

    bool Bind()
    {
        if (engine != null && !engine.IsDestroyed) return true;
        if (!Engine.Obj.Exists() || !UIcontrols.Obj.Exists()) return false;
        engine = Engine.Obj!;
        lead = engine._Enginebodies[0];
        follower = lead.GetComponent<RailFollower>()!;
        hud = UIcontrols.Obj!;
        knob = hud.Verticalset!.GetComponent<Controlsdrag>()!;
        slider = hud.Horizontalset!.GetComponent<Controlsdrag>()!;
        hudCam = knob.Cam!;
        if (Trace) Triggers = lead.GameObject.AddComponent<TriggerLog>();
        return true;
    }

    bool Reached() => hud._TargetReachedobj.Exists() && hud._TargetReachedobj!.GameObject.ActiveInHierarchy
        && hud._TargetReachedobj.Text.EndsWith(" REACHED!", StringComparison.Ordinal);

    string? Stopped()
    {
        if (stuck != null) return stuck;
        if (CheckTrigger.IsStationSkipped) return "station missed";
        if (CheckTrigger.IsCrashed) return "crashed";
        if (hud.IsTimerstopped) return "time up";
        return null;
    }

    /// <summary>Lets go of the controls, waits for the resume page and taps its watch-video button once.</summary>
    void ResumeFrom(string stop)
    {
        Release(ref knobFinger, 0);
        Release(ref sliderFinger, 1);
        gesture = null;
        if (hud.Resumepage == null || !hud.Resumepage.ActiveInHierarchy) return;
        if (!Railway.Platform.UI.UIQuery.FindClickTarget("Watchvideobtn", out var at)) return;
        Resumed.Add(stop);
        Note($"resuming after {stop} at {position:0} m");
        InputState.FeedPointer(0, at, true);
        Runtime.Frame(FrameTime);
        InputState.FeedPointer(0, at, false);
        // The video plays over the game; the page goes once it has been watched.
        for (int i = 0; i < 400 && CheckTrigger.IsCrashed; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Where the lead is along the route, from its segment on the laid track.</summary>
    void Track()
    {
        var seg = follower.Segment;
        if (seg == null || !segments.TryGetValue(seg, out var at)) return;
        double s = at.Offset + follower.Distance;
        for (int i = step; i < route.Steps.Count && i <= step + 3; i++)
        {
            if (route.Steps[i].Run != at.Run) continue;
            step = i;
            var st = route.Steps[i];
            position = stepEntry[i] + (st.Forward ? s : st.Run.Length - s);
            return;
        }
    }

    GameObject? lastPoint;

    void Control()
    {
        if (CheckTrigger.Finishpointobj != lastPoint)
        {
            lastPoint = CheckTrigger.Finishpointobj;
            Note($"stop point now {lastPoint?.Name ?? "none"} at {position:0} m, lead {lead.Transform.Position}");
        }
        if (!engine.isEngineattached)
        {
            // Backing onto the coaches (the HUD starts the engine in reverse); the finger is off the knob
            // before the coupling hides the controls, the knob keeps its setting.
            if (position < 6) Release(ref knobFinger, 0);
            else Throttle(engine.Enginespeed > 4.5f ? 0.6f : 2f);
            return;
        }
        if (!boarded)
        {
            if (!hud.IsPassengersGettingIntoTrain && Engine.Isreverse == false && knob.GameObject.ActiveInHierarchy && !engine.IsEngingIdle)
            {
                boarded = true;
                Note($"boarded, leaving at {position:0} m");
            }
            else
            {
                Release(ref knobFinger, 0);
                return;
            }
        }
        Steer();
        // The HUD counts every completed stop: the next stop of the route is the one after them.
        if (hud.Totalstops != nextStop)
        {
            Note($"stop {route.Stops[Math.Min(nextStop, route.Stops.Count - 1)].Stop.StationName} done at {position:0} m");
            nextStop = hud.Totalstops;
        }
        if (nextStop >= route.Stops.Count) { Throttle(0f); return; }
        var stop = route.Stops[nextStop];
        var point = layout.StopPoints[stop.Stop];
        if (CheckTrigger.Finishpointobj == point)
        {
            float d = Vector3.Distance(point.Transform.Position, lead.Transform.Position);
            // Inside the meter's zone: stand and let it fill; stopped short of it: creep in.
            if (d < 12f || stop.At - position < 0) Throttle(0f);
            else Throttle(Speed < 3f ? 1f : 0f);
            return;
        }
        double remaining = stop.At - position;
        double allowed = Math.Sqrt(2 * PlanBrake * Math.Max(0, remaining - 2));
        float want = (float)Math.Min(Cruise, allowed);
        lastWant = want;
        if (Speed > want + 0.5f) Throttle(0f);
        else if (Speed < want - 1f) Throttle(2f);
    }

    /// <summary>Pushes the slider the route's way while the junction that needs it is in reach.</summary>
    void Steer()
    {
        RouteTurn? need = null;
        foreach (var t in route.Turns)
        {
            if (t.Steer == null || t.At < position - 5) continue;
            if (t.At - position > 120) break;
            need = t;
            break;
        }
        var inReach = engine.CheckTriggerObj;
        if (need != null && inReach != null && layout.Junctions.TryGetValue(need.Value.Junction, out var junction) && inReach == junction.GameObject && !junction.IsSwitched)
        {
            float dir = need.Value.Steer == Turn.Left ? -1f : 1f;
            var centre = Screen(slider.Button!.Transform.Position);
            if (!sliderFinger)
            {
                sliderAt = centre;
                InputState.FeedPointer(1, sliderAt, true);
                sliderFinger = true;
                sliderFrames = 0;
                Note($"steering {need.Value.Steer} at {position:0} m for {need.Value.Junction}");
                return;
            }
            // Sideways past the threshold over a few frames.
            var unit = Screen(slider.Button.Transform.Position + new Vector3(1f, 0, 0)) - centre;
            sliderAt += unit * (0.6f * dir);
            InputState.FeedPointer(1, sliderAt, true);
            sliderFrames++;
            if (Trace) Note($"push {sliderFrames}: button x {slider.Button.Transform.Position.X - slider.Horizontalxvlaue:0.00} hold {Controlsdrag.Ishold} diff {slider.Diff:0.00} reach {engine.CheckTriggerObj?.Name}");
            return;
        }
        if (sliderFinger)
        {
            Release(ref sliderFinger, 1);
            if (need != null && layout.Junctions.TryGetValue(need.Value.Junction, out var j2))
                Note($"slider let go after {sliderFrames} frames: {need.Value.Junction.Name} switched {j2.IsSwitched}, in reach {engine.CheckTriggerObj?.Name ?? "none"}");
        }
    }

    /// <summary>Moves the knob toward a throttle with the finger that holds it.</summary>
    void Throttle(float value)
    {
        if (!knob.GameObject.ActiveInHierarchy || !knob.Button.Exists()) { Release(ref knobFinger, 0); return; }
        if (knobFinger && !Controlsdrag.Ishold1 && ++knobMisses > 3)
        {
            // Lost the knob (controls hidden and shown again): let go and take it again.
            Release(ref knobFinger, 0);
            return;
        }
        var knobPos = knob.Button!.Transform.Position;
        if (!knobFinger)
        {
            if (MathF.Abs(Controlsdrag.Dragvalue - value) < 0.05f) return;
            knobAt = Screen(knobPos);
            InputState.FeedPointer(0, knobAt, true);
            knobFinger = true;
            knobMisses = 0;
            return;
        }
        float target = Controlsdrag.KnobBottom + value;
        float y = knobPos.Y;
        float next = y + Math.Clamp(target - y, -0.35f, 0.35f);
        // A touch only grabs the knob when it moves: nudge it once after pressing.
        if (!Controlsdrag.Ishold1) next = y + 0.02f;
        else if (MathF.Abs(target - y) < 0.01f) next = target + (value <= 0 ? -0.05f : 0f);
        knobAt = Screen(new Vector3(knobPos.X, next, knobPos.Z));
        InputState.FeedPointer(0, knobAt, true);
    }

    void Release(ref bool held, int finger)
    {
        if (!held) return;
        InputState.FeedPointer(finger, finger == 0 ? knobAt : sliderAt, false);
        held = false;
    }

    Vector2 Screen(Vector3 world)
    {
        var s = hudCam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
