using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The hammerhead's cracked screen: a white flash that fades in a quarter second over cracked glass, with the crash
/// sound. A tap does not clear it: the crash's own timer or the page's loss does. A crash while the glass is up
/// makes no second overlay and no sound, so no glass is ever left on screen without a way to remove it.
/// </summary>
public sealed class CrashScreenHammerScript : Behaviour
{
    public Template? hammerCanvas;
    [DataField] private AudioClip? crashSound = null;
    [DataField] private AudioSource? _audioSource = null;

    private CrackOverlay? canvas;

    public RawImage? crashScreenImg => canvas?.Crack;
    public RawImage? backImg => canvas?.Backdrop;
    /// <summary>The overlay's instance on screen, or none.</summary>
    public GameObject? Overlay => canvas?.Instance;

    /// <summary>Cracks the screen; the overlay made, or none when one is already up (or there is no template).</summary>
    public GameObject? CrashScreen()
    {
        if (canvas is not null) return null;
        canvas = CrackOverlay.Show(World!, hammerCanvas, "Hammerhead");
        if (canvas is null) return null;
        if (canvas.Backdrop is { } back)
        {
            back.GameObject.SetActive(true);
            back.color = new Color(1, 1, 1, 1);
        }
        if (crashSound is not null) _audioSource?.PlayOneShot(crashSound);
        return canvas.Instance;
    }

    /// <summary>Removes the overlay if one is up.</summary>
    public void DisableScreen()
    {
        if (canvas is null) return;
        canvas.Remove(World!);
        canvas = null;
    }

    /// <summary>Removes the overlay only if it is still the one given (a crash's own timer).</summary>
    public void DisableScreen(GameObject? overlay)
    {
        if (overlay is not null && canvas?.Instance == overlay) DisableScreen();
    }

    protected override void Update()
    {
        if (canvas is null) return;
        canvas.Fade(Time.DeltaTime);
        canvas.Fit(Screen.Width, Screen.Height);
    }

    // The overlay hangs at the scene root, outside the game: it goes with the game.
    protected override void OnDestroy() => DisableScreen();
}
