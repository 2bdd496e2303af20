using System.Numerics;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The labelled tank: after the start picture the engine runs until the first label is chosen; ten seconds after
/// every label has been chosen the finish picture comes up once. The model stays open for viewing afterwards.
/// </summary>
public sealed class ArmataGameScript : Behaviour
{
    public const float FinishDelay = 10f;

    [NonSerialized] private List<ArmataHandleScript> Labels = new();
    [NonSerialized] private int state;
    [NonSerialized] private float timer = FinishDelay;
    public GameEvents? events;
    public Texture2D? start_message;
    public Texture2D? start_message_button;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;
    [NonSerialized] private Vector3 startPosition;

    [NonSerialized] private int closedFrame = -1;

    public int State => state;

    /// <summary>True in the frame an OK closed the message: that press is no tap on the model behind the button.</summary>
    public bool MessageClosedThisFrame => closedFrame == Time.FrameCount;
    public int LabelCount => Labels.Count;

    protected override void Start() => Labels = MilitaryLooks.GameRoot(this).GetComponentsInChildren<ArmataHandleScript>(includeInactive: true);

    protected override void Update()
    {
        switch (state)
        {
            case 1:
                int chosen = Labels.Count(l => l.clicked);
                if (chosen == Labels.Count) state = 2;
                if (chosen == 1) GetComponent<AudioSource>()?.Stop();
                break;
            case 2:
                timer -= Time.DeltaTime;
                if (timer <= 0f) state = 3;
                break;
            case 3:
                events?.ShowMessage(finish_message, finish_message_button, events.ManualFinishButton);
                state = 4;
                break;
        }
    }

    public void Enable()
    {
        Log.Info("Run Enable");
        startPosition = Transform.Position;
        events?.ShowMessage(start_message, start_message_button, events.ManualStartButton);
        state = 0;
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        GetComponent<AudioSource>()?.Play();
        CloseMessage();
        Transform.Position = startPosition;
        state = 1;
    }

    public void PlayAgain() => CloseMessage();

    private void CloseMessage()
    {
        closedFrame = Time.FrameCount;
        events?.CloseMessage();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        foreach (var zoom in MilitaryLooks.GameRoot(this).GetComponentsInChildren<ArmataPinchZoom>(includeInactive: true)) zoom.Restore();
    }
}
