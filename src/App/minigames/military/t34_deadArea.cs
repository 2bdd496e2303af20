using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The half-second kill zone where a shell lands: the enemy tank caught in it, or driving out of it, stops, blows up,
/// turns black and smokes. Only the enemy's own colliders count: the ground and anything else the zone touches leave
/// it alone.
/// </summary>
public sealed class t34_deadArea : Behaviour
{
    public static readonly string[] PaintedChain = { "tiger", "Object002", "Object001" };

    public GameObject? enemy;
    public AnimateSpriteSheet? explosion;
    public AnimateSpriteSheet? smoke;
    public GameEvents? events;
    public bool isHit;

    protected override void Start()
    {
        smoke?.Explose();
        MilitaryLooks.SetEffectShown(smoke?.GameObject, false);
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerExit(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (enemy is null || !other.Transform.IsChildOf(enemy.Transform)) return;
        enemy.GetComponent<AudioSource>()?.Play();
        var walker = enemy.GetComponent<t34_SplineWalker>();
        if (walker is not null) walker.Enabled = false;
        try
        {
            MilitaryLooks.ShowKilled(GameParts.FindChain(enemy, PaintedChain), smoke?.GameObject, enemy);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("T-34 enemy: " + e.Message);
        }
        explosion?.Explose();
        MilitaryLooks.SetEffectShown(smoke?.GameObject, true);
        Log.Info("Win!");
        isHit = true;
    }

    public static GameObject? getChildGameObject(GameObject? fromGameObject, string withName) =>
        GameParts.getChildGameObject(fromGameObject, withName);
}
