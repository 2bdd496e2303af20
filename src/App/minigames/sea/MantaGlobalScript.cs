using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The manta underworld's manager and the page's controller, on "FishManagerManta": it darkens the scene (the main
/// light out, "Directional light Sun" on, a transparent black background), hands the restore to its watcher, and
/// spawns a manta and three fish in their tanks. There is nothing to do but watch: 25 s after the start (or after
/// the load, when OK has not been pressed) the finish comes, once per load.
/// </summary>
public sealed class MantaGlobalScript : SeaAnimalShow
{
    public const string ManagerName = "FishManagerManta";
    public const string SunName = "Directional light Sun";
    public const float FinishSeconds = 25f;

    /// <summary>What the underworld darkens while its manager lives, and its watcher gives back.</summary>
    public const SceneLightPart DarkParts = SceneLightPart.MainLight | SceneLightPart.SunLight | SceneLightPart.Background;
    public static readonly Vector3 FishTankMargin = new(17, 14, 1);

    public int GetClick;
    public float timer;
    private Color color = new(0, 0, 0, 0);
    public GameObject? DirektionLigtMain;
    public GameObject? DirekshionLigtScene;
    public Camera? cam;
    public GameObject? Destroyer;
    public Template? MantaPrefab;
    public GameObject? WaterCubeManta;
    public Template? FishPrefab;
    public GameObject? WaterCubeFish;
    public BoxCollider? Water;
    public BoxCollider? Water2;
    public const int Manta = 1;
    public const int Fish = 3;

    private UnderworldTanks Tanks => World!.Shared<UnderworldTanks>();
    public FlockTank MantaTank => Tanks.Manta;
    public FlockTank FishTank => Tanks.Fish;
    public IReadOnlyList<GameObject?> allManta => Tanks.Manta.roster;
    public IReadOnlyList<GameObject?> allFish => Tanks.Fish.roster;

    public override void StartGame()
    {
        base.StartGame();
        timer = 0f;
    }

    public Vector3 UpdateGoalPos() => MantaTank.NewGoal(World!.Random, CentreOf(WaterCubeManta));

    public Vector3 UpdateGoalPos2() => FishTank.NewGoal(World!.Random, CentreOf(WaterCubeFish));

    private static Vector3 CentreOf(GameObject? box) => box.Alive() ? box.Transform.Position : Vector3.Zero;

    protected override void Start()
    {
        DirektionLigtMain = GameObject.Find(SunName);
        DirekshionLigtScene = GameObject.Find(MainLight.Name);
        // A missing light is a scene fault: say so and darken what there is, so the watcher and the flock still come.
        SwitchLight(DirekshionLigtScene, MainLight.Name, false);
        SwitchLight(DirektionLigtMain, SunName, true);
        cam = FindObjectOfType<Camera>();
        if (cam is not null) cam.backgroundColor = color;
        SceneLightHolds.Current.Take(GameObject, DarkParts);
        ActivateWatcher();
        Water = WaterCubeManta?.GetComponent<BoxCollider>();
        MantaTank.Measure(Water, Vector3.One);
        Water2 = WaterCubeFish?.GetComponent<BoxCollider>();
        FishTank.Measure(Water2, FishTankMargin);
        MantaTank.Spawn(World!, MantaPrefab, Manta, Transform.Parent, UpdateGoalPos);
        FishTank.Spawn(World!, FishPrefab, Fish, Transform.Parent, UpdateGoalPos2);
    }

    private void SwitchLight(GameObject? holder, string name, bool on)
    {
        var light = holder?.GetComponent<Light>();
        if (light is null)
        {
            Log.Warning($"MantaGlobalScript: the scene has no light \"{name}\", it stays as it is");
            return;
        }
        light.Enabled = on;
    }

    // The watcher moves to the scene root before it wakes, so the page's unload does not take it along: it has to
    // outlive this manager to give the lights back.
    private void ActivateWatcher()
    {
        if (!Destroyer.Alive()) return;
        Destroyer.Transform.SetParent(null, true);
        Destroyer.SetActive(true);
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (World!.Random.Range(0, 10000) < 50) UpdateGoalPos();
        if (World.Random.Range(0, 10000) < 50) UpdateGoalPos2();
        if (timer >= FinishSeconds && GetClick == 0)
        {
            ShowFinishMessage();
            GetClick++;
        }
    }
}
