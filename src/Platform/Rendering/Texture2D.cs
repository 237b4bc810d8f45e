using System.Numerics;

namespace Railway.Platform.Rendering;

/// <summary>
/// A texture of RGBA bytes kept in memory. Pixel (0,0) is the bottom-left one and rows run bottom to top,
/// matching texture coordinates with v up. Every change bumps <see cref="Version"/> so a renderer
/// re-uploads only what changed.
/// </summary>
public sealed class Texture2D
{
    static int nextId;

    byte[] pixels;
    FilterMode filterMode = FilterMode.Bilinear;
    TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A texture over existing RGBA bytes (rows bottom to top); the array is copied.</summary>
    public Texture2D(int width, int height, ReadOnlySpan<byte> rgba, string name = "") : this(width, height, name)
    {
        if (rgba.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        rgba.CopyTo(pixels);
    }

    /// <summary>Unique per texture, for a renderer's cache.</summary>
    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public Vector2 Size => new(Width, Height);

    /// <summary>Bumped on every pixel, size, filter or wrap change.</summary>
    public int Version { get; private set; }

    public FilterMode FilterMode
    {
        get => filterMode;
        set { if (filterMode != value) { filterMode = value; Version++; } }
    }

    public TextureWrapMode WrapMode
    {
        get => wrapMode;
        set { if (wrapMode != value) { wrapMode = value; Version++; } }
    }

    /// <summary>The raw RGBA bytes, rows bottom to top.</summary>
    public ReadOnlySpan<byte> Data => pixels;

    /// <summary>Writable bytes; call <see cref="Apply"/> after writing so the change is seen.</summary>
    public Span<byte> GetWritableData() => pixels;

    /// <summary>Marks direct writes as a change.</summary>
    public void Apply() => Version++;

    /// <summary>New size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
        Version++;
    }

    /// <summary>Copies the pixels with rows top to bottom (the order most graphics libraries upload).</summary>
    public void CopyTopDown(Span<byte> destination)
    {
        int row = Width * 4;
        if (destination.Length < pixels.Length) throw new ArgumentException("Destination too small", nameof(destination));
        for (int y = 0; y < Height; y++)
            pixels.AsSpan((Height - 1 - y) * row, row).CopyTo(destination.Slice(y * row, row));
    }

    int Index(int x, int y) => (y * Width + x) * 4;

    bool Wrap(ref int x, ref int y)
    {
        if (wrapMode == TextureWrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return true;
    }

    public Color32 GetPixel32(int x, int y)
    {
        Wrap(ref x, ref y);
        int i = Index(x, y);
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Outside the texture the wrap mode decides which pixel is read.</summary>
    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    /// <summary>Bilinear sample at texture coordinates (0..1, v up).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * Width - 0.5f, fy = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    /// <summary>Writes outside the texture are ignored.</summary>
    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = Index(x, y);
        pixels[i] = c.R; pixels[i + 1] = c.G; pixels[i + 2] = c.B; pixels[i + 3] = c.A;
        Version++;
    }

    public void SetPixel(int x, int y, Color c) => SetPixel32(x, y, (Color32)c);

    /// <summary>Draws <paramref name="c"/> over the pixel with its alpha (source-over).</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0f) return;
        var dst = GetPixel(x, y);
        float a = Math.Clamp(c.A, 0f, 1f);
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f) return;
        var rgb = (new Color(c.R, c.G, c.B, 0f) * a + new Color(dst.R, dst.G, dst.B, 0f) * (dst.A * (1f - a))) / outA;
        SetPixel(x, y, new Color(rgb.R, rgb.G, rgb.B, outA));
    }

    public void Fill(Color c)
    {
        var b = (Color32)c;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = b.R; pixels[i + 1] = b.G; pixels[i + 2] = b.B; pixels[i + 3] = b.A;
        }
        Version++;
    }

    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        for (int i = 0; i < result.Length; i++)
            result[i] = new Color32(pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]);
        return result;
    }

    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != Width * Height) throw new ArgumentException($"Expected {Width * Height} pixels, got {colors.Length}", nameof(colors));
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            pixels[i * 4] = c.R; pixels[i * 4 + 1] = c.G; pixels[i * 4 + 2] = c.B; pixels[i * 4 + 3] = c.A;
        }
        Version++;
    }

    public override string ToString() => $"Texture2D '{Name}' {Width}x{Height}";
}
