/*
 * Relays each progress value of the loader to the percentage text and the bar, from Start until
 * OnDestroy; either display may be missing.
 */
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>Shows the loader's progress as a percentage and a bar.</summary>
public sealed class ProgressController : Behaviour
{
    public StartSceneLoader? startSceneLoader;
    public PercentComplete? percentComplete;
    public ProgressBar? progressBar;

    protected override void Start()
    {
        if (startSceneLoader.Alive()) startSceneLoader.onProgressEvent += SetProgress;
    }

    protected override void OnDestroy()
    {
        // Tests for null only, so the callback is also taken off a loader that is no longer alive.
        if (startSceneLoader is not null) startSceneLoader.onProgressEvent -= SetProgress;
    }

    public void SetProgress(float value)
    {
        if (percentComplete.Alive()) percentComplete.SetValue(value);
        if (progressBar.Alive()) progressBar.SetValue(value);
    }
}
