using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Tests.Controls;

/// <summary>
/// A small HUD: an orthographic camera (72 pixels a world unit on the 1280x720 screen), the throttle knob
/// resting at y -4.12 with its "Verticalbutton" collider on the knob itself, and the slider with a fixed
/// "Horizontaltrack" collider under a collider-less knob. The HUD sits far from the world origin so that
/// nothing relies on centres at x 0.
/// </summary>
public abstract class ControlsTest : DrivingControlsTest
{
    protected const float HudX = 3000f;
    protected const float KnobX = HudX + 6f;
    protected const float SliderX = HudX - 5f, SliderY = -4f;
    protected const float PixelsPerUnit = 72f;

    protected readonly Camera Cam;
    protected readonly Controlsdrag Knob, Slider;
    protected readonly GameObject KnobButton, SliderButton, SliderTrack;

    /// <param name="onTheProvingGround">Load the proving ground with its train first; the HUD goes into that scene.</param>
    protected ControlsTest(bool onTheProvingGround = false)
    {
        if (onTheProvingGround)
        {
            UIcontrols.Engineselected = 1;
            Settingspage.isMute = false;
            SceneManager.Register(TestTrackScene.Name, TestTrackScene.Build);
            SceneManager.LoadNow(TestTrackScene.Name);
            Frames(2);
        }

        Controlsdrag.Dragvalue = 0.75f; // left over from an earlier level: the wake must clear it
        Controlsdrag.Ishold = Controlsdrag.Ishold1 = false;
        Controlsdrag.Obj = null;
        MouseOrbitImproved.isRotatenow = false;
        Tutorial.Obj = null;
        TutorialControls3d.Obj = null;
        UIcontrols.Obj = null;
        if (!onTheProvingGround) Engine.Obj = null;
        Engine.Isreverse = false;

        var camera = new GameObject("HudCamera");
        camera.Transform.Position = new Vector3(HudX, 0f, -10f);
        Cam = camera.AddComponent<Camera>(c => { c.Orthographic = true; c.OrthographicSize = 5f; });

        var knobSet = new GameObject("Verticalset");
        knobSet.Transform.Position = new Vector3(KnobX, Controlsdrag.KnobBottom, 0f);
        KnobButton = new GameObject(Controlsdrag.KnobColliderName, knobSet.Transform);
        KnobButton.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 0.6f, 0.2f));
        Knob = knobSet.AddComponent<Controlsdrag>(c => { c.Button = KnobButton; c.Cam = Cam; });

        var sliderSet = new GameObject("Horizontalset");
        sliderSet.Transform.Position = new Vector3(SliderX, SliderY, 0f);
        SliderTrack = new GameObject(Controlsdrag.SliderColliderName, sliderSet.Transform);
        SliderTrack.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        SliderTrack.AddComponent<BoxCollider>(c => c.Size = new Vector3(8f, 0.6f, 0.2f));
        SliderButton = new GameObject("Sliderknob", sliderSet.Transform);
        Slider = sliderSet.AddComponent<Controlsdrag>(c => { c.Button = SliderButton; c.Cam = Cam; c.Ishorizontal = true; });
    }

    /// <summary>Starts both controls and lets the 0.1 s centre read run.</summary>
    protected static void StartControls() => Runtime.RunSeconds(0.2f);

    protected static Vector2 ScreenOf(float worldX, float worldY) =>
        new((worldX - HudX) * PixelsPerUnit + 640f, worldY * PixelsPerUnit + 360f);

    static readonly Vector2[] lastScreen = new Vector2[10];

    /// <summary>Finger down (a began touch), one frame.</summary>
    protected static void Press(int finger, float worldX, float worldY) => Hold(finger, worldX, worldY);

    /// <summary>The finger, down, at a new place (a moved touch), one frame.</summary>
    protected static void MoveTo(int finger, float worldX, float worldY) => Hold(finger, worldX, worldY);

    static void Hold(int finger, float worldX, float worldY)
    {
        lastScreen[finger] = ScreenOf(worldX, worldY);
        InputState.FeedPointer(finger, lastScreen[finger], true);
        Frames(1);
    }

    /// <summary>Finger up where it was (an ended touch), one frame.</summary>
    protected static void Release(int finger)
    {
        InputState.FeedPointer(finger, lastScreen[finger], false);
        Frames(1);
    }

    /// <summary>Puts a finger on the knob at rest, moves it a little to grab, then glides to the height in small steps.</summary>
    protected static void DragKnobTo(float worldY, int finger = 0, float step = 0.2f) => DragKnob(Controlsdrag.KnobBottom, worldY, finger, step);

    /// <summary>Puts a finger on the knob where it is, moves it a little to grab, then glides to the height in small steps; the finger stays down.</summary>
    protected static void DragKnob(float fromY, float toY, int finger = 0, float step = 0.2f)
    {
        float worldY = toY;
        float y = fromY;
        Press(finger, KnobX, y);
        MoveTo(finger, KnobX, y + 0.01f);
        y += 0.01f;
        while (MathF.Abs(worldY - y) > 1e-4f)
        {
            y += Math.Clamp(worldY - y, -step, step);
            MoveTo(finger, KnobX, y);
        }
    }

    /// <summary>Puts a finger on the slider's centre, moves it a little to grab, then glides sideways by the offset; the finger stays down.</summary>
    protected static void FlickSlider(float offset, int finger = 0, float step = 0.25f)
    {
        float x = SliderX;
        Press(finger, x, SliderY);
        x += 0.01f;
        MoveTo(finger, x, SliderY); // the grab: the slider counts from here
        float target = x + offset;
        while (MathF.Abs(target - x) > 1e-4f)
        {
            x += Math.Clamp(target - x, -step, step);
            MoveTo(finger, x, SliderY);
        }
    }

    /// <summary>Frames with a fresh junction of the given branch in the engine's reach before each: how many were handed a request and how many switched.</summary>
    protected static (int handed, int switched) RequestsOver(Engine engine, int frames, CheckJunction.Direction branch) =>
        RequestsOver(engine, frames, branch, () => Frames(1));

    protected static bool LogHas(string part)
    {
        foreach (var l in Log.Lines)
            if (l.Text.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>World x out here (3000) carries about 0.0003 of float precision.</summary>
    protected const double Near = 0.002;

    protected float KnobY => KnobButton.Transform.Position.Y;
    protected float SliderOffset => SliderButton.Transform.Position.X - SliderX;

    /// <summary>
    /// The HUD's shared instance with the two control sets and a disabled map camera. Its object stays
    /// inactive, so the HUD's own wake and start do not run: only the fields these controls read matter here.
    /// </summary>
    protected UIcontrols InactiveHud()
    {
        var go = new GameObject("HUD");
        go.SetActive(false);
        var map = new GameObject("Mapcamera").AddComponent<Camera>(c => { c.Orthographic = true; c.Enabled = false; });
        var hud = go.AddComponent<UIcontrols>(h => { h.Verticalset = Knob.GameObject; h.Horizontalset = Slider.GameObject; h.Mapcamera = map; h.Cam = Cam; });
        UIcontrols.Obj = hud;
        return hud;
    }
}
