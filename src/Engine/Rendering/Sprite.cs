
namespace LivePages.Engine;

/// <summary>A picture for image elements: a texture and the part of it to show (the whole texture by default).</summary>
public sealed class Sprite : Asset, ILoadableAsset<Sprite>
{
    public Sprite(Texture2D texture, Rect? rect = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Name = texture.Name;
    }

    public Texture2D Texture { get; }
    public Rect Rect { get; }

    public static Sprite Load(AssetLoadContext context) => new(context.Store.Load<Texture2D>(context.Address));
}
