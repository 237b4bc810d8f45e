/*
 * Draws the 3D scene for one frame, camera by camera, along with trails and world text.
 * DrawCameras uploads resources when the number of renderers changes, then DrawCamera clears its
 * viewport, sets matrices and uniforms, and draws opaque meshes, transparent meshes, trails and
 * finally labels. Meshes go straight to GL when the lit shader is usable and through raylib's
 * DrawMesh otherwise. The last-sent values mirror what the shader holds, so DrawRenderer relies on
 * SetFrameUniforms having reset them and on running between BeginMeshes and EndMeshes. Trails and
 * text use raylib's batch, which has to be flushed before GL state changes.
 */
using System.Numerics;
using Raylib_cs;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;
using EngineCamera = Railway.Platform.Rendering.Camera;
using EngineMaterial = Railway.Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;
using Color = Railway.Platform.Rendering.Color;

namespace Railway.Desktop.Window;

/// <summary>
/// Draws the 3D world through every enabled camera, lowest depth first, each into its viewport.
/// Our matrices go to GL as they are (transposed for raylib's layout): the projection maps our
/// left-handed camera space straight to clip space without a mirror, so +x stays on the right and our
/// clockwise front faces reach GL as clockwise, which is why GL's "front" (counter-clockwise) is culled.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// The values rlgl's SetCullFace takes: which of GL's two faces to drop.
    /// </summary>
    const int CullGlFront = 0, CullGlBack = 1;

    readonly Shader shader;
    /// <summary>
    /// Used for drawing only when lean is false; it then carries the shader and the current texture
    /// into raylib's DrawMesh.
    /// </summary>
    Raylib_cs.Material material;
    readonly int locTint, locUv, locLightDir, locLightColor, locAmbient, locUnlit, locFogColor, locFogRange, locCameraPlane;
    readonly int locMvp, locModel, locNormal;
    /// <summary>
    /// True when meshes can be drawn by direct GL calls, which needs the lit shader and its mvp
    /// uniform.
    /// </summary>
    readonly bool lean;
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures;
    readonly FontFace font, boldFont;
    readonly DrawList drawList = new();
    readonly List<TextMesh> textMeshes = new();
    readonly EngineMaterial defaultMaterial = new(Color.White, "Default");

    // Last values sent, to skip repeats.
    Vector4 lastTint, lastUv;
    /// <summary>
    /// Unlit is sent as 0 or 1, so -1 matches neither and forces the first send.
    /// </summary>
    float lastUnlit = -1f;
    uint lastTexture = uint.MaxValue;

    /// <summary>
    /// No list has -1 entries, so the first frame prewarms even when there are no renderers.
    /// </summary>
    int prewarmedCount = -1;

    /// <summary>
    /// Counts the mesh parts drawn in the last frame over the cameras together; trails and text are
    /// not included.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices of the meshes drawn in the last frame, every camera together.</summary>
    public int Vertices { get; private set; }

    /// <summary>
    /// Needs a live GL context, since it compiles the shader and looks up its uniforms. The texture
    /// cache and the fonts stay the caller's.
    /// </summary>
    public SceneRenderer(GpuTextureCache textures, FontFace font, FontFace boldFont)
    {
        this.textures = textures;
        this.font = font;
        this.boldFont = boldFont;
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!Raylib.IsShaderValid(shader)) Log.Error("Renderer: the lit shader did not compile; meshes draw with raylib's default shader");
        material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shader)) material.Shader = shader;
        // A location is -1 when the shader has no such active uniform, and GL ignores values sent
        // there.
        locTint = Raylib.GetShaderLocation(shader, "tint");
        locUv = Raylib.GetShaderLocation(shader, "uvTransform");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locCameraPlane = Raylib.GetShaderLocation(shader, "cameraPlane");
        locMvp = Raylib.GetShaderLocation(shader, "mvp");
        locModel = Raylib.GetShaderLocation(shader, "matModel");
        locNormal = Raylib.GetShaderLocation(shader, "matNormal");
        lean = Raylib.IsShaderValid(shader) && locMvp >= 0;
    }

    /// <summary>Every camera, into the current framebuffer of <paramref name="fbWidth"/> x <paramref name="fbHeight"/> pixels.</summary>
    public void DrawCameras(int fbWidth, int fbHeight)
    {
        DrawCalls = 0;
        Vertices = 0;
        // A scene came or went (or objects with meshes): what it can show goes to the GPU now.
        if (RenderSystem.Renderers.Count != prewarmedCount)
        {
            meshes.Prewarm(RenderSystem.Renderers);
            textures.Prewarm(RenderSystem.Renderers);
            prewarmedCount = RenderSystem.Renderers.Count;
        }
        // Gathered once a frame; each camera then picks from the same list by layer and distance.
        UISystem.CollectTextMeshes(textMeshes);
        var cameras = EngineCamera.AllCameras;
        // The clearing is otherwise done per camera, so without one the previous picture would
        // stay.
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        }
        // Cameras before the returned index are not drawn at all.
        for (int i = DrawList.FirstSeenCamera(cameras, Screen.Width, Screen.Height); i < cameras.Count; i++)
        {
            // A camera that throws is logged and the next one still draws, so its viewport,
            // culling, depth and scissor settings must not leak into it.
            try { DrawCamera(cameras[i], fbWidth, fbHeight); }
            catch (Exception e) { Log.Error($"Renderer: camera '{cameras[i].Name}' failed: {e.GetType().Name}: {e.Message}"); RestoreState(fbWidth, fbHeight); }
        }
        meshes.EndFrame();
    }

    void DrawCamera(EngineCamera cam, int fbWidth, int fbHeight)
    {
        // Window pixels to framebuffer pixels: a 1280-wide window on a 2560-wide framebuffer gives
        // 2.
        float sx = Screen.Width > 0 ? fbWidth / (float)Screen.Width : 1f;
        float sy = Screen.Height > 0 ? fbHeight / (float)Screen.Height : 1f;
        var pr = cam.PixelRect;
        // The edges are rounded, not the sizes, so viewports side by side share an edge. Split in
        // half, 1281 pixels give widths of 640 and 641, with no gap or overlap.
        int x = (int)MathF.Round(pr.X * sx), y = (int)MathF.Round(pr.Y * sy);
        int w = (int)MathF.Round(pr.XMax * sx) - x, h = (int)MathF.Round(pr.YMax * sy) - y;
        if (w <= 0 || h <= 0) return;

        // Anything raylib has queued belongs to the old state and has to be drawn before the
        // scissor changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        // Comes after the scissor, which confines the clear to this viewport, and before the
        // camera's matrices, because the sky gradient is drawn with raylib's 2D ones.
        Clear(cam, x, y, w, h, fbHeight);

        var view = cam.WorldToCameraMatrix;
        var projection = cam.ProjectionMatrix;
        // Put back after the trails, as the labels and whatever raylib draws next need the 2D
        // matrices.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);

        SetFrameUniforms(cam);
        var camPos = cam.Transform.Position;

        drawList.Collect(cam, RenderSystem.Renderers, defaultMaterial);
        Vertices += drawList.Vertices;
        BeginMeshes(view, projection);
        var opaque = drawList.Opaque;
        // Opaque meshes go first with depth writes on, so the transparent ones behind them are
        // hidden by the depth test.
        for (int i = 0; i < opaque.Count; i++)
        {
            var d = opaque[i];
            DrawRenderer(d.Mesh, d.Material, d.World);
        }
        var transparent = drawList.Transparent;
        if (transparent.Count > 0)
        {
            // Transparent meshes still test depth but don't write it, or a near one would hide
            // those drawn after it.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
            {
                var d = transparent[i];
                DrawRenderer(d.Mesh, d.Material, d.World);
            }
        }
        // Unbinds the lit shader before the trails, which go through raylib's batch with a shader
        // of its own.
        EndMeshes();
        drawList.Clear();

        DrawTrails(cam, camPos);
        // Queued quads take the matrices in force when they are flushed, so this comes before the
        // 2D ones return.
        Rlgl.DrawRenderBatchActive();
        // A depth clear obeys the depth mask too; left off, the next camera's clear would keep
        // this one's depth.
        Rlgl.EnableDepthMask();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        RestoreState(fbWidth, fbHeight);

        // Labels in the world, as flat text over the picture, clipped to the viewport.
        Rlgl.EnableScissorTest();
        // RestoreState has just switched the scissor off, so it is set again for the labels.
        Rlgl.Scissor(x, y, w, h);
        DrawTextMeshes(cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Returns to what raylib's 2D drawing expects: full viewport, back faces culled, no depth test
    /// and no scissor. Queued geometry is flushed first, under the state it was meant for.
    /// </summary>
    static void RestoreState(int fbWidth, int fbHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// A clear flag without a case here leaves both colour and depth as they are.
    /// </summary>
    void Clear(EngineCamera cam, int x, int y, int w, int h, int fbHeight)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
            {
                var c = RaylibColors.ToRl(cam.BackgroundColor);
                // Alpha is sent as 255 whatever the background colour holds, so the cleared area
                // is opaque.
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            }
            case CameraClearFlags.Skybox:
            {
                var sky = RaylibColors.ToRl(RenderSettings.SkyColor);
                var horizon = RaylibColors.ToRl(RenderSettings.HorizonColor);
                Rlgl.ClearColor(horizon.R, horizon.G, horizon.B, 255);
                Rlgl.ClearScreenBuffers();
                // The gradient ends at the horizon line, wherever the camera's pitch puts it.
                float horizonViewport = HorizonViewportY(cam);
                // Viewports count y from the bottom and raylib's 2D drawing from the top, hence
                // the flip.
                int top = fbHeight - (y + h);
                // Height from the viewport's top down to the horizon. With h = 720, a horizon at
                // 0.5 gives 360 pixels; at -1 it gives 1440, cut off by the scissor; at 2 it is
                // negative and the plain horizon colour remains.
                int gradientHeight = (int)MathF.Round(h * (1f - horizonViewport));
                if (gradientHeight > 0) Raylib.DrawRectangleGradientV(x, top, w, Math.Min(gradientHeight, h * 4), sky, horizon);
                Rlgl.DrawRenderBatchActive();
                break;
            }
            case CameraClearFlags.Depth:
                // The clear call wipes colour and depth together; masking colour keeps the picture
                // of the cameras drawn before.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// Finds the horizon's height in the viewport, 0 at the bottom and 1 at the top, by projecting
    /// a distant point level with the camera.
    /// </summary>
    static float HorizonViewportY(EngineCamera cam)
    {
        var f = cam.Transform.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        // Looking straight up or down leaves no level direction to project. Up puts the horizon
        // below the view, so the sky gradient fills it; down puts it above, so only the horizon
        // colour shows.
        if (flat.LengthSquared() < 1e-6f) return f.Y > 0f ? -1f : 2f;
        var p = cam.Transform.Position + Vector3.Normalize(flat) * (cam.FarClip * 0.5f);
        float v = cam.WorldToViewportPoint(p).Y;
        return Math.Clamp(v, -1f, 2f);
    }

    /// <summary>
    /// Sends the values that hold for a whole camera and resets the last-sent ones. It runs before
    /// BeginMeshes, whose direct path expects the shader to stay bound from there on.
    /// </summary>
    void SetFrameUniforms(EngineCamera cam)
    {
        var light = Light.Main;
        // Without a main light the light colour is black, and the direction only has to be valid.
        Vector3 dir = new(0.3f, -1f, 0.4f), col = Vector3.Zero;
        if (light != null)
        {
            dir = light.Direction;
            var lc = light.Color * light.Intensity;
            col = new Vector3(lc.R, lc.G, lc.B);
        }
        // A zero direction can't be normalised and would give NaN, so it becomes straight down.
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : -Vector3.UnitY;
        var amb = RenderSettings.Ambient;
        Raylib.SetShaderValue(shader, locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLightColor, col, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, new Vector3(amb.R, amb.G, amb.B), ShaderUniformDataType.Vec3);
        var fc = RenderSettings.FogColor;
        // The fourth component is the fog switch, not an alpha.
        Raylib.SetShaderValue(shader, locFogColor, new Vector4(fc.R, fc.G, fc.B, RenderSettings.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locFogRange, new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd), ShaderUniformDataType.Vec2);
        var fwd = cam.Transform.Forward;
        // A plane through the camera facing forward; its dot product with (point, 1) is the
        // distance ahead of the camera. At (0, 0, 10) looking along +z it is (0, 0, 1, -10), and a
        // point at z = 25 gives 15.
        Raylib.SetShaderValue(shader, locCameraPlane, new Vector4(fwd, -Vector3.Dot(fwd, cam.Transform.Position)), ShaderUniformDataType.Vec4);
        lastUnlit = -1f;
        // NaN is unequal to everything, itself included, so the camera's first mesh sends its tint
        // and UV transform.
        lastTint = new Vector4(float.NaN);
        lastUv = new Vector4(float.NaN);
        lastTexture = uint.MaxValue;
    }

    /// <summary>
    /// The camera's matrices for the direct path, set by BeginMeshes and read for each mesh.
    /// </summary>
    Matrix4x4 meshView, meshProjection;

    /// <summary>
    /// The lit shader stays bound for all of a camera's meshes: raylib's DrawMesh binds and unbinds the
    /// shader, the textures and the vertex array on every call, and each rebind costs a software GL a
    /// state check of its own (about three times the cost of a small mesh's draw).
    /// </summary>
    void BeginMeshes(in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (!lean) return;
        Rlgl.DrawRenderBatchActive();
        meshView = view;
        meshProjection = projection;
        Rlgl.EnableShader(shader.Id);
        Rlgl.ActiveTextureSlot(0);
        // No known texture is bound at this point, so the first mesh has to bind its own.
        lastTexture = uint.MaxValue;
    }

    /// <summary>
    /// Leaves no vertex array, texture or shader bound, so that raylib's batch doesn't draw with
    /// the meshes' bindings.
    /// </summary>
    void EndMeshes()
    {
        if (!lean) return;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Draws one mesh, sending only the material values that differ from the previous mesh's. An
    /// engine mesh can be several GPU parts, which share the material and the transform.
    /// </summary>
    void DrawRenderer(Railway.Platform.Rendering.Mesh mesh, EngineMaterial mat, in Matrix4x4 world)
    {
        var parts = meshes.Get(mesh);
        if (parts.Length == 0) return;
        var c = mat.Color;
        var tint = new Vector4(c.R, c.G, c.B, c.A);
        if (tint != lastTint) { SetUniform(locTint, tint, ShaderUniformDataType.Vec4); lastTint = tint; }
        var uv = new Vector4(mat.TextureScale, mat.TextureOffset.X, mat.TextureOffset.Y);
        if (uv != lastUv) { SetUniform(locUv, uv, ShaderUniformDataType.Vec4); lastUv = uv; }
        float unlit = mat.Unlit ? 1f : 0f;
        if (unlit != lastUnlit) { SetUniform(locUnlit, unlit, ShaderUniformDataType.Float); lastUnlit = unlit; }
        var tex = textures.Get(mat.Texture);
        // Compared by GPU id, so different materials with the same texture don't rebind it.
        if (tex.Id != lastTexture)
        {
            if (lean) Rlgl.EnableTexture(tex.Id);
            else material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
            lastTexture = tex.Id;
        }
        // A mirroring transform turns the winding around.
        bool mirrored = world.GetDeterminant() < 0f;
        // A scale of (-1, 1, 1) has determinant -1 and turns clockwise faces counter-clockwise, so
        // the other side is culled. The usual setting returns after the draw, as later meshes
        // count on it.
        if (mirrored) Rlgl.SetCullFace(CullGlBack);
        if (lean)
        {
            // Row vectors here, so world * view * projection (in that order: the HUD camera sits 40 km out,
            // and view * projection first would round its edges differently); GL reads the transposes.
            Rlgl.SetUniformMatrix(locMvp, Matrix4x4.Transpose(world * meshView * meshProjection));
            Rlgl.SetUniformMatrix(locModel, Matrix4x4.Transpose(world));
            Matrix4x4.Invert(world, out var inverse);
            // Normals need the inverse transpose to stay perpendicular under uneven scale. The
            // transpose GL needs cancels that one, so the plain inverse is sent.
            Rlgl.SetUniformMatrix(locNormal, inverse);
            for (int i = 0; i < parts.Length; i++)
            {
                var part = parts[i];
                Rlgl.EnableVertexArray(part.VaoId);
                // Three indices per triangle, read from the index buffer that belongs to the bound
                // vertex array; hence no pointer.
                Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
                DrawCalls++;
            }
        }
        else
        {
            // Only the world matrix is passed: DrawMesh takes view and projection from the rlgl
            // matrices DrawCamera has set.
            var m = Matrix4x4.Transpose(world);
            for (int i = 0; i < parts.Length; i++)
            {
                Raylib.DrawMesh(parts[i], material, m);
                DrawCalls++;
            }
        }
        if (mirrored) Rlgl.SetCullFace(CullGlFront);
    }

    /// <summary>
    /// The direct path writes to the shader already bound, while SetShaderValue would bind it again
    /// on each call.
    /// </summary>
    void SetUniform<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (lean) Rlgl.SetUniform(location, &value, (int)type, 1);
        else Raylib.SetShaderValue(shader, location, value, type);
    }

    // ---- Trails ----

    void DrawTrails(EngineCamera cam, Vector3 camPos)
    {
        var trails = RenderSystem.Trails;
        // GL state changes only once a trail is about to be drawn, and is put back only in that
        // case.
        bool any = false;
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            if (!trail.IsActiveAndEnabled || !cam.RendersLayer(trail.GameObject.Layer)) continue;
            // An emitting trail gets its current position as one more point, so a single recorded
            // point already makes a segment.
            int n = trail.PointCount;
            bool head = trail.Emitting;
            int total = n + (head ? 1 : 0);
            if (total < 2) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                // The quads turn with the view, so their winding can come out either way.
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                any = true;
            }
            var headPos = trail.Transform.Position;
            var trailTexture = trail.Material?.Texture;
            uint textureId = trailTexture != null ? textures.Get(trailTexture).Id : Rlgl.GetTextureIdDefault();
            var uvScale = trail.Material?.TextureScale ?? Vector2.One;
            var uvOffset = trail.Material?.TextureOffset ?? Vector2.Zero;
            float length = 0f, along = 0f;
            // The whole length is needed first, so that the texture can run from 0 to 1 along the
            // trail. Segments of 1 and 3 units get u from 0 to 0.25 and from 0.25 to 1.
            if (trailTexture != null)
                for (int i = 0; i + 1 < total; i++)
                    length += Vector3.Distance(TrailPoint(trail, i, n, headPos), TrailPoint(trail, i + 1, n, headPos));
            for (int i = 0; i + 1 < total; i++)
            {
                var a = TrailPoint(trail, i, n, headPos);
                var b = TrailPoint(trail, i + 1, n, headPos);
                var seg = b - a;
                float ua = length > 0f ? along / length : 0f;
                // Advanced before the skips below, so a segment left out still takes up its share
                // of the texture.
                along += seg.Length();
                float ub = length > 0f ? along / length : 1f;
                if (seg.LengthSquared() < 1e-10f) continue;
                // Perpendicular to both the segment and the line to the camera, so the ribbon
                // faces the viewer. A segment pointing at the camera has no such direction and is
                // skipped.
                var side = Vector3.Cross(seg, camPos - a);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side);
                // The live head has no recorded fraction and counts as 0, which gives it the start
                // width and colour.
                float fa = i < n ? trail.GetPointFraction(i) : 0f;
                float fb = i + 1 < n ? trail.GetPointFraction(i + 1) : 0f;
                // Half the width goes to each side: from 2 down to 0, a fraction of 0.5 gives a
                // width of 1, so 0.5 each way.
                var sa = side * (0.5f * (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * fa));
                var sb = side * (0.5f * (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * fb));
                var ca = RaylibColors.ToRl(Color.Lerp(trail.StartColor, trail.EndColor, fa));
                var cb = RaylibColors.ToRl(Color.Lerp(trail.StartColor, trail.EndColor, fb));
                // Makes room for the quad's four vertices before Begin, flushing the batch if it
                // is full.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(DrawMode.Quads);
                float u0 = ua * uvScale.X + uvOffset.X, u1 = ub * uvScale.X + uvOffset.X;
                float v0 = uvOffset.Y, v1 = uvScale.Y + uvOffset.Y;
                Vertex(a - sa, ca, u0, v0); Vertex(a + sa, ca, u0, v1); Vertex(b + sb, cb, u1, v1); Vertex(b - sb, cb, u1, v0);
                Rlgl.End();
            }
        }
        if (any)
        {
            // The queued quads must be drawn while culling and depth writes are still off.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Recorded points oldest first, then the live head at the transform.</summary>
    static Vector3 TrailPoint(TrailRenderer t, int i, int n, Vector3 head) => i < n ? t.GetPoint(i) : head;

    /// <summary>
    /// Colour and texture coordinate come first, because rlgl attaches the current ones when the
    /// position arrives.
    /// </summary>
    static void Vertex(Vector3 p, RlColor c, float u, float v)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- 3D text ----

    void DrawTextMeshes(EngineCamera cam)
    {
        if (textMeshes.Count == 0) return;
        // Pixels per world unit at distance 1. A 720-pixel view with a 60 degree field gives about
        // 624, so about 62 at depth 10; an orthographic size of 5 gives 72 at any depth.
        float pixelsPerUnitAtOne = cam.Orthographic
            ? cam.PixelHeight / (2f * cam.OrthographicSize)
            : cam.PixelHeight / (2f * MathF.Tan(cam.FieldOfView * 0.5f * Railway.Platform.Mathematics.Rotation.Deg2Rad));
        for (int i = 0; i < textMeshes.Count; i++)
        {
            var tm = textMeshes[i];
            if (tm.IsDestroyed || !cam.RendersLayer(tm.GameObject.Layer)) continue;
            var screen = cam.WorldToScreenPoint(tm.Transform.Position);
            // Skips labels outside the clip range, which also keeps points at or behind the camera
            // out of the division below.
            if (screen.Z <= cam.NearClip || screen.Z > cam.FarClip) continue;
            float perUnit = cam.Orthographic ? pixelsPerUnitAtOne : pixelsPerUnitAtOne / screen.Z;
            float lineHeight = tm.WorldLineHeight * MathF.Abs(tm.Transform.LossyScale.Y) * perUnit;
            // Text under 2 pixels is unreadable, and over 2000 it would more than fill the view.
            if (lineHeight < 2f || lineHeight > 2000f) continue;
            // Screen points count y from the bottom and the text block from the top, so y is
            // flipped.
            DrawTextBlock(tm.Bold ? boldFont : font, tm.Text, tm.Anchor, new Vector2(screen.X, Screen.Height - screen.Y), lineHeight, tm.LineSpacing, RaylibColors.ToRl(tm.Color));
        }
    }

    /// <summary>Lines of <paramref name="text"/> placed so the anchor point of the block sits at <paramref name="at"/> (window pixels, y down).</summary>
    static void DrawTextBlock(FontFace font, string text, TextAnchor anchor, Vector2 at, float fontSize, float lineSpacing, RlColor color)
    {
        float pitch = fontSize * lineSpacing;
        int lines = 1;
        float blockW = 0f;
        int start = 0;
        // Runs one past the end so the last line, which has no newline after it, is measured too.
        // "AB\nC" ends lines at 2 and 4.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            blockW = MathF.Max(blockW, font.MeasureWidth(text.AsSpan(start, i - start), fontSize));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        // The last line adds its own height, not a full pitch: three lines of size 20 at spacing
        // 1.2 take 20 + 2 * 24 = 68.
        float blockH = fontSize + (lines - 1) * pitch;
        // Reads the anchor as a cell of a 3 by 3 grid, row by row. Value 4 is row 1, column 1,
        // which moves the block back by half its width and height.
        int row = (int)anchor / 3, col = (int)anchor % 3;
        float left = at.X - col * 0.5f * blockW;
        float top = at.Y - row * 0.5f * blockH;
        start = 0;
        int line = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var span = text.AsSpan(start, i - start);
            float lw = font.MeasureWidth(span, fontSize);
            // Lines align within the block as the block does to its anchor: a 60-wide line in a
            // 100-wide block is indented by 0, 20 or 40.
            float lx = left + col * 0.5f * (blockW - lw);
            font.DrawLine(span, new Vector2(lx, top + line * pitch), fontSize, color);
            line++;
            start = i + 1;
        }
    }

    /// <summary>
    /// Frees the meshes, the material's map array and the shader; the texture cache and fonts were
    /// passed in and are left alone.
    /// </summary>
    public void Dispose()
    {
        meshes.Dispose();
        // Not UnloadMaterial: it would also free whichever cached texture is bound to the material.
        Raylib.MemFree(material.Maps);
        material.Maps = null;
        if (Raylib.IsShaderValid(shader)) Raylib.UnloadShader(shader);
    }
}
