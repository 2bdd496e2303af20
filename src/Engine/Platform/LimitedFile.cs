using System.Globalization;

namespace LivePages.Engine;

/// <summary>
/// Reads a file the user names or may have replaced (a stand-in microphone, the app's small marker and settings
/// files) without trusting its size: a huge file, or a device such as /dev/zero that never ends, is refused after
/// the limit instead of being read whole.
/// </summary>
public static class LimitedFile
{
    /// <summary>The whole file, or an <see cref="IOException"/> saying it is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        var bytes = ReadStart(path, maxBytes + 1);
        if (bytes.Length > maxBytes) throw new IOException($"it is larger than {Size(maxBytes)}");
        return bytes;
    }

    /// <summary>At most the first <paramref name="count"/> bytes (fewer when the file is shorter).</summary>
    public static byte[] ReadStart(string path, int count)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        // The size a file claims is not trusted (a device says 0), so the buffer grows with what actually comes.
        var buffer = new byte[Math.Min(count, 64 * 1024)];
        int total = 0;
        while (total < count)
        {
            if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(count, buffer.Length * 2L));
            int n = file.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>A byte count as people read it: 32 MB, 64 KB, 5 bytes.</summary>
    public static string Size(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB"
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? (bytes >> 10).ToString(CultureInfo.InvariantCulture) + " KB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
