using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The levers on the cab desk and the cab's label display. Each lever object carries an invisible grab
/// box on the "Controls3d" layer, named for its kind, and a handle child that turns:
/// the throttle (right of the middle) and the gear (left) lean back toward the driver at 0 degrees and
/// forward at 90; the track-change lever (far right) stands upright at its rest of 65 degrees and tilts left above 100 and
/// right below 30; a small crank on the far left only turns. The grab boxes reach well past the handles,
/// and sit side by side, so a drag keeps its lever across the desk.
/// </summary>
public static class CabLevers
{
    public const float TurnRest = 65f, CrankRest = 65f;

    /// <summary>Pivot places on the desk top, in the cab interior's frame.</summary>
    /// <remarks>The middle of the view stays clear: the track ahead, and room for the look-around's touches.</remarks>
    public static readonly Vector3 ThrottlePivot = new(0.4f, 0.19f, 0.95f), GearPivot = new(-0.55f, 0.19f, 0.95f),
        TurnPivot = new(0.9f, 0.17f, 0.85f), CrankPivot = new(-1.05f, 0.18f, 0.9f);

    const float Lean = 45f, ShaftLength = 0.3f;

    static readonly Color Metal = Color.FromHex("#9aa0a8"), Housing = Color.FromHex("#1d2027"), Slot = Color.FromHex("#50555f");

    /// <summary>The "Controls3d" layer, named, and kept out of every contact (the levers ride inside the locomotive's body box).</summary>
    public static void DefineLayer()
    {
        if (Layers.NameToLayer(Controls3d.LayerName) != Controls3d.LayerIndex) Layers.Define(Controls3d.LayerIndex, Controls3d.LayerName);
        for (int i = 0; i < Layers.Count; i++) Physics.IgnoreLayerCollision(Controls3d.LayerIndex, i, true);
    }

    public static void Build(Transform interior, Engine engine, Camera cabCamera, Camrotate look)
    {
        DefineLayer();
        look.Controltext = Display(interior);
        engine._Accelarationobj = PushLever(interior, Controls3d.Directiontype.Vertical, ThrottlePivot, Color.FromHex("#d8402f"), Color.FromHex("#3fae4a"), Slot, cabCamera, look);
        engine._Gearobj = PushLever(interior, Controls3d.Directiontype.Gear, GearPivot, Color.FromHex("#2f6fd8"), Color.FromHex("#3fae4a"), Color.FromHex("#e0922f"), cabCamera, look);
        engine._Turnobj = TurnLever(interior, cabCamera, look);
        CrankLever(interior, cabCamera, look);
        // On the train's root, which stays active: the interior is hidden outside the cab view.
        engine.GameObject.AddComponent<Links>(l => l.Engine = engine);
    }

    /// <summary>The throttle or the gear: a handle in a fore-and-aft slot; the slot's front end is marked.</summary>
    static Controls3d PushLever(Transform interior, Controls3d.Directiontype kind, Vector3 pivot, Color knob, Color frontMark, Color backMark, Camera cam, Camrotate look)
    {
        // Tall, up past the windscreen's top as the driver sees it: the pointer travels up to 270 pixels
        // either way from the handle and must stay on the box.
        var go = LeverObject(interior, kind, pivot, new Vector3(0f, 0.55f, -0.05f), new Vector3(0.36f, 2.0f, 0.5f));
        var b = new MeshBuilder(go.Name + "Base");
        b.AddBox(new Vector3(0f, -0.01f, 0f), new Vector3(0.15f, 0.06f, 0.44f), Quaternion.Identity, Housing);
        b.AddBox(new Vector3(0f, 0.022f, 0f), new Vector3(0.04f, 0.01f, 0.4f), Quaternion.Identity, Slot);
        // End tabs: the front end (forward, full throttle) and the back end (reverse, no throttle).
        b.AddBox(new Vector3(0f, 0.035f, 0.205f), new Vector3(0.13f, 0.035f, 0.03f), Quaternion.Identity, frontMark);
        b.AddBox(new Vector3(0f, 0.035f, -0.205f), new Vector3(0.13f, 0.035f, 0.03f), Quaternion.Identity, backMark);
        b.BuildObject("Base", new Material(Color.White, "CabLeverBase"), go.Transform);

        var handle = new GameObject("Handle", go.Transform);
        var h = new MeshBuilder(go.Name + "Handle");
        var tilt = Rotation.Euler(-Lean, 0f, 0f);
        h.AddSphere(Vector3.Zero, new Vector3(0.06f, 0.06f, 0.06f), Quaternion.Identity, Metal);
        h.AddCylinder(Vector3.Transform(new Vector3(0f, ShaftLength / 2f, 0f), tilt), new Vector3(0.035f, ShaftLength, 0.035f), tilt, Metal);
        h.AddSphere(Vector3.Transform(new Vector3(0f, ShaftLength + 0.03f, 0f), tilt), new Vector3(0.1f, 0.1f, 0.1f), Quaternion.Identity, knob);
        h.BuildObject("HandleMesh", new Material(Color.White, "CabLever"), handle.Transform);
        return Lever(go, kind, handle, cam, look);
    }

