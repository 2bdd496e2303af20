/*
 * Builds WAV files in memory and the sample arrays to fill them. Make writes a 44-byte
 * little-endian header followed by the samples, converted to the chosen format. Sine and Ramp
 * return plain floats that can be passed to Make as its samples.
 */
using System.Buffers.Binary;

namespace LivePages.Engine.Tests;

/// <summary>Writes small WAV files for tests.</summary>
public static class WavFixture
{
    public enum Kind { Pcm8, Pcm16, Float32 }

    /// <summary>
    /// Samples are interleaved by channel, and the length is not checked against the channel count.
    /// Four 16-bit stereo samples give 8 data bytes and a 52-byte file.
    /// </summary>
    public static byte[] Make(float[] interleaved, int channels, int rate, Kind kind = Kind.Pcm16)
    {
        int bytesPer = kind switch { Kind.Pcm8 => 1, Kind.Pcm16 => 2, _ => 4 };
        int dataLen = interleaved.Length * bytesPer;
        var b = new byte[44 + dataLen];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataLen);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        // Format tag 3 marks IEEE float and 1 marks integer PCM.
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), (short)(kind == Kind.Float32 ? 3 : 1));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bytesPer);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bytesPer));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)(bytesPer * 8));
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataLen);
        for (int i = 0; i < interleaved.Length; i++)
        {
            var s = b.AsSpan(44 + i * bytesPer);
            float v = interleaved[i];
            switch (kind)
            {
                // 8-bit WAV is unsigned with silence at 128, so -1 becomes 0 and 1 would be 256,
                // clamped to 255.
                case Kind.Pcm8: s[0] = (byte)Math.Clamp((int)MathF.Round(v * 128f) + 128, 0, 255); break;
                // 1.0 scales to 32768, one too many for a short, and is clamped to 32767 where a
                // bare cast would wrap to a negative value.
                case Kind.Pcm16: BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Clamp((int)MathF.Round(v * 32768f), short.MinValue, short.MaxValue)); break;
                default: BinaryPrimitives.WriteSingleLittleEndian(s, v); break;
            }
        }
        return b;
    }

    /// <summary>A mono sine of the level (peak) for the seconds given.</summary>
    public static float[] Sine(float level, float seconds, int rate, float hz = 440f) =>
        Enumerable.Range(0, (int)(seconds * rate)).Select(i => level * MathF.Sin(2f * MathF.PI * hz * i / rate)).ToArray();

    /// <summary>0, 1, 2, ... scaled to small steps, so each sample says where it came from.</summary>
    public static float[] Ramp(int count, float step = 1f / 64f) => Enumerable.Range(0, count).Select(i => i * step).ToArray();
}
