using System.Collections;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The spinosaurus page: it walks its track; a tap asks for a roar, which comes at the end of the present stride:
/// it stops, roars and walks on. The fourth stride after the start brings the finish picture three seconds later.
/// The first tap after load or a replay is ignored: it is the OK press that started the game.
/// </summary>
public sealed class SpinosaurusScript : DinosaurGame
{
    public const string RoarParameter = "isRoar";
    public const int StridesToFinish = 4;
    public const float SecondsAfterStrides = 3f;

    [NonSerialized] private MouseClick? mouse;
    public AudioClip? roar;
    [NonSerialized] private int count;
    [NonSerialized] private bool isWalked = true;
    [NonSerialized] private bool isFirstClick = true;

    public int Count => count;
    public bool IsWalked => isWalked;

    protected override void Start() => mouse = GetComponent<MouseClick>();

    protected override void Update()
    {
        if (mouse is null || !mouse.GetClick()) return;
        if (isFirstClick)
        {
            isFirstClick = false;
            return;
        }
        isWalked = false;
        GetComponent<Animator>()?.SetBool(RoarParameter, true);
    }

    /// <summary>The end of a stride of the walking clip.</summary>
    public void WalkEnd()
    {
        count++;
        if (!isWalked)
        {
            var walker = GetComponent<SplineWalker>();
            if (walker is not null) walker.Enabled = false;
            GetComponent<AudioSource>()?.PlayOneShot(roar);
        }
        if (count == StridesToFinish) StartRoutine(EndMessage());
    }

    /// <summary>The end of the roar clip: it walks on.</summary>
    public void RoarEnd()
    {
        var walker = GetComponent<SplineWalker>();
        if (walker is not null) walker.Enabled = true;
        GetComponent<Animator>()?.SetBool(RoarParameter, false);
        isWalked = true;
    }

    public IEnumerator EndMessage() => FinishAfter(SecondsAfterStrides);

    public override void StartGame()
    {
        count = 0;
        base.StartGame();
    }

    public override void PlayAgain()
    {
        isFirstClick = true;
        StartGame();
    }
}
