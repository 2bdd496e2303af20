using System.Security.Cryptography;
using System.Text;
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The tracker's model of a dataset: every page's features, and one index over all of them that a frame's
/// features are matched against at once. Building it from the pictures takes a moment, so it is kept in a cache file
/// named after the dataset's hash (<see cref="FeatureModelCache"/>); a changed dataset has another hash and builds anew.
/// </summary>
internal sealed class FeatureModel : IDisposable
{
    /// <summary>Bumped when the extraction or the file layout changes, so older caches are not read.</summary>
    public const int FormatVersion = 1;

    public FeatureModel(string hash, IReadOnlyList<PageModel> pages)
    {
        Hash = hash;
        Pages = pages;
        Index = new BFMatcher(NormTypes.Hamming);
        // One matrix of every page's descriptors, so a frame is matched against all of them in one pass.
        int rows = pages.Sum(p => p.Descriptors.Rows);
        RowPages = new int[rows];
        RowPoints = new int[rows];
        var all = new byte[rows * 32];
        int at = 0;
        for (int i = 0; i < pages.Count; i++)
        {
            var d = pages[i].Descriptors;
            int n = d.Rows;
            if (n == 0) continue;
            d.GetArray(out byte[] bytes);
            Array.Copy(bytes, 0, all, at * 32, bytes.Length);
            for (int r = 0; r < n; r++)
            {
                RowPages[at + r] = i;
                RowPoints[at + r] = r;
            }
            at += n;
        }
        if (rows > 0)
        {
            using var matrix = new Mat(rows, 32, MatType.CV_8UC1);
            matrix.SetArray(all);
            Index.Add(new[] { matrix });
            Index.Train();
        }
    }

    /// <summary>The dataset's hash (with the format version): the cache's key.</summary>
    public string Hash { get; }
    public IReadOnlyList<PageModel> Pages { get; }
    /// <summary>All pages' descriptors in one matrix; a match's row is an entry of <see cref="RowPages"/>.</summary>
    public BFMatcher Index { get; }
    /// <summary>The page of each row of the index, and the row's point on that page.</summary>
    public int[] RowPages { get; }
    public int[] RowPoints { get; }

    /// <summary>The hash of a dataset's pages: names and pictures, in order, with the format version.</summary>
    public static string HashOf(IReadOnlyList<ImageTargetInfo> targets)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"LivePages feature model {FormatVersion}\n"));
        foreach (var t in targets)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(t.Name + "\n"));
            sha.AppendData(BitConverter.GetBytes(t.PicturePng.Length));
            sha.AppendData(t.PicturePng);
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    /// <summary>Builds the model from the pictures, pages side by side on the thread pool.</summary>
    public static FeatureModel Build(IReadOnlyList<ImageTargetInfo> targets)
    {
        var pages = new PageModel[targets.Count];
        Parallel.For(0, targets.Count, () => new FeatureExtractor(), (i, _, extract) =>
        {
            pages[i] = BuildPage(extract, targets[i]);
            return extract;
        }, extract => extract.Dispose());
        return new FeatureModel(HashOf(targets), pages);
    }

    private static PageModel BuildPage(FeatureExtractor extract, ImageTargetInfo t)
    {
        using var picture = FeatureExtractor.ModelPicture(t.PicturePng);
        var descriptors = new Mat();
        var (points, track) = extract.Page(picture, descriptors);
        return new PageModel(t.Name, t.Size, picture.Cols, picture.Rows, points, descriptors, track, t.PicturePng);
    }

    public void Dispose()
    {
        Index.Dispose();
        foreach (var p in Pages) p.Dispose();
    }
}
