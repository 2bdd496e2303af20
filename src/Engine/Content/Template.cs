namespace LivePages.Engine;

/// <summary>
/// An object tree read from template data, kept as a prototype that belongs to no world. Instantiating it
/// deep-copies the tree into the world and retargets references and bindings to the copy.
/// </summary>
public sealed class Template : Asset, ILoadableAsset<Template>
{
    public Template(GameObject root)
    {
        Root = root;
        Name = root.Name;
    }

    public GameObject Root { get; }

    public static Template Load(AssetLoadContext context) =>
        TemplateReader.ReadTemplate(context.RequireFile(), context.Address, context.Store);
}
