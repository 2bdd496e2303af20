namespace LivePages.MiniGames.Animals;

/// <summary>The bear on four legs; the next posture stands it up.</summary>
public sealed class State4LegsTo2Legs : BearState
{
    public override void ChangeState(UIBearHelper bear) => bear.bearState = new State2LegsTo4Legs();
}
