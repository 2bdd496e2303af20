namespace LivePages.MiniGames.Transport;

/// <summary>
/// The machine at work: the fifth loop end since the page was found shows the finish picture, once a load; the count
/// is never reset, so after the finish OK the machine works on without another finish.
/// </summary>
public sealed class ex_script : LoopingScene
{
    private int loopCnt;

    public override void LoopEnd()
    {
        loopCnt++;
        if (loopCnt == 5) ShowFinishMessage();
    }
}
