using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>The T-34 page: shows the start picture; each start (and the finish OK) restores a killed enemy and readies the field.</summary>
public sealed class t34_AllController : PlainGame
{
    public t34_field? Field;

    public override void StartGame()
    {
        base.StartGame();
        if (Field is not null)
        {
            Field.isHitChecked = false;
            var zone = Field.deadArea?.GetComponent<t34_deadArea>();
            if (zone is not null) zone.isHit = false;
        }
        RestoreEnemy();
    }

    public void EndGame() => StartGame();

    /// <summary>Brings the first killed enemy of this game back; a part missing under it ends the restore quietly.</summary>
    private void RestoreEnemy()
    {
        var dead = MilitaryLooks.FindDeadUnder(GameParts.GameRoot(this)).FirstOrDefault();
        if (dead is null) return;
        try
        {
            dead.Tag = MilitaryLooks.EnemyTag;
            var walker = dead.GetComponent<t34_SplineWalker>();
            if (walker is not null) walker.Enabled = true;
            var tiger = GameParts.getChildGameObject(dead, t34_deadArea.PaintedChain[0]);
            MilitaryLooks.SetEffectShown(GameParts.getChildGameObject(tiger, "Smoke"), false);
            MilitaryLooks.PaintAll(GameParts.FindChain(dead, t34_deadArea.PaintedChain), MilitaryLooks.RestoredColour);
        }
        catch (InvalidOperationException)
        {
        }
    }
}
