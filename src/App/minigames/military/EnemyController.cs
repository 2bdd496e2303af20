using System.Collections;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// A target of the tank gallery: a shell passing through it blows it up (explosion, black, smoking, tagged
/// "dead"); the last target standing brings the finish picture up five seconds later.
/// </summary>
public sealed class EnemyController : Behaviour
{
    public AnimateSpriteSheet? explosion;
    public AnimateSpriteSheet? smoke;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;
    public GameEvents? events;
    public TankController? tank;
    public bool isDead;

    public const float FinishDelay = 5f;

    private GameObject? game;

    /// <summary>Targets of this gallery still standing.</summary>
    public int countEnemy => Counts.Standing(Game);

    private GalleryCount Counts => World!.Shared<GalleryCount>();
    private GameObject Game => game ??= GameParts.GameRoot(this);

    public static GameObject? getChildGameObject(GameObject fromGameObject, string withName) =>
        GameParts.getChildGameObject(fromGameObject, withName);

    /// <summary>The painted chain: the target, its "Object002" and that part's "Object001".</summary>
    public List<GameObject> PaintedChain()
    {
        var chain = new List<GameObject> { GameObject };
        chain.AddRange(GameParts.FindChain(GameObject, "Object002", "Object001"));
        return chain;
    }

    protected override void Start()
    {
        Counts.Register(Game);
        // The smoke runs hidden from the start, so it is already billowing when the target is killed.
        smoke?.Explose();
        MilitaryLooks.SetEffectShown(smoke?.GameObject, false);
    }

    protected override void OnDestroy()
    {
        if (game is not null) Counts.Unregister(game);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDead) return;
        isDead = true;
        GetComponent<AudioSource>()?.Play();
        int left = Counts.Lower(Game);
        if (tank is not null) tank.isBulletExplose = true;
        explosion?.Explose();
        ShowKilled();
        if (left == 0)
        {
            Counts.Reset(Game);
            StartRoutine(EndMessage());
            Log.Info("Win");
        }
    }

    private void ShowKilled()
    {
        try
        {
            MilitaryLooks.ShowKilled(PaintedChain(), smoke?.GameObject, GameObject);
        }
        catch (InvalidOperationException e)
        {
            // A target with a part missing still counts; it only looks wrong.
            Log.Warning($"Target \"{Name}\" cannot show its killed look: {e.Message}");
        }
    }

    private IEnumerator EndMessage()
    {
        yield return new WaitSeconds(FinishDelay);
        var parent = Transform.Parent?.GameObject ?? GameObject;
        foreach (var target in parent.GetComponentsInChildren<EnemyController>(includeInactive: true))
            target.isDead = false;
        GameMessages.ShowFinish(events, finish_message, finish_message_button);
    }

    /// <summary>Standing again for a new play: restored look, hittable, counted.</summary>
    internal void Revive()
    {
        isDead = false;
        MilitaryLooks.ShowRestored(PaintedChain(), smoke?.GameObject, GameObject);
    }

    internal void ResetCount() => Counts.Reset(Game);
}
