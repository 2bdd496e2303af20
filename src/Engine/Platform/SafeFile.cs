namespace LivePages.Engine;

/// <summary>
/// Writes into the app's own folders by replacing the file: a temporary file beside it, then a rename over the name.
/// A symbolic link planted at the name is replaced, never followed, and a reader never sees half a file.
/// </summary>
public static class SafeFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempBeside(path);
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write)) file.Write(bytes);
            File.Move(temp, path, overwrite: true);
        }
        finally { TryDelete(temp); }
    }

    /// <summary>A new empty file at <paramref name="path"/> (replacing what was there), open for writing.</summary>
    public static FileStream Create(string path)
    {
        var temp = TempBeside(path);
        var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        try
        {
            // The open stream follows the file through the rename.
            File.Move(temp, path, overwrite: true);
            return stream;
        }
        catch
        {
            stream.Dispose();
            TryDelete(temp);
            throw;
        }
    }

    private static string TempBeside(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + ".tmp-" + Guid.NewGuid().ToString("N"));
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a stray temporary file has a unique name */ }
    }
}
