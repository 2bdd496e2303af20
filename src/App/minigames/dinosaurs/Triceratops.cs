using System.Collections;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The triceratops page: the animal circles its centre, which the moving centres take over (the circling then
/// turns the other way); nearer the centre it steps slower. A press on it knocks it down, and the finish picture
/// follows five seconds later.
/// </summary>
public sealed class Triceratops : DinosaurGame
{
    public const float SecondsAfterKnock = 5f;
    /// <summary>Start distances below this count as none: the step speed then stays at 1.</summary>
    public const float NoDistance = 1e-4f;

    public Transform? centerMass;
    public Vector3 direction;
    public float speed = 1f;
    [NonSerialized] private bool isDead;
    [NonSerialized] private float distance;

    public bool IsDead => isDead;

    protected override void Start()
    {
        direction = Vector3.UnitY;
        if (centerMass is not null) distance = Vector3.Distance(centerMass.Position, Transform.Position);
    }

    protected override void Update()
    {
        if (isDead || centerMass is null) return;
        var animator = GetComponent<Animator>();
        // Started on its centre there is no distance to compare with: it steps at its own pace.
        if (animator is not null)
            animator.speed = distance > NoDistance ? Vector3.Distance(centerMass.Position, Transform.Position) / distance : 1f;
        var c = centerMass.Position;
        Transform.RotateAround(c, direction, Time.DeltaTime * speed);
        var p = Transform.Position;
        float heading = MathF.Atan2(c.X - p.X, c.Z - p.Z) * Angles.Rad2Deg + (direction == Vector3.UnitY ? -90f : 90f);
        Transform.LocalRotation = Angles.Lerp(Transform.LocalRotation, Angles.Euler(0f, heading, 0f), Time.DeltaTime);
    }

    protected override void OnPointerDown()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.speed = 1f;
            animator.Play("DOWN");
        }
        GetComponent<AudioSource>()?.Play();
        isDead = true;
        StartRoutine(EndMessage());
    }

    public IEnumerator EndMessage() => FinishAfter(SecondsAfterKnock);

    public override void StartGame()
    {
        base.StartGame();
        GetComponent<Animator>()?.Play("idle");
        isDead = false;
    }

    /// <summary>The other circling sense: world up becomes down, anything else up.</summary>
    public void FlipDirection() => direction = direction == Vector3.UnitY ? -Vector3.UnitY : Vector3.UnitY;
}
