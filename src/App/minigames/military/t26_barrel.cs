/*
 * Handles the hits on one barrel and, together with its siblings, the end of a round. Barrels of
 * one game share a GalleryCount, looked up by game root: Start registers with it, a hit lowers it
 * and OnDestroy unregisters. The barrel whose hit brings the count to zero resets it and starts
 * the delayed finish; t26_All restores tags, paint and smoke at the next start.
 */
using System.Collections;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// A barrel of the barrel gallery: a shell passing through it blackens it, plays its hit sound and sets it smoking;
/// the last barrel standing brings the finish picture up five seconds later.
/// </summary>
public sealed class t26_barrel : Behaviour
{
    public AnimateSpriteSheet? explosion;
    public AnimateSpriteSheet? smoke;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;
    public GameEvents? events;
    public t26_TankController? tank;
    public GameObject? barrelMaterial;
    public bool isDead;

    private GameObject? game;

    public int countEnemy => Counts.Standing(Game);

    private GalleryCount Counts => World!.Shared<GalleryCount>();
    private GameObject Game => game ??= GameParts.GameRoot(this);

    protected override void Start()
    {
        Counts.Register(Game);
        smoke?.Explose();
        MilitaryLooks.SetEffectShown(smoke?.GameObject, false);
    }

    protected override void OnDestroy()
    {
        // Reads the field, not the Game property, so a barrel that has not looked up its root yet
        // does no lookup while being destroyed.
        if (game is not null) Counts.Unregister(game);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A second entry must not lower the count again, or the win would come with barrels still
        // standing.
        if (isDead) return;
        isDead = true;
        int left = Counts.Lower(Game);
        if (barrelMaterial is not null)
        {
            if (barrelMaterial.GetComponent<Renderer>() is not null) MilitaryLooks.Paint(barrelMaterial, MilitaryLooks.KilledColour);
            barrelMaterial.GetComponent<AudioSource>()?.Play();
        }
        // t26_Wall reads this flag when the shell leaves the boundary: if set, it skips its own
        // explosion, and it clears the flag after returning the shell.
        if (tank is not null) tank.isTouchBarrel = true;
        explosion?.Explose();
        MilitaryLooks.SetEffectShown(smoke?.GameObject, true);
        Tag = MilitaryLooks.DeadTag;
        if (left == 0)
        {
            Counts.Reset(Game);
            StartRoutine(EndMessage());
            Log.Info("Win");
        }
    }

    private IEnumerator EndMessage()
    {
        yield return new WaitSeconds(EnemyController.FinishDelay);
        var parent = Transform.Parent?.GameObject ?? GameObject;
        foreach (var barrel in parent.GetComponentsInChildren<t26_barrel>(includeInactive: true))
            barrel.isDead = false;
        GameMessages.ShowFinish(events, finish_message, finish_message_button);
    }

    internal void ResetCount() => Counts.Reset(Game);
}
