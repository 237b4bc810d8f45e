using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Animation;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// The "Train" template: a locomotive (five selectable models) standing ahead of four coaches,
/// the coupling object behind the locomotive, the camera and cab markers, nine sound sources.
/// The locomotive backs onto the coaches and couples; until then only it is driven.
/// </summary>
public static class TrainTemplate
{
    public const string Name = "Train";
    public const string PlayerBodyTag = "Playerbhogies";
    public const string AttachTag = "AttachEngine";
    public const int WheelLayer = 8;
    /// <summary>The locomotive's own body shell; the cab camera leaves it out, so the view ahead is clear.</summary>
    public const int LocoBodyLayer = 10;
    public const int CoachCount = 4;

    /// <summary>Where the coaches stand behind the locomotive, along the root's z.</summary>
    public static float CoachCentre(int i) => -50f - i * (TrainModels.CoachLength + 1f);
    public const float CouplerOffset = -(TrainModels.LocoLength / 2f + 0.7f);

    /// <summary>The first coach's doors along its z, the platform's distance and top height, the coach floor.</summary>
    public const float DoorZ = TrainModels.CoachLength / 2f - 2.2f, PlatformX = 4.2f, PlatformTop = 0.9f, FloorHeight = 1.35f;

    public static void Register() => Templates.Register(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var engine = root.AddComponent<Engine>();
        engine.Speed = 5f;
        engine.Maxspeed = 25f;

        // The locomotive: lead body, models, markers.
        var loco = Body("Engine", root.Transform, Vector3.Zero, mass: 10f, length: TrainModels.LocoLength);
        var models = new GameObject("Models", loco.Transform);
        var chooser = models.AddComponent<CheckEngines>();
        var all = new GameObject[TrainModels.ModelCount];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = TrainModels.Locomotive(i, models.Transform);
            SetLayer(all[i].Transform, LocoBodyLayer);
        }
        chooser._Allobjects = all;

        engine.Jointpos = Marker("Jointpos", loco.Transform, new Vector3(0, 0, CouplerOffset));
        engine.Interiorobjpos = Marker("Interiorobjpos", loco.Transform, new Vector3(0, 3.1f, 4.6f));
        engine.Lookobj = Marker("Lookobj", loco.Transform, new Vector3(0, 2.5f, 6f));
        engine.Lookobj1 = Marker("Lookobj1", loco.Transform, new Vector3(0, 2.5f, -6f));
        // The follow view trails its point by about 10 m whatever the speed (it closes a speed-proportional
        // fraction per step), so the point sits that much ahead of where the camera should ride.
        engine.Campoint = Marker("Campoint", loco.Transform, new Vector3(0, 9f, -12f));
        engine.Campoint2 = Marker("Campoint2", loco.Transform, new Vector3(7f, 5f, 14f));
        engine.Body_Target = Marker("Body_Target", loco.Transform, new Vector3(0, 2.5f, 0));
        engine.Crashpos = Marker("Crashpos", loco.Transform, new Vector3(-12f, 7f, 16f));
        engine.Crashpos.Transform.LocalEulerAngles = new Vector3(15f, 145f, 0f);
        engine.Finishpos = Marker("Finishpos", loco.Transform, new Vector3(10f, 6f, 18f));
        engine.Finishpos.Transform.LocalEulerAngles = new Vector3(12f, 220f, 0f);
        engine.Crashparticle = CrashBurst(loco.Transform);

        // Cab interior: follows its marker every frame, shown in the cab view.
        var interior = new GameObject("InteriorObject", root.Transform);
        BuildCab(interior.Transform, engine);
        engine.InteriorObject = interior;