    /// <summary>The track-change lever: a handle on a boss facing the driver, tilting left and right about the fore-and-aft axis.</summary>
    static Controls3d TurnLever(Transform interior, Camera cam, Camrotate look)
    {
        var kind = Controls3d.Directiontype.RightorLeft;
        var go = LeverObject(interior, kind, TurnPivot, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 1.3f, 0.2f));
        var b = new MeshBuilder("TurnBase");
        var facing = Rotation.Euler(90f, 0f, 0f);
        b.AddBox(new Vector3(0f, -0.005f, 0.06f), new Vector3(0.5f, 0.05f, 0.16f), Quaternion.Identity, Housing);
        b.AddBox(new Vector3(0f, 0.08f, 0.09f), new Vector3(0.34f, 0.17f, 0.02f), Quaternion.Identity, Housing);
        b.AddCylinder(new Vector3(0f, 0f, 0.05f), new Vector3(0.15f, 0.04f, 0.15f), facing, Slot);
        // Marks where a request is made: 35 degrees either side of upright.
        foreach (float side in new[] { -1f, 1f })
        {
            var mark = Rotation.Euler(0f, 0f, -side * (TurnLeftTilt));
            b.AddBox(new Vector3(0f, 0f, 0.075f) + Vector3.Transform(new Vector3(0f, 0.14f, 0f), mark), new Vector3(0.012f, 0.04f, 0.01f), mark, Color.FromHex("#e0b430"));
        }
        b.BuildObject("Base", new Material(Color.White, "CabLeverBase"), go.Transform);

