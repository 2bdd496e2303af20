/*
 * Turns the bytes of a WAVE file into interleaved floats in one pass, with no state kept between
 * calls. Read checks the header, then walks the chunks, remembering the format fields and skipping
 * chunks it does not know. The first data chunk ends the walk: Decode checks the remembered fields
 * and converts the samples. Bad input surfaces as InvalidDataException, which callers can catch to
 * report the reason.
 */
using System.Buffers.Binary;

namespace LivePages.Engine;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32- or 64-bit floats, into floats in [-1, 1].</summary>
public static class WavReader
{
    /// <summary>
    /// Data is interleaved: channel c of frame f sits at f * Channels + c. Read only returns 1 to 8
    /// channels, so Frames can divide by it.
    /// </summary>
    public readonly record struct Wav(float[] Data, int Channels, int Frequency)
    {
        /// <summary>Sample frames (one value per channel each).</summary>
        public int Frames => Data.Length / Channels;
    }

    /// <summary>Reads a WAVE file; a file that is not one fails with <see cref="InvalidDataException"/> saying why.</summary>
    public static Wav Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            int body = pos + 8;
            // A chunk may claim more than the file holds, so the slice is cut to what is left: a
            // size of 1000 with 600 bytes remaining gives 600.
            int available = (int)Math.Min(size, bytes.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException("format chunk is too short");
                var f = bytes.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(f[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // The extensible header carries the real format in its sub-format code.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("data comes before the format chunk");
                return Decode(bytes.Slice(body, available), format, channels, rate, bits);
            }
            // Chunks are padded to an even size.
            long next = body + size + (size & 1);
            // The sum is kept as a long because a declared size can reach 4 GB; this test comes
            // before the cast, so pos stays within the span. A 5-byte body at 20 puts the next
            // chunk at 26.
            if (next > bytes.Length) break;
            pos = (int)next;
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static Wav Decode(ReadOnlySpan<byte> data, int format, int channels, int rate, int bits)
    {
        if (channels is < 1 or > 8) throw new InvalidDataException($"{channels} channels is not supported");
        if (rate is < 1 or > 384000) throw new InvalidDataException($"sample rate {rate} is not supported");
        bool isFloat = format == 3;
        if (format != 1 && !isFloat) throw new InvalidDataException($"sample format {format} is not supported (PCM or float only)");
        if (isFloat ? bits is not (32 or 64) : bits is not (8 or 16 or 24 or 32))
            throw new InvalidDataException($"{bits}-bit {(isFloat ? "float" : "PCM")} samples are not supported");
        int bytesPerSample = bits / 8;
        // A cut-off file keeps its whole frames.
        int frames = data.Length / (bytesPerSample * channels);
        var result = new float[frames * channels];
        for (int i = 0; i < result.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 gives -1 and 255 about 0.992. For 24
            // bits the sbyte cast carries the sign: bytes 00 00 80 make -8388608, which is -1.
            result[i] = (isFloat, bits) switch
            {
                (true, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                (false, 8) => (s[0] - 128) / 128f,
                (false, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (false, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            // Clamp lets NaN through, so it is replaced first; float files may also hold values
            // beyond 1, which the clamp cuts.
            if (float.IsNaN(result[i])) result[i] = 0f;
            result[i] = Math.Clamp(result[i], -1f, 1f);
        }
        return new Wav(result, channels, rate);
    }
}
