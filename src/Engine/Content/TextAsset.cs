namespace LivePages.Engine;

/// <summary>A text file of the content or the built-in resources.</summary>
public sealed class TextAsset : Asset, ILoadableAsset<TextAsset>
{
    public string text = "";

    public static TextAsset Load(AssetLoadContext context) =>
        new() { text = File.ReadAllText(context.RequireFile()), Name = Path.GetFileNameWithoutExtension(context.Address) };
}
