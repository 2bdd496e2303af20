using System.Collections;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The track switch: the action button sets or clears it; a pass over the junction with it set takes the small track,
/// and the second such pass in a play wins: the switch clears, the train goes back to the large track and the finish
/// picture comes a second later.
/// </summary>
public sealed class TriggerScript : Behaviour
{
    public BezierSpline? big;
    public BezierSpline? small;
    public SplineWalker? train;
    public bool isClicked;
    public int count;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;
    public GameEvents? events;
    public Sprite? buttonOnImg;
    public Sprite? buttonOffImg;

    protected override void Start()
    {
        isClicked = false;
        count = -1;
    }

    public void Clicked()
    {
        isClicked = !isClicked;
        var picture = isClicked ? buttonOnImg : buttonOffImg;
        var button = OwnButton();
        if (button is null) return;
        button.on = picture;
        button.off = picture;
        var image = button.GetComponent<Image>();
        if (image is not null) image.sprite = picture;
    }

    /// <summary>
    /// The action button of the controls this page's own loader made: the first button found in the scene may be the
    /// hidden second button or another page's.
    /// </summary>
    private ButtonPositionScript? OwnButton()
    {
        var loader = GameParts.GameRoot(this).Transform.Parent?.GetComponent<MiniGameLoader>();
        if (loader is null) return null;
        foreach (var made in loader.LoadedObjects)
        {
            if (made is null || made.IsDestroyed) continue;
            var master = GameParts.getChildGameObject(made, "ButtonMaster");
            if (master?.GetComponent<ButtonPositionScript>() is { } script) return script;
        }
        return null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (train is null) return;
        if (!isClicked)
        {
            train.spline = big;
            return;
        }
        train.spline = small;
        count++;
        if (count >= 2)
        {
            Log.Info("You win!");
            Clicked();
            train.spline = big;
            StartRoutine(EndMessage());
        }
    }

    public IEnumerator EndMessage() => GameMessages.FinishAfter(1f, events, finish_message, finish_message_button);
}
