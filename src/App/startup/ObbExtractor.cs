using System.Collections;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// First-scene starter for every platform: copies both dataset files into private storage on every start, says for
/// each whether the copy is there, then opens the next scene. A file that cannot be read leaves the copy in private
/// storage as it was and is reported as a failure.
/// </summary>
/// <remarks>
/// The files are read and written on a worker (the data file is some 16 MB), so the first scene draws meanwhile; the
/// next scene opens once both are done, and an exit before that waits for the copy, so a start always leaves a
/// whole copy and no temporary file behind. Nothing in the app reads the copy.
/// </remarks>
public sealed class ObbExtractor : Behaviour
{
    private string nameLoadScene = "loading";

    private Task<Outcome[]>? copying;

    /// <summary>What became of one file: why its read or its write failed ("" when it did not).</summary>
    private readonly record struct Outcome(string Source, string Target, string ReadError, string WriteError);

    protected override void Start()
    {
        var files = DatasetFiles.Names.Select(f => (source: DatasetFiles.Source(f), target: DatasetFiles.Target(f))).ToArray();
        foreach (var (_, target) in files) startScript.EnsureFolderOf(target);
        copying = Task.Run(async () =>
        {
            var outcomes = new Outcome[files.Length];
            for (int i = 0; i < files.Length; i++) outcomes[i] = await Copy(files[i].source, files[i].target).ConfigureAwait(false);
            return outcomes;
        });
        StartRoutine(Report(copying));
    }

    protected override void OnDestroy()
    {
        // An exit in the first frames: the copy under way is finished, not cut off (a local file takes a few tens of
        // milliseconds; a stalled read gives up after its own timeout).
        copying?.Wait(WebRequest.DefaultTimeout + TimeSpan.FromSeconds(1));
    }

    private IEnumerator Report(Task<Outcome[]> copy)
    {
        yield return new WaitUntil(() => copy.IsCompleted);
        foreach (var o in copy.Result)
        {
            if (o.ReadError.Length > 0) Log.Error($"Failure!! - Cannot read {o.Source}: {o.ReadError}");
            else if (o.WriteError.Length > 0) Log.Error($"Cannot write {o.Target}: {o.WriteError}");
            // After a failed write an old copy may still be there: that is not a success, and it was logged above.
            else if (File.Exists(o.Target)) Log.Info("File successfully saved at: " + o.Target);
            else Log.Error("Failure!! - File does not exist at: " + o.Target);
            yield return WaitEndOfFrame.Instance;
        }
        SceneManager.Of(World!).LoadScene(nameLoadScene);
    }

    /// <summary>Reads the shipped file through a request and replaces the copy with it.</summary>
    private static async Task<Outcome> Copy(string source, string target)
    {
        using var request = WebRequest.Get(source);
        await request.Finished.ConfigureAwait(false);
        if (!request.Succeeded) return new(source, target, request.Error.Length > 0 ? request.Error : "no data", "");
        try
        {
            SafeFile.Write(target, request.Data!);
            return new(source, target, "", "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(source, target, "", e.Message);
        }
    }
}
