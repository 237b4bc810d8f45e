using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

/// <summary>The main camera rig: views 1 external, 2 cab, 3 follow, and the camera hold.</summary>
public partial class Camfollow : Behaviour
{
    /// <summary>Above this engine speed the follow view chases from behind; at or below it, it waits ahead.</summary>
    public const float FastSpeed = 5f;
    public const float TurnRate = 1.5f, SlowMoveRate = 5f;

    public GameObject?[] Target = new GameObject?[2];
    public GameObject? Lookobj, Lookobj1;
    public Engine? _Engine;
    public int Camview = 1;
    public static Camfollow? Obj;
    Vector3 rot, Newdir;
    public Camera? Mapcamera;
    public bool IsCameraEnable;

    public override void Awake() => Obj = this;

    public override void Start()
    {
        Camview = 1;
        var engine = Engine.Obj;
        if (!engine.Exists()) return;
        _Engine = engine;
        Lookobj = engine!.Lookobj;
        Lookobj1 = engine.Lookobj1;
        // The cab view makes the camera a child of the look point.
        if (Lookobj.Exists()) Lookobj!.Transform.ReserveChildren(Lookobj.Transform.ChildCount + 1);
        // The other views take it out to the scene's top level.
        var scene = SceneManager.ActiveScene;
        scene.ReserveRoots(scene.RootObjects.Count + 1);
        if (Target.Length < 2) Array.Resize(ref Target, 2);
        Target[0] = engine.Campoint;
        Target[1] = engine.Campoint2;
    }

    public override void FixedUpdate()
    {
        if (Camview != 3 || IsCameraEnable) return;
        var engine = _Engine;
        if (!engine.Exists()) return;
        float dt = GameTime.FixedDeltaTime;
        var t = Transform;
        if (engine!.Enginespeed > FastSpeed)
        {
            var point = Target.Length > 0 ? Target[0] : null;
            if (point.Exists()) t.Position = MathX.Lerp(t.Position, point!.Transform.Position, engine.Enginespeed / 10f * dt);
            t.Rotation = Rotation.Slerp(t.Rotation, Rotation.Euler(Newdir), TurnRate * dt);
            LookToward(Lookobj1);
        }
        else
        {
            LookToward(Lookobj);
            var point = Target.Length > 1 ? Target[1] : null;
            if (point.Exists()) t.Position = MathX.Lerp(t.Position, point!.Transform.Position, SlowMoveRate * dt);
            t.Rotation = Rotation.Slerp(t.Rotation, Rotation.Euler(Newdir), TurnRate * dt);
        }
    }

    /// <summary>Keeps in <see cref="Newdir"/> the Euler angles of the look from the camera to the object.</summary>
    void LookToward(GameObject? target)
    {
        if (!target.Exists()) return;
        rot = target!.Transform.Position - Transform.Position;
        if (rot.LengthSquared() < 1e-10f) return;
        Newdir = Rotation.ToEuler(Rotation.LookRotation(rot));
    }

    /// <summary>Detaches the camera from any parent, keeping its world pose.</summary>
    public void SetCameraPosition() => Transform.SetParent(null, true);

    /// <summary>Makes the camera a child of the engine's look point at local position zero.</summary>
    public void SetCameraAsChild()
    {
        if (!Lookobj.Exists()) return;
        Transform.SetParent(Lookobj!.Transform, true);
        Transform.LocalPosition = Vector3.Zero;
    }
}
