namespace LivePages.Engine;

/// <summary>A system that holds assets outside any object's data (a one-shot playing, a recording); the sweep keeps them.</summary>
public interface IAssetHolder
{
    void CollectAssets(Action<Asset> hold);
}
