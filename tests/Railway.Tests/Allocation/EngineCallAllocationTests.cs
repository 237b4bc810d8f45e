/*
 * Holds engine calls that recur during play to zero heap allocation, and checks that they still do
 * their work: self-repeating delayed calls, animator rebinding and child lookup by path. The
 * allocation tests make the call beforehand to get one-time work out of the way, then read the
 * thread's allocated-byte counter around a repeat. That counter covers only the current thread, so
 * it shows just the work done on the test's own.
 */
using System.Numerics;
using Railway.Platform.Animation;
using Railway.Platform.Core;

namespace Railway.Tests.Allocation;

/// <summary>Engine calls that game code makes again and again while a level runs.</summary>
public class EngineCallAllocationTests : EngineTest
{
    /// <summary>
    /// Each turn queues the next by name, so the delayed call keeps going for as long as frames
    /// run.
    /// </summary>
    sealed class Cycle : Behaviour
    {
        public int Turns;
        public override void Start() => Invoke(nameof(Turn), 0.1f);
        public void Turn()
        {
            Turns++;
            Invoke(nameof(Turn), 0.1f);
        }
    }

    [Fact]
    public void A_call_that_invokes_itself_again_allocates_nothing_after_its_first_turn()
    {
        var cycle = new GameObject("Cycle").AddComponent<Cycle>();
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 90 frames make 1.5 s, which at 0.1 s a turn gives about 15; the range allows one
        // either way.
        Assert.InRange(cycle.Turns, 14, 16);
    }

    [Fact]
    public void Rebinding_an_animator_allocates_nothing_and_still_starts_its_state_over()
    {
        var clip = new AnimationClip("Slide").AddPositionKey("Body/Wheel", 0f, Vector3.Zero).AddPositionKey("Body/Wheel", 10f, new Vector3(10f, 0f, 0f));
        var controller = new AnimatorController("Slide");
        controller.AddState("Slide", clip);
        var go = new GameObject("Train");
        var wheel = new GameObject("Wheel", new GameObject("Body", go.Transform).Transform).Transform;
        var animator = go.AddComponent<Animator>(a => a.Controller = controller);
        Frames(60);
        // This first rebind is the warm-up. After it the wheel slides for 60 frames at 1 unit a
        // second, so the return to 0 below is a real change.
        animator.Rebind();
        animator.Play("Slide", 0f);
        Frames(60);
        Assert.Equal(1f, wheel.LocalPosition.X, 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.Rebind();
        animator.Play("Slide", 0f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // No frame has run since Play, so the starting pose must be applied within the call
        // itself.
        Assert.Equal(0f, wheel.LocalPosition.X);
        Assert.Equal(0f, animator.CurrentStateTime);
    }

    [Fact]
    public void Rebinding_finds_children_added_since_the_last_bind()
    {
        var clip = new AnimationClip("Slide").AddPositionKey("Late", 0f, new Vector3(3f, 0f, 0f));
        var controller = new AnimatorController("Slide");
        controller.AddState("Slide", clip);
        var go = new GameObject("Train");
        var animator = go.AddComponent<Animator>(a => a.Controller = controller);
        Frames(1);
        // Added after the animator has already run a frame, so the clip's path matched no child
        // until the rebind looked again.
        var late = new GameObject("Late", go.Transform).Transform;
        animator.Rebind();
        animator.Play("Slide", 0f);
        Assert.Equal(3f, late.LocalPosition.X);
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("A/B", "B")]
    [InlineData("A/B/C", "C")]
    [InlineData("A/C", null)]
    [InlineData("A/", null)]     // an empty last segment names a child without a name
    [InlineData("A//C", null)]
    [InlineData("", null)]
    [InlineData("A/B/C/D", null)]
    [InlineData("a", null)]      // names are matched exactly
    public void Find_walks_a_path_segment_by_segment(string path, string? found)
    {
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A", root).Transform;
        // Completes a single chain, Root/A/B/C, so "A/C" fails because C is not a direct child of
        // A.
        new GameObject("C", new GameObject("B", a).Transform);
        Assert.Equal(found, root.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void Find_allocates_nothing()
    {
        var root = new GameObject("Root").Transform;
        new GameObject("C", new GameObject("B", new GameObject("A", root).Transform).Transform);
        root.Find("A/B/C");
        long before = GC.GetAllocatedBytesForCurrentThread();
        var c = root.Find("A/B/C");
        // A lookup that fails halfway is measured too, not just the one that succeeds.
        root.Find("A/X");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(c);
    }
}
