namespace LivePages.Engine;

/// <summary>Where catalogue files come from: the bundled folder, or a server with a local cache.</summary>
public interface IContentProvider
{
    /// <summary>The local file of an entry when it is available without fetching.</summary>
    string? TryGetLocal(CatalogEntry entry);

    /// <summary>Makes the entry's file available locally; progress goes from 0 to 1. Fails with a message, never a path.</summary>
    Task<string> FetchAsync(CatalogEntry entry, IProgress<float>? progress, CancellationToken cancel);

    /// <summary>Where the entry is found, as a text for logs (the file name, or the address it is downloaded from).</summary>
    string Location(CatalogEntry entry) => entry.File;
}
