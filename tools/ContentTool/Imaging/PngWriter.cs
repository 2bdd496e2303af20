/*
 * Turns a canvas into the bytes of a PNG held wholly in memory. Encode writes the signature and
 * then the header, data and end chunks, an order the format requires. Pixel rows pass through
 * FilterRows, which makes them more compressible, and then Compress. WriteChunk frames each piece
 * with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace LivePages.ContentTool.Imaging;

/// <summary>Encodes a canvas as an 8-bit RGBA, non-interlaced PNG.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Canvas canvas)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        // The last three bytes stay zero, which selects the standard compression and filter
        // methods and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(FilterRows(canvas)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Compress(byte[] raw)
    {
        using var packed = new MemoryStream();
        // The stream must be disposed before ToArray, because closing it writes the final
        // compressed data and checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(raw);
        }
        return packed.ToArray();
    }

    /// <summary>Picks, per row, the filter with the smallest absolute sum: the usual heuristic, and it keeps flat art tiny.</summary>
    private static byte[] FilterRows(Canvas canvas)
    {
        int stride = canvas.Width * 4;
        // Each row carries one extra leading byte, the number of the filter a decoder has to undo.
        var raw = new byte[(stride + 1) * canvas.Height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        ReadOnlySpan<byte> pixels = canvas.Pixels;
        Span<byte> zeros = new byte[stride];

        for (int y = 0; y < canvas.Height; y++)
        {
            ReadOnlySpan<byte> row = pixels.Slice(y * stride, stride);
            // The format treats the row above the first one as all zeros.
            ReadOnlySpan<byte> above = y > 0 ? pixels.Slice((y - 1) * stride, stride) : zeros;
            long bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter <= 4; filter++)
            {
                long score = ApplyFilter(filter, row, above, candidate);
                // On a tie the lower filter number stays: an all-zero first row scores 0 with each
                // filter and keeps 0.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                    candidate.CopyTo(best, 0);
                }
            }
            int start = y * (stride + 1);
            raw[start] = bestFilter;
            best.CopyTo(raw, start + 1);
        }
        return raw;
    }

    private static long ApplyFilter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> result)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Four bytes back is the same channel of the previous pixel. Predictions read
            // unfiltered bytes, which a decoder has already restored by that point.
            int left = i >= 4 ? row[i - 4] : 0;
            int up = above[i];
            int upLeft = i >= 4 ? above[i - 4] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                _ => Paeth(left, up, upLeft),
            };
            // The difference wraps modulo 256: 3 minus 5 is stored as 254 and scored as 2, its
            // size as a signed step.
            byte value = (byte)(row[i] - predicted);
            result[i] = value;
            score += value < 128 ? value : 256 - value;
        }
        return score;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 10 the estimate is 20, so b wins.
    /// Ties must favour a, then b, as decoders repeat the same choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        output.Write(word);
    }
}
