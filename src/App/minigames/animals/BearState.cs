namespace LivePages.MiniGames.Animals;

/// <summary>The bear's posture: each press of the posture button hands the bear the other posture.</summary>
public abstract class BearState
{
    public virtual void HandleState(UIBearHelper bear) => ChangeState(bear);

    public abstract void ChangeState(UIBearHelper bear);
}
