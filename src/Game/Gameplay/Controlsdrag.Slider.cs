using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Tweening;

namespace Railway.Game.Gameplay;

// The track-change slider: a sideways push on "Horizontaltrack" beyond one unit asks the junction in reach
// to switch; let go, it springs back to its centre.
public partial class Controlsdrag
{
    public const string SliderColliderName = "Horizontaltrack";

    /// <summary>World units: the slider's travel each side of its centre, and the push that makes a request.</summary>
    public const float SliderTravel = 2f, SliderThreshold = 1f;

    public const float SpringBackTime = 0.25f;

    // Tween arguments are copied when a tween starts, so one instance serves every release.
    readonly TweenArgs springBack = new() { Time = SpringBackTime, EaseType = "linear" };

    public void Horizontaldrag()
    {
        if (Cam == null) return;
        for (int i = 0; i < InputState.TouchCount; i++)
        {
            var touch = InputState.GetTouch(i);
            if (touch.Phase == TouchPhase.Moved)
            {
                ray = Cam.ScreenPointToRay(touch.Position);
                if (Physics.Raycast(ray, out hit, TouchRayLength))
                {
                    if (hit.GameObject.Name == SliderColliderName && !Ishold)
                    {
                        Ishold = true;
                        // The grabbing finger's own x: another finger elsewhere must not make a jump (and a junction request).
                        Pos1 = Cam.ScreenToWorldPoint(new Vector3(touch.Position, 0f)).X;
                        Fingercount = touch.FingerId;
                        if (Button.Exists()) Tween.Stop(Button);
                    }
                    if (Ishold && touch.FingerId == Fingercount)
                        Movepos = new Vector3(touch.Position.X, touch.Position.Y, 0f);
                }
                else if (touch.FingerId == Fingercount && Ishold) ReleaseSlider();
            }
            else if ((touch.Phase == TouchPhase.Ended || touch.Phase == TouchPhase.Canceled) && touch.FingerId == Fingercount && Ishold)
            {
                ReleaseSlider();
            }
        }
        if (!Ishold || !Button.Exists()) return;

        Pos2 = Cam.ScreenToWorldPoint(Movepos).X;
        Diff = Pos2 - Pos1;
        float centre = SliderCentre;
        var t = Button!.Transform;
        var p = t.Position;
        float x = Math.Clamp(centre + Diff, centre - SliderTravel, centre + SliderTravel);
        t.Position = new Vector3(x, p.Y, p.Z);

        // Repeated every frame beyond a threshold; the engine hands only the first to the junction in reach.
        var engine = EngineNow();
        if (x < centre - SliderThreshold) engine?.TurnLeft();
        if (x > centre + SliderThreshold)
        {
            engine?.TunrRight();
            if (_Tutorial.Exists() && _Tutorial!.Count == Tutorial.TurnStep)
            {
                if (Engine.Obj.Exists())
                {
                    // A later crash resumes here, past the lesson, with the junction set.
                    Engine.Obj!.Checksavepoint();
                    Engine.Obj.ResetDragValues();
                }
                _Tutorial.Count = 7;
                Hide(_Tutorial.Turntext);
            }
        }
    }

    void ReleaseSlider()
    {
        Ishold = false;
        if (Button.Exists())
        {
            springBack.X = SliderCentre;
            Tween.MoveTo(Button!, springBack);
        }
        Pos1 = 0f;
        Pos2 = 0f;
    }
}
