using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The anti-aircraft gun's cracked screen: each arriving rocket sounds the crash; one cracks the glass, the next one
/// clears it. After the flash and a short wait the finish picture is up, and the next tap clears the glass and
/// starts a new play.
/// </summary>
public sealed class ZenitkaCrashScreen : Behaviour
{
    public const float FinishDelay = 1.5f;

    public Template? tiger_canvas;

    private CrackOverlay? canvasObj;
    private MouseClick? mouseScript;
    private ZenitkaScript? zenitkaScript;
    private float finishTimer;
    private bool finishShown;

    public RawImage? crashScreenImg => canvasObj?.Crack;
    public RawImage? backImg => canvasObj?.Backdrop;
    public GameObject? Overlay => canvasObj?.Instance;
    public float FinishTimer => finishTimer;

    protected override void Start() => mouseScript = World!.FindObjectOfType<MouseClick>();

    public void CrashScreen()
    {
        GetComponent<ZenitkaScript>()?.CrashSound();
        if (canvasObj is not null)
        {
            DisableScreen();
            return;
        }
        canvasObj = CrackOverlay.Show(World!, tiger_canvas, "Zenitka");
        finishShown = false;
    }

    public void DisableScreen()
    {
        if (canvasObj is null) return;
        canvasObj.Remove(World!);
        canvasObj = null;
        finishShown = false;
    }

    protected override void Update()
    {
        if (canvasObj is null) return;
        float dt = Time.DeltaTime;
        if (canvasObj.Fade(dt)) finishTimer = FinishDelay;
        canvasObj.Fit(Screen.Width, Screen.Height);
        finishTimer -= dt;
        if (finishTimer > 0f || canvasObj.BackdropActive) return;

        zenitkaScript = GetComponent<ZenitkaScript>();
        if (zenitkaScript is null) return;
        if (!finishShown && zenitkaScript.events is { } hub)
        {
            GameMessages.ShowFinish(hub, zenitkaScript.finish_message, zenitkaScript.finish_message_button);
            finishShown = true;
        }
        if (mouseScript.Alive() && mouseScript.GetClick())
        {
            canvasObj.Crack?.GameObject.SetActive(false);
            DisableScreen();
            // The finish OK is a tap too: when it has already started the new play this frame, once is enough.
            if (!zenitkaScript.MessageClosedThisFrame) zenitkaScript.StartGame();
        }
    }

    protected override void OnDestroy() => DisableScreen();
}
