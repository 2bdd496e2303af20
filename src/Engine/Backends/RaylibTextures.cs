using Raylib_cs;
using static Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace LivePages.Engine.Backends;

/// <summary>
/// GPU copies of engine textures, made on first draw and kept on the texture (released by the asset sweep or when
/// the window closes). A PNG is uploaded from its file (or from its bytes in memory); a texture made at run time from
/// its pixels, again whenever its pixels change (raw bytes of the same size, a camera picture, are written over the
/// texture in place). A file raylib cannot read is logged once and drawn as plain white.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    private sealed class Entry
    {
        public RTexture Texture;
        public int Revision;
        public bool Opaque;
    }

    private readonly List<Texture2D> uploaded = new();
    private readonly Logger log;
    /// <summary>
    /// Multiplying by white changes nothing, so an untextured material shows its plain colour.
    /// </summary>
    public RTexture White { get; }

    public RaylibTextures(Logger log)
    {
        this.log = log;
        var img = GenImageColor(1, 1, Raylib_cs.Color.White);
        White = LoadTextureFromImage(img);
        UnloadImage(img);
    }

    public RTexture Get(Texture2D? texture) => EntryOf(texture)?.Texture ?? White;

    /// <summary>Whether every pixel of the texture is opaque (no texture draws plain white, which is).</summary>
    public bool IsOpaque(Texture2D? texture) => EntryOf(texture)?.Opaque ?? true;

    private Entry? EntryOf(Texture2D? texture)
    {
        if (texture is null || texture.IsDestroyed) return null;
        if (texture.BackendHandle is Entry e)
        {
            if ((texture.Pixels is null && texture.Bytes is null) || e.Revision == texture.Revision) return e;
            e.Revision = texture.Revision;
            if (texture.Bytes is { } bytes && e.Texture.Id != White.Id)
            {
                // Same size every time (a camera picture): written over in place, no new texture.
                unsafe
                {
                    fixed (byte* p = bytes) UpdateTexture(e.Texture, p);
                }
                return e;
            }
            // A texture that could not be uploaded stands on the shared white one, which stays.
            if (e.Texture.Id != White.Id) UnloadTexture(e.Texture);
            (e.Texture, e.Opaque) = Upload(texture);
            return e;
        }
        var (t, opaque) = Upload(texture);
        var entry = new Entry { Texture = t, Opaque = opaque, Revision = texture.Revision };
        texture.BackendHandle = entry;
        texture.ReleaseBackend = Release;
        uploaded.Add(texture);
        return entry;
    }

    /// <summary>Textures uploaded so far (each upload rebinds the active texture slot).</summary>
    public int Uploads { get; private set; }

    private (RTexture texture, bool opaque) Upload(Texture2D texture)
    {
        Uploads++;
        if (texture.Pixels is { } px) return (Filtered(FromPixels(texture.Width, texture.Height, px)), px.All(c => c.a >= 1f));
        if (texture.Bytes is { } raw) return (Filtered(FromBytes(texture.Width, texture.Height, raw)), true);
        Raylib_cs.Image img;
        if (texture.FilePath is { } path) img = LoadImage(path);
        else if (texture.EncodedPng is { } png) img = LoadImageFromMemory(".png", png);
        else return (White, true);
        int side = Math.Max(img.Width, img.Height);
        if (texture.MaxUploadSide > 0 && side > texture.MaxUploadSide)
        {
            float k = texture.MaxUploadSide / (float)side;
            unsafe { ImageResize(&img, Math.Max(1, (int)(img.Width * k)), Math.Max(1, (int)(img.Height * k))); }
        }
        bool opaque = IsOpaque(img);
        var t = img.Width > 0 ? LoadTextureFromImage(img) : default;
        UnloadImage(img);
        if (t.Id == 0)
        {
            log.Error(texture.FilePath is { } file ? $"Texture {texture.Name} could not be read from {file}" : $"Texture {texture.Name} could not be decoded");
            return (White, true);
        }
        return (Filtered(t), opaque);
    }

    private static RTexture Filtered(RTexture t)
    {
        SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    /// <summary>A picture without an alpha channel, or whose every alpha is full.</summary>
    private static unsafe bool IsOpaque(Raylib_cs.Image img)
    {
        if (img.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5) return true;
        if (img.Format == PixelFormat.UncompressedR8G8B8A8) return AlphaFull((byte*)img.Data, (long)img.Width * img.Height, 4);
        if (img.Format == PixelFormat.UncompressedGrayAlpha) return AlphaFull((byte*)img.Data, (long)img.Width * img.Height, 2);
        return false;
    }

    /// <summary>Whether every pixel's last byte (its alpha) is full.</summary>
    private static unsafe bool AlphaFull(byte* pixels, long count, int bytesPerPixel)
    {
        for (long i = 0; i < count; i++)
            if (pixels[i * bytesPerPixel + bytesPerPixel - 1] != 255) return false;
        return true;
    }

    private static RTexture FromPixels(int w, int h, Color[] pixels)
    {
        var bytes = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = RaylibConvert.Color(pixels[i]);
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        return FromBytes(w, h, bytes);
    }

    private static unsafe RTexture FromBytes(int w, int h, byte[] bytes)
    {
        fixed (byte* p = bytes)
        {
            var img = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(img);
        }
    }

    private void Release(Texture2D texture)
    {
        // White is shared by other entries, so it must survive the release of one of them.
        if (texture.BackendHandle is Entry e && e.Texture.Id != White.Id) UnloadTexture(e.Texture);
        texture.BackendHandle = null;
        uploaded.Remove(texture);
    }

    public void Dispose()
    {
        // Iterates over a copy because Release removes from the list.
        foreach (var t in uploaded.ToArray()) Release(t);
        UnloadTexture(White);
    }
}
