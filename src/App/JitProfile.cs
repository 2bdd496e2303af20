using System.Diagnostics;
using System.Runtime;

namespace LivePages;

/// <summary>
/// The runtime's start-up profile: the methods a start compiled, kept in private storage, so that the next start has
/// them compiled ahead on another core while the window opens and the first frame hardly waits for the compiler. A
/// run records its first <see cref="Recorded"/>. As every file the app writes there, the profile is written under a
/// fresh name beside its place and renamed over it. Without a profile (the first start) or a writable folder the app
/// starts as it would without one.
/// </summary>
internal sealed class JitProfile
{
    public const string FileName = "startup.jitprofile";

    public static readonly TimeSpan Recorded = TimeSpan.FromSeconds(10);

    private const string TempPrefix = "." + FileName + ".tmp-";

    private readonly string path, temp;
    private readonly bool hadProfile;
    private readonly long started = Stopwatch.GetTimestamp();
    private bool saved;

    private JitProfile(string path, string temp, bool hadProfile)
    {
        this.path = path;
        this.temp = temp;
        this.hadProfile = hadProfile;
    }

    /// <summary>Starts the compiling ahead and the recording; none when the folder cannot be used.</summary>
    public static JitProfile? Start(string folder)
    {
        try
        {
            // What a run that was killed left behind.
            foreach (var stray in Directory.EnumerateFiles(folder, TempPrefix + "*")) File.Delete(stray);
            var path = Path.Combine(folder, FileName);
            var name = TempPrefix + Guid.NewGuid().ToString("N");
            // The runtime reads the profile and later writes it under one name: a fresh one, holding a copy of the
            // last profile. A link planted at the name is not read; the save replaces it.
            bool had = File.Exists(path) && new FileInfo(path).LinkTarget is null;
            if (had) File.Copy(path, Path.Combine(folder, name));
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            return new JitProfile(path, Path.Combine(folder, name), had);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Saves the profile once the recorded time is over (called every frame).</summary>
    public void Tick()
    {
        if (!saved && Stopwatch.GetElapsedTime(started) >= Recorded) Save();
    }

    /// <summary>
    /// Ends the recording and puts the profile in its place; at exit at the latest. A run that ends before the recorded
    /// time leaves the profile of an earlier run as it is (a quick quit says less about a start than a whole run) and
    /// makes one only where there was none.
    /// </summary>
    public void Save()
    {
        if (saved) return;
        saved = true;
        ProfileOptimization.StartProfile(null);
        bool whole = Stopwatch.GetElapsedTime(started) >= Recorded;
        try
        {
            if (File.Exists(temp) && (whole || !hadProfile)) File.Move(temp, path, overwrite: true);
            else File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No profile this time: the next start compiles as it goes.
        }
    }
}
