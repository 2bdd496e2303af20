using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The aircraft carrier launching its four planes: the second loop end after each start OK shows the finish picture,
/// so the user sees the launches through once before it.
/// </summary>
public sealed class carrier_sk_script : LoopingScene
{
    public AudioSource? plane_s_1;
    public AudioSource? plane_s_2;
    public AudioSource? plane_s_3;
    public AudioSource? plane_s_4;

    private int loopCnt;

    protected override void Start()
    {
        if (events is not null) Log.Info("events found");
    }

    public override void StartGame()
    {
        base.StartGame();
        loopCnt = 0;
    }

    public override void LoopEnd()
    {
        if (loopCnt == 1) ShowFinishMessage();
        loopCnt++;
    }

    public void FirstPlane() => plane_s_1?.Play();

    public void SecondPlane() => plane_s_2?.Play();

    public void ThirdPlane() => plane_s_3?.Play();

    public void FourthPlane() => plane_s_4?.Play();
}
