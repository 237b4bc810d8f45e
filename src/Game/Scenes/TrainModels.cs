/*
 * Builds the visible bodies of the trains from coloured boxes, cylinders, wedges and spheres.
 * Locomotive, Coach and DoorPanel are the entry points: each collects shapes in a MeshBuilder of
 * its own and turns them into one object under the given parent. The methods for the single models
 * append to that builder and share Underframe, Bogie, Windows and Headlight for recurring parts.
 * Shapes simply overlap in model coordinates, so a detail shows only where it stands proud of the
 * body around it.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// Low-poly locomotives and coaches built from primitives, merged into one mesh each.
/// Local frame: z forward, y up, origin on the track centre line at rail top.
/// </summary>
public static class TrainModels
{
    /// <summary>
    /// Must agree with the length of names and with the cases in Locomotive, since the same index
    /// selects both the name and the shape.
    /// </summary>
    public const int ModelCount = 5;
    /// <summary>
    /// Length of the frame without buffers. TestDriveKeys.CoupleNow also spaces engine and coach by
    /// this and CoachLength, so a change here moves the coupled train as well as the drawing.
    /// </summary>
    public const float LocoLength = 17f;
    public const float CoachLength = 20f;
    public const float Gauge = 1.68f;

    static readonly string[] names = { "Diesel", "Electric", "Steam", "Express", "Freight" };
    /// <summary>
    /// An index outside the table is clamped to its nearest end, so 7 gives "Freight", in line with
    /// the default case of Locomotive.
    /// </summary>
    public static string ModelName(int i) => names[Math.Clamp(i, 0, names.Length - 1)];

    /// <summary>
    /// White, because the colours are given to the builder shape by shape; one material then serves
    /// every model, coach and door.
    /// </summary>
    static readonly Material vertexColoured = new(Color.White, "TrainVertexColour");

    static Color C(string hex) => Color.FromHex(hex);
    static readonly Color Dark = C("#2b2b30"), Steel = C("#5d6168"), Glass = C("#1d2f45"), Lamp = C("#ffe9a0"), Black = C("#18181b");
    static readonly Quaternion AxisX = Rotation.Euler(0, 0, 90);   // cylinder axis along x (wheels)
    static readonly Quaternion AxisZ = Rotation.Euler(90, 0, 0);   // cylinder axis along z (boilers, roofs)

    /// <summary>Builds the model's visual object under <paramref name="parent"/>.</summary>
    public static GameObject Locomotive(int model, Transform parent)
    {
        var b = new MeshBuilder("Loco" + model);
        // Case order follows names. The first and last models are the same diesel with other
        // colours and the cab at the opposite end.
        switch (model)
        {
            case 0: Diesel(b, C("#b3261e"), C("#f1e3c0"), longHoodAhead: false); break;
            case 1: Electric(b); break;
            case 2: Steam(b); break;
            case 3: Express(b); break;
            default: Diesel(b, C("#1f6b3a"), C("#f2c230"), longHoodAhead: true); break;
        }
        var go = b.BuildObject(ModelName(model), vertexColoured, parent);
        return go;
    }

    /// <summary>
    /// Adds a four-wheeled truck centred at z. Wheel centres are raised by half the diameter, so
    /// the treads rest at y = 0, the rail top, whatever the size: 0.8 puts the centre at 0.4. The
    /// frame height is fixed and does not follow the wheels.
    /// </summary>
    static void Bogie(MeshBuilder b, float z, float wheelDiameter = 1.0f, Color? wheel = null)
    {
        var wc = wheel ?? Steel;
        b.AddBox(new Vector3(0, 0.75f, z), new Vector3(2.3f, 0.45f, 3.2f), Quaternion.Identity, Dark);
        foreach (float dz in new[] { -0.95f, 0.95f })
            foreach (float x in new[] { -Gauge / 2, Gauge / 2 })
                b.AddCylinder(new Vector3(x, wheelDiameter / 2, z + dz), new Vector3(wheelDiameter, 0.16f, wheelDiameter), AxisX, wc);
        b.AddBox(new Vector3(0, 0.5f, z), new Vector3(Gauge, 0.12f, 0.12f), Quaternion.Identity, Black);
    }

    /// <summary>
    /// Adds the frame plus a beam and two buffers at both ends, where y is the height of the
    /// frame's centre. The buffers end 0.7 beyond length / 2 (0.5 to their centre and half of 0.4),
    /// so on a 17 long engine they reach 9.2 from the middle.
    /// </summary>
    static void Underframe(MeshBuilder b, float length, float y = 1.15f)
    {
        b.AddBox(new Vector3(0, y, 0), new Vector3(2.9f, 0.35f, length), Quaternion.Identity, Dark);
        b.AddBox(new Vector3(0, y - 0.25f, length / 2 + 0.2f), new Vector3(2.6f, 0.25f, 0.3f), Quaternion.Identity, Black); // buffer beam
        b.AddBox(new Vector3(0, y - 0.25f, -length / 2 - 0.2f), new Vector3(2.6f, 0.25f, 0.3f), Quaternion.Identity, Black);
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            b.AddCylinder(new Vector3(x, y - 0.25f, length / 2 + 0.5f), new Vector3(0.35f, 0.4f, 0.35f), AxisZ, Steel);
            b.AddCylinder(new Vector3(x, y - 0.25f, -length / 2 - 0.5f), new Vector3(0.35f, 0.4f, 0.35f), AxisZ, Steel);
        }
    }

    /// <summary>
    /// Spaces count panes evenly from z0 to z1 on both sides; each fills 62% of its step and the
    /// rest is left as pillar. The coach's 9 panes over 15.2 have a step of about 1.69 and are
    /// about 1.05 wide. A pane reaches 0.03 beyond side, and that sum must exceed the body's half
    /// width or the glass disappears inside it.
    /// </summary>
    static void Windows(MeshBuilder b, float y, float height, float z0, float z1, float count, float side = 1.47f)
    {
        float step = (z1 - z0) / count;
        for (int i = 0; i < count; i++)
        {
            float z = z0 + step * (i + 0.5f);
            b.AddBox(new Vector3(side, y, z), new Vector3(0.06f, height, step * 0.62f), Quaternion.Identity, Glass);
            b.AddBox(new Vector3(-side, y, z), new Vector3(0.06f, height, step * 0.62f), Quaternion.Identity, Glass);
        }
    }

    static void Headlight(MeshBuilder b, float y, float z)
    {
        b.AddCylinder(new Vector3(0, y, z), new Vector3(0.45f, 0.12f, 0.45f), AxisZ, Lamp);
    }

    /// <summary>
    /// Draws both diesels. The hood runs the full length in either case, and the cab is a larger
    /// box set over it, so longHoodAhead moves only the cab and the roof fittings.
    /// </summary>
    static void Diesel(MeshBuilder b, Color body, Color stripe, bool longHoodAhead)
    {
        float L = LocoLength;
        Underframe(b, L);
        Bogie(b, L / 2 - 3f);
        Bogie(b, -L / 2 + 3f);
        // With L = 17 the cab centre is at -5.1 when the long hood leads and at 3.9 otherwise.
        float cabZ = longHoodAhead ? -L / 2 + 3.4f : L / 2 - 4.6f;
        // Long hood, narrower than the cab, with a stripe along it.
        float hoodStart = -L / 2 + 0.4f, hoodEnd = L / 2 - 0.4f;
        b.AddBox(new Vector3(0, 2.45f, (hoodStart + hoodEnd) / 2), new Vector3(2.3f, 2.3f, hoodEnd - hoodStart), Quaternion.Identity, body);
        // 0.04 wider than the hood, so the stripe stands 0.02 proud on each side; with equal
        // widths the faces would coincide and flicker.
        b.AddBox(new Vector3(0, 2.1f, (hoodStart + hoodEnd) / 2), new Vector3(2.34f, 0.35f, hoodEnd - hoodStart - 0.2f), Quaternion.Identity, stripe);
        // Cab: full width, taller, windows all round.
        b.AddBox(new Vector3(0, 2.75f, cabZ), new Vector3(3.0f, 2.9f, 2.8f), Quaternion.Identity, body);
        b.AddBox(new Vector3(0, 4.25f, cabZ), new Vector3(3.1f, 0.15f, 3.0f), Quaternion.Identity, Dark);
        // The cab is 2.8 long, so its end walls lie 1.4 from cabZ; 1.41 keeps the glass just
        // outside them.
        b.AddBox(new Vector3(0, 3.45f, cabZ + 1.41f), new Vector3(2.4f, 0.9f, 0.05f), Quaternion.Identity, Glass);
        b.AddBox(new Vector3(0, 3.45f, cabZ - 1.41f), new Vector3(2.4f, 0.9f, 0.05f), Quaternion.Identity, Glass);
        Windows(b, 3.45f, 0.85f, cabZ - 1.1f, cabZ + 1.1f, 2, 1.51f);
        b.AddBox(new Vector3(0, 2.1f, cabZ), new Vector3(3.04f, 0.35f, 2.84f), Quaternion.Identity, stripe);
        // Roof grilles and exhaust.
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(0, 3.62f, (longHoodAhead ? 2.5f : -4.5f) + i * 1.6f), new Vector3(1.6f, 0.06f, 1.1f), Quaternion.Identity, Dark);
        // The hood top is at 2.45 + 1.15 = 3.6, where the exhaust starts. Like the grilles, it is
        // placed clear of the cab for either layout; move these offsets together with cabZ.
        b.AddCylinder(new Vector3(0, 3.85f, longHoodAhead ? 5.5f : -1.0f), new Vector3(0.4f, 0.5f, 0.4f), Quaternion.Identity, Black);
        Headlight(b, 3.0f, L / 2 - 0.35f);
        b.AddBox(new Vector3(0, 1.55f, L / 2 - 0.3f), new Vector3(2.6f, 0.5f, 0.2f), Quaternion.Identity, stripe);
        b.AddBox(new Vector3(0, 1.55f, -L / 2 + 0.3f), new Vector3(2.6f, 0.5f, 0.2f), Quaternion.Identity, stripe);
    }

    static void Electric(MeshBuilder b)
    {
        float L = LocoLength;
        var body = C("#1f4e9c"); var band = C("#f4f4f0"); var red = C("#d23a2a");
        Underframe(b, L);
        Bogie(b, L / 2 - 3f);
        Bogie(b, -L / 2 + 3f);
        b.AddBox(new Vector3(0, 2.75f, 0), new Vector3(3.0f, 2.9f, L - 0.6f), Quaternion.Identity, body);
        b.AddBox(new Vector3(0, 2.05f, 0), new Vector3(3.04f, 0.4f, L - 0.7f), Quaternion.Identity, band);
        b.AddBox(new Vector3(0, 1.75f, 0), new Vector3(3.05f, 0.12f, L - 0.7f), Quaternion.Identity, red);
        b.AddBox(new Vector3(0, 4.28f, 0), new Vector3(2.7f, 0.18f, L - 1.2f), Quaternion.Identity, Steel);
        // Multiplying z by end mirrors the windscreen, headlight and pantograph, so both ends stay
        // alike from one set of numbers.
        foreach (float end in new[] { 1f, -1f })
        {
            b.AddBox(new Vector3(0, 3.45f, end * (L / 2 - 0.29f)), new Vector3(2.5f, 0.95f, 0.05f), Quaternion.Identity, Glass);
            Headlight(b, 2.5f, end * (L / 2 - 0.28f));
            // Pantograph: base, lower arm from its hinge to the knee, upper arm on to the head, collector bar.
            float pz = end * 4.5f;
            b.AddBox(new Vector3(0, 4.45f, pz), new Vector3(1.4f, 0.14f, 1.2f), Quaternion.Identity, Dark);
            // The knee lies nearer the middle of the engine than the hinge and the head, which
            // gives the folded shape: at the front, z goes from 5.0 to 4.05 and back to 4.55.
            var hinge = new Vector3(0, 4.55f, pz + end * 0.5f);
            var knee = new Vector3(0, 5.2f, pz - end * 0.45f);
            var head = new Vector3(0, 5.78f, pz + end * 0.05f);
            Strut(b, hinge, knee, 0.09f, Steel);
            foreach (float x in new[] { -0.28f, 0.28f })
                Strut(b, knee, head + new Vector3(x, 0, 0), 0.07f, Steel);
            b.AddBox(new Vector3(0, 5.84f, head.Z), new Vector3(1.9f, 0.08f, 0.2f), Quaternion.Identity, Black);
        }
        Windows(b, 3.4f, 0.7f, -5f, 5f, 5, 1.51f);
    }

    /// <summary>A square bar of <paramref name="thickness"/> from one point to another; its ends reach half a thickness past both, so joints close.</summary>
    internal static void Strut(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var d = to - from;
        float length = d.Length();
        // Points that coincide give no direction, and the division by length below would fail, so
        // nothing is drawn.
        if (length < 1e-5f) return;
        // The box is long along its own y, which is why the rotation needed is the one from +y to
        // the direction of the bar.
        b.AddBox((from + to) / 2, new Vector3(thickness, length + thickness, thickness), FromUp(d / length), color);
    }

    /// <summary>The rotation that turns +y onto <paramref name="dir"/> (a unit vector).</summary>
    static Quaternion FromUp(Vector3 dir)
    {
        // The cross product gives the turning axis and, for unit vectors, the sine of the angle;
        // the dot product gives the cosine. For dir = +z the axis is +x and the angle 90 degrees.
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float sin = axis.Length();
        float cos = Vector3.Dot(Vector3.UnitY, dir);
        // When dir is parallel to y the cross product vanishes and cannot be normalised. Up needs
        // no turn; down takes a half turn, for which any horizontal axis would do.
        if (sin < 1e-6f) return cos > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }

    static void Steam(MeshBuilder b)
    {
        float L = LocoLength;
        var black = C("#1c1c1f"); var red = C("#b02a1c"); var brass = C("#d4a93c");
        Underframe(b, L, 1.2f);
        // Big red driving wheels and a leading pony truck.
        foreach (float z in new[] { -1.2f, 0.9f, 3.0f })
            foreach (float x in new[] { -Gauge / 2 - 0.05f, Gauge / 2 + 0.05f })
                b.AddCylinder(new Vector3(x, 0.85f, z), new Vector3(1.7f, 0.16f, 1.7f), AxisX, red);
        // The wheels' outer faces are at Gauge / 2 + 0.13, and the rods start 0.01 outside them.
        // At 4.4 long around z = 0.9 they span -1.3 to 3.1, just past the outer axles at -1.2 and
        // 3.0.
        foreach (float x in new[] { -Gauge / 2 - 0.18f, Gauge / 2 + 0.18f })
            b.AddBox(new Vector3(x, 0.85f, 0.9f), new Vector3(0.08f, 0.15f, 4.4f), Quaternion.Identity, Steel); // coupling rods
        Bogie(b, L / 2 - 2.2f, 0.8f, red);
        Bogie(b, -L / 2 + 2.0f, 0.9f, red);
        // Boiler with smokebox, chimney, dome and bands.
        b.AddCylinder(new Vector3(0, 2.55f, 2.2f), new Vector3(2.1f, 9.0f, 2.1f), AxisZ, black);
        b.AddCylinder(new Vector3(0, 2.55f, 7.0f), new Vector3(2.2f, 1.0f, 2.2f), AxisZ, C("#2a2a2e"));
        // The smokebox top is at 2.55 + 1.1 = 3.65 and the chimney starts at 3.45; sinking its
        // foot leaves no gap over the curved surface. The dome is set into the boiler in the same
        // way.
        b.AddCylinder(new Vector3(0, 4.05f, 6.6f), new Vector3(0.6f, 1.2f, 0.6f), Quaternion.Identity, black);
        b.AddCylinder(new Vector3(0, 4.6f, 6.6f), new Vector3(0.8f, 0.2f, 0.8f), Quaternion.Identity, black);
        b.AddSphere(new Vector3(0, 3.65f, 3.0f), new Vector3(0.9f, 0.8f, 0.9f), Quaternion.Identity, brass);
        foreach (float z in new[] { -1.5f, 1.0f, 3.5f, 6.0f })
            b.AddCylinder(new Vector3(0, 2.55f, z), new Vector3(2.16f, 0.12f, 2.16f), AxisZ, brass);
        Headlight(b, 3.6f, 7.55f);
        // Cab at the rear with a roof and a small coal bunker.
        b.AddBox(new Vector3(0, 2.9f, -4.3f), new Vector3(2.9f, 3.0f, 3.2f), Quaternion.Identity, black);
        b.AddBox(new Vector3(0, 4.5f, -4.3f), new Vector3(3.2f, 0.18f, 3.6f), Quaternion.Identity, red);
        Windows(b, 3.5f, 0.8f, -5.4f, -3.2f, 2, 1.46f);
        b.AddBox(new Vector3(0, 2.3f, -7.2f), new Vector3(2.8f, 1.8f, 2.4f), Quaternion.Identity, black);
        b.AddBox(new Vector3(0, 3.3f, -7.2f), new Vector3(2.4f, 0.4f, 2.0f), Quaternion.Identity, C("#101010"));
        b.AddWedge(new Vector3(0, 0.7f, L / 2 + 0.5f), new Vector3(2.2f, 0.9f, 1.0f), Rotation.Euler(0, 180, 0), red); // cow-catcher
    }

    static void Express(MeshBuilder b)
    {
        float L = LocoLength;
        var white = C("#f3f1ec"); var orange = C("#e8641c"); var grey = C("#8a8f96");
        Underframe(b, L);
        Bogie(b, L / 2 - 4.0f);
        Bogie(b, -L / 2 + 3f);
        b.AddBox(new Vector3(0, 2.75f, -1.5f), new Vector3(3.0f, 2.9f, L - 3.6f), Quaternion.Identity, white);
        // Streamlined nose: a sloping wedge over a lower block.
        b.AddBox(new Vector3(0, 2.0f, L / 2 - 1.6f), new Vector3(3.0f, 1.4f, 3.2f), Quaternion.Identity, white);
        // The half turn about y swaps the wedge's high and low ends. It stands on the lower block,
        // whose top is at 2.7, and rises to 4.2, level with the roof of the body.
        b.AddWedge(new Vector3(0, 3.45f, L / 2 - 1.6f), new Vector3(3.0f, 1.5f, 3.2f), Rotation.Euler(0, 180, 0), white);
        b.AddWedge(new Vector3(0, 3.5f, L / 2 - 2.1f), new Vector3(2.4f, 1.1f, 2.0f), Rotation.Euler(0, 180, 0), Glass);
        // One box spans body and nose, both 3.0 wide, so the stripe runs unbroken and 0.02 proud
        // along the whole side.
        b.AddBox(new Vector3(0, 2.25f, 0), new Vector3(3.04f, 0.45f, L - 0.6f), Quaternion.Identity, orange);
        b.AddBox(new Vector3(0, 4.25f, -1.5f), new Vector3(2.6f, 0.16f, L - 4.6f), Quaternion.Identity, grey);
        Windows(b, 3.45f, 0.7f, -7f, 4f, 6, 1.51f);
        Headlight(b, 1.9f, L / 2 - 0.05f);
    }

    /// <summary>A passenger coach body; <paramref name="livery"/> picks its colours.</summary>
    public static GameObject Coach(Transform parent, int livery = 0)
    {
        var b = new MeshBuilder("Coach");
        float L = CoachLength;
        // Only odd or even matters, so callers can pass a running coach number to alternate the
        // colours; a negative odd number also gives the second one.
        var body = livery % 2 == 0 ? C("#8c2a2a") : C("#2d4f7c");
        var band = C("#efe1bd");
        Underframe(b, L);
        Bogie(b, L / 2 - 3.2f);
        Bogie(b, -L / 2 + 3.2f);
        b.AddBox(new Vector3(0, 2.7f, 0), new Vector3(2.95f, 2.8f, L - 0.4f), Quaternion.Identity, body);
        b.AddBox(new Vector3(0, 3.25f, 0), new Vector3(2.99f, 1.0f, L - 1.6f), Quaternion.Identity, band);
        // The default side of 1.47 brings the glass out to 1.50, just past the band's half width
        // of 1.495; widening the band would bury the panes.
        Windows(b, 3.25f, 0.65f, -L / 2 + 2.4f, L / 2 - 2.4f, 9);
        // Curved roof.
        b.AddCylinder(new Vector3(0, 4.05f, 0), new Vector3(2.95f, L - 0.4f, 0.8f), AxisZ, C("#6b6e73"));
        // End vestibules.
        b.AddBox(new Vector3(0, 2.6f, L / 2 - 0.05f), new Vector3(1.2f, 2.3f, 0.3f), Quaternion.Identity, Dark);
        b.AddBox(new Vector3(0, 2.6f, -L / 2 + 0.05f), new Vector3(1.2f, 2.3f, 0.3f), Quaternion.Identity, Dark);
        return b.BuildObject("CoachBody", vertexColoured, parent);
    }

    /// <summary>A simple sliding door panel for the door animator.</summary>
    public static GameObject DoorPanel(string name, Transform parent, Vector3 localPos)
    {
        var b = new MeshBuilder(name);
        b.AddBox(Vector3.Zero, new Vector3(0.08f, 2.0f, 1.0f), Quaternion.Identity, C("#3b3b40"));
        // The glass reaches x = 0.06 while the panel ends at 0.04, so it shows on the +x face
        // only; the other face stays plain.
        b.AddBox(new Vector3(0.03f, 0.35f, 0), new Vector3(0.06f, 0.6f, 0.6f), Quaternion.Identity, Glass);
        var go = b.BuildObject(name, vertexColoured, parent);
        // Relative to the parent passed to BuildObject, so the door keeps its place when the coach
        // moves.
        go.Transform.LocalPosition = localPos;
        return go;
    }
}
