using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>The ship game's finish: anything entering shows the finish picture, every time.</summary>
public sealed class Win : Behaviour
{
    public GameEvents? events;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;

    protected override void OnTriggerEnter(Collider other) => GameMessages.ShowFinish(events, finish_message, finish_message_button);
}