        // The handle turns about the mount's y, which looks forward.
        var mount = new GameObject("Mount", go.Transform);
        mount.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var handle = new GameObject("Handle", mount.Transform);
        handle.Transform.LocalEulerAngles = new Vector3(0f, TurnRest, 0f);
        var h = new MeshBuilder("TurnHandle");
        var arm = Rotation.Euler(0f, -TurnRest, 0f) * Rotation.Euler(-90f, 0f, 0f); // local y along -z, upright at rest
        h.AddCylinder(Vector3.Transform(new Vector3(0f, 0.13f, 0f), arm), new Vector3(0.035f, 0.26f, 0.035f), arm, Metal);
        h.AddSphere(Vector3.Transform(new Vector3(0f, 0.28f, 0f), arm), new Vector3(0.1f, 0.1f, 0.1f), Quaternion.Identity, Color.FromHex("#e0b430"));
        h.BuildObject("HandleMesh", new Material(Color.White, "CabLever"), handle.Transform);
        return Lever(go, kind, handle, cam, look);
    }

    /// <summary>How far from upright the turn lever makes a request, in degrees.</summary>
    const float TurnLeftTilt = Controls3d.TurnLeftAbove - TurnRest;

    /// <summary>The crank that only turns: an arm about a short post.</summary>
    static void CrankLever(Transform interior, Camera cam, Camrotate look)
    {
        var kind = Controls3d.Directiontype.Horizontal;
        var go = LeverObject(interior, kind, CrankPivot, new Vector3(0f, 0.5f, 0f), new Vector3(0.48f, 1.2f, 0.4f));
        var b = new MeshBuilder("CrankBase");
        b.AddCylinder(new Vector3(0f, 0.01f, 0f), new Vector3(0.12f, 0.05f, 0.12f), Quaternion.Identity, Housing);
        b.AddCylinder(new Vector3(0f, 0.07f, 0f), new Vector3(0.035f, 0.1f, 0.035f), Quaternion.Identity, Metal);
        b.BuildObject("Base", new Material(Color.White, "CabLeverBase"), go.Transform);

        var handle = new GameObject("Handle", go.Transform);
        handle.Transform.LocalPosition = new Vector3(0f, 0.11f, 0f);
        handle.Transform.LocalEulerAngles = new Vector3(0f, CrankRest, 0f);
        var h = new MeshBuilder("CrankHandle");
        var arm = Rotation.Euler(0f, -CrankRest, 0f) * Rotation.Euler(-90f, 0f, 0f);
        h.AddCylinder(Vector3.Transform(new Vector3(0f, 0.08f, 0f), arm), new Vector3(0.03f, 0.16f, 0.03f), arm, Metal);
        var tip = Vector3.Transform(new Vector3(0f, 0.16f, 0f), arm);
        h.AddCylinder(tip + new Vector3(0f, 0.035f, 0f), new Vector3(0.045f, 0.07f, 0.045f), Quaternion.Identity, Color.FromHex("#3c8a5a"));
        h.BuildObject("HandleMesh", new Material(Color.White, "CabLever"), handle.Transform);
        Lever(go, kind, handle, cam, look);
    }

    static GameObject LeverObject(Transform interior, Controls3d.Directiontype kind, Vector3 pivot, Vector3 grabCentre, Vector3 grabSize)
    {
        var go = new GameObject(NameOf(kind), interior) { Layer = Controls3d.LayerIndex };
        go.Transform.LocalPosition = pivot;
        go.AddComponent<BoxCollider>(c => { c.Center = grabCentre; c.Size = grabSize; });
        return go;
    }

    static string NameOf(Controls3d.Directiontype kind) => kind switch
    {
        Controls3d.Directiontype.Horizontal => Controls3d.HorizontalName,
        Controls3d.Directiontype.Vertical => Controls3d.VerticalName,
        Controls3d.Directiontype.RightorLeft => Controls3d.RightorLeftName,
        Controls3d.Directiontype.Gear => Controls3d.GearName,
        _ => "Horn",
    };

    static Controls3d Lever(GameObject go, Controls3d.Directiontype kind, GameObject handle, Camera cam, Camrotate look) =>
        go.AddComponent<Controls3d>(c =>
        {
            c._Directiontype = kind;
            c.Button = handle;
            c.Cam = cam;
            c._Camrotateobj = look;
        });

    /// <summary>A dark display set into the middle of the desk (the HUD's countdown covers the top of the view); the held lever's name shows on it.</summary>
    static TextMesh Display(Transform interior)
    {
        var b = new MeshBuilder("CabDisplay");
        var desk = Rotation.Euler(-12f, 0f, 0f);
        b.AddBox(new Vector3(0f, 0.146f, 0.74f), new Vector3(0.46f, 0.012f, 0.13f), desk, Slot);
        b.AddBox(new Vector3(0f, 0.150f, 0.74f), new Vector3(0.42f, 0.012f, 0.1f), desk, Housing);
        b.BuildObject("CabDisplay", new Material(Color.White, "CabDisplay"), interior);
        var label = new GameObject("Controltext", interior);
        label.Transform.LocalPosition = new Vector3(0f, 0.16f, 0.74f);
        return label.AddComponent<TextMesh>(t =>
        {
            t.Text = "";
            t.Color = Color.FromHex("#ffc83a");
            t.Anchor = TextAnchor.MiddleCenter;
            t.Bold = true;
            t.CharacterSize = 0.04f / (TextMesh.DefaultFontSize * 0.1f);
        });
    }

    /// <summary>
    /// Hands the lever colliders to the HUD, which switches them for the tutorials. The train is spawned
    /// before the HUD wakes, so this waits for its start, when every object of the level is awake.
    /// Colliders the HUD already holds are kept.
    /// </summary>
    public sealed class Links : Behaviour
    {
        public Engine? Engine;

        public override void Start()
        {
            var hud = UIcontrols.Obj;
            if (!Engine.Exists() || !hud.Exists()) return;
            var engine = Engine!;
            hud!.Accelcollider ??= ColliderOf(engine._Accelarationobj);
            hud.Turncollider ??= ColliderOf(engine._Turnobj);
            hud.Gearbutton ??= ColliderOf(engine._Gearobj);
        }

        static Collider? ColliderOf(Controls3d? lever) => lever.Exists() ? lever!.GetComponent<Collider>() : null;
    }
}
