using Railway.Tests.World;
using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// Drives a loaded level with one finger on the HUD, the way a script can: the throttle knob is pressed,
/// nudged to take it and dragged to the wanted throttle, and let go for the track-change slider or a tap
/// on the view button. It backs onto the coaches (the HUD starts the engine in reverse), lets the
/// passengers board, drives forward on a braking curve, pushes the slider toward the route's branch at
/// each junction that needs it, stands in every station zone of the route until the stop completes and
/// stops at the destination; done when the level-complete page shows. Every touch goes through the
/// <see cref="ScriptRecorder"/>, so it becomes a script the runner replays.
/// </summary>
public sealed partial class ScriptPilot
{
    /// <summary>Braking the pilot plans with (the drive brakes harder; this leaves room).</summary>
    public const float PlanBrake = 0.9f;
    public const float Cruise = 24f;

    public sealed class Options
    {
        /// <summary>Once on the way: the cab view, then the follow view, then back to the external view.</summary>
        public bool ViewTour;
        public double CabSeconds = 5, FollowSeconds = 6;
        /// <summary>Where along the route (metres) the tour may start at the earliest.</summary>
        public double TourFrom = 150;
    }

    public enum State { Running, Done, Failed }

    enum Finger { None, Knob, Slider }

    readonly LevelLayout layout;
    readonly PlannedRoute route;
    readonly Options options;
    readonly Dictionary<TrackSegment, (RailRun Run, double Offset)> segments = new();
    readonly double[] stepEntry;

    Engine engine = null!;
    RailFollower follower = null!;
    RigidBody lead = null!;
    UIcontrols hud = null!;
    Controlsdrag knob = null!, slider = null!;
    Camera hudCam = null!;

    Finger finger;
    int knobMisses, sliderFrames;
    RailJunction? lastNeed;
    Vector2 sliderAt;
    int step;
    double position = double.NaN;
    int nextStop;
    bool boarded, reached;
    int tourStage;
    double tourSince;
    Action<string> note = _ => { };

    ScriptPilot(LevelLayout layout, PlannedRoute route, Options options)
    {
        this.layout = layout;
        this.route = route;
        this.options = options;
        RouteGeometry.Fill(layout, segments);
        stepEntry = RouteGeometry.StepEntries(route);
    }

    public int Level => layout.Level;
    public string Outcome { get; private set; } = "";
    public double Position => position;
    public int StopsDone => nextStop;
    /// <summary>Seconds of the level's own clock used, and left, when the destination was reached.</summary>
    public int SecondsUsed { get; private set; }
    public int SecondsLeft { get; private set; }
    /// <summary>Unscaled times of the moments worth a picture, by name.</summary>
    public Dictionary<string, double> Moments { get; } = new();

    /// <summary>A pilot for the level scene now active, once its layout is built; null before.</summary>
    public static ScriptPilot? ForActiveLevel(Options options)
    {
        string? scene = SceneManager.ActiveScene?.Name;
        LevelLayout? layout = scene == Level1Scene.Name ? Level1Scene.Last : scene == LevelScene.Name ? LevelScene.Last : null;
        if (layout == null) return null;
        var route = layout.Route ?? (layout.Level == 1 ? LevelTable.Level(1).Route : null);
        if (route == null) return null;
        return new ScriptPilot(layout, route, options);
    }

    public State Step(ScriptRecorder rec, Action<string> note)
    {
        this.note = note;
        if (!Bind()) return State.Running;
        Track();

        if (hud.Levelcomplete.Exists() && hud.Levelcomplete!.ActiveInHierarchy)
        {
            if (rec.IsDown) { rec.Release(); finger = Finger.None; return State.Running; }
            Moment("complete", rec);
            note($"level-complete page: {hud.Starscollected} star(s), {hud.Totalstops} stop(s), {hud.TotaltimeSpendonLevel} s");
            return State.Done;
        }
        if (hud.Levelfail.Exists() && hud.Levelfail!.ActiveInHierarchy) return Fail("the level-failed page opened");
        if (CheckTrigger.IsStationSkipped) return Fail($"station missed at {position:0} m");
        if (CheckTrigger.IsCrashed) return Fail($"crashed at {position:0} m");
        if (hud.IsTimerstopped) return Fail("time up");

        if (!reached && Reached())
        {
            reached = true;
            Outcome = hud._TargetReachedobj!.Text;
            SecondsUsed = hud.TotaltimeSpendonLevel;
            SecondsLeft = hud.Targetseconds;
            Moment("destination", rec);
            note($"reached: {Outcome} at {position:0} m with {SecondsLeft} s left");
        }
        if (reached)
        {
            // In the tutorial the knob is not the player's to move at the end.
            if (!Tutorial.Obj.Exists()) Throttle(rec, 0f);
            return State.Running;
        }
        if (stuck != null) return Fail(stuck);
        if (TutorialStep(rec)) return State.Running;
        Control(rec);
        if (Trace && GameTime.FrameCount % 60 == 0)
            note($"pos {position:0.0} v {Speed:0.0} drag {Controlsdrag.Dragvalue:0.00} finger {finger} hold {Controlsdrag.Ishold1} knob {knob.GameObject.ActiveInHierarchy} idle {engine.IsEngingIdle} rev {Engine.Isreverse} stop {nextStop} point {CheckTrigger.Finishpointobj?.Name} tour {tourStage} at {rec.At}");
        return State.Running;
    }

