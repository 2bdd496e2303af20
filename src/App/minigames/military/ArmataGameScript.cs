using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The labelled tank: after the start picture the engine runs until the first label is chosen; ten seconds after
/// every label has been chosen the finish picture comes up once. The model stays open for viewing afterwards.
/// </summary>
public sealed class ArmataGameScript : MiniGameController
{
    public const float FinishDelay = 10f;

    private List<ArmataHandleScript> Labels = new();
    private int state;
    private float timer = FinishDelay;

    public int State => state;

    public int LabelCount => Labels.Count;

    protected override void Start() => Labels = GameParts.GameRoot(this).GetComponentsInChildren<ArmataHandleScript>(includeInactive: true);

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
                ShowFinishMessage();
                state = 4;
                break;
        }
    }

    public void Enable()
    {
        EnableWithStartPicture();
        state = 0;
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        GetComponent<AudioSource>()?.Play();
        CloseMessage();
        ReturnToStartPosition();
        state = 1;
    }

    public void PlayAgain() => CloseMessage();

    public void Disable()
    {
        Log.Info("Run Disable");
        foreach (var zoom in GameParts.GameRoot(this).GetComponentsInChildren<ArmataPinchZoom>(includeInactive: true)) zoom.Restore();
    }
}
