namespace LivePages.Engine;

/// <summary>One address of the content catalogue: the file behind it (relative to the catalogue), its size and hash,
/// and the addresses it needs (textures, clips, nested templates), fetched with it.</summary>
public sealed record CatalogEntry(string Address, string File, long Size, string Sha256, IReadOnlyList<string> Deps);
