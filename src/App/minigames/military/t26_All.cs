using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The barrel gallery's controller: start picture, and a new play (start OK and finish OK) with every barrel of
/// this gallery standing and painted again.
/// </summary>
public sealed class t26_All : PlainGame
{
    public List<GameObject?> barrelsMaterial = new();

    public static GameObject? getChildGameObject(GameObject fromGameObject, string withName) =>
        GameParts.getChildGameObject(fromGameObject, withName);

    public override void StartGame()
    {
        RestoreBarrels();
        base.StartGame();
    }

    public void EndGame() => StartGame();

    private void RestoreBarrels()
    {
        var game = GameParts.GameRoot(this);
        try
        {
            foreach (var dead in MilitaryLooks.FindDeadUnder(game))
            {
                var barrel = dead.GetComponent<t26_barrel>()
                    ?? throw new InvalidOperationException($"\"{dead.Name}\" is tagged dead but is no barrel");
                // The tag changes only after the barrel lookup succeeded: an object without a
                // t26_barrel keeps its dead tag and ends the loop through the catch below.
                dead.Tag = MilitaryLooks.EnemyTag;
                MilitaryLooks.SetEffectShown(barrel.smoke?.GameObject, false);
            }
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Barrel gallery restore stopped: {e.Message}");
        }
        // The paint goes on whatever happened above.
        foreach (var part in barrelsMaterial)
            if (part?.GetComponent<Renderer>() is not null) MilitaryLooks.Paint(part, MilitaryLooks.RestoredColour);
        var barrels = game.GetComponentsInChildren<t26_barrel>(includeInactive: true);
        foreach (var barrel in barrels) barrel.isDead = false;
        // The count is kept per game root, not per barrel, so a reset through the first one serves
        // the whole gallery.
        if (barrels.Count > 0) barrels[0].ResetCount();
    }
}
