/*
 * Turns the path written in an entry into a full file path, or throws a ContentException that the
 * runner reports against that entry. Resolve tests the text first and only then joins it to the
 * root and tests the result. The order matters, since splitting into parts relies on forward
 * slashes being the separator.
 */
namespace LivePages.ContentTool.Running;

/// <summary>
/// Output paths come from committed text, so they are checked before anything is written:
/// relative, forward slashes, under content/ or package/, and never climbing out.
/// </summary>
public static class ContentPath
{
    private static readonly string[] Roots = ["content/", "package/"];

    /// <summary>Returns the full path under the repository root, or throws naming what is wrong.</summary>
    public static string Resolve(string repoRoot, string path, string extension)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ContentException("'path' is missing");
        }
        if (path.Contains('\\', StringComparison.Ordinal))
        {
            throw new ContentException($"path '{path}' must use forward slashes");
        }
        if (path.StartsWith('/') || System.IO.Path.IsPathRooted(path) || path.Contains(':', StringComparison.Ordinal))
        {
            throw new ContentException($"path '{path}' must be relative to the repository root");
        }
        string[] segments = path.Split('/');
        // A doubled or trailing slash shows up as an empty part: "content//a.png" splits into
        // "content", "" and "a.png".
        if (segments.Any(s => s is ".." or "." or ""))
        {
            throw new ContentException($"path '{path}' must not contain '..', '.' or empty parts");
        }
        if (!Roots.Any(r => path.StartsWith(r, StringComparison.Ordinal)) || segments.Length < 2)
        {
            throw new ContentException($"path '{path}' must be under content/ or package/");
        }
        if (!path.EndsWith(extension, StringComparison.Ordinal))
        {
            throw new ContentException($"path '{path}' must end in {extension}");
        }
        // The slash is itself in this set, so the test has to run on the parts and not on the
        // whole path.
        if (segments.Any(s => s.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0))
        {
            throw new ContentException($"path '{path}' contains characters a file name cannot hold");
        }

        string root = System.IO.Path.GetFullPath(repoRoot);
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, path));
        // The separator is added to the root before comparing, otherwise a sibling such as
        // /repo-old would pass as being inside /repo.
        if (!full.StartsWith(root.TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ContentException($"path '{path}' leaves the repository");
        }
        return full;
    }
}
