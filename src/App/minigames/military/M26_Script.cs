using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The drive-to-the-flag tank: each tap on the page plants the flag there and sends the tank to it; the fifth flag
/// planted wins. The tank's own audio source swaps between the standing and the driving engine clip.
/// </summary>
public sealed class M26_Script : MiniGameController
{
    public GameObject? flag;
    public MoveModelScript? move_scr;
    public AudioClip? tankStay;
    public AudioClip? tankMove;

    public const int FlagsToWin = 5;
    public const float FinishDelay = 5f;

    private MouseClick? mouseScript;
    private bool enable;
    private int score;

    /// <summary>Flags planted since the last start.</summary>
    public int Score => score;

    protected override void Start()
    {
        mouseScript = World!.FindObjectOfType<MouseClick>();
        var engine = GetComponent<AudioSource>();
        if (tankStay is not null && engine is not null) engine.clip = tankStay;
    }

    protected override void Update()
    {
        if (!enable) return;
        // The frame of the start OK is a release too; it must not plant a flag behind the button.
        if (mouseScript is null || !mouseScript.GetClick() || MessageClosedThisFrame) return;
        if (!TapRay.Cast(mouseScript.GetClickPoint(), out var hit) || move_scr is null) return;
        if (flag is not null)
        {
            flag.SetActive(true);
            flag.GetComponent<AudioSource>()?.Play();
            flag.Transform.Position = hit.point;
        }
        ClipChange();
        move_scr.Enabled = true;
        move_scr.MoveTo(hit.point);
        score++;
        if (score == FlagsToWin) StartRoutine(FinishAfter(FinishDelay));
    }

    /// <summary>Swaps the engine between standing and driving (on a tap, and when the tank reaches the flag).</summary>
    public void ClipChange()
    {
        var engine = GetComponent<AudioSource>();
        if (tankMove is null || engine is null) return;
        engine.clip = engine.clip == tankStay ? tankMove : tankStay;
        engine.Play();
    }

    public void Enable() => EnableWithStartPicture();

    public void Disable() => Log.Info("Run Disable");

    public void StartGame()
    {
        StartFromStartPose();
        score = 0;
        enable = true;
    }

    public void PlayAgain() => StartGame();
}
