namespace LivePages.MiniGames.Animals;

/// <summary>The bear on two legs; the next posture puts it down on four.</summary>
public sealed class State2LegsTo4Legs : BearState
{
    public override void ChangeState(UIBearHelper bear) => bear.bearState = new State4LegsTo2Legs();
}
