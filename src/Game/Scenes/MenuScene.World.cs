/*
 * Builds the two 3D sets behind the menu from simple shapes gathered in MeshBuilders, which
 * BuildObject turns into vertex-coloured meshes. MenuScene.Build calls Sky, then BuildStation,
 * which adds the trains, name board, countryside and windmill and returns the rotor's Menumove. It
 * then calls BuildShowroom for the shed 2000 units away, and places the upgrade camera with
 * MakeCamera at one of the returned spots. Both sets share AddTrack, Ground and one material, and
 * the shed's tracks, trains and camera spots agree because they take their angles from
 * StallHeading.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The menu's 3D: a country station behind the main menu, and far off the loco shed with the five trains
// round a turntable that the upgrade page's camera visits.
public static partial class MenuScene
{
    /// <summary>Centre of the loco shed's turntable; far enough that the station's camera never sees it.</summary>
    public static readonly Vector3 ShowroomCentre = new(2000f, 0f, 0f);

    /// <summary>Heading of each stall from the turntable (degrees about y, 0 = +z).</summary>
    public static float StallHeading(int i) => -60f + 30f * i;

    /// <summary>
    /// Distance from the turntable's centre to a stalled engine's origin. It falls within the stall
    /// track, which runs from 12 to 52 units out.
    /// </summary>
    const float StallTrainRadius = 24f;

    /// <summary>
    /// One white material for the built meshes, so the colours given to the MeshBuilder show
    /// untinted. Changing it changes the station, countryside, windmill and shed together.
    /// </summary>
    static readonly Material vertexColour = new(Color.White, "MenuVertexColour");
    static Color C(string hex) => Color.FromHex(hex);

    static void Sky() => Scenery.Sky(new SkyLook(
        Ambient: new Color(0.48f, 0.50f, 0.58f), Sky: new Color(0.30f, 0.55f, 0.92f), Horizon: new Color(0.86f, 0.88f, 0.93f),
        Fog: new Color(0.84f, 0.87f, 0.93f), FogStart: 140f, FogEnd: 700f,
        SunAngles: new Vector3(42f, -35f, 0f), SunColor: new Color(1f, 0.95f, 0.86f), SunIntensity: 0.9f));

    /// <summary>
    /// Takes a point to look at, not a direction, and it must differ from the position. The menu
    /// camera at (-10.5, 4.4, 21) looking at (0.5, 2.8, -2) gets the direction (11, -1.6, -23).
    /// </summary>
    static Camera MakeCamera(string name, Vector3 position, Vector3 lookAt, float depth, float fov = 52f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Rotation.LookRotation(lookAt - position);
        return go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fov;
            c.NearClip = 0.3f;
            // Lies beyond the fog's end at 700, so distant scenery has faded into the fog before
            // it is cut off, and well short of the shed 2000 units away.
            c.FarClip = 900f;
            c.Depth = depth;
            c.ClearFlags = CameraClearFlags.Skybox;
            // Read once, when the camera is made, which is why Build calls Sky before it makes a
            // camera.
            c.BackgroundColor = RenderSettings.SkyColor;
        });
    }

    /// <summary>A straight piece of track centred on <paramref name="centre"/>, rail tops at its height.</summary>
    static void AddTrack(MeshBuilder b, Vector3 centre, float headingDegrees, float length)
    {
        // Turns the heading into two unit vectors: along for spacing the sleepers, right for
        // setting the rails apart. Heading 0 gives +z and +x, heading 90 gives +x and -z.
        var rot = Rotation.Euler(0f, headingDegrees, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        // The layers overlap so no gap shows between them. Below the given height the lower bed
        // spans -0.56 to -0.36, this one -0.51 to -0.17, the sleepers -0.21 to -0.09 and the rails
        // -0.11 to +0.01.
        b.AddBox(centre + new Vector3(0, -0.34f, 0), new Vector3(4.0f, 0.34f, length), rot, C("#8d877f"));
        b.AddBox(centre + new Vector3(0, -0.46f, 0), new Vector3(4.8f, 0.2f, length), rot, C("#77716a"));
        // The count is rounded down and the spacing stretched to fill the length. A length of 10
        // gives 12 sleepers 0.833 apart, the first at -4.583. Below 0.8 the count is 0 and the
        // loop adds none.
        int sleepers = (int)(length / 0.8f);
        for (int i = 0; i < sleepers; i++)
        {
            float s = -length * 0.5f + (i + 0.5f) * (length / sleepers);
            b.AddBox(centre + along * s + new Vector3(0, -0.15f, 0), new Vector3(2.6f, 0.12f, 0.26f), rot, C("#5a4030"));
        }
        foreach (float x in new[] { -0.78f, 0.78f })
            b.AddBox(centre + right * x + new Vector3(0, -0.05f, 0), new Vector3(0.1f, 0.12f, length), rot, C("#a3a9b1"));
    }

    static GameObject Ground(string name, Vector3 centre, float size, Color color, Transform? parent = null)
    {
        var ground = new GameObject(name, parent);
        // The drop of 0.56 matches the underside of AddTrack's lower bed, so track laid at the
        // same height rests on the ground. Change the two together.
        ground.Transform.Position = centre + new Vector3(0, -0.56f, 0);
        ground.Transform.LocalScale = new Vector3(size, 1f, size);
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Plane(16); r.Material = new Material(color, name); });
        return ground;
    }

    // ---- The station behind the main menu ----

    static Menumove BuildStation()
    {
        Ground("StationGround", new Vector3(0, 0, 60), 1400f, C("#5f9f48"));
        var b = new MeshBuilder("Station");
        AddTrack(b, new Vector3(0, 0, 40), 0f, 420f);
        // The second line lies at x -5.4, and the siding engine below is placed with the same
        // number. Both lines run from z -170 to 250.
        AddTrack(b, new Vector3(-5.4f, 0, 40), 0f, 420f);

        // Platform on the right of the main line, with a shelter.
        var top = C("#cfc6b4"); var edge = C("#f0d64a"); var wall = C("#b8784c"); var roof = C("#8a2f28"); var post = C("#3a3a3e");
        // The platform spans x 2.5 to 7.5 and z -55 to 35. Its top is 0.1 + 0.65 = 0.75, the
        // height that StationBoard repeats as platformTop.
        b.AddBox(new Vector3(5.0f, 0.1f, -10f), new Vector3(5.0f, 1.3f, 90f), Quaternion.Identity, top);
        b.AddBox(new Vector3(2.62f, 0.77f, -10f), new Vector3(0.28f, 0.04f, 90f), Quaternion.Identity, edge);
        b.AddBox(new Vector3(6.6f, 2.4f, -14f), new Vector3(1.6f, 3.4f, 16f), Quaternion.Identity, wall);
        for (int i = 0; i < 4; i++) b.AddBox(new Vector3(6.0f, 2.0f, -20.5f + i * 4.3f), new Vector3(0.06f, 1.4f, 1.8f), Quaternion.Identity, C("#1d2f45"));
        b.AddBox(new Vector3(5.2f, 4.3f, -14f), new Vector3(5.6f, 0.3f, 26f), Rotation.Euler(0, 0, -6f), roof);
        for (int i = 0; i < 4; i++) b.AddCylinder(new Vector3(3.4f, 2.3f, -25f + i * 7.3f), new Vector3(0.16f, 3.8f, 0.16f), Quaternion.Identity, post);
        for (int i = 0; i < 6; i++)
        {
            // Gives z from -50 to 30 in steps of 16, which keeps the six lamp posts on the
            // platform.
            float z = -50f + i * 16f;
            b.AddCylinder(new Vector3(7.2f, 3.0f, z), new Vector3(0.12f, 5.2f, 0.12f), Quaternion.Identity, post);
            b.AddBox(new Vector3(6.8f, 5.55f, z), new Vector3(0.9f, 0.12f, 0.25f), Quaternion.Identity, post);
        }

        // A signal ahead of the train, showing green.
        b.AddCylinder(new Vector3(-8.4f, 3.0f, 6f), new Vector3(0.22f, 6.2f, 0.22f), Quaternion.Identity, post);
        b.AddBox(new Vector3(-8.4f, 5.6f, 6f), new Vector3(0.7f, 1.8f, 0.4f), Quaternion.Identity, C("#1a1a1c"));
        b.BuildObject("StationMesh", vertexColour);

        // Unlit, so the green looks the same whatever the sunlight. That needs its own material
        // and object, apart from the lit station mesh.
        var lamp = new Material(C("#3dff6a"), "SignalGreen") { Unlit = true };
        var lampGo = new GameObject("SignalLamp");
        // The signal box's front face is at z 6.2, so a centre at 6.25 puts the lamp just in front
        // of it, on the menu camera's side.
        lampGo.Transform.Position = new Vector3(-8.4f, 5.1f, 6.25f);
        lampGo.Transform.LocalScale = new Vector3(0.32f, 0.32f, 0.1f);
        lampGo.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Sphere(10, 6); r.Material = lamp; });

        StationBoard();

        // The train waiting at the platform, heading out toward the camera.
        var train = new GameObject("StationTrain");
        var loco = new GameObject("Loco", train.Transform);
        // The player's chosen engine waits at the platform.
        int chosen = Math.Clamp(UIcontrols.Engineselected - 1, 0, TrainModels.ModelCount - 1);
        // Engineselected counts from 1 and the models from 0. The clamp turns a 0 into the first
        // model and a number past the end into the last.
        TrainModels.Locomotive(chosen, loco.Transform);
        var coach1 = new GameObject("Coach1", train.Transform);
        // Half of each vehicle plus a 0.8 gap separates the centres, and the minus sign puts the
        // coach behind an engine that faces +z. With lengths of 16 and 20 the first coach would
        // sit at -18.8 and the second at -39.6.
        coach1.Transform.LocalPosition = new Vector3(0, 0, -(TrainModels.LocoLength + TrainModels.CoachLength) * 0.5f - 0.8f);
        TrainModels.Coach(coach1.Transform, 0);
        var coach2 = new GameObject("Coach2", train.Transform);
        coach2.Transform.LocalPosition = coach1.Transform.LocalPosition - new Vector3(0, 0, TrainModels.CoachLength + 0.8f);
        TrainModels.Coach(coach2.Transform, 1);
        var siding = new GameObject("SidingTrain");
        siding.Transform.Position = new Vector3(-5.4f, 0f, -62f);
        // The siding shows model 4, or model 0 when the player has chosen 4, so the two engines in
        // view differ.
        TrainModels.Locomotive(chosen == 4 ? 0 : 4, siding.Transform);

        BuildCountryside();
        // BuildCountryside keeps trees out of a box centred on this same point, so moving the
        // windmill means moving that box too.
        return BuildMenuProp(new Vector3(-21f, 0f, -52f));
    }

    const string StationName = "NEW DELHI";
    /// <summary>Board margin round the menu station's name, in letter grid cells (a letter is 7 tall).</summary>
    public const int StationBoardMargin = 4;

    /// <summary>
    /// The station's name on a painted board on two posts at the platform's end, facing the way the train
    /// leaves: part of the scene, so what stands in front hides it.
    /// </summary>
    static void StationBoard()
    {
        // The name keeps a clear margin of painted board round it, and the posts stop inside the frame's
        // depth, so neither the board's edge nor a post runs into the letters.
        const float letter = 0.4f, platformTop = 0.75f, x = 4.7f, z = 7f;
        // The size follows from the name and margin, so a longer name widens the board and carries
        // the frame and posts with it.
        float width = BoardLettering.Width(StationName, letter, StationBoardMargin), height = BoardLettering.Height(letter, StationBoardMargin);
        float y = platformTop + 2.6f;
        var frame = new MeshBuilder("StationBoardFrame");
        var dark = C("#1b1b1b");
        // The posts stand 0.3 in from the ends and rise 2.6 from the platform, which is exactly to
        // the board's centre line, so their tops are hidden inside the frame.
        foreach (float dx in new[] { -width / 2 + 0.3f, width / 2 - 0.3f })
            frame.AddBox(new Vector3(x + dx, platformTop + 1.3f, z), new Vector3(0.1f, 2.6f, 0.06f), Quaternion.Identity, dark);
        frame.AddBox(new Vector3(x, y, z), new Vector3(width + 0.14f, height + 0.14f, 0.08f), Quaternion.Identity, dark);
        frame.BuildObject("StationBoard", vertexColour);
        var faces = new GameObject("StationBoardFaces");
        var material = new Material(Color.White, "Board " + StationName) { Texture = BoardLettering.Texture(StationName, C("#f7d038"), C("#141414"), StationBoardMargin) };
        faces.AddComponent<MeshRenderer>(r =>
        {
            // The corners are given in scene coordinates, so the faces object stays at the origin.
            // The last argument repeats the frame's depth of 0.08, and the two must change
            // together.
            r.Mesh = BoardLettering.Faces(new Vector3(x, y, z), Vector3.UnitX, width, height, 0.08f);
            r.Material = material;
        });
    }

    static void BuildCountryside()
    {
        var b = new MeshBuilder("Countryside");
        // The fixed seed gives the same landscape on every build. Trees, hills and fields draw
        // from this one sequence, so adding or dropping a draw shifts everything placed after it.
        var rnd = new Random(11);
        var leaves = C("#2f6b2a"); var leavesLight = C("#44903a"); var trunk = C("#6b4a2e");
        for (int i = 0; i < 260; i++)
        {
            float x = ((float)rnd.NextDouble() * 2f - 1f) * 220f;
            float z = -120f + (float)rnd.NextDouble() * 380f;
            // Keeps x from -17 to 15 free of trees, which covers both tracks and the platform. A
            // skipped tree has used two draws but not its height draw, so altering this band also
            // rearranges the later scenery.
            if (MathF.Abs(x + 1f) < 16f) continue;
            // The clearing round the windmill, which stands at x -21, z -52.
            if (x < -12f && x > -30f && z > -62f && z < -42f) continue;
            float h = 5f + (float)rnd.NextDouble() * 8f;
            // Sizes scale with the height h and start at -0.5, just above the ground. With h 10
            // the trunk runs from -0.5 to 2.5 and a cone crown from 1.25 to 8.75, so they overlap.
            b.AddCylinder(new Vector3(x, -0.5f + h * 0.15f, z), new Vector3(h * 0.08f, h * 0.3f, h * 0.08f), Quaternion.Identity, trunk);
            if (i % 4 == 0) b.AddSphere(new Vector3(x, -0.5f + h * 0.58f, z), new Vector3(h * 0.6f, h * 0.55f, h * 0.6f), Quaternion.Identity, leavesLight);
            else b.AddCone(new Vector3(x, -0.5f + h * 0.55f, z), new Vector3(h * 0.45f, h * 0.75f, h * 0.45f), Quaternion.Identity, i % 3 == 0 ? leavesLight : leaves);
        }
        for (int i = 0; i < 14; i++)
        {
            float a = -0.9f + i * 0.14f;
            float r = 330f + (float)rnd.NextDouble() * 120f;
            var p = new Vector3(MathF.Sin(a) * r, 0, 60f + MathF.Cos(a) * r);
            float w = 160f + (float)rnd.NextDouble() * 160f, h = 40f + (float)rnd.NextDouble() * 70f;
            // The centre is sunk by 0.12 of the height, which leaves a low dome above ground: a
            // sphere 100 high has its top at -12 + 50 = 38.
            b.AddSphere(new Vector3(p.X, -h * 0.12f, p.Z), new Vector3(w, h, w * 0.8f), Quaternion.Identity, i % 2 == 0 ? C("#6aa652") : C("#7fb463"));
        }
        // Fields either side of the line.
        for (int i = 0; i < 18; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (40f + (float)rnd.NextDouble() * 120f);
            float z = -80f + (float)rnd.NextDouble() * 300f;
            float w = 30f + (float)rnd.NextDouble() * 40f;
            // A thin slab from -0.55 to -0.51, just clear of the ground at -0.56, so the ground
            // does not cover it.
            b.AddBox(new Vector3(x, -0.53f, z), new Vector3(w, 0.04f, w * 0.7f), Rotation.Euler(0, (float)rnd.NextDouble() * 40f - 20f, 0), i % 3 == 0 ? C("#c9b26a") : C("#a7b85a"));
        }
        b.BuildObject("CountrysideMesh", vertexColour);
    }

    /// <summary>A windmill beside the line; its rotor is the spinning prop.</summary>
    static Menumove BuildMenuProp(Vector3 at)
    {
        var b = new MeshBuilder("Windmill");
        b.AddCylinder(at + new Vector3(0, 7f, 0), new Vector3(1.2f, 14f, 1.2f), Quaternion.Identity, C("#e8e4dc"));
        b.AddBox(at + new Vector3(0, 14.2f, 0), new Vector3(1.6f, 1.4f, 2.8f), Quaternion.Identity, C("#d9d4ca"));
        b.BuildObject("WindmillTower", vertexColour);

        // The rotor is its own object because it turns while the tower stands still. Its origin is
        // at the hub, and its parts are built in local coordinates so that they turn about that
        // point.
        var rotor = new GameObject("Menuprop") { Layer = Menumove.PropLayer };
        rotor.Transform.Position = at + new Vector3(0, 14.2f, 0);
        // Turned so the rotor's face, about its own x axis, looks toward the station.
        rotor.Transform.Rotation = Rotation.Euler(0f, -80f, 0f);
        var rb = new MeshBuilder("Rotor");
        var blade = C("#f4f2ee");
        rb.AddCylinder(new Vector3(1.0f, 0, 0), new Vector3(0.7f, 0.6f, 0.7f), Rotation.Euler(0, 0, 90), C("#bdb7ad"));
        for (int k = 0; k < 3; k++)
        {
            // The same rotation turns the blade and its offset, so the three point outward 120
            // degrees apart. The first one reaches from 0.4 to 8 above the hub.
            var q = Rotation.Euler(k * 120f, 0f, 0f);
            rb.AddBox(new Vector3(1.2f, 0f, 0f) + Vector3.Transform(new Vector3(0, 4.2f, 0), q), new Vector3(0.12f, 7.6f, 0.7f), q, blade);
        }
        rb.BuildObject("RotorMesh", vertexColour, rotor.Transform);
        // A single box for the whole rotor, thin along x, the axis the blades are set round.
        rotor.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 14f, 14f));
        rotor.AddComponent<RigidBody>(r =>
        {
            r.Mass = 200f;
            // Without gravity the rotor stays at the top of the tower, as nothing here holds it
            // up; the angular drag below lets a spin die away.
            r.UseGravity = false;
            r.AngularDrag = 0.6f;
        });
        return rotor.AddComponent<Menumove>();
    }

    // ---- The loco shed of the upgrade page ----

    /// <summary>The five trains on their stalls round the turntable; returns the set and each train's camera spot.</summary>
    static GameObject BuildShowroom(out GameObject[] spots)
    {
        // The shed's objects hang under this one, so a single SetActive shows or hides them. They
        // are placed in scene coordinates that already include ShowroomCentre, so the set itself
        // stays at the origin.
        var set = new GameObject("Upgradeset");
        var c = ShowroomCentre;
        Ground("ShedYard", c, 420f, C("#8e8a80"), set.Transform);
        var b = new MeshBuilder("Shed");
        var brick = C("#9c4a32"); var brickDark = C("#7b3826"); var roof = C("#4a4f57"); var door = C("#2a2624"); var concrete = C("#b9b4a8");

        // Turntable pit and ring rail.
        b.AddCylinder(c + new Vector3(0, -0.62f, 0), new Vector3(25f, 0.3f, 25f), Quaternion.Identity, C("#4b4a47"));
        b.AddCylinder(c + new Vector3(0, -0.5f, 0), new Vector3(26.4f, 0.14f, 26.4f), Quaternion.Identity, concrete);
        // The narrower ring stands higher, at -0.36 against -0.43 for the 26.4-wide concrete, so
        // the wider disc does not cover it.
        b.AddCylinder(c + new Vector3(0, -0.44f, 0), new Vector3(24.2f, 0.16f, 24.2f), Quaternion.Identity, C("#56534e"));
        b.AddCylinder(c + new Vector3(0, -0.3f, 0), new Vector3(1.6f, 0.5f, 1.6f), Quaternion.Identity, C("#3a3a3e"));

        // Stall tracks fanning out to the shed.
        for (int i = 0; i < TrainModels.ModelCount; i++)
        {
            float h = StallHeading(i);
            var d = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, h, 0));
            // Centred 32 out and 40 long, the track runs from 12, where the 24-long turntable deck
            // ends, to 52, just short of the shed front at 53.
            AddTrack(b, c + d * 32f, h, 40f);
        }
        // An approach track behind the turntable.
        AddTrack(b, c - Vector3.UnitZ * 40f, 0f, 56f);

        // The half-round shed: brick piers between the stall doors, a roof above.
        const float inner = 53f, depth = 16f;
        // Walks the arc in 6-degree steps from -82 to 80, giving 28 wall segments.
        for (float a = -82f; a <= 82.1f; a += 6f)
        {
            var q = Rotation.Euler(0, a, 0);
            var d = Vector3.Transform(Vector3.UnitZ, q);
            bool doorway = false;
            for (int i = 0; i < TrainModels.ModelCount; i++) if (MathF.Abs(a - StallHeading(i)) < 1f) doorway = true;
            // The straight width of a 6-degree slice at radius 53 is 2 * 53 * sin(3°) = 5.55. The
            // extra 0.4 makes neighbouring front pieces overlap, so no slit shows between them.
            float chord = 2f * inner * MathF.Sin(3f * MathF.PI / 180f) + 0.4f;
            if (doorway)
            {
                b.AddBox(c + d * inner + new Vector3(0, 7.6f, 0), new Vector3(chord, 2.8f, 1.2f), q, brickDark);
                b.AddBox(c + d * (inner + 0.5f) + new Vector3(0, 3.1f, 0), new Vector3(chord - 0.6f, 6.3f, 0.4f), q, door);
            }
            else b.AddBox(c + d * inner + new Vector3(0, 4.5f, 0), new Vector3(chord, 9f, 1.2f), q, brick);
            // The right-hand rotation acts first, so the roof is tilted by 8 degrees about its own
            // x axis and then swung to the slice's heading. In the other order it would tilt about
            // the scene's x axis.
            b.AddBox(c + d * (inner + depth * 0.5f) + new Vector3(0, 9.4f, 0), new Vector3(chord + 0.2f, 0.6f, depth + 1f), q * Rotation.Euler(-8f, 0, 0), roof);
            b.AddBox(c + d * (inner + depth) + new Vector3(0, 5f, 0), new Vector3(chord, 10f, 1f), q, brickDark);
        }
        // Floodlight masts.
        foreach (float a in new[] { -112f, 112f })
        {
            var d = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, a, 0));
            b.AddCylinder(c + d * 38f + new Vector3(0, 8f, 0), new Vector3(0.4f, 16f, 0.4f), Quaternion.Identity, C("#44474d"));
            b.AddBox(c + d * 38f + new Vector3(0, 16.2f, 0), new Vector3(2.6f, 1.2f, 0.6f), Rotation.Euler(0, a, 0), C("#2f3136"));
        }
        // Trees behind the shed.
        var rnd = new Random(5);
        for (int i = 0; i < 70; i++)
        {
            float a = (float)(rnd.NextDouble() * 220 - 110) * MathF.PI / 180f;
            // Starts at 78, outside the back wall at 53 + 16 = 69, so no tree grows through the
            // shed.
            float r = 78f + (float)rnd.NextDouble() * 70f;
            var p = c + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            float h = 8f + (float)rnd.NextDouble() * 8f;
            b.AddCone(new Vector3(p.X, -0.5f + h * 0.5f, p.Z), new Vector3(h * 0.45f, h, h * 0.45f), Quaternion.Identity, i % 3 == 0 ? C("#44903a") : C("#2f6b2a"));
        }
        b.BuildObject("ShedMesh", vertexColour, set.Transform);

        // The turntable deck turns to face the browsed train.
        var deck = new GameObject("TurntableDeck", set.Transform);
        // The deck is its own object with its origin at the turntable's centre and its mesh in
        // local coordinates. It can therefore turn on the spot, which a part merged into the shed
        // mesh could not.
        deck.Transform.Position = c;
        var db = new MeshBuilder("Deck");
        db.AddBox(new Vector3(0, -0.42f, 0), new Vector3(3.6f, 0.5f, 24f), Quaternion.Identity, C("#3c3f45"));
        db.AddBox(new Vector3(2.0f, 0.05f, 0), new Vector3(0.15f, 0.45f, 24f), Quaternion.Identity, C("#d9b73a"));
        db.AddBox(new Vector3(-2.0f, 0.05f, 0), new Vector3(0.15f, 0.45f, 24f), Quaternion.Identity, C("#d9b73a"));
        db.AddBox(new Vector3(0, 1.4f, -11f), new Vector3(3.8f, 2.4f, 1.6f), Quaternion.Identity, C("#7a2f2a"));
        // The same offsets and height as the rails in AddTrack, so the deck's rails meet a stall's
        // rails when it is turned to that heading.
        foreach (float x in new[] { -0.78f, 0.78f })
            db.AddBox(new Vector3(x, -0.05f, 0), new Vector3(0.1f, 0.12f, 24f), Quaternion.Identity, C("#a3a9b1"));
        db.BuildObject("DeckMesh", vertexColour, deck.Transform);
        deck.AddComponent<ShowroomTurntable>();

        // Index i means the same train in the spots, the models and StallHeading, while the object
        // names count from 1. Build uses Currenttrainnum as an index into this array.
        spots = new GameObject[TrainModels.ModelCount];
        for (int i = 0; i < TrainModels.ModelCount; i++)
        {
            float h = StallHeading(i);
            var q = Rotation.Euler(0, h, 0);
            var d = Vector3.Transform(Vector3.UnitZ, q);
            var right = Vector3.Transform(Vector3.UnitX, q);
            var holder = new GameObject("Train" + (i + 1), set.Transform);
            holder.Transform.Position = c + d * StallTrainRadius;
            // Nose toward the turntable.
            holder.Transform.Rotation = Rotation.Euler(0, h + 180f, 0);
            TrainModels.Locomotive(i, holder.Transform);

            var spot = new GameObject("Campos" + (i + 1), set.Transform);
            // The camera stands near the turntable's centre, to one side and above. For heading 0
            // that is (2004.2, 4.6, 5), looking at (2000, 2, 20), a point 4 units nearer than the
            // engine's origin.
            var pos = c + d * 5f + right * 4.2f + new Vector3(0, 4.6f, 0);
            var look = c + d * (StallTrainRadius - 4f) + new Vector3(0, 2.0f, 0);
            spot.Transform.Position = pos;
            spot.Transform.Rotation = Rotation.LookRotation(look - pos);
            spots[i] = spot;
        }
        // The set is returned active; Build switches it off after taking it.
        return set;
    }
}
