using System.Collections;
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Tests.World;

// Level 1: the tutorial's two passes decide when the train moves. The pilot does what the hint on the
// screen asks (swipe, gear button, knob up, slider right, knob down, view button, cab levers) and
// otherwise keeps its hands off: the tutorial's steps set the throttle.
public sealed partial class Autopilot
{
    IEnumerator? gesture;
    string gestureName = "";
    /// <summary>Why the pilot cannot do what the tutorial asks; ends the drive.</summary>
    string? stuck;

    /// <summary>The hints and steps passed on the way, in order, for the test's notes.</summary>
    public List<string> Lessons { get; } = new();

    /// <summary>At each steer lesson, first push the wrong way (slider left, turn lever right), then as asked.</summary>
    public bool WrongWayFirst;
    bool sliderWrongDone, leverWrongDone;

    static bool Showing(Component? hint) => hint.Exists() && hint!.GameObject.ActiveInHierarchy;
    static bool Showing(GameObject? hint) => hint.Exists() && hint!.ActiveInHierarchy;

    void TutorialControl()
    {
        if (gesture != null)
        {
            if (gesture.MoveNext()) return;
            gesture = null;
        }
        var first = Tutorial.Obj.Exists() ? Tutorial.Obj : null;
        var cab = TutorialControls3d.Obj.Exists() ? TutorialControls3d.Obj : null;
        if (first != null)
        {
            switch (first.Count)
            {
                case 0 when Showing(first.Swipetochangecameratext): Begin("swipe", Swipe()); return;
                case 1 when Showing(first.Reversenow): Begin("reverse", Tap(Screen(hud.Gearobj!.Transform.Position))); return;
                case 2 or 5 when Showing(first.Reversaccelaratetext): Begin($"power up ({first.Count})", Knob(Controlsdrag.KnobTop, () => first.Count is 2 or 5)); return;
                case 4 when Showing(first.Forwardnowtext): Begin("forward", Tap(Screen(hud.Gearobj!.Transform.Position))); return;
                case 6 when Showing(first.Turntext) && WrongWayFirst && !sliderWrongDone:
                    sliderWrongDone = true;
                    Begin("slider left", Slider(() => first.Count == 6, -1f));
                    return;
                case 6 when Showing(first.Turntext): Begin("slider right", Slider(() => first.Count == 6)); return;
                case 7 or 9 when Showing(first.Deaccelnow): Begin($"power down ({first.Count})", Knob(Controlsdrag.KnobBottom - 0.3f, () => first.Count is 7 or 9)); return;
            }
        }
        if (cab != null)
        {
            switch (cab.Count)
            {
                case 0 when Showing(cab.Cameratext): Begin("cab view", Tap(Screen(hud.Camerabtn!.Transform.Position))); return;
                case 1 when Showing(cab.Geartext): Begin("gear lever", Lever(engine._Gearobj, new Vector2(0f, 320f), () => cab.Count == 1)); return;
                case 2 when Showing(cab.Acceltext): Begin("power lever up", Lever(engine._Accelarationobj, new Vector2(0f, 320f), () => cab.Count == 2)); return;
                case 4 when Showing(cab.Turntext) && WrongWayFirst && !leverWrongDone:
                    leverWrongDone = true;
                    Begin("turn lever right", Lever(engine._Turnobj, new Vector2(260f, 0f), () => cab.Count == 4));
                    return;
                case 4 when Showing(cab.Turntext): Begin("turn lever", Lever(engine._Turnobj, new Vector2(-260f, 0f), () => cab.Count == 4)); return;
                case 6 when Showing(cab.Deacceltext): Begin("power lever down", Lever(engine._Accelarationobj, new Vector2(0f, -320f), () => cab.Count == 6)); return;
            }
        }
    }

