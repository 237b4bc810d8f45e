using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>The land round the railway: ground, hills, lake, fields, woods and villages.</summary>
public static class Countryside
{
    public static List<Mesh> Build(RailNetwork net)
    {
        var b = new MeshBuilder("Land");
        b.AddPlane(new Vector3(0, -0.62f, 0), new Vector3(9000f, 1f, 9000f), Quaternion.Identity, Color.FromHex("#5f9e45"));
        return b.Build();
    }
}
