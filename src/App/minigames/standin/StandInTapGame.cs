using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames;

/// <summary>
/// A stand-in page with taps only: every tap after OK pumps the balloon up; at <see cref="tapsToWin"/> taps it is
/// full and the finish picture comes up. No joystick and no action button.
/// </summary>
public sealed class StandInTapGame : MiniGameController
{
    public Transform? model;
    public int tapsToWin = 3;
    public float growth = 0.25f;

    private MouseClick? click;
    private Vector3 startScale = Vector3.One;
    private bool playing;
    private int taps;

    public int Taps => taps;

    public void Enable()
    {
        Log.Info("Run Enable");
        if (model is not null) startScale = model.LocalScale;
        ShowStartMessage();
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
        if (model is not null) model.LocalScale = startScale;
        taps = 0;
        playing = true;
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        playing = false;
    }

    protected override void Update()
    {
        // The release that pressed OK is a tap too; it started the game and is not a pump.
        if (!playing || MessageClosedThisFrame) return;
        click ??= FindObjectOfType<MouseClick>();
        if (click is null || !click.GetClick()) return;
        taps++;
        if (model is not null) model.LocalScale = startScale * (1f + growth * taps);
        Log.Info($"Tap {taps}");
        if (taps < tapsToWin) return;
        playing = false;
        ShowFinishMessage();
    }
}
