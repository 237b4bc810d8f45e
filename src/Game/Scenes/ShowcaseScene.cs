/*
 * Assembles one complete demonstration scene from code, with no asset files named. Build sets the
 * global render settings first, then adds the sun and ground, calls the helpers for track,
 * locomotive and scenery, and finishes with the camera and the canvas. The helpers share no
 * fields: track and scenery are each merged through a MeshBuilder, while the locomotive stays a
 * tree of separate objects made by Part. The tree scatter uses a fixed seed, which keeps the
 * layout repeatable.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// A small still scene that exercises the renderer: ground, a stretch of track merged into one mesh, a
/// locomotive built from primitives, trees and a hill, sun light, sky, and a title with a button.
/// The window smoke test draws it.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene s)
    {
        RenderSettings.Ambient = new Color(0.45f, 0.48f, 0.55f);
        RenderSettings.SkyColor = new Color(0.30f, 0.55f, 0.90f);
        RenderSettings.HorizonColor = new Color(0.75f, 0.86f, 0.97f);
        RenderSettings.Fog = true;
        // Fog and horizon have the same colour, so distant ground fades into the sky without a
        // visible line. Change the two together.
        RenderSettings.FogColor = new Color(0.75f, 0.86f, 0.97f);
        RenderSettings.FogStart = 60f;
        RenderSettings.FogEnd = 260f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(48f, 50f, 0f);
        sun.AddComponent<Light>(l => { l.Color = new Color(1f, 0.96f, 0.88f); l.Intensity = 0.85f; });

        var ground = new GameObject("Ground");
        // If the plane mesh is one unit across, the ground's edge lies 300 from the middle, beyond
        // the fog's end at 260, where it cannot be seen.
        ground.Transform.LocalScale = new Vector3(600f, 1f, 600f);
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Plane(24); r.Material = new Material(new Color(0.36f, 0.62f, 0.28f), "Grass"); });

        BuildTrack();
        BuildLocomotive(new Vector3(0f, 0.54f, 0f));
        BuildScenery();

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The position must be set before LookAt, which works out the direction from where the
        // camera stands.
        cam.Transform.Position = new Vector3(-9f, 4.2f, -10f);
        cam.Transform.LookAt(new Vector3(0f, 1.6f, 0.5f));
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.FarClip = 800f;
            c.ClearFlags = CameraClearFlags.Skybox;
            // Reads the sky colour set at the top of this method, so that assignment has to come
            // first.
            c.BackgroundColor = RenderSettings.SkyColor;
        });

        BuildCanvas();
    }

    static void BuildTrack()
    {
        var b = new MeshBuilder("Track");
        const float length = 240f;
        var ballast = new Color(0.55f, 0.53f, 0.5f);
        var sleeper = new Color(0.36f, 0.25f, 0.16f);
        var rail = new Color(0.62f, 0.62f, 0.66f);
        // The bed is 3.4 wide and reaches 1.7 to each side. The wedges are centred at 2.0 and 0.6
        // wide, so they start exactly at that edge and slope the sides out to 2.3.
        b.AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(3.4f, 0.24f, length), Quaternion.Identity, ballast);
        // The wedge is built with its length along X, and the quarter turn lays it along the
        // track. The opposite sign on the other side makes both slopes fall outwards.
        b.AddWedge(new Vector3(2.0f, 0.12f, 0f), new Vector3(length, 0.24f, 0.6f), Rotation.Euler(0f, -90f, 0f), ballast);
        b.AddWedge(new Vector3(-2.0f, 0.12f, 0f), new Vector3(length, 0.24f, 0.6f), Rotation.Euler(0f, 90f, 0f), ballast);
        // Starts 0.3 inside the end and steps 0.65, which gives 369 sleepers from -119.7 to about
        // 119.5, none sticking out of the bed. Each rests on the bed's top at 0.24.
        for (float z = -length * 0.5f + 0.3f; z < length * 0.5f; z += 0.65f)
            b.AddBox(new Vector3(0f, 0.3f, z), new Vector3(2.6f, 0.12f, 0.26f), Quaternion.Identity, sleeper);
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            // The tall box is the rail's body and the flat one below its foot. Both start at 0.35,
            // slightly inside the sleepers' top at 0.36, so no gap shows.
            b.AddBox(new Vector3(x, 0.42f, 0f), new Vector3(0.08f, 0.14f, length), Quaternion.Identity, rail);
            b.AddBox(new Vector3(x, 0.37f, 0f), new Vector3(0.16f, 0.04f, length), Quaternion.Identity, rail);
        }
        b.BuildObject("Track");
    }

    static void BuildLocomotive(Vector3 at)
    {
        var loco = new GameObject("Locomotive");
        // Parts are placed relative to this object, so moving it moves the whole locomotive.
        loco.Transform.Position = at;
        var red = new Material(new Color(0.78f, 0.12f, 0.1f), "LocoRed");
        var dark = new Material(new Color(0.16f, 0.16f, 0.18f), "LocoDark");
        var yellow = new Material(new Color(0.98f, 0.78f, 0.15f), "LocoYellow");
        var glass = new Material(new Color(0.2f, 0.3f, 0.42f), "LocoGlass");
        var steel = new Material(new Color(0.45f, 0.45f, 0.48f), "LocoSteel");
        // Unlit, so the lamp keeps its bright colour whatever the sun does.
        var lamp = new Material(new Color(1f, 0.95f, 0.7f), "Lamp") { Unlit = true };

        // One box and one cylinder mesh serve all the parts; each part gets its size from its own
        // scale.
        var box = PrimitiveMesh.Box();
        var cylinder = PrimitiveMesh.Cylinder(20);
        Part(loco, "Frame", box, dark, new Vector3(0f, 0.55f, 0f), new Vector3(2.3f, 0.35f, 9f));
        // The hood's underside, 1.55 less half of 1.65, is 0.725, which is the frame's top.
        // Changing one height means moving the parts above it.
        Part(loco, "Hood", box, red, new Vector3(0f, 1.55f, -1.1f), new Vector3(2.0f, 1.65f, 6.2f));
        Part(loco, "Cab", box, red, new Vector3(0f, 1.85f, 3.1f), new Vector3(2.5f, 2.3f, 2.4f));
        Part(loco, "CabRoof", box, dark, new Vector3(0f, 3.07f, 3.1f), new Vector3(2.7f, 0.16f, 2.6f));
        Part(loco, "HoodRoof", box, dark, new Vector3(0f, 2.42f, -1.1f), new Vector3(1.7f, 0.1f, 5.8f));
        Part(loco, "Stripe", box, yellow, new Vector3(0f, 1.02f, 0.1f), new Vector3(2.34f, 0.14f, 8.8f));
        // The cab's face is at 4.30 and the glass reaches 4.33. That small step keeps the pane
        // visible instead of buried in the cab; the side windows stand out by the same 0.03.
        Part(loco, "WindscreenL", box, glass, new Vector3(-0.55f, 2.35f, 4.31f), new Vector3(0.85f, 0.7f, 0.04f));
        Part(loco, "WindscreenR", box, glass, new Vector3(0.55f, 2.35f, 4.31f), new Vector3(0.85f, 0.7f, 0.04f));
        Part(loco, "SideWindowL", box, glass, new Vector3(-1.26f, 2.3f, 3.1f), new Vector3(0.04f, 0.7f, 1.4f));
        Part(loco, "SideWindowR", box, glass, new Vector3(1.26f, 2.3f, 3.1f), new Vector3(0.04f, 0.7f, 1.4f));
        Part(loco, "Exhaust", cylinder, dark, new Vector3(0f, 2.6f, -2.8f), new Vector3(0.35f, 0.5f, 0.35f));
        // The cylinder stands upright by default, so a quarter turn about X points its flat face
        // along the locomotive.
        Part(loco, "Headlight", cylinder, lamp, new Vector3(0f, 2.0f, -4.22f), new Vector3(0.38f, 0.1f, 0.38f), Rotation.Euler(90f, 0f, 0f));
        Part(loco, "BufferBeamFront", box, yellow, new Vector3(0f, 0.6f, -4.55f), new Vector3(2.4f, 0.4f, 0.12f));
        Part(loco, "BufferBeamRear", box, yellow, new Vector3(0f, 0.6f, 4.55f), new Vector3(2.4f, 0.4f, 0.12f));
        foreach (float z in new[] { -3.1f, -1.9f, 1.9f, 3.1f })
            foreach (float x in new[] { -0.8f, 0.8f })
            {
                // A quarter turn about Z lays the axle across the track, so the 0.12 in the scale
                // becomes the wheel's thickness.
                var wheel = Part(loco, "Wheel", cylinder, steel, new Vector3(x, 0f, z), new Vector3(0.95f, 0.12f, 0.95f), Rotation.Euler(0f, 0f, 90f));
                // Replaces the shared name with one that tells the wheels apart, such as "Wheel
                // L-3.1" where the decimal mark is a point.
                wheel.Name = $"Wheel {(x < 0 ? "L" : "R")}{z:0.0}";
            }
        foreach (float z in new[] { -2.5f, 2.5f })
            Part(loco, "Bogie", box, dark, new Vector3(0f, 0.2f, z), new Vector3(1.9f, 0.35f, 2.2f));
    }

    /// <summary>
    /// Position, rotation and scale are local to the parent. Rotation is nullable because a default
    /// Quaternion is all zeros and not a valid rotation; leaving it out gives the identity.
    /// </summary>
    static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return go;
    }

    static void BuildScenery()
    {
        var b = new MeshBuilder("Scenery");
        var leaves = new Color(0.16f, 0.42f, 0.18f);
        var leavesLight = new Color(0.24f, 0.52f, 0.2f);
        var trunk = new Color(0.4f, 0.27f, 0.15f);
        // A fixed scatter so the picture is the same every run.
        var rng = new Random(7);
        // Trees alternate between the two sides, 7 to 47 from the centre line, which keeps them
        // off the track. Each takes three draws in the order x, z, height, so an added draw
        // changes all the later trees.
        for (int i = 0; i < 60; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            float x = side * (7f + (float)rng.NextDouble() * 40f);
            float z = -20f + (float)rng.NextDouble() * 120f;
            float h = 3.5f + (float)rng.NextDouble() * 3f;
            b.AddCylinder(new Vector3(x, h * 0.15f, z), new Vector3(0.35f, h * 0.3f, 0.35f), Quaternion.Identity, trunk);
            // The cone's centre is the trunk's top plus half the cone's height, so the leaves
            // begin exactly where the trunk ends.
            b.AddCone(new Vector3(x, h * 0.3f + h * 0.35f, z), new Vector3(h * 0.45f, h * 0.7f, h * 0.45f), Quaternion.Identity, i % 3 == 0 ? leavesLight : leaves);
        }
        // The centres are sunk below the ground, so only low caps show: this one rises to -6 + 13
        // = 7, the next to -10 + 18 = 8.
        b.AddSphere(new Vector3(45f, -6f, 70f), new Vector3(70f, 26f, 60f), Quaternion.Identity, new Color(0.3f, 0.55f, 0.25f));
        b.AddSphere(new Vector3(-60f, -10f, 110f), new Vector3(90f, 36f, 70f), Quaternion.Identity, new Color(0.33f, 0.58f, 0.27f));
        b.BuildObject("Scenery");
    }

    static void BuildCanvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>(sc => sc.MatchWidthOrHeight = 0.5f);
        go.AddComponent<GraphicRaycaster>();

        var panel = new GameObject("TitlePanel", go.Transform);
        var panelImage = panel.AddComponent<Image>(i =>
        {
            i.Sprite = TextureFactory.RoundedRect(24f, new Color(0f, 0f, 0f, 0.45f));
            i.Type = ImageType.Sliced;
            // The panel, title and label take no pointer hits, so a press on the word "Play"
            // reaches the button under it.
            i.RaycastTarget = false;
        });
        var prt = panelImage.RectTransform;
        // Anchor and pivot both sit at the top centre, so -30 leaves a gap of 30 below the
        // screen's top whatever the window size. The button does the same from the bottom edge
        // with 40.
        prt.AnchorMin = prt.AnchorMax = new Vector2(0.5f, 1f);
        prt.Pivot = new Vector2(0.5f, 1f);
        prt.SizeDelta = new Vector2(560f, 110f);
        prt.AnchoredPosition = new Vector2(0f, -30f);

        var title = new GameObject("Title", panel.Transform);
        var titleText = title.AddComponent<Text>(t =>
        {
            t.Value = "Railway Drive";
            t.FontSize = 64;
            t.Bold = true;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = Color.White;
            t.RaycastTarget = false;
        });
        titleText.RectTransform.Stretch();

        var button = new GameObject("PlayButton", go.Transform);
        var buttonImage = button.AddComponent<Image>(i =>
        {
            i.Sprite = TextureFactory.RoundedRect(20f, new Color(0.98f, 0.75f, 0.12f), 3f, new Color(0.45f, 0.3f, 0.02f));
            i.Type = ImageType.Sliced;
        });
        var brt = buttonImage.RectTransform;
        brt.AnchorMin = brt.AnchorMax = new Vector2(0.5f, 0f);
        brt.Pivot = new Vector2(0.5f, 0f);
        brt.SizeDelta = new Vector2(260f, 80f);
        brt.AnchoredPosition = new Vector2(0f, 40f);
        button.AddComponent<Button>();

        var label = new GameObject("Label", button.Transform);
        var labelText = label.AddComponent<Text>(t =>
        {
            t.Value = "Play";
            t.FontSize = 40;
            t.Bold = true;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = new Color(0.25f, 0.15f, 0.02f);
            t.RaycastTarget = false;
        });
        labelText.RectTransform.Stretch();
    }
}
