using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// A swimmer of the manta underworld: forward at a slow speed, in about one frame in ten flocking with the manta
/// tank's roster toward its goal, and back toward the fish tank's centre at the glass. No taps steer it. It removes
/// itself once its manager is gone.
/// </summary>
public sealed class MantaUndervorldSkript : Behaviour
{
    public MantaGlobalScript? GBFM;
    public float speed;
    private float rotationSpeed = 5f;
    private float minSpeed = 0.8f;
    private float maxSpeed = 1.5f;
    public Vector3 newGoalPos;
    public Vector3 updatePos;
    /// <summary>Turning toward <see cref="newGoalPos"/> instead of flocking.</summary>
    public bool move;

    private Animator? animator;

    public float MaxSpeed => maxSpeed;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start()
    {
        speed = World!.Random.Range(minSpeed, maxSpeed);
        GBFM = GameObject.Find(MantaGlobalScript.ManagerName)?.GetComponent<MantaGlobalScript>();
        if (GBFM is null) return;
        updatePos = GBFM.WaterCubeManta?.Transform.Position ?? Vector3.Zero;
        newGoalPos = GBFM.UpdateGoalPos();
        // The fish tank's pair is the one that stays; the call above still moved the manta tank's goal.
        updatePos = GBFM.WaterCubeFish?.Transform.Position ?? Vector3.Zero;
        newGoalPos = GBFM.UpdateGoalPos2();
    }

    protected override void Update()
    {
        if (GameObject.Find(MantaGlobalScript.ManagerName) is null) Destroy(GameObject);
        float dt = Time.DeltaTime;
        if (move)
        {
            FlockRules.TurnToward(Transform, newGoalPos - Transform.Position, rotationSpeed, dt);
            speed = World!.Random.Range(minSpeed, maxSpeed);
        }
        else if (World!.Random.Range(0, 10) == 0 && GBFM.Alive())
        {
            var tank = GBFM.MantaTank;
            if (FlockRules.Apply(Transform, tank.roster, tank.goalPos, rotationSpeed, dt, SpeedOf) is { } group)
            {
                speed = group;
                if (animator is not null) animator.speed = speed;
            }
        }
        Transform.Position += Transform.Forward * speed * dt;
    }

    private static float SpeedOf(GameObject other) => other.GetComponent<MantaUndervorldSkript>()?.speed ?? 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(flockManta.GlassTag)) return;
        if (!move) newGoalPos = updatePos;
        move = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(flockManta.GlassTag)) move = false;
    }
}
