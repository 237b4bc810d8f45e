using Railway.Game.Gameplay;

namespace Railway.Tests.TutorialLevel;

/// <summary>Backing onto the coaches in the tutorial's first pass, up to and with the coupling's own frame, allocates nothing.</summary>
public class CouplingAllocationTests : TutorialTest
{
    [Fact]
    public void Backing_onto_the_coaches_and_the_coupling_frame_allocate_nothing()
    {
        Seconds(2f);
        Swipe();
        TapGear();
        DragKnobTo(Controlsdrag.KnobTop);
        Assert.Equal(3, First.Count);
        // Under way in reverse before the measure: the throttle's first frames are another test's.
        Seconds(1f);
        Assert.False(Engine.isEngineattached);

        var allocated = new List<string>();
        for (int i = 0; i < 60 * 30 && !Engine.isEngineattached; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocated.Add($"frame {i}{(Engine.isEngineattached ? " (the coupling)" : "")}: {bytes} B");
        }

        Assert.True(Engine.isEngineattached, "the engine never reached its coaches");
        // The coupling took the tutorial's step, its delayed call among them.
        Assert.Equal(4, First.Count);
        Assert.True(First.IsInvoking(nameof(Tutorial.ShowForward)));
        Assert.True(allocated.Count == 0, "allocated: " + string.Join("; ", allocated));
    }
}
