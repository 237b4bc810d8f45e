/*
 * Assembles twelve passengers out of boxes and spheres, stands them on a platform and gives them
 * idle, walk and sit animations. Build is the entry point: it copies the spot's pose to a root
 * object, makes one animator controller, then has Person and Limb create each figure before
 * attaching its Animator and Charactermove. The clips address joints by object path ("Hips",
 * "Hips/LegL"), so the names used in Person and in the clip methods must stay the same. One Random
 * with a fixed seed is passed through the whole build, so an added or removed draw changes the
 * looks and places of the passengers after it.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Animation;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// A crowd of low-poly passengers waiting on a platform, under a <see cref="CharactersHandler"/>.
/// The crowd is laid out in the spot's frame: local z along the track, local +x away from it, feet at the
/// spot's height; everyone faces the track. Ten board (group 1, one seat each); two wait for another train.
/// </summary>
public static class Passengers
{
    public const string HandlerName = "Passengers";
    /// <summary>
    /// The row layout in Build is written for ten boarders. An eleventh would get i = 10, so along
    /// -2.6 and away 1.2, the same place as i = 5 apart from the jitter.
    /// </summary>
    public const int Boarding = 10, Waiting = 2;

    /// <summary>
    /// White, because the colours are given per box and sphere to MeshBuilder; every body and limb
    /// shares this one material.
    /// </summary>
    static readonly Material vertexColoured = new(Color.White, "PassengerVertexColour");

    static readonly string[] Shirts = { "#e63946", "#f4a11d", "#2a9d8f", "#3a86ff", "#8338ec", "#ff006e", "#06d6a0", "#ffbe0b", "#fb5607", "#4cc9f0", "#c1121f", "#80b918" };
    static readonly string[] Trousers = { "#1d3557", "#343a40", "#5e503f", "#22333b", "#3d405b", "#6c757d" };
    static readonly string[] Skins = { "#f1c27d", "#e0ac69", "#c68642", "#8d5524", "#ffdbac" };
    static readonly string[] Hair = { "#2b1d0e", "#4a3000", "#0d0d0d", "#a0522d", "#d9b36c", "#6b6b6b" };

    // Body proportions (metres, origin at the feet).
    const float HipHeight = 0.92f, LegLength = 0.9f, ShoulderHeight = 1.45f;

    public static CharactersHandler Build(Transform platformSpot)
    {
        var root = new GameObject(HandlerName);
        if (platformSpot == null || platformSpot.IsDestroyed)
        {
            Log.Error("Passengers: no platform spot given; the crowd stands at the origin");
        }
        else
        {
            // The pose is copied and the root is not parented to the spot, so the crowd does not
            // follow if the spot moves later.
            root.Transform.Position = platformSpot.Position;
            root.Transform.Rotation = platformSpot.Rotation;
        }
        var handler = root.AddComponent<CharactersHandler>();
        // One controller serves all the animators; the differing Speed values keep the passengers
        // from moving in step.
        var controller = BuildController();
        var rnd = new Random(17);
        int total = Boarding + Waiting;
        for (int i = 0; i < total; i++)
        {
            // Two loose rows along the platform, the waiting pair at the back by the wall.
            bool boards = i < Boarding;
            // Boarders stand 1.3 m apart, from -2.6 to 2.6, in rows at 0 and 1.2 m from the front.
            // The waiting pair stand at -4.5 and -2.9, 1.9 m back.
            float along = boards ? (i % 5 - 2f) * 1.3f : (i - Boarding) * 1.6f - 4.5f;
            float away = boards ? (i < 5 ? 0f : 1.2f) : 1.9f;
            // The jitter is at most 0.25 m across and 0.3 m along, so neighbours and rows of
            // boarders keep at least 0.7 m between centres.
            var local = new Vector3(away + (float)(rnd.NextDouble() - 0.5) * 0.5f, 0f, along + (float)(rnd.NextDouble() - 0.5) * 0.6f);
            var person = Person($"Passenger{i + 1}", root.Transform, rnd);
            person.Transform.LocalPosition = local;
            // Figures are modelled facing +z (the nose is there), so -90 degrees turns them to the
            // track at -x, give or take 25 degrees.
            person.Transform.LocalEulerAngles = new Vector3(0f, -90f + (float)(rnd.NextDouble() - 0.5) * 50f, 0f);
            var animator = person.AddComponent<Animator>(a => { a.Controller = controller; a.Speed = 0.9f + (float)rnd.NextDouble() * 0.25f; });
            // A for loop has a single i that closures share; the copy holds this passenger's
            // number whenever the callback reads it.
            int seat = i;
            float speed = 2.8f + (float)rnd.NextDouble() * 0.5f;
            person.AddComponent<Charactermove>(m =>
            {
                m._Thisanim = animator;
                m.Level = boards ? 1 : 2;
                // Boarders get seats 0 to 9. The waiting pair also carry 0, so only Level 2 sets
                // them apart from the first boarder.
                m.SeatNumber = boards ? seat : 0;
                m.Speed = speed;
            });
        }
        return handler;
    }

    /// <summary>One passenger: a body with head and hair, and arms and legs on shoulder and hip pivots.</summary>
    static GameObject Person(string name, Transform parent, Random rnd)
    {
        var go = new GameObject(name, parent);
        var shirt = Color.FromHex(Pick(Shirts, rnd));
        var trousers = Color.FromHex(Pick(Trousers, rnd));
        var skin = Color.FromHex(Pick(Skins, rnd));
        var hair = Color.FromHex(Pick(Hair, rnd));
        float scale = 0.95f + (float)rnd.NextDouble() * 0.12f;
        // The origin is at the feet, so scaling by 0.95 to 1.07 changes the height without lifting
        // anyone off the ground.
        go.Transform.LocalScale = new Vector3(scale, scale, scale);

        // Body and limbs all hang from the hips, so a clip moves the whole figure through this
        // joint and leaves the placement set in Build alone. Offsets below are measured from here:
        // the head centre at 0.8 is 1.72 m above the feet.
        var hips = new GameObject("Hips", go.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, HipHeight, 0f);
        var b = new MeshBuilder(name + "Body");
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.38f, 0.16f, 0.22f), Quaternion.Identity, trousers);          // pelvis
        b.AddBox(new Vector3(0f, 0.36f, 0f), new Vector3(0.42f, 0.5f, 0.24f), Quaternion.Identity, shirt);             // torso
        b.AddBox(new Vector3(0f, 0.63f, 0f), new Vector3(0.12f, 0.08f, 0.12f), Quaternion.Identity, skin);             // neck
        b.AddSphere(new Vector3(0f, 0.8f, 0f), new Vector3(0.26f, 0.3f, 0.27f), Quaternion.Identity, skin);            // head
        b.AddSphere(new Vector3(0f, 0.88f, -0.02f), new Vector3(0.28f, 0.2f, 0.29f), Quaternion.Identity, hair);       // hair
        b.AddBox(new Vector3(0f, 0.81f, 0.13f), new Vector3(0.04f, 0.06f, 0.03f), Quaternion.Identity, skin);          // nose
        if (rnd.Next(3) == 0)
            b.AddBox(new Vector3(0.12f, 0.28f, -0.16f), new Vector3(0.3f, 0.36f, 0.12f), Quaternion.Identity, Color.FromHex("#5a3d2b")); // backpack
        b.BuildObject("Body", vertexColoured, hips.Transform);

        Limb("ArmL", hips.Transform, new Vector3(-0.26f, ShoulderHeight - HipHeight, 0f), 0.62f, 0.11f, shirt, skin);
        Limb("ArmR", hips.Transform, new Vector3(0.26f, ShoulderHeight - HipHeight, 0f), 0.62f, 0.11f, shirt, skin);
        Limb("LegL", hips.Transform, new Vector3(-0.11f, 0f, 0f), LegLength, 0.15f, trousers, Color.FromHex("#1b1b1b"));
        Limb("LegR", hips.Transform, new Vector3(0.11f, 0f, 0f), LegLength, 0.15f, trousers, Color.FromHex("#1b1b1b"));
        return go;
    }

    /// <summary>A limb hanging from its pivot; the end piece is a hand or a shoe.</summary>
    static void Limb(string name, Transform parent, Vector3 pivot, float length, float width, Color upper, Color end)
    {
        // The mesh runs downward from its own origin, which is then placed at the shoulder or hip,
        // so a rotation key swings the limb about that joint.
        var b = new MeshBuilder(name);
        b.AddBox(new Vector3(0f, -length * 0.45f, 0f), new Vector3(width, length * 0.9f, width), Quaternion.Identity, upper);
        // The name chooses the end piece as well as serving as the clip path: a limb not starting
        // with "Leg" gets a hand.
        bool leg = name.StartsWith("Leg", StringComparison.Ordinal);
        if (leg) b.AddBox(new Vector3(0f, -length + 0.04f, 0.05f), new Vector3(width + 0.01f, 0.08f, width + 0.12f), Quaternion.Identity, end);
        else b.AddBox(new Vector3(0f, -length + 0.03f, 0f), new Vector3(width * 0.9f, 0.1f, width * 0.9f), Quaternion.Identity, end);
        var go = b.BuildObject(name, vertexColoured, parent);
        go.Transform.LocalPosition = pivot;
    }

    static string Pick(string[] list, Random rnd) => list[rnd.Next(list.Length)];

    /// <summary>States "Idle", "Walk" and "Sit", entered by the triggers of the same names from any state.</summary>
    static AnimatorController BuildController()
    {
        var c = new AnimatorController("Passenger");
        c.AddTrigger("Idle");
        c.AddTrigger("Walk");
        c.AddTrigger("Sit");
        c.AddState("Idle", IdleClip());
        c.AddState("Walk", WalkClip());
        c.AddState("Sit", SitClip());
        c.AddAnyStateTransition("Idle").OnTrigger("Idle");
        c.AddAnyStateTransition("Walk").OnTrigger("Walk");
        c.AddAnyStateTransition("Sit").OnTrigger("Sit");
        return c;
    }

    /// <summary>
    /// Position keys replace the hips' local position rather than add to it, so this must equal the
    /// height Person gives them.
    /// </summary>
    static readonly Vector3 HipsRest = new(0f, HipHeight, 0f);

    static AnimationClip IdleClip()
    {
        // Standing, with a slow shift of weight.
        var clip = new AnimationClip("Idle", loop: true);
        // The keys at 0 and 3.2 s are equal, so the loop has no jump. Each of the three clips keys
        // the hips and all four limbs, so none relies on the pose left by another.
        clip.AddPositionKey("Hips", 0f, HipsRest).AddPositionKey("Hips", 1.6f, HipsRest + new Vector3(0f, -0.01f, 0f)).AddPositionKey("Hips", 3.2f, HipsRest);
        clip.AddRotationKey("Hips", 0f, new Vector3(0f, 0f, 1.5f)).AddRotationKey("Hips", 1.6f, new Vector3(0f, 0f, -1.5f)).AddRotationKey("Hips", 3.2f, new Vector3(0f, 0f, 1.5f));
        foreach (var limb in new[] { "Hips/LegL", "Hips/LegR" })
            clip.AddRotationKey(limb, 0f, Vector3.Zero).AddRotationKey(limb, 3.2f, Vector3.Zero);
        // Opposite signs tilt both arms 4 degrees outward, clear of the torso.
        clip.AddRotationKey("Hips/ArmL", 0f, new Vector3(0f, 0f, -4f)).AddRotationKey("Hips/ArmL", 3.2f, new Vector3(0f, 0f, -4f));
        clip.AddRotationKey("Hips/ArmR", 0f, new Vector3(0f, 0f, 4f)).AddRotationKey("Hips/ArmR", 3.2f, new Vector3(0f, 0f, 4f));
        return clip;
    }

    static AnimationClip WalkClip()
    {
        // One stride each side in 0.7 s; arms swing against the legs, the body bobs twice.
        const float T = 0.7f, Swing = 28f, Arm = 24f;
        var clip = new AnimationClip("Walk", loop: true);
        // A negative x angle swings a limb forward, so the left leg starts behind while the left
        // arm starts ahead.
        clip.AddRotationKey("Hips/LegL", 0f, new Vector3(Swing, 0, 0)).AddRotationKey("Hips/LegL", T / 2, new Vector3(-Swing, 0, 0)).AddRotationKey("Hips/LegL", T, new Vector3(Swing, 0, 0));
        clip.AddRotationKey("Hips/LegR", 0f, new Vector3(-Swing, 0, 0)).AddRotationKey("Hips/LegR", T / 2, new Vector3(Swing, 0, 0)).AddRotationKey("Hips/LegR", T, new Vector3(-Swing, 0, 0));
        clip.AddRotationKey("Hips/ArmL", 0f, new Vector3(-Arm, 0, 0)).AddRotationKey("Hips/ArmL", T / 2, new Vector3(Arm, 0, 0)).AddRotationKey("Hips/ArmL", T, new Vector3(-Arm, 0, 0));
        clip.AddRotationKey("Hips/ArmR", 0f, new Vector3(Arm, 0, 0)).AddRotationKey("Hips/ArmR", T / 2, new Vector3(-Arm, 0, 0)).AddRotationKey("Hips/ArmR", T, new Vector3(Arm, 0, 0));
        var up = HipsRest + new Vector3(0f, 0.04f, 0f);
        // The hips are lowest at 0, 0.35 and 0.7 s, when the legs are spread widest, and 4 cm
        // higher midway, as the legs pass each other.
        clip.AddPositionKey("Hips", 0f, HipsRest).AddPositionKey("Hips", T / 4, up).AddPositionKey("Hips", T / 2, HipsRest)
            .AddPositionKey("Hips", 3 * T / 4, up).AddPositionKey("Hips", T, HipsRest);
        clip.AddRotationKey("Hips", 0f, Vector3.Zero).AddRotationKey("Hips", T, Vector3.Zero);
        return clip;
    }

    static AnimationClip SitClip()
    {
        // Hips down to seat height, thighs forward, hands on the knees.
        var clip = new AnimationClip("Sit", loop: false);
        // A fixed height, not derived from HipHeight: the hips sink 0.44 m and move 0.1 m back.
        var seated = new Vector3(0f, 0.48f, -0.1f);
        clip.AddPositionKey("Hips", 0f, HipsRest).AddPositionKey("Hips", 0.4f, seated);
        clip.AddRotationKey("Hips", 0f, Vector3.Zero).AddRotationKey("Hips", 0.4f, Vector3.Zero);
        // A leg is one piece without a knee, so the whole leg is raised 80 degrees.
        foreach (var limb in new[] { "Hips/LegL", "Hips/LegR" })
            clip.AddRotationKey(limb, 0f, Vector3.Zero).AddRotationKey(limb, 0.4f, new Vector3(-80f, 0, 0));
        foreach (var limb in new[] { "Hips/ArmL", "Hips/ArmR" })
            clip.AddRotationKey(limb, 0f, Vector3.Zero).AddRotationKey(limb, 0.4f, new Vector3(-35f, 0, 0));
        return clip;
    }
}
