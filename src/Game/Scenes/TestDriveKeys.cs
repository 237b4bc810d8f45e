using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;

namespace Railway.Game.Scenes;

/// <summary>
/// Keyboard driving for the proving ground: Up/Down throttle, A/D steer at a junction,
/// R reverse, K couples at once without the boarding (backing onto the coaches couples for real).
/// </summary>
public sealed class TestDriveKeys : Behaviour
{
    public override void Update()
    {
        var engine = Engine.Obj;
        if (!engine.Exists()) return;
        if (InputState.GetKeyDown(Key.UpArrow)) Controlsdrag.Dragvalue = MathF.Min(2f, Controlsdrag.Dragvalue + 0.5f);
        if (InputState.GetKeyDown(Key.DownArrow)) Controlsdrag.Dragvalue = MathF.Max(0f, Controlsdrag.Dragvalue - 0.5f);
        if (InputState.GetKeyDown(Key.A)) engine!.TurnLeft();
        if (InputState.GetKeyDown(Key.D)) engine!.TunrRight();
        if (InputState.GetKeyDown(Key.R))
        {
            if (Engine.Isreverse) engine!.Moveforward();
            else engine!.Movereverse();
        }
        if (InputState.GetKeyDown(Key.K)) CoupleNow(engine!);
    }

    /// <summary>Backs the engine up to the first coach at once and links them, as the coupling does.</summary>
    public static void CoupleNow(Engine engine)
    {
        var joint = engine.MainEngineJoint?.GetComponent<CheckJoint>();
        if (joint == null || joint.Jointobjs.Length < 2 || engine._Enginebodies.Length < 2) return;
        // The instant link skips the boarding: the coach's coupling contact is used up first.
        var attach = engine._Enginebodies[1].Transform.Find(TrainTemplate.AttachTag);
        if (attach != null) attach.GameObject.SetActive(false);
        var lead = engine._Enginebodies[0].Transform;
        var coach = engine._Enginebodies[1].Transform;
        float gap = TrainModels.CoachLength / 2f + TrainModels.LocoLength / 2f + 1.2f;
        lead.Position = coach.Position + coach.Forward * gap;
        engine.MainEngineJoint!.Transform.Position = lead.TransformPoint(new System.Numerics.Vector3(0, 0, TrainTemplate.CouplerOffset));
        joint.Jointobjs[0].ConnectedBody = engine._Enginebodies[0];
        joint.Jointobjs[1].ConnectedBody = engine._Enginebodies[1];
        var body = engine.MainEngineJoint!.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = false;
        engine.isEngineattached = true;
        engine.Moveforward();
    }
}
