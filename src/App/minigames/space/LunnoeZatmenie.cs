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
public sealed class LunnoeZatmenie : EclipseGame
{
    public GameObject? Direct;
    public GameObject? Zatmenie;
    public GameObject? RenderLine;
    public GameObject? Moon2_animation;
    public AnimationClip? PolnolunieOn;
    public AnimationClip? PolnolunieOff;
    public ClipPlayer? Animation;

    public float Oborot = 1f;

    private MouseClick? mouseScript;
    private GameObject? Directional;
    private bool finishStarted;

    protected override void Awake() => RenderSettings.shadowDistance = 400f;

    protected override void Start()
    {
        RenderLine?.SetActive(false);
        mouseScript = FindObjectOfType<MouseClick>();
        Directional = MainLight.Find();
        Darken();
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
}
