/*
 * Runs the main-scene load as a routine that looks the scene up in the catalogue, starts a
 * download with activation held back, and polls it once a frame for progress. The routine only
 * reports; OnDownloadCompleted decides the outcome and activates the scene. Both share
 * downloadOperation, which names the current download, so a completion from an earlier one is
 * ignored. Listeners follow along through the events and the info texts.
 */
using System.Collections;
using System.Globalization;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// Downloads the main scene from the content catalogue without opening it, reports progress (0 to 1) and each step
/// as an info text, and opens the scene once the download has succeeded.
/// </summary>
public sealed class StartSceneLoader : Behaviour
{
    public string SceneName = "MainScene";
    public LoadSceneMode loadSceneMode = LoadSceneMode.Single;
    public GameEvent OnStart = new();
    public GameEvent<float> onProgress = new();
    public GameEvent onSuccess = new();
    public GameEvent onFalied = new();
    public GameEvent<string> onInfoUpdate = new();

    /// <summary>Callbacks held by the loader itself (the progress display adds one).</summary>
    public event Action<float>? onProgressEvent
    {
        add => progressCallbacks.Add(value!);
        remove => progressCallbacks.Remove(value!);
    }

    private readonly List<Action<float>> progressCallbacks = new();
    private ContentHandle<SceneInstance>? downloadOperation;
    private Routine? loadRoutine;
    private float _progress;

    public float progress => _progress;

    /// <summary>True while the load routine runs.</summary>
    public bool IsLoading => loadRoutine is { IsDone: false };

    protected override void Start() => Load();

    public void Load() => StartLoading();

    /// <summary>Stops a running load, or starts one when none runs (a stopped or finished one counts as none).</summary>
    public void ToggleLoading()
    {
        if (IsLoading) StopLoading();
        else StartLoading();
    }

    private void StartLoading()
    {
        Log.Info("StartLoading");
        // Ends the earlier routine first, so two never poll and report progress side by side.
        if (loadRoutine is not null) StopRoutine(loadRoutine);
        loadRoutine = StartRoutine(LoadRoutine());
    }

    private void StopLoading()
    {
        Log.Info("StopLoading");
        StopRoutine(loadRoutine);
        loadRoutine = null;
    }

    private void Info(string text)
    {
        Log.Info(text);
        onInfoUpdate.Invoke(text);
    }

    internal void SetProgress(float value)
    {
        // Repeated values are dropped: polls of 0, 0, 0.4, 0.4 announce only 0.4, as _progress
        // starts at 0.
        if (value == _progress) return;
        _progress = value;
        onProgress.Invoke(value);
        // Iterates over a copy, so a callback may add or remove callbacks while it runs.
        foreach (var callback in progressCallbacks.ToArray()) callback(value);
    }

    private IEnumerator LoadRoutine()
    {
        OnStart.Invoke();
        // Waits a frame before the first info text, so listeners added later in this frame still
        // receive it.
        yield return null;
        if (downloadOperation is { IsValid: true }) downloadOperation.Release();
        downloadOperation = null;

        var catalog = World!.Content;
        Info("Find " + SceneName);
        ContentHandle<IReadOnlyList<string>>? lookup = catalog?.LocateAsync(SceneName);
        while (lookup is { IsValid: true, IsDone: false })
        {
            Log.Info("Awaiting asset location... " + (lookup.PercentComplete * 100f).ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
        Log.Info("resourceLocationDownload.IsDone: " + (lookup?.IsDone ?? false).ToString(CultureInfo.InvariantCulture));
        Log.Info("resourceLocationDownload.Status: " + (lookup?.Status ?? HandleStatus.Failed));
        // Without a catalogue lookup is null, which fails this pattern just as a failed lookup or
        // an empty result does.
        if (lookup is not { Status: HandleStatus.Succeeded, Result.Count: > 0 })
        {
            // This exit does not raise onFalied; LoadFailureNote recognises it by the words "has
            // not been found", so keep them in the text.
            Info("Asset location for " + SceneName + " has not been found!");
            yield break;
        }
        Info("Asset location found! " + lookup.Result[0]);
        Info("Downloading " + SceneName);

        var download = SceneManager.Of(World).LoadSceneAsync(SceneName, loadSceneMode, activateOnLoad: false);
        // Stored before the handler is attached, because OnDownloadCompleted ignores a handle that
        // is not the stored one.
        downloadOperation = download;
        download.Completed += OnDownloadCompleted;
        while (true)
        {
            // Reported before the end check, so the last percentage is also passed on.
            SetProgress(download.PercentComplete);
            if (!download.IsValid || download.IsDone)
            {
                Log.Info("Download operation is done ");
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    private void OnDownloadCompleted(ContentHandle<SceneInstance> operation)
    {
        if (operation != downloadOperation || !this.Alive()) return;
        if (operation.Status == HandleStatus.Succeeded && operation.Result is not null)
        {
            // Listeners are told before activation, which in Single mode replaces the current
            // scene.
            onSuccess.Invoke();
            Info("Downloading '" + SceneName + "' " + operation.Status);
            operation.Result.Activate();
        }
        else
        {
            // Raised before the texts: LoadFailureNote sets its flag here and then shows a reason
            // for each text, so the error, sent last, is the one that stays.
            onFalied.Invoke();
            Info("Downloading " + SceneName + " FAILED! operation.Status: " + operation.Status);
            if (!string.IsNullOrEmpty(operation.Error)) Info(operation.Error);
        }
    }
}