        // Coupling object: held at Jointpos while the engine is alone, linked at the "AttachEngine" contact.
        var coupler = new GameObject("MainEngineJoint", root.Transform);
        coupler.Transform.LocalPosition = new Vector3(0, 0, CouplerOffset);
        var couplerBody = coupler.AddComponent<RigidBody>(b => { b.Mass = 1f; b.UseGravity = false; });
        coupler.AddComponent<RailFollower>();
        coupler.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.2f, 1.2f, 1.0f); c.Center = new Vector3(0, 1.0f, 0); });
        var j0 = coupler.AddComponent<HingeJoint>(j => j.Axis = Vector3.UnitY);
        var j1 = coupler.AddComponent<HingeJoint>(j => j.Axis = Vector3.UnitY);
        coupler.AddComponent<CheckJoint>(c => { c._Engineref = engine; c.Jointobjs = new[] { j0, j1 }; });
        engine.MainEngineJoint = coupler;

        // Coaches under one parent; neighbours linked through small coupler bodies.
        var coachesParent = new GameObject("Bogies", root.Transform);
        engine.Parentobj = coachesParent;
        var coaches = new RigidBody[CoachCount];
        for (int i = 0; i < CoachCount; i++)
        {
            var coach = Body("Bogie" + (i + 1), coachesParent.Transform, new Vector3(0, 0, CoachCentre(i)), mass: 10f, length: TrainModels.CoachLength);
            TrainModels.Coach(coach.Transform, i);
            coaches[i] = coach.GetComponent<RigidBody>()!;
        }
        var attach = new GameObject("AttachEngine", coaches[0].Transform) { Tag = AttachTag };
        attach.Transform.LocalPosition = new Vector3(0, 0, TrainModels.CoachLength / 2f + 0.3f);
        attach.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.0f, 1.0f, 0.6f); c.Center = new Vector3(0, 1.0f, 0); });

        var links = new RigidBody[CoachCount - 1];
        for (int i = 0; i < CoachCount - 1; i++)
        {
            float z = (CoachCentre(i) + CoachCentre(i + 1)) / 2f;
            var link = new GameObject("Joint" + (i + 1), root.Transform);
            link.Transform.LocalPosition = new Vector3(0, 0, z);
            var lb = link.AddComponent<RigidBody>(b => { b.Mass = 1f; b.UseGravity = false; });
            link.AddComponent<RailFollower>();
            var front = coaches[i]; var back = coaches[i + 1];
            link.AddComponent<HingeJoint>(j => { j.Axis = Vector3.UnitY; j.ConnectedBody = front; });
            link.AddComponent<HingeJoint>(j => { j.Axis = Vector3.UnitY; j.ConnectedBody = back; });
            links[i] = lb;
        }

        var lead = loco.GetComponent<RigidBody>()!;
        engine._Enginebodies = new[] { lead }.Concat(coaches).ToArray();
        engine._Jointobjs = links;
        engine._Allhingejointobjs = new[] { couplerBody };

        BuildDoorsAndPaths(coaches[0], engine);
        BuildSounds(loco.Transform, engine);
        return root;
    }

    static GameObject Body(string name, Transform parent, Vector3 localPos, float mass, float length)
    {
        var go = new GameObject(name, parent) { Tag = PlayerBodyTag };
        go.Transform.LocalPosition = localPos;
        go.AddComponent<RigidBody>(b => { b.Mass = mass; b.UseGravity = false; b.Drag = 0f; });
        go.AddComponent<RailFollower>();
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector3(3.0f, 3.6f, length - 0.4f); c.Center = new Vector3(0, 2.4f, 0); });
        go.AddComponent<Tyrecheck>();
        // Wheel sets carry the wheel layer so scenery on the default layer never snags them.
        var wheels = new GameObject("Wheels", go.Transform) { Layer = WheelLayer, Tag = PlayerBodyTag };
        wheels.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        return go;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    static GameObject Marker(string name, Transform parent, Vector3 localPos)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPos;
        return go;
    }

    static GameObject CrashBurst(Transform parent)
    {
        var b = new MeshBuilder("CrashBurst");
        var rnd = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            var p = new Vector3((float)rnd.NextDouble() * 4 - 2, 3f + (float)rnd.NextDouble() * 3, 7f + (float)rnd.NextDouble() * 3);
            float s = 0.8f + (float)rnd.NextDouble() * 1.6f;
            var c = i % 3 == 0 ? Color.FromHex("#ff8a1f") : i % 3 == 1 ? Color.FromHex("#5b5b5b") : Color.FromHex("#ffd04a");
            b.AddSphere(p, new Vector3(s, s, s), Quaternion.Identity, c);
        }
        var go = b.BuildObject("Crashparticle", new Material(Color.White, "CrashBurst") { Unlit = true }, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The cab, in the interior's frame: the driver's eye sits high behind the desk, so the windscreen
    /// fills the picture from under the countdown down to the desk's front edge and the line ahead shows
    /// from a few metres past the nose to the horizon; the levers stand on the desk across the bottom.
    /// </summary>
    public static readonly Vector3 CabEye = new(0f, 0.95f, -0.35f);
    /// <summary>The cab camera's pitch (degrees down), the least the look-around allows.</summary>
    public const float CabPitch = 8f;
    /// <summary>The windscreen's plane, its top edge and the desk's front top edge (y and z in the interior's frame).</summary>
    public const float WindscreenZ = 1.45f, WindscreenTop = 1.5f, DeskEdgeY = 0.25f, DeskEdgeZ = 1.25f;

    static void BuildCab(Transform interior, Engine engine)
    {
        var b = new MeshBuilder("Cab");
        var panel = Color.FromHex("#3d4250"); var wall = Color.FromHex("#c9c2b0"); var dark = Color.FromHex("#22252c");
        var trim = Color.FromHex("#2a2e36");
        const float ceiling = WindscreenTop + 0.3f, wallTop = ceiling + 0.05f;
        b.AddBox(new Vector3(0, -1.0f, 0.2f), new Vector3(2.8f, 0.1f, 2.6f), Quaternion.Identity, dark);     // floor
        b.AddBox(new Vector3(0, -0.25f, 1.05f), new Vector3(2.6f, 0.9f, 0.6f), Rotation.Euler(-12, 0, 0), panel); // desk
        b.AddBox(new Vector3(0, DeskEdgeY - 0.01f, DeskEdgeZ + 0.02f), new Vector3(2.62f, 0.05f, 0.06f), Quaternion.Identity, trim); // its front lip
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 1.4f, (wallTop - 1.05f) / 2f, 0.2f), new Vector3(0.08f, wallTop + 1.05f, 2.6f), Quaternion.Identity, wall);
            // Corner pillars frame the windscreen.
            b.AddBox(new Vector3(side * 1.3f, (WindscreenTop + DeskEdgeY) / 2f, WindscreenZ - 0.02f), new Vector3(0.16f, WindscreenTop - DeskEdgeY, 0.1f), Quaternion.Identity, trim);
        }
        b.AddBox(new Vector3(0, ceiling, 0.2f), new Vector3(2.8f, 0.1f, 2.6f), Quaternion.Identity, wall);      // ceiling
        b.AddBox(new Vector3(0, (WindscreenTop + ceiling) / 2f, WindscreenZ), new Vector3(2.8f, ceiling - WindscreenTop, 0.08f), Quaternion.Identity, wall); // above the windscreen
        b.AddBox(new Vector3(0, WindscreenTop + 0.02f, WindscreenZ - 0.03f), new Vector3(2.8f, 0.05f, 0.08f), Quaternion.Identity, trim);
        b.AddBox(new Vector3(0, -0.65f, WindscreenZ), new Vector3(2.8f, 0.7f, 0.08f), Quaternion.Identity, wall);   // below it
        foreach (float x in new[] { -0.7f, 0f, 0.7f })
            b.AddCylinder(new Vector3(x, 0.02f, 1.2f), new Vector3(0.28f, 0.05f, 0.28f), Rotation.Euler(-80, 0, 0), Color.FromHex("#e8e4d6")); // dials
        b.BuildObject("CabShell", new Material(Color.White, "Cab"), interior);

        var cam = new GameObject("InteriorCamera", interior);
        cam.Transform.LocalPosition = CabEye;
        cam.Transform.LocalEulerAngles = new Vector3(CabPitch, 0, 0);
        // Draws whenever the cab interior is shown; the map and the HUD switch it off.
        var camera = cam.AddComponent<Camera>(c => { c.FieldOfView = 62f; c.NearClip = 0.05f; c.FarClip = 2500f; c.Depth = 1f; c.CullingMask = ~(1 << LocoBodyLayer) & ~(1 << LevelMap.Layer); });
        var look = cam.AddComponent<Camrotate>(r => r.Cam = camera);
        engine.InteriorCamera = cam;

        CabLevers.Build(interior, engine, camera, look);
    }

    static void BuildDoorsAndPaths(RigidBody firstCoach, Engine engine)
    {
        var coach = firstCoach.Transform;
        var doors = new GameObject("Doors", coach);
        const float doorZ = DoorZ;
        TrainModels.DoorPanel("DoorRight", doors.Transform, new Vector3(1.52f, 2.3f, doorZ));
        TrainModels.DoorPanel("DoorLeft", doors.Transform, new Vector3(-1.52f, 2.3f, doorZ));

        var open = new AnimationClip("Open");
        open.AddPositionKey("DoorRight", 0f, new Vector3(1.52f, 2.3f, doorZ)).AddPositionKey("DoorRight", 0.6f, new Vector3(1.58f, 2.3f, doorZ - 1.0f));
        open.AddPositionKey("DoorLeft", 0f, new Vector3(-1.52f, 2.3f, doorZ)).AddPositionKey("DoorLeft", 0.6f, new Vector3(-1.58f, 2.3f, doorZ - 1.0f));
        var close = new AnimationClip("Close");
        close.AddPositionKey("DoorRight", 0f, new Vector3(1.58f, 2.3f, doorZ - 1.0f)).AddPositionKey("DoorRight", 0.6f, new Vector3(1.52f, 2.3f, doorZ));
        close.AddPositionKey("DoorLeft", 0f, new Vector3(-1.58f, 2.3f, doorZ - 1.0f)).AddPositionKey("DoorLeft", 0.6f, new Vector3(-1.52f, 2.3f, doorZ));

        var animators = new Animator[TrainModels.ModelCount];
        for (int m = 0; m < animators.Length; m++)
        {
            var controller = new AnimatorController("Doors" + m);
            controller.AddTrigger("Dooropen");
            controller.AddTrigger("Doorclose");
            controller.AddState("Closed");
            controller.AddState("Open", open);
            controller.AddState("Closing", close);
            controller.AddTransition("Closed", "Open").OnTrigger("Dooropen");
            controller.AddTransition("Closing", "Open").OnTrigger("Dooropen");
            controller.AddTransition("Open", "Closing").OnTrigger("Doorclose");
            animators[m] = doors.AddComponent<Animator>(a => a.Controller = controller);
        }
        engine._Allanimators = animators;

        // Seats inside the first coach, and per model two walking paths from the platform to the door.
        var seats = new GameObject("Seats", coach);
        var seatList = new List<GameObject>();
        for (int row = 0; row < 5; row++)
            foreach (float x in new[] { -0.8f, 0.8f })
                seatList.Add(Marker($"Seat{seatList.Count}", seats.Transform, new Vector3(x, FloorHeight, doorZ - 3f - row * 2.4f)));
        engine.Seats = seatList.ToArray();

        var pathSets = new GameObject("PathSets", coach);
        var sets = new GameObject[TrainModels.ModelCount];
        for (int m = 0; m < sets.Length; m++)
        {
            var set = new GameObject("PathSet" + m, pathSets.Transform);
            // Both paths come from the platform on the right (+x) and enter by the right-hand door,
            // one from ahead of it, one from behind; the crowd waits there (Passengers).
            foreach (int approach in new[] { 1, -1 })
            {
                var path = new GameObject(approach > 0 ? "PathAhead" : "PathBehind", set.Transform);
                Marker("P0", path.Transform, new Vector3(PlatformX, PlatformTop, doorZ + approach * 2.5f));
                Marker("P1", path.Transform, new Vector3(2.1f, FloorHeight, doorZ));
                Marker("P2", path.Transform, new Vector3(0.5f, FloorHeight, doorZ));
                Marker("P3", path.Transform, new Vector3(0f, FloorHeight, doorZ - 3.5f));
            }
            sets[m] = set;
        }
        engine.PathSets = sets;
    }

    static void BuildSounds(Transform loco, Engine engine)
    {
        var sounds = new GameObject("Sounds", loco);
        AudioSource Source(string name)
        {
            var go = new GameObject(name, sounds.Transform);
            return go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        }
        engine._Enginsoundsource = Source("EngineSound");
        engine._Bhogiesoundsource = Source("BogieSound");
        engine._EngineIdlesoundsource = Source("IdleSound");
        engine._Breaksoundsource = Source("BrakeSound");
        engine._Breaksoundtypesource = Source("BrakeTypeSound");
        engine._HornSoundsource = Source("HornSound");
        engine._TrainTurnsoundsource = Source("TurnSound");
        engine._Suddenbrakesoundsource = Source("SuddenBrakeSound");
        engine._Crashsoundsource = Source("CrashSound");
        engine._Allsounds = TrainSounds.Clips();
    }
}
