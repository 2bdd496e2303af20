using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The tank gallery's controller: start picture, and a new play (start OK and finish OK) with every target of this
/// gallery standing again.
/// </summary>
public sealed class All : PlainGame
{
    public static GameObject? getChildGameObject(GameObject fromGameObject, string withName) =>
        GameParts.getChildGameObject(fromGameObject, withName);

    public override void StartGame()
    {
        RestoreTargets();
        base.StartGame();
    }

    public void EndGame() => StartGame();

    // Only this gallery's own targets are restored, so another page in view keeps its own. Every target is
    // hittable and counted again, also one shot down while the finish picture was up.
    private void RestoreTargets()
    {
        var game = GameParts.GameRoot(this);
        try
        {
            foreach (var dead in MilitaryLooks.FindDeadUnder(game))
            {
                var target = dead.GetComponent<EnemyController>()
                    ?? throw new InvalidOperationException($"\"{dead.Name}\" is tagged dead but is no target");
                target.Revive();
            }
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Tank gallery restore stopped: {e.Message}");
        }
        var targets = game.GetComponentsInChildren<EnemyController>(includeInactive: true);
        foreach (var target in targets) target.isDead = false;
        if (targets.Count > 0) targets[0].ResetCount();
    }
}
