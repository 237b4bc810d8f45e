using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

// The drag: a press on the lever's collider grabs it, the pointer's travel turns it, a release (or the
// pointer leaving every lever collider) lets go. The grab is only taken on the press.
public partial class Controls3d
{
    /// <summary>Collider object names of the kinds, in the order of <see cref="Directiontype"/>.</summary>
    public const string HorizontalName = "Horizontaldrag", VerticalName = "Verticaldrag", RightorLeftName = "RightorLeft", GearName = "Gear";

    /// <summary>The cab label while a lever is held.</summary>
    public const string VerticalLabel = "Accelaration", RightorLeftLabel = "Track Change", GearLabel = "Gear";

    /// <summary>Pointer pixels per degree: x travel for the turning levers, y travel for the throttle and gear.</summary>
    public const float TurnPixelsPerDegree = 5f, PushPixelsPerDegree = 3f;

    public const float HorizontalMin = 40f, HorizontalMax = 90f;
    public const float PushMin = 0f, PushMax = 90f;
    public const float TurnMin = 0f, TurnMax = 130f, TurnLeftAbove = 100f, TurnRightBelow = 30f;

    /// <summary>The gear lever: below this angle reverse, at or above it forward.</summary>
    public const float GearForwardFrom = 45f;

    /// <summary>The throttle lever's angle per unit of throttle.</summary>
    public const float DegreesPerThrottle = 45f;

    public string ColliderName => _Directiontype switch
    {
        Directiontype.Horizontal => HorizontalName,
        Directiontype.Vertical => VerticalName,
        Directiontype.RightorLeft => RightorLeftName,
        Directiontype.Gear => GearName,
        _ => "",
    };

    string Label => _Directiontype switch
    {
        Directiontype.Vertical => VerticalLabel,
        Directiontype.RightorLeft => RightorLeftLabel,
        Directiontype.Gear => GearLabel,
        _ => "",
    };

    /// <summary>The turning levers read the pointer's x, the throttle and the gear its y.</summary>
    bool ReadsX => _Directiontype is Directiontype.Horizontal or Directiontype.RightorLeft;

    /// <summary><see cref="Ishold1"/> for the turning levers, <see cref="Ishold"/> for the throttle and gear.</summary>
    bool HeldFlag
    {
        get => ReadsX ? Ishold1 : Ishold;
        set
        {
            if (ReadsX) Ishold1 = value;
            else Ishold = value;
        }
    }

    void Drag()
    {
        var pointer = InputState.MousePosition;
        if (InputState.GetMouseButtonDown(0) && Cast(pointer) && IsMine(hit1) && !CheckNow)
        {
            var hud = Hud();
            if (hud != null && hud.IsPassengersGettingIntoTrain)
            {
                // Boarding: the message instead of the grab.
                if (hud._passengerstext.Exists()) hud._passengerstext!.GameObject.SetActive(true);
                return;
            }
            Pos1 = ReadsX ? pointer.X : pointer.Y;
            Pos2 = Pos1;
            Initialrot = LeverAngles();
            CheckNow = true;
            Camrotate.DontRotateNow = true;
            if (_Directiontype != Directiontype.Horizontal) SetLabel(Label);
        }
        if (InputState.GetMouseButton(0))
        {
            if (Cast(pointer))
            {
                if (IsMine(hit1) || HeldFlag)
                {
                    HeldFlag = true;
                    Movepos1 = pointer;
                }
            }
            else if (HeldFlag || CheckNow) Release();
        }
        if (InputState.GetMouseButtonUp(0))
        {
            if (HeldFlag || CheckNow) Release();
            Camrotate.DontRotateNow = false;
        }
        if (HeldFlag && CheckNow) Turn();
    }

    bool Cast(Vector3 pointer)
    {
        ray1 = Cam!.ScreenPointToRay(pointer);
        return Physics.Raycast(ray1, out hit1, float.PositiveInfinity, _layermaskval);
    }

    /// <summary>The hit collider is this lever's own, under its kind's name: a press on one lever grabs no other.</summary>
    bool IsMine(RaycastHit hit)
    {
        var go = hit.GameObject;
        return go.Name == ColliderName && (go == GameObject || go.Transform.IsChildOf(Transform));
    }

    void Release()
    {
        HeldFlag = false;
        CheckNow = false;
        if (_Directiontype != Directiontype.Horizontal) SetLabel("");
        // The track-change lever springs back to rest; the throttle and gear stay where they were left.
        if (_Directiontype == Directiontype.RightorLeft && Button.Exists()) SetLeverAngles(Initialrot1);
    }

    void SetLabel(string text)
    {
        var look = _Camrotateobj;
        if (look.Exists() && look!.Controltext.Exists()) look.Controltext!.Text = text;
    }

    /// <summary>The angle law of the lever's kind, every frame while it is held.</summary>
    void Turn()
    {
        angle = Initialrot;
        Pos2 = ReadsX ? Movepos1.X : Movepos1.Y;
        if (ReadsX) Diff = Pos2 - Pos1;
        else Diff1 = Pos2 - Pos1;
        switch (_Directiontype)
        {
            case Directiontype.Horizontal:
                angle.Y = Math.Clamp(Initialrot.Y - Diff / TurnPixelsPerDegree, HorizontalMin, HorizontalMax);
                break;
            case Directiontype.Vertical:
                angle.X = Math.Clamp(Initialrot.X + Diff1 / PushPixelsPerDegree, PushMin, PushMax);
                Controlsdrag.Dragvalue = angle.X / DegreesPerThrottle;
                if (IsTutorial) ThrottleTutorialSteps();
                break;
            case Directiontype.RightorLeft:
                angle.Y = Math.Clamp(Initialrot.Y - Diff / TurnPixelsPerDegree, TurnMin, TurnMax);
                // Repeated every frame beyond a threshold; the engine hands only the first to the junction in reach.
                if (angle.Y > TurnLeftAbove)
                {
                    EngineNow()?.TurnLeft();
                    if (IsTutorial) TurnTutorialStep();
                }
                if (angle.Y < TurnRightBelow) EngineNow()?.TunrRight();
                break;
            case Directiontype.Gear:
                angle.X = Math.Clamp(Initialrot.X + Diff1 / PushPixelsPerDegree, PushMin, PushMax);
                Shift(angle.X);
                break;
        }
        SetLeverAngles(angle);
    }

    void Shift(float x)
    {
        if (IsTutorial)
        {
            // The cab tutorial's gear lever only ever goes to forward.
            if (x > GearTutorialForwardAbove && Engine.Isreverse)
            {
                Engine.Isreverse = false;
                if (Engine.Obj.Exists()) Engine.Obj!.Moveforward();
                GearTutorialStep();
            }
            return;
        }
        if (x < GearForwardFrom && !Engine.Isreverse)
        {
            Engine.Isreverse = true;
            var hud = Hud();
            if (hud != null) hud.MakeReverse();
            else EngineNow()?.Movereverse(); // no HUD (the proving ground): the engine's speed sign must follow the flag
        }
        else if (x >= GearForwardFrom && Engine.Isreverse)
        {
            Engine.Isreverse = false;
            var hud = Hud();
            if (hud != null) hud.MakeForward();
            else EngineNow()?.Moveforward();
        }
    }
}
