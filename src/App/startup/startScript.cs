using System.Collections;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// First-scene starter for Android: clears the kit's former dataset folder, copies each dataset file that is not in
/// private storage yet, then opens <see cref="SceneName"/> in the background. Elsewhere it opens the scene at once.
/// Every file step that fails is logged and the next scene still opens.
/// </summary>
public sealed class startScript : Behaviour
{
    public string SceneName = "";

    private bool load;

    protected override void Start()
    {
        if (Device.Platform == PlatformKind.Android) StartRoutine(Copy());
        else load = true;
    }

    protected override void Update()
    {
        if (!load) return;
        load = false;
        Log.Info("Load scene: " + SceneName);
        SceneManager.Of(World!).LoadSceneAsync(SceneName);
    }

    private IEnumerator Copy()
    {
        var former = DatasetFiles.FormerFolder;
        try
        {
            if (Directory.Exists(former)) Directory.Delete(former, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete {former}: {e.Message}");
        }

        foreach (var f in DatasetFiles.Names)
        {
            var target = DatasetFiles.Target(f);
            var source = DatasetFiles.Source(f);
            if (!EnsureFolderOf(target)) continue;
            if (File.Exists(target))
            {
                Log.Info("File exist: " + target);
                continue;
            }
            Log.Info("Starting to download:  " + source);
            using var request = WebRequest.Get(source);
            yield return request;
            if (request.Succeeded)
            {
                try
                {
                    // The file was missing a moment ago; never replace one that appeared meanwhile.
                    using (var file = new FileStream(target, FileMode.CreateNew, FileAccess.Write)) file.Write(request.Data);
                    Log.Info("Download complete");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Cannot write {target}: {e.Message}");
                }
            }
            else Log.Error("Error while downloading: " + request.Error);
        }
        load = true;
    }

    internal static bool EnsureFolderOf(string target)
    {
        var folder = Path.GetDirectoryName(target)!;
        try
        {
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot create {folder}: {e.Message}");
            return false;
        }
    }
}
