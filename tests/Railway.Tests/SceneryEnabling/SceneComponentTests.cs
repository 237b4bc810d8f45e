/*
 * Tests small scene components by adding each to a new object, advancing the engine clock and
 * checking the state on either side of a deadline. Most timed tests use Until, which steps to an
 * absolute game time, so the times in a test read as one timeline from its start. Other tests call
 * a component directly, feed key presses or load scenes.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Tests.SceneryEnabling;

/// <summary>The small components scenes attach: staged enabling, self-disabling, delayed creation, turning, mesh combining, the test mover.</summary>
public class SceneComponentTests : EngineTest
{
    /// <summary>
    /// Takes a point on the game clock, not a duration, and does nothing if that time has passed.
    /// It moves in steps of 0.05 s, and the small tolerance stops rounding in the summed time from
    /// adding an extra frame: Until(0.5) is meant to take ten steps from zero.
    /// </summary>
    static void Until(double seconds)
    {
        while (GameTime.Time < seconds - 1e-6) Frames(1, 0.05f);
    }

    [Fact]
    public void Staged_enabling_switches_one_on_at_a_time_and_does_nothing_once_all_are_on()
    {
        var objects = Enumerable.Range(0, 4).Select(i => new GameObject("Obj" + i)).ToArray();
        foreach (var o in objects) o.SetActive(false);
        var holder = new GameObject("Stager");
        var stager = holder.AddComponent<Enableobjects>(e => e.Allobjs = objects);
        // The first object comes on at 0.5 s, a second by 0.65 s and the last by 1.0 s, so the
        // first wait is longer than the gaps after it.
        Until(0.45);
        Assert.Equal(0, objects.Count(o => o.ActiveSelf));
        Until(0.5);
        Assert.True(objects[0].ActiveSelf);
        Until(0.65);
        Assert.Equal(2, objects.Count(o => o.ActiveSelf));
        Until(1.0);
        Assert.Equal(4, stager.count);
        Assert.All(objects, o => Assert.True(o.ActiveSelf));
        // The count is kept: enabled again, it finds nothing left to switch on.
        objects[3].SetActive(false);
        holder.SetActive(false);
        holder.SetActive(true);
        // Two more seconds are longer than the whole first pass took, so a restarted sequence
        // would have switched the object on again.
        Until(3);
        Assert.False(objects[3].ActiveSelf);
        Assert.Equal(4, stager.count);
    }

    [Fact]
    public void Enabling_a_self_hider_again_within_its_delay_hides_it_once_after_the_second_enabling()
    {
        var go = new GameObject("Flash");
        go.AddComponent<Disableit>();
        // The delay is about 2 s. Enabling again at 1.5 s moves the hiding to about 3.5 s, and the
        // object being active at 3.4 s shows that the first deadline, at 2 s, was dropped.
        Until(1.5);
        go.SetActive(false);
        go.SetActive(true);
        Until(3.4);
        Assert.True(go.ActiveSelf);
        Until(3.55);
        Assert.False(go.ActiveSelf);
        // No leftover timer may remain from either enabling.
        Assert.Equal(0, Scheduler.Count);
    }

    [Fact]
    public void Delayed_creation_makes_the_template_at_its_place_without_turning_it()
    {
        Templates.Register("Props/Crate", () => new GameObject("Crate"));
        var spot = new GameObject("Spot");
        spot.Transform.Position = new Vector3(5, 1, -3);
        spot.Transform.Rotation = Rotation.Euler(0, 90, 0);
        spot.AddComponent<Instantiateobj>(i => { i.Objname = "Props/Crate"; i.Timevalue = 2f; });
        var turned = new GameObject("Turned");
        turned.Transform.Rotation = Rotation.Euler(0, 45, 0);
        // Instantiateobject has no delay set and makes its crate within the first frame, while
        // Instantiateobj above waits 2 s.
        turned.AddComponent<Instantiateobject>(i => i.Objecttoinstantiate = "Props/Crate");
        Frames(1);
        Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.Name.StartsWith("Crate", StringComparison.Ordinal));
        Until(1.95);
        Until(2.05);
        var crates = GameObject.FindObjectsOfType<Transform>().Where(t => t.Name.StartsWith("Crate", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, crates.Count);
        // A dot product near 1 with the identity means no rotation. Had the crate taken the spot's
        // 90 degree turn, the value would be about 0.71.
        Assert.Contains(crates, c => Vector3.Distance(c.Position, new Vector3(5, 1, -3)) < 1e-4f && Quaternion.Dot(c.Rotation, Quaternion.Identity) > 0.9999f);
        // The other component does pass on its object's rotation, here 45 degrees about Y.
        Assert.Contains(crates, c => MathF.Abs(c.EulerAngles.Y - 45f) < 0.01f);
    }

    [Fact]
    public void The_turner_makes_one_full_turn_about_z_in_15_seconds_then_stops()
    {
        var go = new GameObject("Wheel");
        go.Transform.EulerAngles = new Vector3(10, 20, 30);
        go.AddComponent<Rotate>();
        Until(7.5);
        // One turn in 15 s is 24 degrees a second, so 7.5 s adds 180 to the starting 30 and gives
        // 210. A 0.05 s frame turns 1.2 degrees, well inside the margin of 5.
        Assert.InRange(go.Transform.EulerAngles.Z, 205f, 215f);
        Assert.Equal(20f, go.Transform.EulerAngles.Y, 1);
        // Runs 5 s past the full turn. A wheel still turning would have gone 120 degrees further
        // instead of resting at its starting 30.
        Until(20);
        Assert.Equal(30f, go.Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void Combining_gives_each_material_one_object_in_the_parents_frame_and_leaves_renderers_without_one()
    {
        var red = new Material(Color.FromHex("#ff0000"), "Red");
        var grey = new Material(Color.FromHex("#808080"), "Grey");
        var group = new GameObject("Group");
        group.Transform.Position = new Vector3(100, 0, 0);
        // Builds a child of the group with a unit box centred on its own origin; a null material
        // makes the renderer that combining must leave alone.
        MeshRenderer Part(string name, Vector3 at, Material? m)
        {
            var go = new GameObject(name, group.Transform);
            go.Transform.LocalPosition = at;
            var b = new MeshBuilder(name);
            b.AddBox(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.White);
            var mesh = b.Build()[0];
            return go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = m; });
        }
        var a = Part("A", new Vector3(0, 0, 0), red);
        var c = Part("C", new Vector3(0, 0, 10), red);
        var g = Part("G", new Vector3(5, 0, 0), grey);
        var bare = Part("Bare", new Vector3(0, 5, 0), null);
        // Read before combining, because the source renderers are destroyed by it.
        int boxVertices = a.Mesh!.VertexCount;
        group.AddComponent<CombineChildren>();
        Frames(2);

        Assert.True(a.IsDestroyed && c.IsDestroyed && g.IsDestroyed);
        Assert.False(bare.IsDestroyed);
        var combined = group.Transform.Children.Where(t => t.Name == CombineChildren.CombinedName).Select(t => t.GameObject.GetComponent<MeshRenderer>()!).ToList();
        // Two materials give two combined objects; the part without a material adds none.
        Assert.Equal(2, combined.Count);
        var redMesh = Assert.Single(combined, r => r.Material == red).Mesh!;
        // Both red boxes end up in one mesh, so it holds twice the vertices of a single box.
        Assert.Equal(2 * boxVertices, redMesh.VertexCount);
        // The parts keep their places: the red pair spans z -0.5 to 10.5 in the group's frame.
        Assert.Equal(-0.5f, redMesh.Bounds.Min.Z, 3);
        // The far box is centred at z 10 and reaches half a unit further.
        Assert.Equal(10.5f, redMesh.Bounds.Max.Z, 3);
        Assert.Equal(boxVertices, Assert.Single(combined, r => r.Material == grey).Mesh!.VertexCount);
    }

    [Theory]
    [InlineData("lambert1", false)]
    [InlineData("lambert3", false)]
    [InlineData("Gray_Mat", false)]
    [InlineData("Brick", true)]
    public void Only_the_three_placeholder_materials_have_their_renderers_turned_off(string material, bool stays)
    {
        var combiner = new GameObject("Group").AddComponent<CombineChildren>();
        var r = new GameObject("Part").AddComponent<MeshRenderer>();
        // Called directly with a material name, so no mesh or material has to be set up. The three
        // listed names turn the renderer off, and any other, such as "Brick", must leave it on.
        combiner.OnRequestToDisableMeshRenderer(material, r);
        Assert.Equal(stays, r.Enabled);
    }

    [Theory]
    [InlineData(Block.GameMode.TwoD, Key.A, -1f)]
    [InlineData(Block.GameMode.TwoD, Key.RightArrow, 1f)]
    [InlineData(Block.GameMode.ThreeD, Key.LeftArrow, -1f)]
    [InlineData(Block.GameMode.ThreeD, Key.D, 1f)]
    [InlineData(Block.GameMode.TwoD, Key.W, 0f)]
    public void The_test_mover_steps_one_unit_a_key_press(Block.GameMode mode, Key key, float moved)
    {
        var block = new GameObject("Block").AddComponent<Block>(b => b.director = mode);
        Frames(1);
        InputState.FeedKey(key, true);
        // The key is held for three frames, yet the block may move one unit at most: the step
        // belongs to the press, not to the time held. Letters and arrows are spread over both
        // modes, and W must not move it sideways.
        Frames(3);
        InputState.FeedKey(key, false);
        Frames(1);
        Assert.Equal(moved, block.X, 4);
        // Assigning X has no lasting effect: reading it back still gives the distance moved by the
        // key.
        block.X = 40f;
        Assert.Equal(moved, block.X, 4);
    }

    [Fact]
    public void A_kept_alive_object_survives_a_scene_load()
    {
        SceneManager.Register("One", _ => new GameObject("Keeper").AddComponent<DontDestroyOnLoad>());
        SceneManager.Register("Two", _ => new GameObject("Other"));
        SceneManager.LoadNow("One");
        // Lets the keeper's scene run a frame before the next load, which would otherwise replace
        // its objects. Finding both names afterwards shows that the second scene loaded and the
        // keeper outlived the first.
        Frames(1);
        SceneManager.LoadNow("Two");
        Frames(1);
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.NotNull(GameObject.Find("Other"));
    }
}
