/*
 * Serves catalogue entries straight from a local folder, so a fetch downloads nothing: it checks
 * that the file exists and returns an already finished task holding its full path.
 */
namespace LivePages.Engine;

/// <summary>Catalogue files read from the folder the catalogue sits in.</summary>
public sealed class BundledProvider : IContentProvider
{
    /// <summary>
    /// Made absolute because TryGetLocal compares it with the start of an absolute path.
    /// </summary>
    public BundledProvider(string folder) { Folder = Path.GetFullPath(folder); }

    public string Folder { get; }

    public string? TryGetLocal(CatalogEntry entry)
    {
        var path = Path.GetFullPath(Path.Combine(Folder, entry.File));
        return path.StartsWith(Folder, StringComparison.Ordinal) && File.Exists(path) ? path : null;
    }

    public Task<string> FetchAsync(CatalogEntry entry, IProgress<float>? progress, CancellationToken cancel)
    {
        var local = TryGetLocal(entry);
        if (local is null) return Task.FromException<string>(new FileNotFoundException($"{entry.Address}: the bundled file is missing"));
        progress?.Report(1f);
        return Task.FromResult(local);
    }
}
