using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// A tap-to-drive tank that wins by ramming the enemy tank: each tap on the page sends the tank to the tapped point;
/// the engine plays the driving clip until the tank is close to the point, then the standing clip.
/// </summary>
public abstract class RamTankController : MiniGameController
{
    public GameObject? enemy;
    public GameObject? enemyHead;
    public AudioClip? tankStay;
    public AudioClip? tankMove;

    private MouseClick? mouseScript;
    private bool enable;
    protected RaycastHit hit;

    /// <summary>The tank's mover.</summary>
    protected abstract HeadingMoveModelScript? Mover { get; }

    /// <summary>Squared distance to the last tapped point under which the engine falls back to standing.</summary>
    protected abstract float ArrivalSquared { get; }

    /// <summary>Where the tank is sent for a tapped point.</summary>
    protected virtual Vector3 DestinationOf(Vector3 tapped) => tapped;

    /// <summary>Called every playing frame with the squared distance to the last tapped point.</summary>
    protected virtual void Measured(float squaredDistance) { }

    /// <summary>The point the arrival test measures to (the last real hit; the origin before any).</summary>
    public Vector3 TargetPoint => hit.point;

    private AudioSource? Engine => GetComponent<AudioSource>();

    protected override void Start()
    {
        mouseScript = World!.FindObjectOfType<MouseClick>();
        SetClip(tankStay);
    }

    protected override void Update()
    {
        if (!enable) return;
        // The release of the start OK is a tap as well; it does not send the tank toward the point behind the button.
        bool tapped = !MessageClosedThisFrame && mouseScript is not null && mouseScript.GetClick();
        // A tap that hits nothing keeps the last real destination for the arrival test.
        if (tapped && TapRay.Cast(mouseScript!.GetClickPoint(), out var found))
        {
            hit = found;
            var mover = Mover;
            if (mover is not null)
            {
                if (Engine?.clip == tankStay) SetClip(tankMove);
                mover.Enabled = true;
                mover.MoveTo(DestinationOf(hit.point));
            }
        }
        float squared = Vector3.DistanceSquared(Transform.Position, hit.point);
        Measured(squared);
        if (squared < ArrivalSquared && Engine?.clip == tankMove) SetClip(tankStay);
    }

    private void SetClip(AudioClip? clip)
    {
        var engine = Engine;
        if (engine is null) return;
        engine.clip = clip;
        engine.Play();
    }

    /// <summary>The engine falls back to standing (the enemy calls it when rammed).</summary>
    public void ClipStay() => SetClip(tankStay);

    /// <summary>Stops the tank where it is (the enemy calls it when rammed).</summary>
    internal void StopMover()
    {
        var mover = Mover;
        if (mover is not null) mover.Enabled = false;
    }

    public void Enable() => EnableWithStartPicture();

    public void Disable() => Log.Info("Run Disable");

    public void StartGame()
    {
        SetClip(tankStay);
        Log.Info("Run StartGame");
        CloseMessage();
        RestoreEnemy();
        ReturnToStartPosition();
        enable = true;
    }

    public void PlayAgain() => StartGame();

    private void RestoreEnemy()
    {
        if (enemy is null || enemyHead is null) return;
        try
        {
            var chain = new List<GameObject> { enemyHead, enemy };
            chain.AddRange(GameParts.FindChain(enemyHead, "Object001"));
            MilitaryLooks.ShowRestored(chain, enemy.GetComponent<RamEnemyController>()?.smoke?.GameObject, tagged: null);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Enemy \"{enemy.Name}\" cannot show its restored look: {e.Message}");
        }
    }
}