    void Begin(string name, IEnumerator steps)
    {
        gestureName = name;
        Lessons.Add(name);
        Note($"tutorial: {name} (steps {Tutorial.Obj?.Count}/{(TutorialControls3d.Obj.Exists() ? TutorialControls3d.Obj!.Count : -1)}, time scale {GameTime.TimeScale}, at {position:0} m, {Speed:0.0} m/s)");
        gesture = steps;
        if (!gesture.MoveNext()) gesture = null;
    }

    /// <summary>One finger across open ground in the middle of the screen, a frame at a time.</summary>
    IEnumerator Swipe()
    {
        var at = new Vector2(Screen2.X * 0.35f, Screen2.Y * 0.55f);
        InputState.FeedPointer(0, at, true);
        yield return null;
        for (int i = 1; i <= 6; i++)
        {
            InputState.FeedPointer(0, at + new Vector2(40f * i, 0f), true);
            yield return null;
        }
        InputState.FeedPointer(0, at + new Vector2(240f, 0f), false);
        yield return null;
    }

    IEnumerator Tap(Vector2 at)
    {
        InputState.FeedPointer(0, at, true);
        yield return null;
        InputState.FeedPointer(0, at, false);
        yield return null;
    }

    /// <summary>Takes the throttle knob (a touch only grabs it when it moves) and drags it to <paramref name="y"/> while the step waits.</summary>
    IEnumerator Knob(float y, Func<bool> waiting)
    {
        var start = knob.Button!.Transform.Position;
        var at = Screen(start);
        InputState.FeedPointer(0, at, true);
        yield return null;
        at = Screen(start + new Vector3(0f, y > start.Y ? 0.05f : -0.05f, 0f));
        InputState.FeedPointer(0, at, true);
        yield return null;
        for (int i = 0; i < 40 && waiting(); i++)
        {
            var p = knob.Button.Transform.Position;
            float next = p.Y + Math.Clamp(y - p.Y, -0.4f, 0.4f);
            at = Screen(new Vector3(p.X, next, p.Z));
            InputState.FeedPointer(0, at, true);
            yield return null;
        }
        InputState.FeedPointer(0, at, false);
        yield return null;
    }

    /// <summary>Pushes the track-change slider (to the right unless <paramref name="side"/> is -1) with a second finger while the step waits.</summary>
    IEnumerator Slider(Func<bool> waiting, float side = 1f)
    {
        var centre = Screen(slider.Button!.Transform.Position);
        var unit = Screen(slider.Button.Transform.Position + new Vector3(1f, 0f, 0f)) - centre;
        var at = centre;
        InputState.FeedPointer(1, at, true);
        yield return null;
        for (int i = 1; i <= 8 && waiting(); i++)
        {
            at = centre + unit * (0.4f * i * side);
            InputState.FeedPointer(1, at, true);
            yield return null;
        }
        InputState.FeedPointer(1, at, false);
        yield return null;
    }

    /// <summary>Grabs a cab lever through the cab camera and drags it by <paramref name="travel"/> pixels over a few frames.</summary>
    IEnumerator Lever(Controls3d? lever, Vector2 travel, Func<bool> waiting)
    {
        if (!lever.Exists() || !lever!.Cam.Exists())
        {
            stuck = $"no cab lever for the {gestureName} step";
            yield break;
        }
        var cam = lever.Cam!;
        var collider = lever.GetComponent<BoxCollider>();
        var centre = collider != null ? lever.Transform.TransformPoint(collider.Center) : lever.Transform.Position;
        var s = cam.WorldToScreenPoint(centre);
        var at = new Vector2(s.X, s.Y);
        var from = at;
        InputState.FeedPointer(0, at, true);
        yield return null;
        const int steps = 10;
        for (int i = 1; i <= steps && waiting(); i++)
        {
            at = from + travel * (i / (float)steps);
            InputState.FeedPointer(0, at, true);
            yield return null;
        }
        for (int i = 0; i < 10 && waiting(); i++) yield return null;
        InputState.FeedPointer(0, at, false);
        yield return null;
    }

    static Vector2 Screen2 => new(Railway.Platform.Core.Screen.Width, Railway.Platform.Core.Screen.Height);
}
