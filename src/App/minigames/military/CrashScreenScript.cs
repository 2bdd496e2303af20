using System.Collections;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The Tiger's cracked screen: a white flash over cracked glass; when the flash has faded the gun stops taking taps
/// and the finish picture follows five seconds later. A tap at any time takes the glass away.
/// </summary>
public sealed class CrashScreenScript : Behaviour
{
    public const float FinishDelay = 5f;

    public Template? tiger_canvas;

    private CrackOverlay? canvas;
    private MouseClick? mouseScript;

    public RawImage? crashScreenImg => canvas?.Crack;
    public RawImage? backImg => canvas?.Backdrop;
    /// <summary>The overlay's instance on screen, or none.</summary>
    public GameObject? Overlay => canvas?.Instance;

    protected override void Start() => mouseScript = World!.FindObjectOfType<MouseClick>();

    public void CrashScreen()
    {
        // A second crack while one is up would leave the first orphaned on screen.
        DisableScreen();
        canvas = CrackOverlay.Show(World!, tiger_canvas, "Tiger");
        if (canvas?.Backdrop is { } back)
        {
            back.GameObject.SetActive(true);
            back.color = new Color(1, 1, 1, 1);
        }
    }

    public void DisableScreen()
    {
        if (canvas is null) return;
        canvas.Remove(World!);
        canvas = null;
    }

    protected override void Update()
    {
        if (canvas is null) return;
        if (canvas.Fade(Time.DeltaTime)) EndOfFlash();
        canvas?.Fit(Screen.Width, Screen.Height);
        if (canvas is not null && mouseScript.Alive() && mouseScript.GetClick()) DisableScreen();
    }

    private void EndOfFlash()
    {
        var tiger = GetComponent<TigerScript>();
        if (tiger is not null) tiger.en = false;
        StartRoutine(EndMessage());
    }

    private IEnumerator EndMessage()
    {
        var tiger = GetComponent<TigerScript>();
        yield return new WaitSeconds(FinishDelay);
        if (tiger is not null) GameMessages.ShowFinish(tiger.events, tiger.finish_message, tiger.finish_message_button);
    }

    // The overlay hangs at the scene root, outside the game: a game destroyed without its disable must not leave
    // the glass on screen for good.
    protected override void OnDestroy() => DisableScreen();
}
