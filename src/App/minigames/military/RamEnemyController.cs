using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The enemy tank of a tap-to-drive game: rammed, it stops the player's tank, blows up, turns black and smokes,
/// and the finish picture comes up five seconds later. Every ram does all of it again.
/// </summary>
public abstract class RamEnemyController : Behaviour
{
    public AnimateSpriteSheet? explosion;
    public AnimateSpriteSheet? smoke;
    public GameObject? enemyHead;
    public GameEvents? events;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;

    public const float FinishDelay = 5f;

    /// <summary>The player's tank controller of the same game.</summary>
    protected abstract RamTankController? Tank { get; }

    public static GameObject? getChildGameObject(GameObject fromGameObject, string withName) =>
        GameParts.getChildGameObject(fromGameObject, withName);

    protected override void Start()
    {
        smoke?.Explose();
        MilitaryLooks.SetEffectShown(smoke?.GameObject, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tank = Tank;
        tank?.ClipStay();
        GetComponent<AudioSource>()?.Play();
        tank?.StopMover();
        try
        {
            var chain = new List<GameObject> { GameObject };
            if (enemyHead is not null)
            {
                chain.Add(enemyHead);
                chain.AddRange(GameParts.FindChain(enemyHead, "Object001"));
            }
            MilitaryLooks.PaintAll(chain, MilitaryLooks.KilledColour);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Enemy \"{Name}\" cannot show its killed look: {e.Message}");
        }
        explosion?.Explose();
        MilitaryLooks.SetEffectShown(smoke?.GameObject, true);
        StartRoutine(GameMessages.FinishAfter(FinishDelay, events, finish_message, finish_message_button));
    }
}
