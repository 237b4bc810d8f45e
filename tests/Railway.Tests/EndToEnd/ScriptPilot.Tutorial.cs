using System.Collections;
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.EndToEnd;

// Level 1 with one finger: the tutorial decides when the train moves, so the pilot only does what the
// hint on the screen asks (swipe, gear button, knob up, slider right, knob down, view button, cab
// levers) and waits otherwise. Each gesture is a few frames of press, move and release.
public sealed partial class ScriptPilot
{
    IEnumerator? gesture;
    /// <summary>Why the pilot cannot do what the tutorial asks; fails the drive.</summary>
    string? stuck;

    /// <summary>The hints followed, in order.</summary>
    public List<string> Lessons { get; } = new();

    static bool Showing(Component? hint) => hint.Exists() && hint!.GameObject.ActiveInHierarchy;
    static bool Showing(GameObject? hint) => hint.Exists() && hint!.ActiveInHierarchy;

    /// <summary>True while the tutorial is in charge of this frame.</summary>
    bool TutorialStep(ScriptRecorder rec)
    {
        var first = Tutorial.Obj.Exists() ? Tutorial.Obj : null;
        if (first == null) return false;
        if (gesture != null)
        {
            if (gesture.MoveNext()) return true;
            gesture = null;
        }
        if (rec.IsDown || !rec.PointerReady) return true;
        var cab = TutorialControls3d.Obj.Exists() ? TutorialControls3d.Obj : null;
        switch (first.Count)
        {
            case 0 when Showing(first.Swipetochangecameratext): Lesson(rec, "swipe", () => Swipe(rec)); return true;
            case 1 when Showing(first.Reversenow): Lesson(rec, "reverse", () => Tap(rec, "Reverse")); return true;
            case 2 or 5 when Showing(first.Reversaccelaratetext): Lesson(rec, "power", () => Knob(rec, Controlsdrag.KnobTop, () => first.Count is 2 or 5)); return true;
            case 4 when Showing(first.Forwardnowtext): Lesson(rec, "forward", () => Tap(rec, "Reverse")); return true;
            case 6 when Showing(first.Turntext): Lesson(rec, "turn", () => Slider(rec, () => first.Count == 6)); return true;
            case 7 or 9 when Showing(first.Deaccelnow): Lesson(rec, "brake", () => Knob(rec, Controlsdrag.KnobBottom - 0.3f, () => first.Count is 7 or 9)); return true;
        }
        if (cab == null) return true;
        switch (cab.Count)
        {
            case 0 when Showing(cab.Cameratext): Lesson(rec, "cab", () => Tap(rec, "Camview")); return true;
            case 1 when Showing(cab.Geartext): Lesson(rec, "gearlever", () => Lever(rec, engine._Gearobj, new Vector2(0f, 320f), () => cab.Count == 1)); return true;
            case 2 when Showing(cab.Acceltext): Lesson(rec, "powerlever", () => Lever(rec, engine._Accelarationobj, new Vector2(0f, 320f), () => cab.Count == 2)); return true;
            case 4 when Showing(cab.Turntext): Lesson(rec, "turnlever", () => Lever(rec, engine._Turnobj, new Vector2(-260f, 0f), () => cab.Count == 4)); return true;
            case 6 when Showing(cab.Deacceltext): Lesson(rec, "brakelever", () => Lever(rec, engine._Accelarationobj, new Vector2(0f, -320f), () => cab.Count == 6)); return true;
        }
        return true;
    }

    /// <summary>Seconds the pilot gives each new hint before it acts, as a player reads it.</summary>
    public const double ReadSeconds = 1.0;

    string reading = "";
    double readSince;

    /// <summary>Marks the hint's first showing, then after <see cref="ReadSeconds"/> starts its gesture.</summary>
    void Lesson(ScriptRecorder rec, string lesson, Func<IEnumerator> steps)
    {
        string key = $"{lesson} {Tutorial.Obj?.Count}/{(TutorialControls3d.Obj.Exists() ? TutorialControls3d.Obj!.Count : -1)}";
        if (key != reading)
        {
            reading = key;
            readSince = rec.Now;
            // The hint on the screen, for the pictures.
            Moment(lesson, rec);
            return;
        }
        if (rec.Now - readSince < ReadSeconds) return;
        Begin(lesson, steps());
    }

    void Begin(string lesson, IEnumerator steps)
    {
        Lessons.Add(lesson);
        note($"tutorial: {lesson} at {position:0} m (steps {Tutorial.Obj?.Count}/{(TutorialControls3d.Obj.Exists() ? TutorialControls3d.Obj!.Count : -1)})");
        gesture = steps;
        if (!gesture.MoveNext()) gesture = null;
    }

    IEnumerator Swipe(ScriptRecorder rec)
    {
        var at = new Vector2(Railway.Platform.Core.Screen.Width * 0.35f, Railway.Platform.Core.Screen.Height * 0.55f);
        rec.Press(at);
        yield return null;
        for (int i = 1; i <= 6; i++)
        {
            rec.Move(at + new Vector2(40f * i, 0f));
            yield return null;
        }
        rec.Release();
    }

    static IEnumerator Tap(ScriptRecorder rec, string name)
    {
        while (!rec.Click(name)) yield return null;
    }

    /// <summary>Takes the knob (a touch only grabs it when it moves) and drags it to <paramref name="y"/> while the step waits.</summary>
    IEnumerator Knob(ScriptRecorder rec, float y, Func<bool> waiting)
    {
        var start = knob.Button!.Transform.Position;
        rec.Press(Screen(start));
        yield return null;
        rec.Move(Screen(start + new Vector3(0f, y > start.Y ? 0.05f : -0.05f, 0f)));
        yield return null;
        for (int i = 0; i < 40 && waiting(); i++)
        {
            var p = knob.Button.Transform.Position;
            rec.Move(Screen(new Vector3(p.X, p.Y + Math.Clamp(y - p.Y, -0.4f, 0.4f), p.Z)));
            yield return null;
        }
        rec.Release();
    }

    IEnumerator Slider(ScriptRecorder rec, Func<bool> waiting)
    {
        var rest = slider.Button!.Transform.Position;
        rec.Press(Screen(rest));
        yield return null;
        for (int i = 1; i <= 8 && waiting(); i++)
        {
            rec.Move(Screen(rest + new Vector3(0.4f * i, 0f, 0f)));
            yield return null;
        }
        rec.Release();
    }

    /// <summary>Grabs a cab lever through the cab camera and drags it by <paramref name="travel"/> pixels.</summary>
    IEnumerator Lever(ScriptRecorder rec, Controls3d? lever, Vector2 travel, Func<bool> waiting)
    {
        if (!lever.Exists() || !lever!.Cam.Exists())
        {
            stuck = "no cab lever for the tutorial's lever step";
            yield break;
        }
        var collider = lever.GetComponent<BoxCollider>();
        var centre = collider != null ? lever.Transform.TransformPoint(collider.Center) : lever.Transform.Position;
        var s = lever.Cam!.WorldToScreenPoint(centre);
        var from = new Vector2(s.X, s.Y);
        rec.Press(from);
        yield return null;
        const int steps = 10;
        for (int i = 1; i <= steps && waiting(); i++)
        {
            rec.Move(from + travel * (i / (float)steps));
            yield return null;
        }
        for (int i = 0; i < 10 && waiting(); i++) yield return null;
        rec.Release();
    }
}
