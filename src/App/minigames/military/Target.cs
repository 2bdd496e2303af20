using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The ballista's target: every bolt that hits it sounds; the first hit of a play wins. A play begins with either OK
/// of the message panel, whose hub events re-arm it through <see cref="Rearm"/> (bound in the template).
/// </summary>
public sealed class Target : Behaviour
{
    public Ballista? ballista;
    private bool isFirstTry = true;

    public bool IsFirstTry => isFirstTry;

    public void Shot()
    {
        Log.Info("Hit!");
        GetComponent<AudioSource>()?.Play();
        if (ballista is null || !isFirstTry) return;
        Log.Info("Win!");
        isFirstTry = false;
        ballista.Disable();
        GameMessages.ShowFinish(ballista.events, ballista.finish_message, ballista.finish_message_button);
    }

    /// <summary>A new play: the next hit wins again.</summary>
    public void Rearm() => isFirstTry = true;
}
