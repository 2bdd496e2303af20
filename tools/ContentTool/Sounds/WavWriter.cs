/*
 * Builds a whole WAV file in memory from float samples: a 44-byte header written at fixed offsets,
 * then the samples as little-endian shorts.
 */
using System.Buffers.Binary;
using System.Text;

namespace LivePages.ContentTool.Sounds;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files.</summary>
public static class WavWriter
{
    /// <summary>
    /// Encode does not resample, so input made at another rate plays at the wrong speed and pitch.
    /// </summary>
    public const int SampleRate = 44100;

    public static byte[] Encode(float[] samples)
    {
        const short channels = 1;
        const short bits = 16;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        Encoding.ASCII.GetBytes("RIFF", b[0..4]);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", b[8..12]);
        Encoding.ASCII.GetBytes("fmt ", b[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], SampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], bits);
        Encoding.ASCII.GetBytes("data", b[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping must precede the cast to short, which would wrap: 1.5 scales to 49150 and
            // is held at 32767 instead of turning negative.
            short value = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], value);
        }
        return bytes;
    }
}
