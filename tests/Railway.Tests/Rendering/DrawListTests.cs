using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Tests.Rendering;

/// <summary>What a camera draws: frustum, fog's end, far stand-ins, transparent order, no allocation.</summary>
public class DrawListTests : EngineTest
{
    readonly Material fallback = new(Color.White, "Fallback");
    readonly DrawList list = new();

    static Camera LookingDownZ(float farClip = 2500f)
    {
        var go = new GameObject("Cam");
        return go.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.NearClip = 0.3f; c.FarClip = farClip; });
    }

    static MeshRenderer Box(string name, Vector3 at, float size, Mesh? mesh = null, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(size);
        return go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh ?? PrimitiveMesh.Box(); r.Material = material; });
    }

    static void Fog(bool on, float start = 350f, float end = 1700f)
    {
        RenderSettings.Fog = on;
        RenderSettings.FogStart = start;
        RenderSettings.FogEnd = end;
    }

    List<string> Drawn()
    {
        var names = new List<string>();
        foreach (var d in list.Opaque) names.Add(d.Renderer.GameObject.Name);
        foreach (var d in list.Transparent) names.Add(d.Renderer.GameObject.Name);
        return names;
    }

    [Theory]
    // fog on, box centre depth, box size, drawn
    [InlineData(true, 1000f, 10f, true)]     // in the haze, not past its end
    [InlineData(true, 1690f, 30f, true)]     // its near side is short of the end
    [InlineData(true, 1720f, 30f, false)]    // wholly past the end: it would be all fog colour
    [InlineData(true, 2400f, 10f, false)]
    [InlineData(false, 2400f, 10f, true)]    // without fog only the far clip counts
    [InlineData(false, 2600f, 10f, false)]   // past the far clip
    public void Nothing_past_the_fogs_end_is_drawn(bool fog, float depth, float size, bool drawn)
    {
        Fog(fog);
        var cam = LookingDownZ();
        Box("Thing", new Vector3(0f, 0f, depth), size);
        list.Collect(cam, RenderSystem.Renderers, fallback);
        Assert.Equal(drawn, Drawn().Contains("Thing"));
    }

    [Fact]
    public void The_fog_cut_follows_where_the_camera_looks()
    {
        Fog(true, 100f, 500f);
        var cam = LookingDownZ();
        // Turned round: the depth is measured along where it looks, from where it stands.
        cam.Transform.Position = new Vector3(0f, 0f, 400f);
        cam.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Box("In the haze", new Vector3(0f, 0f, 0f), 10f);
        Box("Past the end", new Vector3(0f, 0f, -200f), 10f);
        Box("Behind", new Vector3(0f, 0f, 800f), 10f);
        list.Collect(cam, RenderSystem.Renderers, fallback);
        Assert.Equal(["In the haze"], Drawn());
    }

    [Theory]
    // distance to the box's near side, drawn mesh ("fine", "far" or none)
    [InlineData(100f, "fine")]
    [InlineData(499f, "fine")]
    [InlineData(510f, "far")]
    [InlineData(1500f, "far")]
    public void A_far_stand_in_is_drawn_beyond_its_distance(float nearSide, string expected)
    {
        Fog(true);
        var cam = LookingDownZ();
        var far = PrimitiveMesh.Cone(4);
        var fine = PrimitiveMesh.Sphere(16, 10);
        fine.Far = far;
        fine.FarDistance = 500f;
        Box("Tile", new Vector3(0f, 0f, nearSide + 5f), 10f, fine);
        list.Collect(cam, RenderSystem.Renderers, fallback);
        var item = Assert.Single(list.Opaque);
        Assert.Same(expected == "fine" ? fine : far, item.Mesh);
        Assert.Equal(item.Mesh.VertexCount, list.Vertices);
    }

    [Theory]
    // distance to the box's near side, drawn mesh: the far stand-in's own stand-in takes over past its distance
    [InlineData(499f, "fine")]
    [InlineData(510f, "far")]
    [InlineData(995f, "far")]
    [InlineData(1010f, "farther")]
    [InlineData(2000f, "farther")]
    public void A_far_stand_in_hands_over_to_its_own_stand_in_farther_off(float nearSide, string expected)
    {
        Fog(false);
        var cam = LookingDownZ();
        var farther = PrimitiveMesh.Cone(3);
        var far = PrimitiveMesh.Cone(6);
        var fine = PrimitiveMesh.Sphere(16, 10);
        fine.Far = far;
        fine.FarDistance = 500f;
        far.Far = farther;
        far.FarDistance = 1000f;
        Box("Tile", new Vector3(0f, 0f, nearSide + 5f), 10f, fine);
        list.Collect(cam, RenderSystem.Renderers, fallback);
        var item = Assert.Single(list.Opaque);
        Assert.Same(expected switch { "fine" => fine, "far" => far, _ => farther }, item.Mesh);
        Assert.Equal(item.Mesh.VertexCount, list.Vertices);
    }

    [Fact]
    public void The_window_uploads_every_stand_in_of_the_chain_ahead_but_not_an_empty_one()
    {
        // Whatever the draw list can pick at some distance must be on the GPU before the drive reaches it.
        var farther = PrimitiveMesh.Cone(3);
        var far = PrimitiveMesh.Cone(6);
        var fine = PrimitiveMesh.Sphere(16, 10);
        var nothing = new Mesh("Nothing");
        fine.Far = far;
        far.Far = farther;
        farther.Far = nothing;
        var plain = PrimitiveMesh.Box();
        Box("Tile", Vector3.Zero, 10f, fine);
        Box("Plain", Vector3.Zero, 1f, plain);
        var meshes = new List<Mesh>();
        Railway.Desktop.Window.GpuMeshCache.MeshesToPrewarm(RenderSystem.Renderers, meshes);
        Assert.Equal([fine, far, farther, plain], meshes);
    }

    [Fact]
    public void The_window_uploads_the_renderers_textures_ahead()
    {
        var board = new Texture2D(8, 4, "Board");
        Box("Sign", Vector3.Zero, 1f, material: new Material(Color.White, "Sign") { Texture = board });
        Box("Plain", Vector3.Zero, 1f, material: new Material(Color.White, "Plain"));
        Box("Bare", Vector3.Zero, 1f);
        var textures = new List<Texture2D>();
        Railway.Desktop.Window.GpuTextureCache.TexturesToPrewarm(RenderSystem.Renderers, textures);
        Assert.Equal([board], textures);
    }

    [Fact]
    public void An_empty_far_stand_in_leaves_the_mesh_out_at_a_distance()
    {
        Fog(false);
        var cam = LookingDownZ();
        var fine = PrimitiveMesh.Box();
        fine.Far = new Mesh("Nothing");
        fine.FarDistance = 200f;
        Box("Near", new Vector3(0f, 0f, 100f), 10f, fine);
        Box("Far", new Vector3(0f, 0f, 400f), 10f, fine);
        list.Collect(cam, RenderSystem.Renderers, fallback);
        Assert.Equal(["Near"], Drawn());
    }

    [Fact]
    public void Transparent_meshes_come_farthest_first_and_collecting_again_allocates_nothing()
    {
        Fog(false);
        var cam = LookingDownZ();
        var glass = new Material(new Color(1f, 1f, 1f, 0.5f), "Glass");
        Box("Opaque", new Vector3(0f, 0f, 30f), 1f);
        for (int i = 0; i < 40; i++) Box("Glass" + i, new Vector3((i % 5) - 2f, 0f, 10f + (i * 37 % 40)), 1f, material: glass);
        list.Collect(cam, RenderSystem.Renderers, fallback);
        Assert.Single(list.Opaque);
        Assert.Equal(40, list.Transparent.Count);
        for (int i = 1; i < list.Transparent.Count; i++) Assert.True(list.Transparent[i - 1].Depth >= list.Transparent[i].Depth);

        // Grown once: further frames allocate nothing, sorting included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 10; f++) list.Collect(cam, RenderSystem.Renderers, fallback);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public class CoveredCameraTests : EngineTest
{
    static Camera Cam(string name, float depth, CameraClearFlags clear, Rect? rect = null) =>
        new GameObject(name).AddComponent<Camera>(c =>
        {
            c.Depth = depth;
            c.ClearFlags = clear;
            if (rect.HasValue) c.Rect = rect.Value;
        });

    [Theory]
    // the upper camera's clear, its viewport (x, y, w, h), the first camera drawn
    [InlineData(CameraClearFlags.Skybox, 0f, 0f, 1f, 1f, "Map")]       // a full-screen map hides the view under it
    [InlineData(CameraClearFlags.SolidColor, 0f, 0f, 1f, 1f, "Map")]
    [InlineData(CameraClearFlags.Depth, 0f, 0f, 1f, 1f, "Main")]       // draws over the picture, not instead of it
    [InlineData(CameraClearFlags.Nothing, 0f, 0f, 1f, 1f, "Main")]
    [InlineData(CameraClearFlags.Skybox, 0.7f, 0.7f, 0.3f, 0.3f, "Main")] // a corner inset leaves the rest seen
    public void Cameras_painted_over_by_a_full_screen_one_are_not_drawn(CameraClearFlags clear, float x, float y, float w, float h, string first)
    {
        Cam("Main", 0f, CameraClearFlags.Skybox);
        Cam("Map", 5f, clear, new Rect(x, y, w, h));
        Cam("Hud", 10f, CameraClearFlags.Depth);
        var cameras = Camera.AllCameras;
        int i = DrawList.FirstSeenCamera(cameras, Screen.Width, Screen.Height);
        Assert.Equal(first, cameras[i].GameObject.Name);
    }
}
