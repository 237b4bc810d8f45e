using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Tests.PhysicsTests;

namespace Railway.Tests.Allocation;

/// <summary>
/// The physics' first contacts in a world, on the thread that steps it, allocate nothing: the deep-contact
/// solver, the contact records, the islands, the resting body's and the ground's contact sets.
/// </summary>
public class FirstContactAllocationTests : PhysicsTest
{
    [Theory]
    [InlineData(0.05f, "grazing")]
    [InlineData(0.6f, "deep")]
    public void A_crate_first_meeting_the_ground_allocates_nothing(float depth, string contact)
    {
        FreshThread.Run(() =>
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var crate = Body("Crate", new Vector3(0, 30, 0), Vector3.One);
            var hits = crate.GameObject.AddComponent<Touches>();
            // Everything built and stepped once, far apart.
            Steps(2);
            Assert.Equal(0, hits.Enters);

            // A crate put into the ground (a struck plank lands hard) is pushed out by the solver.
            crate.Transform.Position = new Vector3(0, 0.5f - depth, 0);
            var allocated = new List<string>();
            for (int i = 0; i < 60; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Steps(1);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0) allocated.Add($"step {i}: {bytes} B");
            }

            Assert.Equal(1, hits.Enters);
            Assert.True(crate.Transform.Position.Y > 0.4f, $"{contact}: the crate was not pushed out ({crate.Transform.Position.Y})");
            Assert.True(allocated.Count == 0, contact + " contact allocated: " + string.Join("; ", allocated));
        });
    }
}

/// <summary>Counts the body's first touches without allocating.</summary>
public sealed class Touches : Behaviour
{
    public int Enters;
    public override void OnCollisionEnter(Collision collision) => Enters++;
}
