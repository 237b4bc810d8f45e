using Raylib_cs;
using Railway.Platform.Rendering;
using EngineTexture = Railway.Platform.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Railway.Desktop.Window;

/// <summary>
/// Our textures on the GPU, uploaded rows bottom to top as they are stored, so texture coordinates with
/// v up sample them directly. Re-uploaded when the version changes; freed from the GPU after going unused
/// for a minute, the entry kept for ten, so one coming back allocates nothing.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    const int IdleFramesBeforeUnload = 3600, IdleFramesBeforeForgetting = 36000;

    sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public long LastUsed;
        public bool Loaded;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> forgotten = new(), prewarm = new();
    long frame;

    /// <summary>raylib's 1x1 white texture, for untextured draws.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var pair in entries)
        {
            var e = pair.Value;
            long idle = frame - e.LastUsed;
            if (e.Loaded && idle > IdleFramesBeforeUnload)
            {
                Raylib.UnloadTexture(e.Texture);
                e.Loaded = false;
            }
            // Long gone: let the texture itself go too.
            if (idle > IdleFramesBeforeForgetting) forgotten.Add(pair.Key);
        }
        foreach (var t in forgotten) entries.Remove(t);
        forgotten.Clear();
    }

    /// <summary>
    /// Uploads the textures of <paramref name="renderers"/>' materials that are not on the GPU yet, with their
    /// meshes as a scene loads, not in the frame that first shows them (a station's name board down the line).
    /// </summary>
    public void Prewarm(IReadOnlyList<MeshRenderer> renderers)
    {
        TexturesToPrewarm(renderers, prewarm);
        foreach (var texture in prewarm) Get(texture);
        prewarm.Clear();
    }

    internal static void TexturesToPrewarm(IReadOnlyList<MeshRenderer> renderers, List<EngineTexture> into)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].Material?.Texture is { } texture) into.Add(texture);
    }

    public RlTexture Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Texture = Upload(texture), Version = texture.Version, Loaded = true };
            entries.Add(texture, e);
        }
        else if (!e.Loaded)
        {
            e.Texture = Upload(texture);
            e.Version = texture.Version;
            e.Loaded = true;
        }
        else if (e.Version != texture.Version)
        {
            if (e.Texture.Width == texture.Width && e.Texture.Height == texture.Height)
            {
                fixed (byte* p = texture.Data) Raylib.UpdateTexture(e.Texture, p);
                ApplySampling(e.Texture, texture);
            }
            else
            {
                Raylib.UnloadTexture(e.Texture);
                e.Texture = Upload(texture);
            }
            e.Version = texture.Version;
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    static RlTexture Upload(EngineTexture texture)
    {
        uint id;
        fixed (byte* p = texture.Data) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var t = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        ApplySampling(t, texture);
        return t;
    }

    static void ApplySampling(RlTexture t, EngineTexture texture)
    {
        Raylib.SetTextureFilter(t, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Loaded) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
