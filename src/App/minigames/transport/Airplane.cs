using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The airplane game's controller and craft: after the start OK the take-off animation plays for a fixed wait, then
/// the plane flies on by itself and the stick only chooses its heading. Five checkpoint passes finish; after the
/// finish OK it flies on freely with no goal.
/// </summary>
public sealed class Airplane : MiniGameController
{
    public AnimatorController? animatorController;
    public float waitTime = 2.5f;
    public int countCp = 5;
    public float speed = 5f;
    public float speedTurn = 2.5f;
    public AudioSource? checkAudio;
    public AudioClip? checkClip;
    public AudioClip? startClip;
    public AudioClip? flyClip;
    /// <summary>Half-size, in the page's x and z, of the rectangle the flight is kept over; zero keeps none.</summary>
    public Vector2 flightArea;

    private Joystick? joystic;
    private float angleJoystic;
    private int status = -1;
    private float time;
    private int cp;
    private Animator? animator;
    private Vector3 startPosition;

    /// <summary>The game state: -1 idle, 0 start picture up, 1 take-off then flight to the goal, 2 finished, 3 free flight.</summary>
    public int Status => status;

    public int Passes => cp;

    protected override void Start()
    {
        Log.Info("Run Start");
        waitTime *= 3f;
        speed /= 3f;
        speedTurn /= 3f;
        var engine = GetComponent<AudioSource>();
        if (engine is not null)
        {
            engine.clip = startClip;
            engine.loop = false;
            engine.Play();
        }
        var standing = GetComponent<Animator>();
        if (standing is not null) Destroy(standing);
        animator = null;
    }

    public void Enable()
    {
        Log.Info("Run Enable");
        status = 0;
        startPosition = Transform.Position;
        angleJoystic = 0f;
        if (events?.messageShow is not null) ShowStartMessage();
        joystic = events?.joystic;
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
        Transform.Position = startPosition;
        animator = GameObject.AddComponent<Animator>();
        animator.controller = animatorController;
        animator.speed = 1f / 3f;
        status = 1;
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        status = 3;
        CloseMessage();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        status = -1;
        time = 0f;
        cp = 0;
        if (animator is not null) Destroy(animator);
    }

    public void AddCp()
    {
        if (checkAudio is not null)
        {
            checkAudio.clip = checkClip;
            checkAudio.Play();
        }
        cp++;
    }

    protected override void Update()
    {
        var engine = GetComponent<AudioSource>();
        if (engine is not null && engine.Time > 5f)
        {
            engine.clip = flyClip;
            engine.loop = true;
            engine.Play();
        }

        if (status is -1 or 0 or 2) return;
        if (status == 1 && cp >= countCp)
        {
            if (events?.messageShow is not null) ShowFinishMessage();
            status = 2;
            return;
        }

        float dt = Time.DeltaTime;
        if (time < waitTime)
        {
            time += dt;
            return;
        }
        // The take-off is over: the plane stays where the animation left it and flies on from there.
        var takeOff = GetComponent<Animator>();
        if (takeOff is not null)
        {
            animator = takeOff;
            Destroy(takeOff);
        }
        angleJoystic = FlightStep.Run(Transform, joystic, angleJoystic, speed, speedTurn, dt, GameParts.GameRoot(this).Transform, flightArea);
    }
}
