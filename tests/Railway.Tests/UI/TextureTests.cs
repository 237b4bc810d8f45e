/*
 * Checks textures, colours, sprites and the shapes drawn by TextureFactory. The first tests pin
 * down pixel access, wrapping, blending and hex parsing; later ones sample a few telling pixels of
 * the generated shapes. The last two compare whole textures byte for byte with Reference, which
 * visits each pixel and takes its coverage from a signed distance function, such as Box. That
 * makes them sensitive to rounding and blending order in the factory as well as to shape. Row 0 is
 * the bottom row throughout.
 */
using System.Numerics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

public class TextureTests : UITest
{
    [Fact]
    public void Pixels_read_back_what_was_written_and_every_change_bumps_the_version()
    {
        var t = new Texture2D(4, 2, "T");
        int v = t.Version;
        t.SetPixel(3, 1, Color.Red);
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel32(3, 1));
        Assert.True(t.Version > v);

        v = t.Version;
        t.SetPixel(9, 9, Color.Red); // outside: ignored
        Assert.Equal(v, t.Version);
        t.Fill(Color.Clear);
        t.FilterMode = FilterMode.Point;
        t.WrapMode = TextureWrapMode.Repeat;
        // Fill and the two setters each add exactly one. This needs a new texture to start with a
        // filter other than Point and a wrap mode other than Repeat, since setting an equal value
        // does not count.
        Assert.Equal(v + 3, t.Version);
        t.FilterMode = FilterMode.Point; // same value: no change
        Assert.Equal(v + 3, t.Version);
    }

    /// <summary>
    /// The texture is 4x2. Clamp moves each coordinate to the nearest edge; Repeat wraps it, and a
    /// negative one wraps upwards: -1 becomes 3, and 5 becomes 1 in a height of 2.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Clamp, -1, 5, 0, 1)]
    [InlineData(TextureWrapMode.Repeat, -1, 5, 3, 1)]
    [InlineData(TextureWrapMode.Repeat, 4, 2, 0, 0)]
    public void Reads_outside_follow_the_wrap_mode(TextureWrapMode mode, int x, int y, int ex, int ey)
    {
        var t = new Texture2D(4, 2) { WrapMode = mode };
        t.SetPixel(ex, ey, Color.Green);
        Assert.Equal(Color.Green, t.GetPixel(x, y));
    }

    [Fact]
    public void Top_down_copies_flip_the_rows()
    {
        var t = new Texture2D(1, 2);
        t.SetPixel(0, 0, Color.Red);   // bottom
        t.SetPixel(0, 1, Color.Blue);  // top
        var bytes = new byte[8];
        t.CopyTopDown(bytes);
        // Four bytes per pixel, red first, with the top row (blue) leading.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 255 }, bytes);
    }

    [Fact]
    public void Blending_lays_colour_over_with_its_alpha()
    {
        var t = new Texture2D(1, 1);
        t.Fill(Color.White);
        t.BlendPixel(0, 0, new Color(0, 0, 0, 0.5f));
        // Half black over opaque white leaves 0.5, stored as 128, and the alpha stays full.
        Assert.Equal(new Color32(128, 128, 128, 255), t.GetPixel32(0, 0));
        t.Fill(Color.Clear);
        t.BlendPixel(0, 0, new Color(1, 0, 0, 0.5f));
        // Over a clear pixel the colour keeps its full strength and only the alpha is halved:
        // colours are not premultiplied.
        Assert.Equal(new Color32(255, 0, 0, 128), t.GetPixel32(0, 0));
    }

    [Fact]
    public void Colours_lerp_clamped_and_parse_hex()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 7f));
        Assert.Equal(new Color(2f, 2f, 2f, 1f), Color.LerpUnclamped(Color.Black, Color.White, 2f) with { A = 1f });
        Assert.True(Color.TryParseHex("#FF800040", out var c));
        // The optional last pair is alpha, hex 40 being 64. The leading # may be left out, but a
        // wrong digit count or a non-hex character returns false.
        Assert.Equal(new Color32(255, 128, 0, 64), (Color32)c);
        Assert.True(Color.TryParseHex("00ff00", out c));
        Assert.Equal(Color.Green, c);
        Assert.False(Color.TryParseHex("#12345", out _));
        Assert.False(Color.TryParseHex("zzzzzz", out _));
    }

    [Fact]
    public void Sprites_give_their_region_in_texture_coordinates()
    {
        var t = new Texture2D(64, 32);
        var s = new Sprite(t, new Rect(16, 8, 32, 16), new Vector4(4));
        // Each part is divided by the texture's size on its axis: 16/64, 8/32, 32/64 and 16/32.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), s.UvRect);
        Assert.True(s.HasBorder);
        Assert.False(new Sprite(t).HasBorder);
    }

    [Theory]
    [MemberData(nameof(AllIcons))]
    public void Every_icon_draws_a_shape_with_smooth_edges_inside_its_square(IconKind kind)
    {
        var sprite = TextureFactory.Icon(kind, 64);
        var t = sprite.Texture;
        int solid = 0, partial = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                byte a = t.GetPixel32(x, y).A;
                if (a == 255) solid++;
                else if (a > 0) partial++;
            }
        // The integer division gives 204, about a twentieth of the square, so an empty or hairline
        // icon fails. Partly transparent pixels are counted apart, as they exist only where an
        // edge is smoothed.
        Assert.True(solid > 64 * 64 / 20, $"{kind}: only {solid} solid pixels");
        Assert.True(partial > 20, $"{kind}: edges not smoothed ({partial} partial pixels)");
        // Nothing touches the border row: the shape stays inside.
        for (int i = 0; i < 64; i++)
            Assert.True(t.GetPixel32(i, 0).A < 128 && t.GetPixel32(0, i).A < 128 && t.GetPixel32(i, 63).A < 128 && t.GetPixel32(63, i).A < 128, $"{kind} touches the edge");
    }

    /// <summary>
    /// Lists the enum's values at run time, so a newly added icon kind is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<IconKind> AllIcons()
    {
        var data = new TheoryData<IconKind>();
        foreach (var k in Enum.GetValues<IconKind>()) data.Add(k);
        return data;
    }

    [Fact]
    public void Rounded_rectangles_are_sliced_at_their_corners_and_cached()
    {
        var s = TextureFactory.RoundedRect(64, 32, 10f, Color.White, 2f, Color.Black);
        // The slice border is one pixel more than the corner radius of 10, on all four sides.
        Assert.Equal(new Vector4(11f), s.Border);
        // Equal arguments must return the very same sprite, so a caller that changed its texture
        // would change it for the others too.
        Assert.Same(s, TextureFactory.RoundedRect(64, 32, 10f, Color.White, 2f, Color.Black));
        var t = s.Texture;
        Assert.Equal(0, t.GetPixel32(0, 0).A);                          // rounded off
        Assert.Equal(new Color32(0, 0, 0, 255), t.GetPixel32(32, 0));   // border
        Assert.Equal(new Color32(255, 255, 255, 255), t.GetPixel32(32, 16)); // fill
    }

    [Fact]
    public void Discs_rings_and_gradients_have_the_expected_shape()
    {
        var disc = TextureFactory.Disc(32, Color.White).Texture;
        Assert.Equal(255, disc.GetPixel32(16, 16).A);
        // The corner pixel is about 20.5 from the centre, outside the radius of 16.
        Assert.Equal(0, disc.GetPixel32(1, 1).A);
        var ring = TextureFactory.Ring(32, 0.2f, Color.White).Texture;
        Assert.Equal(0, ring.GetPixel32(16, 16).A);
        // This pixel's centre is about 14.5 of 16 from the middle, or 0.91 of the radius, inside a
        // band of 0.2 at the rim.
        Assert.Equal(255, ring.GetPixel32(16, 1).A);
        var grad = TextureFactory.Gradient(2, 3, Color.Black, Color.White).Texture;
        Assert.Equal(new Color32(128, 128, 128, 255), grad.GetPixel32(0, 1));
        var arrow = TextureFactory.Arrow(64, 90f, Color.White).Texture;
        // At 90 degrees the arrow lies along the vertical middle line. Both ends are sampled as
        // filled, so this does not tell up from down.
        Assert.True(arrow.GetPixel32(32, 52).A > 200 && arrow.GetPixel32(32, 10).A > 200 && arrow.GetPixel32(52, 32).A == 0);
    }
    /// <summary>Every pixel measured and blended, as the generated art is defined (the slow way).</summary>
    static Texture2D Reference(int width, int height, float ppu, Vector2 origin, Func<Vector2, float> sdf, Color color, Texture2D? under = null, bool replace = false)
    {
        var tex = new Texture2D(width, height);
        // Starts from a copy, so the texture passed as under is left unchanged.
        if (under != null) under.Data.CopyTo(tex.GetWritableData());
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float coverage = Math.Clamp(0.5f - sdf((new Vector2(x + 0.5f, y + 0.5f) - origin) / ppu) * ppu, 0f, 1f);
                if (coverage <= 0f) continue;
                // Overwrites fully covered pixels instead of blending; with a translucent colour,
                // blending would let the layer underneath show through. Partly covered edge pixels
                // still blend.
                if (replace && coverage >= 1f) tex.SetPixel(x, y, color);
                else tex.BlendPixel(x, y, color.WithAlpha(color.A * coverage));
            }
        return tex;
    }

    /// <summary>
    /// Signed distance to a rounded box, negative inside. With radius 0 and half size (10, 5), the
    /// centre gives q = (-10, -5) and a result of -5; a point 3 right of and 4 above a corner gives
    /// the length of (3, 4), which is 5.
    /// </summary>
    static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(64)]
    [InlineData(301)]
    public void Discs_skip_no_pixel_the_slow_way_would_cover(int diameter)
    {
        var colour = new Color(0.2f, 0.5f, 0.9f, 0.8f);
        // The scale makes half the diameter one unit, so the radius of 0.98 leaves a thin margin:
        // 31.36 of 32 pixels at diameter 64. Odd diameters put the centre in the middle of a
        // pixel, even ones between pixels.
        var expected = Reference(diameter, diameter, diameter * 0.5f, new Vector2(diameter * 0.5f), p => p.Length() - 0.98f, colour);
        Assert.Equal(expected.Data.ToArray(), TextureFactory.Disc(diameter, colour).Texture.Data.ToArray());
    }

    [Theory]
    [InlineData(576, 432, 32f, 4f)]
    [InlineData(37, 91, 12.3f, 3f)]
    [InlineData(200, 60, 0f, 2f)]
    [InlineData(660, 440, 30f, 0f)]
    public void Rounded_rectangles_skip_no_pixel_the_slow_way_would_cover(int width, int height, float radius, float border)
    {
        var fill = new Color(0.07f, 0.1f, 0.18f, 0.86f);
        var edge = new Color(1f, 0.74f, 0.16f, 0.9f);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        Texture2D expected;
        // With a border, the whole shape is first painted in the edge colour, then the fill goes
        // over it, inset by the border. The inner radius shrinks by the same amount but not below
        // 0, which the row with radius 0 and border 2 needs.
        if (border > 0f)
        {
            // One pixel per unit and a zero origin keep distances in pixels; centre serves as the
            // half size too, as the box fills the texture.
            var outer = Reference(width, height, 1f, Vector2.Zero, p => Box(p, centre, centre, radius), edge);
            expected = Reference(width, height, 1f, Vector2.Zero, p => Box(p, centre, centre - new Vector2(border), MathF.Max(0f, radius - border)), fill, outer, replace: true);
        }
        else expected = Reference(width, height, 1f, Vector2.Zero, p => Box(p, centre, centre, radius), fill);
        Assert.Equal(expected.Data.ToArray(), TextureFactory.RoundedRect(width, height, radius, fill, border, edge).Texture.Data.ToArray());
    }
}
