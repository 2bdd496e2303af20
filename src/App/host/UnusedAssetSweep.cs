using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// Runs the sweep of assets nothing uses any more at the start of the frame after it was asked for: by then the
/// unloaded games are really gone, and the many unloads of one frame (every page marker's first one) share one sweep.
/// </summary>
public sealed class UnusedAssetSweep : WorldSystem
{
    private bool requested;

    public int SweepsRun { get; private set; }

    public void Request() => requested = true;

    protected override void FrameStart()
    {
        if (!requested) return;
        requested = false;
        SweepsRun++;
        Resources.Of(World).UnloadUnusedAssets();
    }
}
