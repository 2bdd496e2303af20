using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>Holds a list of assets meant for unloading; nothing reads it.</summary>
public sealed class MemoryCleaner : Behaviour
{
    public List<Asset> resourcesToUnload = new();
}
