using System.Numerics;
using Raylib_cs;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Railway.Desktop.Window;

/// <summary>
/// Draws the interface's draw list over the 3D picture: images (plain, 9-sliced, radial fills), raw images
/// and laid-out text, each turned about its pivot, clipped where asked. Items arrive in screen pixels with
/// y up; raylib's 2D space is window pixels with y down.
/// </summary>
internal sealed class UIRenderer
{
    readonly List<UIDrawItem> items = new();
    readonly GpuTextureCache textures;
    readonly FontFace regular, bold;
    readonly float[] xs = new float[4], ys = new float[4], us = new float[4], vs = new float[4];
    readonly Vector2[] fan = new Vector2[16];

    // The current item's placement: rotation about the pivot, then the flip to y down.
    Vector2 pivot;
    float cos = 1f, sin;
    float screenHeight;
    bool clipping;
    Rect clipRect;

    public UIRenderer(GpuTextureCache textures, FontFace regular, FontFace bold)
    {
        this.textures = textures;
        this.regular = regular;
        this.bold = bold;
    }

    public int ItemCount => items.Count;

    public void Draw()
    {
        UISystem.BuildDrawList(items);
        if (items.Count == 0) return;
        screenHeight = Screen.Height;
        Rlgl.DrawRenderBatchActive();
        // Rotated and mirrored quads may wind either way.
        Rlgl.DisableBackfaceCulling();
        clipping = false;
        for (int i = 0; i < items.Count; i++)
        {
            try { DrawItem(items[i]); }
            catch (Exception e) { Log.Error($"Interface drawing failed for '{items[i].Graphic?.Name}': {e.GetType().Name}: {e.Message}"); }
        }
        Rlgl.DrawRenderBatchActive();
        if (clipping) Rlgl.DisableScissorTest();
        clipping = false;
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    void DrawItem(in UIDrawItem item)
    {
        SetClip(item.Clip, item.ClipRect);
        pivot = item.Pivot;
        float rad = item.Rotation * MathF.PI / 180f;
        cos = MathF.Cos(rad);
        sin = MathF.Sin(rad);
        var color = RaylibColors.ToRl(item.Color);
        if (color.A == 0) return;
        switch (item.Kind)
        {
            case UIDrawKind.Text:
                DrawText(item, color);
                break;
            case UIDrawKind.RawImage:
                DrawSimple(item, textures.Get(item.Texture), color);
                break;
            default:
            {
                var texture = item.Sprite?.Texture ?? item.Texture;
                var tex = textures.Get(texture);
                if (item.ImageType == ImageType.Sliced && texture != null && item.Border != Vector4.Zero) DrawSliced(item, texture, tex, color);
                else if (item.ImageType == ImageType.Filled && item.FillMethod == FillMethod.Radial360) DrawRadial(item, tex, color);
                else DrawSimple(item, tex, color);
                break;
            }
        }
    }

    void SetClip(bool clip, Rect r)
    {
        if (clip == clipping && (!clip || r == clipRect)) return;
        Rlgl.DrawRenderBatchActive();
        if (clip)
        {
            Rlgl.EnableScissorTest();
            // Scissor boxes are in framebuffer pixels from the bottom left: our screen convention.
            float s = Raylib.GetRenderHeight() / MathF.Max(1f, screenHeight);
            int x0 = (int)MathF.Floor(r.XMin * s), y0 = (int)MathF.Floor(r.YMin * s);
            int x1 = (int)MathF.Ceiling(r.XMax * s), y1 = (int)MathF.Ceiling(r.YMax * s);
            Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else Rlgl.DisableScissorTest();
        clipping = clip;
        clipRect = r;
    }

    /// <summary>Screen point (y up, unrotated) to raylib's window point.</summary>
    Vector2 Map(float x, float y)
    {
        float dx = x - pivot.X, dy = y - pivot.Y;
        float rx = pivot.X + dx * cos - dy * sin;
        float ry = pivot.Y + dx * sin + dy * cos;
        return new Vector2(rx, screenHeight - ry);
    }

    void DrawSimple(in UIDrawItem item, RlTexture tex, RlColor color)
    {
        var r = item.Rect;
        var uv = item.Uv;
        float u0 = uv.XMin, u1 = uv.XMax;
        if (item.FlipX) (u0, u1) = (u1, u0);
        Begin(tex);
        Quad(r.XMin, r.YMin, r.XMax, r.YMax, u0, uv.YMin, u1, uv.YMax, color);
        End();
    }

    /// <summary>Nine pieces: corners keep their size, edges stretch one way, the middle both.</summary>
    void DrawSliced(in UIDrawItem item, Railway.Platform.Rendering.Texture2D texture, RlTexture tex, RlColor color)
    {
        var r = item.Rect;
        var uv = item.Uv;
        var bp = item.BorderPixels;  // left, bottom, right, top in screen pixels
        var bt = item.Border;        // the same in texture pixels
        xs[0] = r.XMin; xs[1] = r.XMin + bp.X; xs[2] = r.XMax - bp.Z; xs[3] = r.XMax;
        ys[0] = r.YMin; ys[1] = r.YMin + bp.Y; ys[2] = r.YMax - bp.W; ys[3] = r.YMax;
        us[0] = uv.XMin; us[1] = uv.XMin + bt.X / texture.Width; us[2] = uv.XMax - bt.Z / texture.Width; us[3] = uv.XMax;
        vs[0] = uv.YMin; vs[1] = uv.YMin + bt.Y / texture.Height; vs[2] = uv.YMax - bt.W / texture.Height; vs[3] = uv.YMax;
        if (item.FlipX)
        {
            (us[0], us[3]) = (us[3], us[0]);
            (us[1], us[2]) = (us[2], us[1]);
        }
        Begin(tex);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                Quad(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], color);
            }
        End();
    }