    public static bool Trace = Environment.GetEnvironmentVariable("RAILWAY_PILOT_TRACE") == "1";

    State Fail(string why)
    {
        Outcome = why;
        note("pilot: " + why);
        return State.Failed;
    }

    void Moment(string name, ScriptRecorder rec)
    {
        if (Moments.ContainsKey(name)) return;
        Moments[name] = rec.Now;
        rec.Moment($"{name}@{Level}");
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
        return follower != null && hudCam != null;
    }

    bool Reached() => hud._TargetReachedobj.Exists() && hud._TargetReachedobj!.GameObject.ActiveInHierarchy
        && hud._TargetReachedobj.Text.EndsWith(" REACHED!", StringComparison.Ordinal);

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

    float Speed => MathF.Abs(follower.Speed);

    void Control(ScriptRecorder rec)
    {
        if (!engine.isEngineattached)
        {
            // Backing onto the coaches: off the knob before the coupling hides the controls; the knob keeps its setting.
            Moment("backing", rec);
            if (position < 6) LetGo(rec);
            else Throttle(rec, engine.Enginespeed > 4.5f ? 0.6f : 2f);
            return;
        }
        if (!boarded)
        {
            if (!hud.IsPassengersGettingIntoTrain && !Engine.Isreverse && knob.GameObject.ActiveInHierarchy && !engine.IsEngingIdle)
            {
                boarded = true;
                note($"boarded, leaving at {position:0} m");
            }
            else
            {
                if (hud.IsPassengersGettingIntoTrain) Moment("boarding", rec);
                LetGo(rec);
                return;
            }
        }
        if (hud.Totalstops != nextStop)
        {
            note($"stop {route.Stops[Math.Min(nextStop, route.Stops.Count - 1)].Stop.StationName} done at {position:0} m");
            nextStop = hud.Totalstops;
        }
        if (Tour(rec)) return;
        if (Steer(rec)) return;
        if (nextStop >= route.Stops.Count) { Throttle(rec, 0f); return; }

        var stop = route.Stops[nextStop];
        var point = layout.StopPoints[stop.Stop];
        if (CheckTrigger.Finishpointobj == point)
        {
            float d = Vector3.Distance(point.Transform.Position, lead.Transform.Position);
            // Inside the meter's zone: stand and let it fill; stopped short of it: creep in.
            if (d < 12f || stop.At - position < 0)
            {
                Throttle(rec, 0f);
                if (Speed < 0.3f && nextStop < route.Stops.Count - 1) Moment("station", rec);
            }
            else Throttle(rec, Speed < 3f ? 1f : 0f);
            return;
        }
        double remaining = stop.At - position;
        double allowed = Math.Sqrt(2 * PlanBrake * Math.Max(0, remaining - 2));
        float want = (float)Math.Min(Cruise, allowed);
        if (Speed > want + 0.5f) Throttle(rec, 0f);
        else if (Speed < want - 1f) Throttle(rec, 2f);
    }

    /// <summary>The view tour, once, on an open stretch: cab view, follow view, external view again.</summary>
    bool Tour(ScriptRecorder rec)
    {
        double now = rec.Now;
        if (tourStage == 4 && now - tourSince > 2.5) Moment("external", rec);
        if (!options.ViewTour || tourStage >= 4) return false;
        switch (tourStage)
        {
            case 0:
                if (position < options.TourFrom || !OpenStretch(200)) return false;
                if (finger != Finger.None) { LetGo(rec); return true; }
                if (!rec.PointerReady || !rec.Click("Camview")) return true;
                note($"cab view at {position:0} m, {Speed:0.0} m/s");
                tourStage = 1;
                tourSince = now;
                return true;
            case 1:
                if (now - tourSince > 1.5) Moment("cab", rec);
                if (now - tourSince < options.CabSeconds || !rec.PointerReady || !rec.Click("Camview")) return true;
                note($"follow view at {position:0} m");
                tourStage = 2;
                tourSince = now;
                return true;
            case 2:
                // The controls are back: drive on as usual while the follow view shows.
                if (now - tourSince > 3) Moment("follow", rec);
                if (now - tourSince < options.FollowSeconds) return false;
                if (finger != Finger.None) { LetGo(rec); return true; }
                if (!rec.PointerReady || !rec.Click("Camview")) return true;
                note($"external view at {position:0} m");
                tourStage = 4;
                tourSince = now;
                return true;
        }
        return false;
    }

