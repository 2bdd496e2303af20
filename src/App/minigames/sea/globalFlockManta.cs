using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The manta flock's manager and the page's controller, on "FishManager": it measures the tank, spawns ten mantas
/// in it and now and then moves their shared goal. Every tap of the load counts (the OK press too); the fifth shows
/// the finish picture, in every frame while the count stays there, unless <see cref="dno"/> holds it back. The tank,
/// the goal and the roster are kept per world across loads.
/// </summary>
#pragma warning disable CS8981 // the class keeps its given lower-case name
public sealed class globalFlockManta : SeaAnimalShow
{
    public const string ManagerName = "FishManager";
    public const int FinishTaps = 5;

    public MouseClick? mouseScript;
    public int GetClick;
    public Template? fishPrefab;
    public GameObject? WaterCube;
    public BoxCollider? Water;
    public bool click;
    /// <summary>While set the game never shows its finish.</summary>
    public bool dno = true;
    /// <summary>Members spawned.</summary>
    public const int numFish = 10;

    protected override bool SplashBeforeLog => true;

    /// <summary>The class-wide tank, goal and roster of this world.</summary>
    public FlockTank Tank => World!.Shared<MantaFlockTank>().Tank;
    public IReadOnlyList<GameObject?> allFish => Tank.roster;
    public Vector3 goalPos => Tank.goalPos;

    /// <summary>A new random tank point, which becomes the flock's shared goal.</summary>
    public Vector3 UpdateGoalPos() => Tank.NewGoal(World!.Random, WaterCube.Alive() ? WaterCube.Transform.Position : Vector3.Zero);

    protected override void Start()
    {
        mouseScript = FindObjectOfType<MouseClick>();
        Water = WaterCube?.GetComponent<BoxCollider>();
        Tank.Measure(Water, Vector3.One);
        Tank.Spawn(World!, fishPrefab, numFish, Transform.Parent, UpdateGoalPos);
    }

    protected override void Update()
    {
        if (mouseScript.Alive() && mouseScript.GetClick()) GetClick++;
        if (GetClick == FinishTaps && !dno) ShowFinishMessage();
        if (World!.Random.Range(0, 10000) < 50) UpdateGoalPos();
    }
}
