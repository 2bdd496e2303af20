using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests.Kit;

/// <summary>A game's hub that records the messages it is asked to show and how often it was asked to close.</summary>
internal sealed class RecordingHub
{
    public RecordingHub(GameObject on)
    {
        Events = on.AddComponent<GameEvents>();
        Events.messageShow = (picture, _, ok) => Shown.Add((picture, ok));
        Events.messageClose.AddListener(() => Closes++);
    }

    public GameEvents Events { get; }
    public List<(Texture2D? picture, ClickEvent ok)> Shown { get; } = new();
    public int Closes { get; private set; }

    public int Finishes => Shown.Count(s => s.ok == Events.ManualFinishButton);
    public int Starts => Shown.Count(s => s.ok == Events.ManualStartButton);
}
