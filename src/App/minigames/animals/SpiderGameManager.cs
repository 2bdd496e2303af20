using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>
/// The spider page's controller. Every start turns its parent about and clears the spider's arrivals, and marks the
/// finish as shown, so after the start OK the spider walks to taps without end.
/// </summary>
public sealed class SpiderGameManager : MiniGameController
{
    [DataField] private GameObject? objSpider = null;
    private SpiderPointClickMovement? _spiderPointClickMovement;
    private Transform? imageCameraTransform;

    public SpiderPointClickMovement? Mover => _spiderPointClickMovement;

    protected override void Awake()
    {
        _spiderPointClickMovement = objSpider?.GetComponent<SpiderPointClickMovement>();
        imageCameraTransform = Transform;
    }

    public void Enable() => EnableWithStartPicture();

    public void Disable() => Log.Info("Run Disable");

    public void StartGame()
    {
        if (Transform.Parent is { } parent) parent.Rotation = Angles.Euler(0f, 180f, 0f);
        Transform.Rotation = System.Numerics.Quaternion.Identity;
        StartFromStartPose();
        if (_spiderPointClickMovement is not null)
        {
            _spiderPointClickMovement.comleteGame = 0;
            _spiderPointClickMovement.comleteGame2 = true;
        }
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }
}
