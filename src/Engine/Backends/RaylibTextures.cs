using Raylib_cs;
using static Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace LivePages.Engine.Backends;

/// <summary>
/// GPU copies of engine textures, made on first draw and kept on the texture (released by the asset sweep or when
/// the window closes). A PNG is uploaded from its file (or from its bytes in memory); a texture made at run time from its pixels, again whenever
/// its pixels change (raw bytes of the same size are written over the texture in place). A file raylib cannot read is logged once and drawn as plain white.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    private sealed class Entry
    {
        public RTexture Texture;
        public int Revision;
    }

    private readonly List<Texture2D> uploaded = new();
    private readonly Logger log;
    public RTexture White { get; }

    public RaylibTextures(Logger log)
    {
        this.log = log;
        var img = GenImageColor(1, 1, Raylib_cs.Color.White);
        White = LoadTextureFromImage(img);
        UnloadImage(img);
    }

    public RTexture Get(Texture2D? texture)
    {
        if (texture is null || texture.IsDestroyed) return White;
        if (texture.BackendHandle is Entry e)
        {
            if ((texture.Pixels is null && texture.Bytes is null) || e.Revision == texture.Revision) return e.Texture;
            e.Revision = texture.Revision;
            if (texture.Bytes is { } bytes && e.Texture.Id != White.Id)
            {
                // Same size every time (a camera picture): written over in place, no new texture.
                unsafe
                {
                    fixed (byte* p = bytes) UpdateTexture(e.Texture, p);
                }
                return e.Texture;
            }
            UnloadTexture(e.Texture);
            e.Texture = Upload(texture);
            return e.Texture;
        }
        var entry = new Entry { Texture = Upload(texture), Revision = texture.Revision };
        texture.BackendHandle = entry;
        texture.ReleaseBackend = Release;
        uploaded.Add(texture);
        return entry.Texture;
    }

    private RTexture Upload(Texture2D texture)
    {
        RTexture t;
        if (texture.Pixels is { } px) t = FromPixels(texture.Width, texture.Height, px);
        else if (texture.Bytes is { } bytes) t = FromBytes(texture.Width, texture.Height, bytes);
        else if (texture.FilePath is { } path)
        {
            t = LoadTexture(path);
            if (t.Id == 0)
            {
                log.Error($"Texture {texture.Name} could not be read from {path}");
                return White;
            }
        }
        else if (texture.EncodedPng is { } png)
        {
            var img = LoadImageFromMemory(".png", png);
            int side = Math.Max(img.Width, img.Height);
            if (texture.MaxUploadSide > 0 && side > texture.MaxUploadSide)
            {
                float k = texture.MaxUploadSide / (float)side;
                unsafe { ImageResize(&img, Math.Max(1, (int)(img.Width * k)), Math.Max(1, (int)(img.Height * k))); }
            }
            t = LoadTextureFromImage(img);
            UnloadImage(img);
            if (t.Id == 0)
            {
                log.Error($"Texture {texture.Name} could not be decoded");
                return White;
            }
        }
        else return White;
        SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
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
        if (texture.BackendHandle is Entry e && e.Texture.Id != White.Id) UnloadTexture(e.Texture);
        texture.BackendHandle = null;
        uploaded.Remove(texture);
    }

    public void Dispose()
    {
        foreach (var t in uploaded.ToArray()) Release(t);
        UnloadTexture(White);
    }
}
