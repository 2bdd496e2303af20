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
public sealed class SolnechnoeZatmenije : MiniGameController
{
    public RotateEarthMoon? Earth;
    public RotateEarthMoon? Moon;
    public RotateEarthMoon? Spot;
    public RotateEarthMoon? Spotlight;
    public GameObject? Spot1;
    public GameObject? Spot2;
    public GameObject? direct;
    public GameObject? Zatmenie;

    public float EarthSpeedRotation = 15f;
    public float MoonSpeedRotation = 30f;
    public float SpotSpeedRotation = 30f;
    public float SpotlightSpeedRotation = -6f;
    public float EarthGlobalPlanetRotation = 10f;
    public float MoonGlobalPlanetRotation = 1f;
    public float SpotGlobalPlanetRotation = 1f;
    public float SpotlightGlobalPlanetRotation = 5f;

    public bool RotatePlanet;
    public bool RotatePlanetStop;
    public bool zatmenie;
    public bool FinishMessage;
    public float timerStop;
    public float Oborot;
    public float shadowDistance;

    private MouseClick? mouseScript;
    private GameObject? Directional;

    protected override void Start()
    {
        Directional = GameObject.Find(EclipseModel.LightName);
        EclipseModel.SetSceneLight(false);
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

    protected override void FixedUpdate()
    {
        if (RotatePlanet) StartPlanet();
        if (RotatePlanetStop) StopPlanet();
    }

    private RotateEarthMoon?[] Bodies => new[] { Earth, Moon, Spot, Spotlight };

    public void StartPlanet()
    {
        timerStop -= Time.FixedDeltaTime;
        EclipseModel.SpinUp(Bodies,
            new[] { EarthSpeedRotation, MoonSpeedRotation, SpotSpeedRotation, SpotlightSpeedRotation },
            new[] { EarthGlobalPlanetRotation, MoonGlobalPlanetRotation, SpotGlobalPlanetRotation, SpotlightGlobalPlanetRotation },
            Time.FixedDeltaTime);
    }

    public void StopPlanet()
    {
        timerStop -= Time.FixedDeltaTime;
        EclipseModel.SpinDown(Bodies, Time.FixedDeltaTime);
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

    public void Enable()
    {
        Log.Info("Run Enable");
        ShowStartMessage();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        ShowFinishMessage();
        EclipseModel.SetSceneLight(true);
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
        EclipseModel.SetSceneLight(false);
        RenderSettings.shadowDistance = 400f;
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }
}
