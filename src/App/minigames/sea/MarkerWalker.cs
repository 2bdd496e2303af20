using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// A sea creature that swims to tapped points, where a marker (an anchor, a small fish) shows its target: each tap
/// removes the old marker and places a new one above the tapped point, under the game's controller. At an arrival
/// the marker goes a little later; an eater then bites and holds still until its bite animation ends
/// (<c>OnEatComplete</c>). The fifth arrival shows the controller's finish, closes the start gate and removes the
/// marker. The controller is the first <typeparamref name="TGame"/> on the creature's object or above it.
/// </summary>
public abstract class MarkerWalker<TGame> : TapWalker where TGame : MiniGameController
{
    public const string BiteTrigger = "isBite";

    protected bool _isEat;
    private TGame? game;

    /// <summary>The marker template (the member's own field).</summary>
    protected abstract GameObject? MarkerTemplate { get; }
    /// <summary>The marker of the current target (the member's own field).</summary>
    protected abstract GameObject? Marker { get; set; }
    /// <summary>Height of the marker above the tapped point.</summary>
    protected abstract float MarkerHeight { get; }
    /// <summary>Seconds the marker stays after an arrival.</summary>
    protected abstract float MarkerLifetime { get; }
    /// <summary>The start gate (the member's own field): taps are taken only while it is on.</summary>
    protected abstract bool Gate { get; set; }
    /// <summary>Whether the creature bites at an arrival and pauses for its bite.</summary>
    protected virtual bool Eats => true;

    protected override bool GateOpen => Gate;

    public bool IsEating => _isEat;
    public GameObject? CurrentMarker => Marker;

    protected override void Start()
    {
        base.Start();
        _isEat = false;
        game = GetComponentInParent<TGame>();
    }

    protected override bool IsPaused() => _isEat;

    protected override void OnTapBegins()
    {
        if (Marker.Alive()) Destroy(Marker);
    }

    protected override void OnTargetSet(RaycastHit hit) => Marker = PlaceMarker(MarkerTemplate, hit.point, MarkerHeight, game?.Transform);

    protected override void Arrive()
    {
        base.Arrive();
        if (Eats)
        {
            _animator?.SetTrigger(BiteTrigger);
            _isEat = true;
        }
        StartRoutine(RemoveMarker(Marker, MarkerLifetime));
    }

    protected override void OnFinish()
    {
        if (game is not null) GameMessages.ShowFinish(game.events, game.finish_message, game.finish_message_button);
        Gate = false;
        if (Marker.Alive()) Destroy(Marker);
    }

    /// <summary>The bite is over: the creature moves again.</summary>
    protected void EndEatPause() => _isEat = false;
}
