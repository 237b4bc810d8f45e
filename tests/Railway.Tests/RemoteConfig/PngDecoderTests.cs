/*
 * Checks the PNG decoder against files built in memory: row order, the five row filters, several
 * colour types and depths, interlacing and damaged files. Decode is the way in for good files and
 * fails the test with the decoder's own reason. Textures count rows from the bottom, so file row y
 * is compared with texture row height - 1 - y throughout.
 */
using Railway.Platform.Net;
using Railway.Platform.Rendering;

namespace Railway.Tests.RemoteConfig;

[Collection(nameof(PngDecoderTests))] // shares no state: runs beside the engine tests
public class PngDecoderTests
{
    static Texture2D Decode(byte[] png)
    {
        // Arguments are evaluated from left to right, so the error text is already set when it is
        // passed as the message.
        Assert.True(PngDecoder.TryDecode(png, out var t, out string error), error);
        return t!;
    }

    [Fact]
    public void AFileFromAnotherEncoderReadsWithItsTopRowAtTheTop()
    {
        var t = Decode(TestPng.Foreign);
        // Texture rows run bottom to top: the file's first row is the texture's last.
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel32(0, 1));
        Assert.Equal(new Color32(0, 255, 0, 255), t.GetPixel32(1, 1));
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetPixel32(0, 0));
        Assert.Equal(new Color32(255, 255, 255, 128), t.GetPixel32(1, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryRowFilterUndoes(byte filter)
    {
        const int w = 5, h = 4;
        var rows = new byte[h][];
        for (int y = 0; y < h; y++)
        {
            rows[y] = new byte[w * 4];
            // The cast keeps the low eight bits: y = 3 and i = 19 give 183 + 703 + 361 = 1247,
            // stored as 223. The square makes the steps between neighbours uneven, so a filter
            // undone wrongly shows up.
            for (int i = 0; i < rows[y].Length; i++) rows[y][i] = (byte)(y * 61 + i * 37 + i * i);
        }
        var t = Decode(TestPng.Encode(w, h, 6, 8, rows, filter: filter));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var r = rows[y];
                Assert.Equal(new Color32(r[x * 4], r[x * 4 + 1], r[x * 4 + 2], r[x * 4 + 3]), t.GetPixel32(x, h - 1 - y));
            }
    }

    [Fact]
    public void PaletteGreyAndDeepPicturesBecomeRgba()
    {
        // Two-bit palette with transparency of entry 1: pixels 0,1,2,3 then 3,2,1,0.
        var pal = Decode(TestPng.Encode(4, 2, 3, 2, [[0b00_01_10_11], [0b11_10_01_00]],
            palette: [10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120], transparency: [255, 0]));
        // The leftmost pixel sits in the highest bits. The transparency table covers entries 0 and
        // 1 only, and the entries past its end are opaque.
        Assert.Equal(new Color32(10, 20, 30, 255), pal.GetPixel32(0, 1));
        Assert.Equal(new Color32(40, 50, 60, 0), pal.GetPixel32(1, 1));
        Assert.Equal(new Color32(100, 110, 120, 255), pal.GetPixel32(3, 1));
        Assert.Equal(new Color32(100, 110, 120, 255), pal.GetPixel32(0, 0));

        // One-bit grey: black, white.
        var grey = Decode(TestPng.Encode(2, 1, 0, 1, [[0b0100_0000]], bpp: 1));
        Assert.Equal(new Color32(0, 0, 0, 255), grey.GetPixel32(0, 0));
        Assert.Equal(new Color32(255, 255, 255, 255), grey.GetPixel32(1, 0));

        // Sixteen-bit RGB keeps the high bytes.
        var deep = Decode(TestPng.Encode(1, 1, 2, 16, [[0x12, 0x34, 0xAB, 0xCD, 0xFF, 0x00]], bpp: 6));
        // Two bytes for each channel, high byte first: 0x1234 becomes 0x12 and 0xABCD becomes
        // 0xAB. The file has no alpha, so it reads as 255.
        Assert.Equal(new Color32(0x12, 0xAB, 0xFF, 255), deep.GetPixel32(0, 0));
    }

    [Fact]
    public void InterlacedPicturesPlaceEveryPass()
    {
        (byte, byte, byte, byte) Pixel(int x, int y) => ((byte)(x * 20), (byte)(y * 20), (byte)(x + y), 255);
        // Neither 11 nor 9 is a multiple of the 8 by 8 interlace pattern, so passes end in partly
        // filled blocks. Each position has its own colour, so a misplaced pixel can't go
        // unnoticed.
        var t = Decode(TestPng.EncodeInterlaced(11, 9, Pixel));
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 11; x++)
            {
                var (r, g, b, a) = Pixel(x, y);
                Assert.Equal(new Color32(r, g, b, a), t.GetPixel32(x, 8 - y));
            }
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var good = TestPng.Solid(4, 4, 1, 2, 3);
        // Copied, because the undamaged bytes are used again below.
        var badCrc = (byte[])good.Clone();
        badCrc[29] ^= 0xFF; // inside the IHDR checksum
        var huge = TestPng.Solid(1, 1, 0, 0, 0);
        // Byte 16 is the highest byte of the width. The test expects the checksum to be named as
        // the reason, not the size.
        huge[16] = 0x7F; // width far past the limit (and its checksum no longer matches)
        var shortData = TestPng.Encode(4, 4, 6, 8, [new byte[16]]); // one row for a four-row picture
        // The signature and the header chunk take 33 bytes, so a cut at 40 falls inside the eight
        // bytes that open the next chunk.
        return new()
        {
            { "not a PNG file", "GIF89a"u8.ToArray() },
            { "checksum", badCrc },
            { "ends inside a chunk", good[..40] },
            { "checksum", huge },
            { "shorter than its size says", shortData },
            { "not a PNG file", [] },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesAreRefusedWithAReason(string reason, byte[] file)
    {
        Assert.False(PngDecoder.TryDecode(file, out var t, out string error));
        Assert.Null(t);
        Assert.Contains(reason, error);
    }
}
