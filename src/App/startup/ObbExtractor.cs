using System.Collections;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// First-scene starter for every platform: copies both dataset files into private storage on every start, says for
/// each whether the copy is there, then opens the next scene. A file that cannot be read leaves the copy in private
/// storage as it was and is reported as a failure.
/// </summary>
public sealed class ObbExtractor : Behaviour
{
    private string nameLoadScene = "loading";

    protected override void Start() => StartRoutine(Copy());

    private IEnumerator Copy()
    {
        foreach (var f in DatasetFiles.Names)
        {
            var target = DatasetFiles.Target(f);
            var source = DatasetFiles.Source(f);
            startScript.EnsureFolderOf(target);
            using var request = WebRequest.Get(source);
            yield return request;
            if (!request.Succeeded)
            {
                Log.Error($"Failure!! - Cannot read {source}: {request.Error}");
            }
            else
            {
                bool written = false;
                try
                {
                    SafeFile.Write(target, request.Data!);
                    written = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Cannot write {target}: {e.Message}");
                }
                // After a failed write an old copy may still be there: that is not a success, and it was logged above.
                if (written)
                {
                    if (File.Exists(target)) Log.Info("File successfully saved at: " + target);
                    else Log.Error("Failure!! - File does not exist at: " + target);
                }
            }
            yield return WaitEndOfFrame.Instance;
        }
        SceneManager.Of(World!).LoadScene(nameLoadScene);
    }
}
