using System.Collections;
using System.Globalization;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// One manta of the flock: it swims forward at its speed, in about one frame in ten steers by the flock's rules,
/// turns back toward the tank's centre at the glass, and after the first tap of the load steers for a second, fast,
/// toward whatever a tap's ray hits on its <see cref="mask"/> layers. It removes itself once its manager is gone.
/// </summary>
#pragma warning disable CS8981 // the class keeps its given lower-case name
public sealed class flockManta : Behaviour
{
    public const string GlassTag = "Glas";
    public const string FishTag = "Fish";
    public const float TapRange = 500f;

    public globalFlockManta? GBF;
    public float speed;
    private float rotationSpeed = 5f;
    private float minSpeed = 0.8f;
    private float maxSpeed = 4f;
    public Vector3 newGoalPos;
    public Vector3 updatePos;
    public bool turning;
    /// <summary>The layers a tap's ray can hit, as a bit mask (none by default).</summary>
    public int mask;
    /// <summary>The member's own transform, taken when it is made (not template data).</summary>
    public Transform? tr { get; private set; }

    private Animator? animator;

    public float MaxSpeed => maxSpeed;

    protected override void Awake()
    {
        tr = Transform;
        animator = GetComponent<Animator>();
    }

    protected override void Start()
    {
        speed = World!.Random.Range(minSpeed, maxSpeed);
        SetPlayback();
        GBF = GameObject.Find(globalFlockManta.ManagerName)?.GetComponent<globalFlockManta>();
        updatePos = GBF?.WaterCube?.Transform.Position ?? Vector3.Zero;
        if (GBF is not null) newGoalPos = GBF.UpdateGoalPos();
    }

    protected override void Update()
    {
        if (GameObject.Find(globalFlockManta.ManagerName) is null) Destroy(GameObject);
        if (Input.GetMouseButtonUp(0) && GBF.Alive() && GBF.GetClick >= 1) SteerToTap();
        float dt = Time.DeltaTime;
        if (turning)
        {
            FlockRules.TurnToward(Transform, newGoalPos - Transform.Position, rotationSpeed, dt);
            speed = GBF.Alive() && GBF.click ? maxSpeed + 1.5f : World!.Random.Range(minSpeed, maxSpeed);
            SetPlayback();
        }
        else if (World!.Random.Range(0, 10) == 0 && GBF.Alive())
        {
            var tank = GBF.Tank;
            if (FlockRules.Apply(Transform, tank.roster, tank.goalPos, rotationSpeed, dt, SpeedOf) is { } group)
            {
                speed = group;
                SetPlayback();
            }
        }
        Transform.Position += Transform.Forward * speed * dt;
    }

    private static float SpeedOf(GameObject other) => other.GetComponent<flockManta>()?.speed ?? 0f;

    private void SteerToTap()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out var hit, TapRange, mask) || hit.collider is null) return;
        newGoalPos = hit.collider.Transform.Position;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Touch: ({0:F2}, {1:F2}, {2:F2})", newGoalPos.X, newGoalPos.Y, newGoalPos.Z));
        GBF!.click = true;
        turning = true;
        StartRoutine(EndTapSteer(GBF));
    }

    private IEnumerator EndTapSteer(globalFlockManta manager)
    {
        yield return new WaitSeconds(1f);
        if (manager.Alive()) manager.click = false;
        turning = false;
    }

    private void SetPlayback()
    {
        if (animator is not null) animator.speed = speed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GlassTag)) return;
        if (!turning) newGoalPos = updatePos;
        turning = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GlassTag)) turning = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(FishTag)) Transform.Position += Transform.Forward * speed * Time.FixedDeltaTime;
    }
}
