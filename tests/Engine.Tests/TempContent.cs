namespace LivePages.Engine.Tests;

/// <summary>A content folder in a temporary directory, with its catalogue built from the files written into it.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "livepages-test-" + Guid.NewGuid().ToString("N"));

    public TempContent With(string relativePath, string text)
    {
        var path = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public TempContent WithBytes(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>Writes the catalogue and opens a headless world on it.</summary>
    public TestWorld OpenWorld()
    {
        CatalogBuilder.Write(Folder);
        return new TestWorld(contentFolder: Folder);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
