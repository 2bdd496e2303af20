using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.MiniGames.Military;

/// <summary>The T-34 page: shows the start picture; each start (and the finish OK) restores a killed enemy and readies the field.</summary>
public sealed class t34_AllController : Behaviour
{
    public GameEvents? events;
    public Texture2D? start_message;
    public Texture2D? start_message_button;
    public t34_field? Field;

    public void Enable()
    {
        Log.Info("Run Enable");
        events?.ShowMessage(start_message, start_message_button, events.ManualStartButton);
    }

    public void Disable() => Log.Info("Run Disable");

    public void StartGame()
    {
        Log.Info("Run StartGame");
        if (Field is not null)
        {
            // The OK press ends as a tap in this frame; the field must not fire at it.
            Field.isFirstClick = false;
            Field.isHitChecked = false;
            var zone = Field.deadArea?.GetComponent<t34_deadArea>();
            if (zone is not null) zone.isHit = false;
        }
        RestoreEnemy();
        events?.CloseMessage();
    }

    public void EndGame() => StartGame();

    /// <summary>Brings the first killed enemy of this game back; a part missing under it ends the restore quietly.</summary>
    private void RestoreEnemy()
    {
        var dead = MilitaryLooks.FindDeadUnder(MilitaryLooks.GameRoot(this)).FirstOrDefault();
        if (dead is null) return;
        try
        {
            dead.Tag = MilitaryLooks.EnemyTag;
            var walker = dead.GetComponent<t34_SplineWalker>();
            if (walker is not null) walker.Enabled = true;
            var tiger = MilitaryLooks.getChildGameObject(dead, t34_deadArea.PaintedChain[0]);
            MilitaryLooks.SetEffectShown(MilitaryLooks.getChildGameObject(tiger, "Smoke"), false);
            MilitaryLooks.PaintAll(MilitaryLooks.FindChain(dead, t34_deadArea.PaintedChain), MilitaryLooks.RestoredColour);
        }
        catch (InvalidOperationException)
        {
        }
    }
}
