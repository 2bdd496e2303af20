/*
 * Decodes a PNG into a flat RGBA buffer so that tests can ask for the colour of one pixel. Read
 * walks the file's chunks, takes the size and colour type from IHDR, joins the IDAT bodies into
 * one zlib stream and inflates it. It then undoes the row filters from top to bottom, because a
 * row may be stored as differences from the row above. Pictures that are not 8-bit, non-interlaced
 * RGB or RGBA are refused with InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace LivePages.Tests;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG (what the window's screenshots are), for pixel checks.</summary>
public sealed class PngPicture
{
    private readonly byte[] rgba;

    private PngPicture(int w, int h, byte[] rgba)
    {
        Width = w;
        Height = h;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y) counted from the top-left corner.</summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            // Rows lie one after another, four bytes to a pixel: in a picture 10 wide, (3, 2)
            // starts at (2 * 10 + 3) * 4 = 92.
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>A PNG's pixels from its bytes (written to <paramref name="path"/> first, for a look when a test fails).</summary>
    public static PngPicture Read(string path, byte[] png)
    {
        File.WriteAllBytes(path, png);
        return Read(path);
    }

    public static PngPicture Read(string path)
    {
        var data = File.ReadAllBytes(path);
        int pos = 8, w = 0, h = 0, channels = 0;
        using var idat = new MemoryStream();
        // Starts at 8, past the PNG signature; a chunk opens with a 4-byte length and a 4-byte
        // type, so fewer than 8 bytes left cannot hold another.
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA pictures") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 bytes besides the body are length, type and the trailing CRC.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = w * channels;
        var cur = new byte[stride];
        // Starts as zeros, which is what the filters take as the row above the first one. The two
        // buffers swap after each row.
        var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Each inflated row is one filter byte followed by stride bytes of pixels, hence the
            // step of stride + 1.
            int filter = bytes[y * (stride + 1)];
            Array.Copy(bytes, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes of the same channel, one pixel back. The left
                // one is read from cur, where it is already decoded, so i must run upwards.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad row filter"),
                };
                // The cast keeps the sum modulo 256, as the filters need: 200 + 100 gives 44.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngPicture(w, h, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20,
        // c = 10 the estimate is 20, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
