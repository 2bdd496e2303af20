using System.Collections;
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The rocket launch: the action button must be held through a six-second picture countdown; letting go starts it
/// again. Then the engines fire, the rocket pushes along its own z axis, and the finish comes 10 seconds later. The
/// start puts the rocket back on its pad as it stood, still, with no finish still waiting from an earlier launch.
/// </summary>
public sealed class RocketController : MiniGameController
{
    private const float CountdownSeconds = 6f;

    public List<GameObject> fires = new();
    public Image? image;
    public List<Sprite> sprites = new();
    /// <summary>A beep for each new countdown picture, optional.</summary>
    public AudioClip? countdownSound;

    private int spriteIndex;
    private Rigidbody? rig;
    private bool isClicked;
    private float timer = CountdownSeconds;
    private float secondTimer = 1f;
    private bool isButtonDown;
    private Quaternion startRotation = Quaternion.Identity;
    private Routine? endMessage;
    private AudioSource? audioSource;

    protected override void Start()
    {
        rig = GetComponent<Rigidbody>();
        audioSource = GetComponent<AudioSource>();
    }

    public void Enable()
    {
        Log.Info("Run Enable");
        RememberStartPosition();
        startRotation = Transform.Rotation;
        ShowStartMessage();
    }

    public void Disable() => Log.Info("Run Disable");

    public void StartGame()
    {
        Log.Info("Run StartGame");
        foreach (var fire in fires) fire.SetActive(false);
        audioSource?.Stop();
        isClicked = false;
        isButtonDown = false;
        ResetCountdown();
        CloseMessage();
        // A launch made before this start must not report a flight for a rocket back on its pad.
        if (endMessage is not null) StopRoutine(endMessage);
        endMessage = null;
        ReturnToStartPosition();
        Transform.Rotation = startRotation;
        if (rig is not null)
        {
            rig.velocity = Vector3.Zero;
            rig.angularVelocity = Vector3.Zero;
        }
    }

    public void PlayAgain() => StartGame();

    public void OnButtonDown() => isButtonDown = true;

    public void OnButtonUp()
    {
        if (isClicked) return;
        isButtonDown = false;
        ResetCountdown();
    }

    protected override void Update()
    {
        if (isClicked)
        {
            float dt = Math.Clamp(Time.DeltaTime, 0f, 1f);
            rig?.AddForce(Transform.Forward * 100f * dt, ForceMode.Impulse);
            return;
        }
        if (!isButtonDown) return;
        if (timer <= 0f)
        {
            ResetCountdown();
            audioSource?.Play();
            OnFire();
            return;
        }
        timer -= Time.DeltaTime;
        secondTimer -= Time.DeltaTime;
        if (secondTimer < 0f)
        {
            spriteIndex++;
            ShowPicture();
            if (countdownSound is not null) audioSource?.PlayOneShot(countdownSound);
            secondTimer = 1f;
        }
    }

    public void OnFire()
    {
        if (isClicked) return;
        foreach (var fire in fires) fire.SetActive(true);
        isClicked = true;
        endMessage = StartRoutine(EndMessage());
    }

    public IEnumerator EndMessage() => FinishAfter(10f);

    private void ResetCountdown()
    {
        spriteIndex = 0;
        timer = CountdownSeconds;
        secondTimer = 1f;
        ShowPicture();
    }

    private void ShowPicture()
    {
        if (image is not null && spriteIndex < sprites.Count) image.sprite = sprites[spriteIndex];
    }
}