    /// <summary>No junction to steer and no stop within <paramref name="metres"/> ahead.</summary>
    bool OpenStretch(double metres)
    {
        foreach (var t in route.Turns)
            if (t.Steer != null && t.At > position - 5 && t.At - position < metres) return false;
        return nextStop < route.Stops.Count && route.Stops[nextStop].At - position > metres + 150;
    }

    /// <summary>Pushes the slider the route's way while the junction that needs it is in reach; true while it does.</summary>
    bool Steer(ScriptRecorder rec)
    {
        RouteTurn? need = null;
        foreach (var t in route.Turns)
        {
            if (t.Steer == null || t.At < position - 5) continue;
            if (t.At - position > 120) break;
            need = t;
            break;
        }
        if (need?.Junction != lastNeed)
        {
            lastNeed = need?.Junction;
            sliderFrames = 0;
        }
        var inReach = engine.CheckTriggerObj;
        if (need != null && inReach != null && layout.Junctions.TryGetValue(need.Value.Junction, out var junction)
            && inReach == junction.GameObject && !junction.IsSwitched && slider.GameObject.ActiveInHierarchy && sliderFrames < 90)
        {
            if (finger == Finger.Knob) { LetGo(rec); return true; }
            float dir = need.Value.Steer == Turn.Left ? -1f : 1f;
            var centre = Screen(slider.Button!.Transform.Position);
            if (finger == Finger.None)
            {
                if (!rec.PointerReady) return true;
                sliderAt = centre;
                rec.Press(sliderAt);
                finger = Finger.Slider;
                sliderFrames = 0;
                note($"steering {need.Value.Steer} at {position:0} m for {need.Value.Junction.Name}");
                return true;
            }
            // Sideways past the threshold over a few frames, staying on the slider's track.
            var unit = Screen(slider.Button.Transform.Position + new Vector3(1f, 0, 0)) - centre;
            float offset = MathF.Min(2.8f, (sliderFrames + 1) * 0.6f);
            sliderAt = Screen(new Vector3(slider.Horizontalxvlaue, slider.Button.Transform.Position.Y, slider.Button.Transform.Position.Z)) + unit * (offset * dir);
            rec.Move(sliderAt);
            sliderFrames++;
            return true;
        }
        if (finger == Finger.Slider)
        {
            LetGo(rec);
            if (need != null && layout.Junctions.TryGetValue(need.Value.Junction, out var j2))
                note($"slider let go after {sliderFrames} frames: {need.Value.Junction.Name} switched {j2.IsSwitched}");
            return true;
        }
        return false;
    }

    /// <summary>Takes the knob (press, then a nudge: a touch only grabs it when it moves) and drags it to <paramref name="value"/>.</summary>
    void Throttle(ScriptRecorder rec, float value)
    {
        if (!knob.GameObject.ActiveInHierarchy || !knob.Button.Exists()) { LetGo(rec); return; }
        if (finger == Finger.Slider) return;
        var knobPos = knob.Button!.Transform.Position;
        if (finger == Finger.None)
        {
            if (MathF.Abs(Controlsdrag.Dragvalue - value) < 0.05f || !rec.PointerReady) return;
            rec.Press(Screen(knobPos));
            finger = Finger.Knob;
            knobMisses = 0;
            return;
        }
        if (!Controlsdrag.Ishold1)
        {
            if (++knobMisses > 4) { LetGo(rec); return; }
            rec.Move(Screen(knobPos + new Vector3(0f, 0.02f, 0f)));
            return;
        }
        float target = value <= 0f ? Controlsdrag.KnobBottom - 0.05f : Controlsdrag.KnobBottom + value;
        float shown = value <= 0f ? Controlsdrag.KnobBottom : target;
        if (MathF.Abs(Controlsdrag.Dragvalue - value) < 0.02f && MathF.Abs(knobPos.Y - shown) < 0.01f) return;
        rec.Move(Screen(new Vector3(knobPos.X, target, knobPos.Z)));
    }

    void LetGo(ScriptRecorder rec)
    {
        if (finger == Finger.None && !rec.IsDown) return;
        if (rec.IsDown) rec.Release();
        finger = Finger.None;
    }

    Vector2 Screen(Vector3 world)
    {
        var s = hudCam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
