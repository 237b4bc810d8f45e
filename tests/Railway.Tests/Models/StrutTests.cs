using System.Numerics;
using Railway.Game.Scenes;
using Railway.Platform.Rendering;

namespace Railway.Tests.Models;

/// <summary>The bars the models' linkages (pantograph arms) are made of must join the points they are given.</summary>
[Collection(nameof(StrutTests))] // shares no state: runs beside the engine tests
public class StrutTests
{
    [Theory]
    [InlineData(0f, 4.55f, 5f, 0f, 5.2f, 4.05f)]     // rising toward -z, as a lower arm
    [InlineData(0f, 5.2f, -4.05f, 0.28f, 5.78f, -4.45f)] // rising toward +z and sideways, as an upper arm
    [InlineData(1f, 2f, 3f, 1f, 5f, 3f)]             // straight up
    [InlineData(1f, 5f, 3f, 1f, 2f, 3f)]             // straight down
    [InlineData(-1f, 0f, 0f, 2f, 0f, 0f)]            // lying along x
    public void A_strut_spans_its_two_points(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        const float thickness = 0.1f;
        var b = new MeshBuilder("Strut");
        TrainModels.Strut(b, from, to, thickness, Color.White);
        var vertices = b.Build().SelectMany(m => m.Vertices).ToArray();

        var dir = Vector3.Normalize(to - from);
        float length = (to - from).Length();
        // Along the bar it reaches half a thickness past each end; across it, it stays within its thickness.
        var along = vertices.Select(v => Vector3.Dot(v - from, dir)).ToArray();
        Assert.Equal(-thickness / 2, along.Min(), 3);
        Assert.Equal(length + thickness / 2, along.Max(), 3);
        foreach (var v in vertices)
        {
            var offAxis = (v - from) - Vector3.Dot(v - from, dir) * dir;
            Assert.True(offAxis.Length() <= thickness * 0.71f + 1e-4f, $"vertex {v} lies {offAxis.Length()} off the bar's axis");
        }
    }
}
