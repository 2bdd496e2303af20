using System.Collections;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The lunar eclipse: a tap sets the Sun-Earth-Moon model turning; when the Moon's leading marker enters this
/// object's trigger the Moon turns full and, five seconds later, the line is drawn out and the pass is counted; its
/// trailing marker starts the slow-down. The timer restarts the model once a pass has been counted, and the finish
/// comes six seconds after the first such restart (once per load). The scene light is off while the game runs.
/// </summary>
public sealed class LunnoeZatmenie : MiniGameController
{
    public RotateEarthMoon? Earth;
    public RotateEarthMoon? Moon;
    public RotateEarthMoon? Spot;
    public RotateEarthMoon? Spotlight;
    public GameObject? Direct;
    public GameObject? Zatmenie;
    public GameObject? RenderLine;
    public GameObject? Moon2_animation;
    public AnimationClip? PolnolunieOn;
    public AnimationClip? PolnolunieOff;
    public ClipPlayer? Animation;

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
    public float timerStop;
    public float shadowDistance;
    public float Oborot = 1f;

    private MouseClick? mouseScript;
    private GameObject? Directional;
    private bool finishStarted;

    protected override void Awake() => RenderSettings.shadowDistance = 400f;

    protected override void Start()
    {
        RenderLine?.SetActive(false);
        mouseScript = FindObjectOfType<MouseClick>();
        Directional = GameObject.Find(EclipseModel.LightName);
        EclipseModel.SetSceneLight(false);
        Animation = Moon2_animation?.GetComponent<ClipPlayer>();
    }

    protected override void Update()
    {
        // The OK press that closes a message ends as a release; it is no tap on the model.
        if (mouseScript is not null && mouseScript.GetClick() && !MessageClosedThisFrame && Oborot <= 1f) RotateStart();
        if (Oborot == 1f && timerStop >= 20f && !finishStarted)
        {
            finishStarted = true;
            StartRoutine(Finish());
        }
        if (Oborot >= 1f && timerStop <= 0f) RotateStart();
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

    public void RotateStart()
    {
        RenderLine?.SetActive(false);
        RotatePlanet = true;
        RotatePlanetStop = false;
        timerStop = 24f;
        if (Animation is not null && !Animation.IsPlaying() && Oborot >= 1f)
        {
            Animation.clip = PolnolunieOff;
            Animation.Play();
        }
    }

    /// <summary>The full-moon step: the Moon turns full and the line follows five seconds later.</summary>
    public void RotateStop()
    {
        if (Animation is null || Animation.IsPlaying()) return;
        Animation.clip = PolnolunieOn;
        Animation.Play();
        StartRoutine(LineRend());
    }

    public IEnumerator LineRend()
    {
        yield return new WaitSeconds(5f);
        RenderLine?.SetActive(true);
        Oborot += 1f;
    }

    private IEnumerator Finish()
    {
        yield return new WaitSeconds(6f);
        Disable();
        Oborot += 1f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == EclipseModel.AheadName) RotateStop();
        else if (other.GameObject.Name == EclipseModel.BehindName)
        {
            RotatePlanet = false;
            RotatePlanetStop = true;
        }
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
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }
}
