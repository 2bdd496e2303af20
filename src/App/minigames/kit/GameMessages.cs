using System.Collections;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// The start and finish messages as every game shows them through its hub: the start picture with the start OK,
/// the finish picture with the finish OK. A class that detects the goal beside the controller (a target, a zone)
/// holds its own hub and finish pair and shows the finish through these too. Nothing shows without a hub.
/// </summary>
public static class GameMessages
{
    public static void ShowStart(GameEvents? hub, Texture2D? picture, Texture2D? button) =>
        hub?.ShowMessage(picture, button, hub.ManualStartButton);

    public static void ShowFinish(GameEvents? hub, Texture2D? picture, Texture2D? button) =>
        hub?.ShowMessage(picture, button, hub.ManualFinishButton);

    /// <summary>The timed finish: waits that many seconds of the game's clock, then shows the finish.</summary>
    public static IEnumerator FinishAfter(float seconds, GameEvents? hub, Texture2D? picture, Texture2D? button)
    {
        yield return new WaitSeconds(seconds);
        ShowFinish(hub, picture, button);
    }
}
