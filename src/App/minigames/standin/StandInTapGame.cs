using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Minigames;

/// <summary>
/// A stand-in page with taps only: every tap after OK pumps the balloon up; at <see cref="tapsToWin"/> taps it is
/// full and the finish picture comes up. No joystick and no action button.
/// </summary>
public sealed class StandInTapGame : Behaviour
{
    public GameEvents? events;
    public Texture2D? start_message;
    public Texture2D? start_message_button;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;
    public Transform? model;
    public int tapsToWin = 3;
    public float growth = 0.25f;

    [NonSerialized] private MouseClick? click;
    [NonSerialized] private Vector3 startScale = Vector3.One;
    [NonSerialized] private bool playing;
    [NonSerialized] private int taps;
    [NonSerialized] private int startedFrame = -1;

    public int Taps => taps;

    public void Enable()
    {
        Log.Info("Run Enable");
        if (model is not null) startScale = model.LocalScale;
        events?.ShowMessage(start_message, start_message_button, events.ManualStartButton);
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        events?.CloseMessage();
        if (model is not null) model.LocalScale = startScale;
        taps = 0;
        playing = true;
        startedFrame = World!.FrameCount;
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
        if (!playing || World!.FrameCount == startedFrame) return;
        click ??= FindObjectOfType<MouseClick>();
        if (click is null || !click.GetClick()) return;
        taps++;
        if (model is not null) model.LocalScale = startScale * (1f + growth * taps);
        Log.Info($"Tap {taps}");
        if (taps < tapsToWin) return;
        playing = false;
        events?.ShowMessage(finish_message, finish_message_button, events.ManualFinishButton);
    }
}
