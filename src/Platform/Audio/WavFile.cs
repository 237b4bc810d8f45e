/*
 * Converts between a clip's float samples and WAV bytes. Write emits a fixed 44-byte header and
 * then the samples through a small buffer. Read loads the whole stream into memory and walks its
 * chunks, remembering the format until the data chunk arrives, which ends the walk. Rejected input
 * gives a logged error and null, while exceptions from the streams themselves reach the caller.
 */
using System.Buffers.Binary;
using System.Text;
using Railway.Platform.Core;

namespace Railway.Platform.Audio;

/// <summary>Reads and writes 16-bit PCM WAV, the format every sound device loads.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, Stream output)
    {
        var data = clip.Data;
        int dataBytes = data.Length * 2;
        Span<byte> header = stackalloc byte[44];
        Encoding.ASCII.GetBytes("RIFF", header[0..]);
        // The RIFF size leaves out its own 8-byte tag and size field, hence 44 - 8 = 36 plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", header[8..]);
        Encoding.ASCII.GetBytes("fmt ", header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.Frequency);
        // Bytes per second: 22050 Hz mono gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        Encoding.ASCII.GetBytes("data", header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        output.Write(header);

        // Both sizes are even, so two-byte writes fill the buffer exactly; an empty clip gets an
        // empty buffer and skips the loop.
        var buffer = new byte[Math.Min(dataBytes, 16384)];
        int filled = 0;
        foreach (float v in data)
        {
            // Clamping first keeps loud samples from wrapping round; -1 becomes -32767, so -32768
            // is not written.
            short s = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(filled), s);
            filled += 2;
            if (filled == buffer.Length)
            {
                output.Write(buffer, 0, filled);
                filled = 0;
            }
        }
        if (filled > 0) output.Write(buffer, 0, filled);
    }

    /// <summary>Reads a 16-bit PCM WAV; null (with an error line) for anything else.</summary>
    public static AudioClip? Read(Stream input, string name)
    {
        using var ms = new MemoryStream();
        input.CopyTo(ms);
        // GetBuffer avoids a copy but may be longer than the content, so it is cut to Length.
        var bytes = ms.GetBuffer().AsSpan(0, (int)ms.Length);
        if (bytes.Length < 12 || !bytes[0..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            Log.Error($"WAV '{name}': not a RIFF/WAVE file.");
            return null;
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            // A negative size, such as FFFFFFFF read as -1, is taken to mean the rest of the file.
            if (size < 0 || body + size > bytes.Length) size = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Also rejects a data chunk that comes before any format chunk, as the fields are
                // then still 0.
                if (format != 1 || bits != 16 || channels < 1 || rate <= 0)
                {
                    Log.Error($"WAV '{name}': only 16-bit PCM is read (format {format}, {bits} bits).");
                    return null;
                }
                // Integer division drops an odd last byte: 5 bytes give 2 samples.
                var samples = new float[size / 2];
                // Dividing -32768 by 32767 gives slightly below -1, so the result is held at -1.
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = MathF.Max(-1f, BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2 * i)..]) / (float)short.MaxValue);
                return AudioClip.Create(name, samples, rate, channels);
            }
            // Chunks are padded to even length: a 5-byte body at 20 puts the next chunk at 26.
            pos = body + size + (size & 1);
        }
        Log.Error($"WAV '{name}': no data chunk.");
        return null;
    }
}
