/*
 * Turns the bytes of a PNG file into an RGBA texture with 8 bits a channel. TryDecode wraps
 * Decode, which reports failure as a text and success as an empty one. Decode walks the chunks,
 * collects the compressed data, inflates it to the size the header implies, then undoes the row
 * filters and converts pixel by pixel. Rows must be handled in order, since a filter may refer to
 * the restored row above.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Railway.Platform.Rendering;

namespace Railway.Platform.Net;

/// <summary>
/// Reads PNG pictures (every colour type and bit depth, interlaced or not) into textures. Downloads are
/// outside input: chunk lengths, checksums, sizes and the inflated length are all checked, and a picture
/// larger than <see cref="MaxSide"/> on a side or <see cref="MaxPixels"/> in all is refused.
/// </summary>
public static class PngDecoder
{
    public const int MaxSide = 8192;
    /// <summary>
    /// The side limit alone would admit 8192 x 8192; this one stops at 8192 x 2048 or the same
    /// area. It also keeps the RGBA buffer at 64 MiB or less, so its size and offsets fit an int.
    /// </summary>
    public const int MaxPixels = 16 * 1024 * 1024;

    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    static readonly uint[] crcTable = MakeCrcTable();

    /// <summary>
    /// First column, first row, column step and row step of each interlace pass. The order is that
    /// of the passes in the inflated data. In an 8 x 8 picture they hold 1, 1, 2, 4, 8, 16 and 32
    /// pixels, 64 together.
    /// </summary>
    static readonly (int x, int y, int dx, int dy)[] adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// On failure the texture is null, because Decode creates it only as its last step. Broken
    /// compressed data surfaces as an exception from the inflater and is turned into an error text
    /// here.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Texture2D? texture, out string error)
    {
        texture = null;
        try
        {
            error = Decode(data, out texture);
            return error.Length == 0;
        }
        catch (InvalidDataException e)
        {
            error = "compressed data is broken (" + e.Message + ")";
            return false;
        }
    }

    static string Decode(ReadOnlySpan<byte> data, out Texture2D? texture)
    {
        texture = null;
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature)) return "not a PNG file";

        int width = 0, height = 0, depth = 0, colour = -1, interlace = 0;
        byte[]? palette = null, paletteAlpha = null;
        int[]? key = null; // transparent grey or RGB sample
        using var idat = new MemoryStream();
        bool header = false, end = false;

        int pos = Signature.Length;
        while (!end)
        {
            // A chunk has at least 12 bytes: length, type and checksum, four each. Passing this
            // test also keeps the subtraction in the next check from going negative.
            if (data.Length - pos < 12) return "file ends inside a chunk";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // The length is compared with what remains instead of being added to the position,
            // which could overflow. Past this line the casts to int hold.
            if (length > int.MaxValue || length > (uint)(data.Length - pos - 12)) return "chunk length runs past the end of the file";
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            // The checksum covers the type and the body but not the length field.
            if (Crc(data.Slice(pos + 4, 4 + (int)length)) != crc) return $"checksum of chunk {Name(type)} is wrong";
            pos += 12 + (int)length;

            string name = Name(type);
            // The later cases and the size calculation rely on the header's values, so nothing may
            // come before it.
            if (!header && name != "IHDR") return "first chunk is not IHDR";
            // Chunks with other names match no case and are skipped, though their checksum has
            // been tested.
            switch (name)
            {
                case "IHDR":
                    if (header) return "second IHDR chunk";
                    if (body.Length != 13) return "IHDR chunk has the wrong length";
                    header = true;
                    uint w = BinaryPrimitives.ReadUInt32BigEndian(body), h = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    if (w == 0 || h == 0 || w > MaxSide || h > MaxSide || (long)w * h > MaxPixels) return $"picture size {w}x{h} is out of range";
                    width = (int)w;
                    height = (int)h;
                    depth = body[8];
                    colour = body[9];
                    interlace = body[12];
                    if (body[10] != 0 || body[11] != 0 || interlace > 1) return "unknown compression, filter or interlace method";
                    if (!ValidDepth(colour, depth)) return $"colour type {colour} with bit depth {depth} is not valid";
                    break;
                case "PLTE":
                    if (body.Length == 0 || body.Length % 3 != 0 || body.Length > 768) return "PLTE chunk has a bad length";
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    // The meaning depends on the colour type: for palette pictures one alpha per
                    // entry, for grey and RGB one sample value that counts as transparent. A chunk
                    // of another length or colour type is ignored.
                    if (colour == 3) paletteAlpha = body.ToArray();
                    else if (colour == 0 && body.Length == 2) key = [BinaryPrimitives.ReadUInt16BigEndian(body)];
                    else if (colour == 2 && body.Length == 6)
                        key = [BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..])];
                    break;
                case "IDAT":
                    // The bodies are joined because they form one compressed stream, which may be
                    // split at any byte.
                    idat.Write(body);
                    break;
                case "IEND":
                    end = true;
                    break;
            }
        }
        if (colour == 3 && palette == null) return "palette picture without PLTE chunk";
        if (idat.Length == 0) return "no picture data (IDAT)";

        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * depth;
        // Distance in bytes to the matching byte of the pixel on the left, as the filters need it.
        // RGB with 16 bits gives 6; pixels smaller than a byte use 1.
        int bpp = Math.Max(1, bitsPerPixel / 8);

        // The inflated size is known from the header: read exactly that much and no more.
        long expected = 0;
        // A picture without interlacing is treated as one pass over every pixel. Each row has one
        // extra byte for its filter: 10 x 2 pixels of 1 bit need 2 * (1 + 2) = 6 bytes.
        foreach (var p in interlace == 1 ? adam7 : [(0, 0, 1, 1)])
        {
            int pw = PassSize(width, p.x, p.dx), ph = PassSize(height, p.y, p.dy);
            if (pw > 0 && ph > 0) expected += (long)ph * (1 + RowBytes(pw, bitsPerPixel));
        }
        var raw = new byte[expected];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress, leaveOpen: true))
        {
            int got = 0;
            // Read may return less than asked for, so it is repeated until the buffer is full; 0
            // means the data ended early.
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n == 0) return "picture data is shorter than its size says";
                got += n;
            }
        }

        var rgba = new byte[width * height * 4];
        int offset = 0;
        foreach (var p in interlace == 1 ? adam7 : [(0, 0, 1, 1)])
        {
            int pw = PassSize(width, p.x, p.dx), ph = PassSize(height, p.y, p.dy);
            // An empty pass has no bytes in the data, not even filter bytes. A picture 3 pixels
            // wide has no second pass, for example, since that starts at column 4.
            if (pw == 0 || ph == 0) continue;
            int rowBytes = RowBytes(pw, bitsPerPixel);
            // Each pass starts with a row of zeros above it, as the filters expect; rows are not
            // carried over from the pass before.
            var previous = new byte[rowBytes];
            var row = new byte[rowBytes];
            for (int y = 0; y < ph; y++)
            {
                byte filter = raw[offset];
                Array.Copy(raw, offset + 1, row, 0, rowBytes);
                offset += 1 + rowBytes;
                // Restores the row in place. The swap after the pixel loop makes it the row above
                // for the next one, and the other array is overwritten by the next copy.
                if (!Unfilter(filter, row, previous, bpp)) return $"unknown row filter {filter}";
                int ty = p.y + y * p.dy;
                for (int x = 0; x < pw; x++)
                {
                    int tx = p.x + x * p.dx;
                    // Texture rows run bottom to top.
                    int o = ((height - 1 - ty) * width + tx) * 4;
                    Pixel(row, x, colour, depth, palette, paletteAlpha, key, rgba.AsSpan(o, 4));
                }
                (previous, row) = (row, previous);
            }
        }
        texture = new Texture2D(width, height, rgba, "downloaded picture");
        return "";
    }

    static bool ValidDepth(int colour, int depth) => colour switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    /// <summary>
    /// Counts the pixels from start in steps, rounded up. Size 10, start 4 and step 8 give (6 + 7)
    /// / 8 = 1, which is column 4 alone.
    /// </summary>
    static int PassSize(int size, int start, int step) => size <= start ? 0 : (size - start + step - 1) / step;

    /// <summary>
    /// Rows are padded to whole bytes: 5 pixels of 2 bits are 10 bits and take 2 bytes.
    /// </summary>
    static int RowBytes(int pixels, int bitsPerPixel) => (int)(((long)pixels * bitsPerPixel + 7) / 8);

    /// <summary>
    /// Works from left to right, since a byte may depend on the restored byte before it. The
    /// additions wrap at 256, which is how the filters are defined.
    /// </summary>
    static bool Unfilter(byte filter, byte[] row, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: return true;
            case 1:
                // The first bpp bytes have no left neighbour and stay as they are.
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                for (int i = 0; i < row.Length; i++) row[i] += prev[i];
                return true;
            case 3:
                // The sum is formed as an int before halving, so 200 and 100 give 150 instead of
                // wrapping first.
                for (int i = 0; i < row.Length; i++) row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + prev[i]) >> 1);
                return true;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
                    // Picks whichever of left (a), above (b) and above left (c) is closest to a +
                    // b - c; ties go to a, then b. With a = 10, b = 20 and c = 12 the distances
                    // are 8, 2 and 6, so b is added.
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return true;
            default: return false;
        }
    }

    /// <summary>
    /// The index counts samples, not pixels, so callers multiply by the number of channels.
    /// </summary>
    static int Sample(byte[] row, int index, int depth)
    {
        if (depth == 8) return row[index];
        if (depth == 16) return (row[index * 2] << 8) | row[index * 2 + 1];
        int perByte = 8 / depth;
        // The leftmost sample sits in the highest bits. At depth 2, index 5 is the second sample
        // of byte 1, so the shift is 8 - 2 * 2 = 4.
        int shift = 8 - depth * (index % perByte + 1);
        return (row[index / perByte] >> shift) & ((1 << depth) - 1);
    }

    /// <summary>
    /// Small depths are stretched so that their largest value becomes 255: at depth 2, a 2 becomes
    /// 2 * 255 / 3 = 170. Of 16 bits only the high byte is kept.
    /// </summary>
    static byte To8(int v, int depth) => depth switch
    {
        16 => (byte)(v >> 8),
        8 => (byte)v,
        _ => (byte)(v * 255 / ((1 << depth) - 1)),
    };

    static void Pixel(byte[] row, int x, int colour, int depth, byte[]? palette, byte[]? paletteAlpha, int[]? key, Span<byte> o)
    {
        switch (colour)
        {
            case 0:
            {
                int g = Sample(row, x, depth);
                o[0] = o[1] = o[2] = To8(g, depth);
                // The key is compared with the sample before To8, because two different 16-bit
                // values can end up as the same byte.
                o[3] = key != null && g == key[0] ? (byte)0 : (byte)255;
                break;
            }
            case 2:
            {
                int r = Sample(row, x * 3, depth), g = Sample(row, x * 3 + 1, depth), b = Sample(row, x * 3 + 2, depth);
                o[0] = To8(r, depth); o[1] = To8(g, depth); o[2] = To8(b, depth);
                o[3] = key != null && r == key[0] && g == key[1] && b == key[2] ? (byte)0 : (byte)255;
                break;
            }
            case 3:
            {
                // The index is used unscaled; To8 would make it point at another entry.
                int i = Sample(row, x, depth);
                // An index past the palette reads as transparent black rather than failing the picture.
                if (i * 3 + 2 < palette!.Length)
                {
                    o[0] = palette[i * 3]; o[1] = palette[i * 3 + 1]; o[2] = palette[i * 3 + 2];
                    // The alpha list may be shorter than the palette; entries beyond its end are
                    // opaque.
                    o[3] = paletteAlpha != null && i < paletteAlpha.Length ? paletteAlpha[i] : (byte)255;
                }
                else o.Clear();
                break;
            }
            case 4:
                o[0] = o[1] = o[2] = To8(Sample(row, x * 2, depth), depth);
                o[3] = To8(Sample(row, x * 2 + 1, depth), depth);
                break;
            default:
                // Only colour type 6 gets here, as ValidDepth has refused unknown types.
                for (int c = 0; c < 4; c++) o[c] = To8(Sample(row, x * 4 + c, depth), depth);
                break;
        }
    }

    /// <summary>
    /// Bytes that are not printable ASCII become '?', so a damaged type can still be shown in an
    /// error text.
    /// </summary>
    static string Name(ReadOnlySpan<byte> type)
    {
        Span<char> c = stackalloc char[4];
        for (int i = 0; i < 4; i++) c[i] = type[i] is >= 32 and < 127 ? (char)type[i] : '?';
        return new string(c);
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each entry holds the effect of eight single-bit steps, lowest bit first, which lets
            // Crc take a whole byte at a time.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    internal static uint Crc(ReadOnlySpan<byte> bytes)
    {
        // The register starts with all bits set and is inverted at the end, as the PNG checksum
        // requires; empty input gives 0.
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
