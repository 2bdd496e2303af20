using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The landing trigger round the balloon's start: a second entry once the sky trigger has been reached wins. Neither
/// count is reset while the page is loaded.
/// </summary>
public sealed class WinBallon : Behaviour
{
    public WinSky? winSky;
    public GameEvents? events;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;

    private int count;

    protected override void Start() => count = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        count++;
        Log.Info(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (count >= 2 && winSky is not null && winSky.count >= 1)
        {
            Log.Info("You win!");
            GameMessages.ShowFinish(events, finish_message, finish_message_button);
        }
    }
}
