using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The solar eclipse: a tap (once the last run's timer is out) sets the model turning for 30 seconds; on the first
/// pass the Moon's leading marker shows the shadow on the Earth, its trailing marker starts the slow-down, and each
/// time the leading marker leaves this object's trigger half a turn is counted. At two the finish comes when the
/// timer is out (once per load); after it, taps start 300-second runs. The scene light is off while the game runs.
/// </summary>
public sealed class SolnechnoeZatmenije : EclipseGame
{
    public GameObject? Spot1;
    public GameObject? Spot2;
    public GameObject? direct;
    public GameObject? Zatmenie;

    public bool zatmenie;
    public bool FinishMessage;
    public float Oborot;

    private MouseClick? mouseScript;
    private GameObject? Directional;

    protected override void Start()
    {
        Directional = MainLight.Find();
        Darken();
        mouseScript = FindObjectOfType<MouseClick>();
        Zatmenie?.SetActive(false);
    }

    protected override void Update()
    {
        // The OK press that closes a message ends as a release; it is no tap on the model.
        bool tap = mouseScript is not null && mouseScript.GetClick() && !MessageClosedThisFrame;
        if (tap && timerStop <= 0f && Oborot != 2f) SpinStart(30f);
        if (Oborot == 2f && !FinishMessage && timerStop <= 0f)
        {
            Disable();
            zatmenie = false;
            FinishMessage = true;
        }
        if (tap && timerStop <= 0f && FinishMessage) SpinStart(300f);
    }

    private void SpinStart(float seconds)
    {
        RotatePlanetStop = false;
        zatmenie = false;
        RotatePlanet = true;
        timerStop = seconds;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == EclipseModel.AheadName) Zatmenie?.SetActive(Oborot == 0f);
        else if (other.GameObject.Name == EclipseModel.BehindName)
        {
            if (Oborot == 1f) timerStop = 17f;
            RotatePlanet = false;
            RotatePlanetStop = true;
            zatmenie = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == EclipseModel.AheadName) Oborot += 0.5f;
    }

    protected override void OnStartGame()
    {
        base.OnStartGame();
        RenderSettings.shadowDistance = 400f;
    }
}
