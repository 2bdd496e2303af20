using System.Collections;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The dolphin show: the dolphin swims a circle of <see cref="radius"/> at <see cref="VectorY"/> above its parent,
/// 0.01 radians a physics step, and each press of the action button makes it jump with a fountain. The finish comes
/// at the first physics step that finds five presses or more, once per load.
/// </summary>
public sealed class Dolphin : SeaAnimalShow
{
    public const int FinishPresses = 5;

    public int GetClick;
    public AnimationClip? swim;
    public AnimationClip? jump;
    public ClipPlayer? del;
    public ParticleSystem? Fontan;
    public float radius;
    public float VectorY = 19f;
    public float rotationSpeed = 5f;
    public bool jumpClick;
    public AudioSource? audio;
    public AudioClip? swimClip;
    public AudioClip? jumpClip;

    private float tick;

    protected override bool SplashBeforeLog => true;

    private ClipPlayer? Player => GetComponent<ClipPlayer>() ?? del;

    protected override void Start()
    {
        Fontan?.Stop();
        if (Player is { } player && swim is not null)
        {
            player.clip = swim;
            player.Play();
        }
    }

    public void ButtonJump()
    {
        jumpClick = true;
        GetClick++;
    }

    protected override void FixedUpdate()
    {
        FinishAt(GetClick, FinishPresses);
        var player = Player;
        if (jumpClick)
        {
            if (player is not null && jump is not null)
            {
                player.clip = jump;
                player.Play(jump.Name);
            }
            audio?.PlayOneShot(jumpClip);
            Fontan?.Play();
            StartRoutine(StopFountainAfter(jump?.length ?? 0f));
            jumpClick = false;
            if (player is not null) player.clip = swim;
            return;
        }
        if (audio is not null && !audio.IsPlaying) audio.PlayOneShot(swimClip);
        if (player is not null && !player.IsPlaying()) player.Play();
        tick += 0.01f;
        Transform.LocalPosition = new Vector3(MathF.Sin(tick) * radius, VectorY, MathF.Cos(tick) * radius);
        var look = Angles.LookRotation(new Vector3(MathF.Sin(tick) * 90f, VectorY, MathF.Cos(tick) * 90f), Vector3.UnitY);
        Transform.Rotation = Angles.Slerp(Transform.Rotation, look, rotationSpeed * Time.FixedDeltaTime);
    }

    private IEnumerator StopFountainAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        Fontan?.Stop();
    }
}
