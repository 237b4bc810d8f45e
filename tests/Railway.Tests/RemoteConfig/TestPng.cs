/*
 * Builds PNG files in memory so that decoder tests can choose the colour type, depth, row filter
 * and interlacing. Solid and Encode take whole rows and EncodeInterlaced samples a pixel function;
 * each produces filtered scanlines and passes them to Assemble. Assemble compresses the scanlines
 * and writes the signature and chunks in file order, with Chunk adding the length and checksum of
 * each one. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Railway.Tests.RemoteConfig;

/// <summary>Writes small PNG files for the download tests (rows given top to bottom, as in the file).</summary>
public static class TestPng
{
    /// <summary>2x2 RGBA written by another encoder: top red, green; bottom blue, white at alpha 128.</summary>
    public static readonly byte[] Foreign = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==");

    /// <summary>An RGBA8 picture of one colour.</summary>
    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var rows = new byte[height][];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new byte[width * 4];
            for (int x = 0; x < width; x++) { rows[y][x * 4] = r; rows[y][x * 4 + 1] = g; rows[y][x * 4 + 2] = b; rows[y][x * 4 + 3] = a; }
        }
        return Encode(width, height, 6, 8, rows);
    }

    /// <summary>Packed scanlines (without filter bytes) of the given colour type and depth; each row gets a filter byte.</summary>
    public static byte[] Encode(int width, int height, int colourType, int depth, byte[][] rows,
        byte[]? palette = null, byte[]? transparency = null, byte filter = 0, int bpp = 4)
    {
        // bpp is the distance in bytes back to the matching byte of the pixel on the left, so it
        // must suit the colour type and depth; 4 fits RGBA8.
        var raw = new MemoryStream();
        // The row above the first one counts as zeros. At least one row is needed, and all rows
        // must have equal length because Filter indexes both with the same i.
        byte[] prev = new byte[rows[0].Length];
        foreach (var row in rows)
        {
            raw.WriteByte(filter);
            raw.Write(Filter(filter, row, prev, bpp));
            // Filters predict from the unfiltered row above, so the packed row is kept, not the
            // filtered output.
            prev = row;
        }
        return Assemble(width, height, colourType, depth, 0, raw.ToArray(), palette, transparency);
    }

    /// <summary>RGBA8 pixels (top row first) written interlaced.</summary>
    public static byte[] EncodeInterlaced(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        (int x, int y, int dx, int dy)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        var raw = new MemoryStream();
        foreach (var p in passes)
        {
            for (int y = p.y; y < height; y += p.dy)
            {
                var row = new List<byte>();
                for (int x = p.x; x < width; x += p.dx)
                {
                    var c = pixel(x, y);
                    row.AddRange([c.r, c.g, c.b, c.a]);
                }
                // A pass without pixels must not write even a filter byte, or all later rows would
                // shift. In a 2x2 picture the pass starting at x = 4 visits row 0 but collects
                // nothing.
                if (row.Count == 0) continue;
                raw.WriteByte(0);
                raw.Write(row.ToArray());
            }
        }
        return Assemble(width, height, 6, 8, 1, raw.ToArray(), null, null);
    }

    static byte[] Filter(byte filter, byte[] row, byte[] prev, int bpp)
    {
        var o = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // a is the byte to the left, b the one above and c the one above left; a and c are 0
            // within the first pixel.
            int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            int predictor = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The difference wraps modulo 256, which the decoder undoes by adding: 10 - 250 = -240
            // is stored as 16, and 16 + 250 wraps back to 10.
            o[i] = (byte)(row[i] - predictor);
        }
        return o;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 50, b =
        // 60, c = 40 the estimate is 70, the distances are 20, 10 and 30, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static byte[] Assemble(int width, int height, int colourType, int depth, int interlace, byte[] raw, byte[]? palette, byte[]? transparency)
    {
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values PNG defines
        // for them.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)colourType;
        ihdr[12] = (byte)interlace;
        Chunk(png, "IHDR", ihdr);
        if (palette != null) Chunk(png, "PLTE", palette);
        if (transparency != null) Chunk(png, "tRNS", transparency);
        var z = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, since that writes its last
        // block and checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw);
        var data = z.ToArray();
        // Two IDAT chunks: decoders must join them.
        int half = data.Length / 2;
        Chunk(png, "IDAT", data[..half]);
        Chunk(png, "IDAT", data[half..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so the type is copied from
        // offset 4 of the head.
        var crcInput = new byte[4 + data.Length];
        Array.Copy(head, 4, crcInput, 0, 4);
        data.CopyTo(crcInput, 4);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, Crc(crcInput));
        s.Write(tail);
    }

    static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            c ^= b;
            // Negating the low bit gives a mask of all ones or zero, so the polynomial is applied
            // only when the bit shifted out is 1.
            for (int k = 0; k < 8; k++) c = (c >> 1) ^ (0xEDB88320u & (uint)-(int)(c & 1));
        }
        return ~c;
    }
}
