using System.Buffers.Binary;

namespace LivePages.Engine;

/// <summary>
/// A picture. From content it is a PNG file whose size is read from its header; the window backend uploads it on
/// first draw. Made at run time it holds its own pixels.
/// </summary>
public sealed class Texture2D : Asset, ILoadableAsset<Texture2D>
{
    public Texture2D(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The PNG file behind it, when it came from content.</summary>
    public string? FilePath { get; private init; }

    /// <summary>A PNG held in memory (a picture read out of an archive); the backend decodes it on first draw.</summary>
    public byte[]? EncodedPng { get; private init; }

    /// <summary>Longest side the backend keeps of a decoded PNG (0: all of it); a larger picture is scaled down on upload.</summary>
    public int MaxUploadSide { get; init; }

    /// <summary>RGBA pixels, row by row from the top, for textures made at run time.</summary>
    public Color[]? Pixels { get; private set; }

    /// <summary>RGBA bytes, four a pixel, row by row from the top: a picture that changes every frame (the camera's).</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>Bumped when pixels change, so the backend re-uploads.</summary>
    public int Revision { get; private set; }

    /// <summary>Backend's GPU copy; released by the asset sweep.</summary>
    [NonSerialized] public object? BackendHandle;
    [NonSerialized] public Action<Texture2D>? ReleaseBackend;

    public static Texture2D Solid(int width, int height, Color color)
    {
        var t = new Texture2D(width, height) { Name = "solid" };
        t.Pixels = Enumerable.Repeat(color, width * height).ToArray();
        return t;
    }

    public void SetPixels(Color[] pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException("pixel count must be width times height");
        Pixels = pixels;
        Revision++;
    }

    public void SetBytes(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("byte count must be four times width times height");
        Bytes = rgba;
        Revision++;
    }

    public static Texture2D Load(AssetLoadContext context)
    {
        var path = context.RequireFile();
        var (w, h) = ReadPngSize(path) ?? throw new DataException(context.Address, "", "", "not a PNG picture");
        return new Texture2D(w, h) { FilePath = path, Name = Path.GetFileNameWithoutExtension(context.Address) };
    }

    /// <summary>A picture from PNG bytes in memory; none when they are not a PNG.</summary>
    public static Texture2D? FromPng(byte[] png, string name, int maxUploadSide = 0)
    {
        var size = ReadPngSize(png);
        if (size is null) return null;
        return new Texture2D(size.Value.Item1, size.Value.Item2) { EncodedPng = png, Name = name, MaxUploadSide = maxUploadSide };
    }

    /// <summary>Width and height from a PNG header, or none when the file is not a PNG.</summary>
    public static (int, int)? ReadPngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) < 24) return null;
        return ReadPngSize(head);
    }

    /// <summary>Width and height from the first bytes of a PNG, or none when they are not a PNG header.</summary>
    public static (int, int)? ReadPngSize(ReadOnlySpan<byte> head)
    {
        if (head.Length < 24) return null;
        ReadOnlySpan<byte> sig = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        if (!head[..8].SequenceEqual(sig) || head[12] != (byte)'I' || head[13] != (byte)'H') return null;
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return w > 0 && h > 0 && w <= 16384 && h <= 16384 ? (w, h) : null;
    }

    protected internal override void Release()
    {
        ReleaseBackend?.Invoke(this);
        BackendHandle = null;
    }
}