    /// <summary>A pie of the rectangle: a fan from the centre over the swept part of its outline, corners included so edges stay straight.</summary>
    void DrawRadial(in UIDrawItem item, RlTexture tex, RlColor color)
    {
        float amount = Math.Clamp(item.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        var r = item.Rect;
        var uv = item.Uv;
        // Start direction: 0 bottom, 1 right, 2 top, 3 left; angles counter-clockwise from +x.
        float start = (item.FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f * (item.FillClockwise ? -1f : 1f);
        int count = 0;
        fan[count++] = OnSquare(start);
        float end = start + sweep;
        // Corner directions of the square (-1..1) lie at 45 + k * 90 degrees.
        if (sweep > 0f)
        {
            for (float a = MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f; a < end && count < fan.Length - 1; a += 90f)
                if (a > start) fan[count++] = OnSquare(a);
        }
        else
        {
            for (float a = MathF.Ceiling((start - 45f) / 90f) * 90f + 45f - 90f; a > end && count < fan.Length - 1; a -= 90f)
                if (a < start) fan[count++] = OnSquare(a);
        }
        fan[count++] = OnSquare(end);

        float cx = r.X + r.Width * 0.5f, cy = r.Y + r.Height * 0.5f;
        float cu = uv.X + uv.Width * 0.5f, cv = uv.Y + uv.Height * 0.5f;
        // Each slice is a quad with its last corner doubled: rlgl keeps the texture only within quad batches.
        Begin(tex);
        for (int i = 0; i + 1 < count; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var a = fan[i];
            var b = fan[i + 1];
            Vertex(cx, cy, cu, cv, color);
            Vertex(cx + a.X * r.Width * 0.5f, cy + a.Y * r.Height * 0.5f, cu + a.X * uv.Width * 0.5f, cv + a.Y * uv.Height * 0.5f, color);
            Vertex(cx + b.X * r.Width * 0.5f, cy + b.Y * r.Height * 0.5f, cu + b.X * uv.Width * 0.5f, cv + b.Y * uv.Height * 0.5f, color);
            Vertex(cx + b.X * r.Width * 0.5f, cy + b.Y * r.Height * 0.5f, cu + b.X * uv.Width * 0.5f, cv + b.Y * uv.Height * 0.5f, color);
        }
        End();
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> meets the square -1..1.</summary>
    static Vector2 OnSquare(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    void DrawText(in UIDrawItem item, RlColor color)
    {
        var layout = item.Text;
        if (layout == null) return;
        var face = item.Bold ? bold : regular;
        float size = layout.FontSize > 0f ? layout.FontSize : item.FontSize;
        bool turned = MathF.Abs(item.Rotation) > 0.01f;
        if (turned)
        {
            // Glyphs are drawn by raylib; turn its matrix about the pivot instead of each vertex.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, screenHeight - pivot.Y, 0f);
            Rlgl.Rotatef(-item.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -(screenHeight - pivot.Y), 0f);
        }
        var r = item.Rect;
        float top = screenHeight - r.YMax;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            face.DrawLine(line.Text, new Vector2(r.XMin + line.X, top + line.Top), size, color);
        }
        if (turned)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    // ---- Immediate-mode helpers ----

    /// <summary>Textured quads. The texture is set first: starting a batch of another mode would reset it.</summary>
    static void Begin(RlTexture tex)
    {
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Vertex(x0, y1, u0, v1, color);
        Vertex(x0, y0, u0, v0, color);
        Vertex(x1, y0, u1, v0, color);
        Vertex(x1, y1, u1, v1, color);
    }

    void Vertex(float x, float y, float u, float v, RlColor color)
    {
        var p = Map(x, y);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
