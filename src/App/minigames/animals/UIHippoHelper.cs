/*
 * Four actions share one path: each start handler goes through Begin, which sets the action going
 * and turns the page's own two buttons off, and each end handler goes through Complete, which
 * turns them back on, raises that action's counter and tests the goal. IsComplete reads the four
 * counters together. Eat and turn also swap their button's picture while they run.
 */
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>
/// The hippo: roar and bite on the action buttons, eat and turn on two buttons of its own page. While any action
/// runs its own two buttons are off; five of each action win, and after the finish they stay off until the OK.
/// </summary>
public sealed class UIHippoHelper : ActionCycle
{
    public const string RoarFlag = "isRoar";
    public const string BiteFlag = "isBite";
    public const string EatFlag = "isEat";
    public const string TurnFlag = "isVertet";
    public const int ActionsToWin = 5;

    public Button? buttonEat;
    public Button? buttonVertet;
    public Sprite? picEat1;
    public Sprite? picEat2;
    public Sprite? picVertet1;
    public Sprite? picVertet2;
    [DataField] private AudioClip? roarHippoSound = null;
    [DataField] private AudioClip? biteHippoSound = null;
    [DataField] private AudioClip? eatHippoSound = null;
    [DataField] private AudioClip? vertetHippoSound = null;
    private Image? imageEat;
    private Image? imageVertet;
    private int gameCompleteRoar;
    private int gameCompleteBite;
    private int gameCompleteEat;
    private int gameCompleteVertet;

    protected override bool UsesSecondButton => true;

    /// <summary>
    /// Extra repeats of one action don't make up for another: 7 roars, 5 bites, 5 eats and 4 turns
    /// give false, and the next finished turn gives true.
    /// </summary>
    protected override bool IsComplete =>
        gameCompleteRoar >= ActionsToWin && gameCompleteBite >= ActionsToWin &&
        gameCompleteEat >= ActionsToWin && gameCompleteVertet >= ActionsToWin;

    protected override void ClearCounters()
    {
        gameCompleteRoar = 0;
        gameCompleteBite = 0;
        gameCompleteEat = 0;
        gameCompleteVertet = 0;
    }

    /// <summary>
    /// A button left unset, or one without an Image, leaves its field null, and the picture swaps
    /// for it are then skipped.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        imageEat = buttonEat?.GetComponent<Image>();
        imageVertet = buttonVertet?.GetComponent<Image>();
    }

    private void Begin(string flag, AudioClip? sound)
    {
        BeginAction(flag, sound);
        EnabledButtonFalse();
    }

    /// <summary>
    /// The order matters: the buttons come on before the goal test because OnGameComplete turns
    /// them off again on a win; reversed, they would stay live after the finish. The counter rises
    /// before the test, so the fifth action counts at once.
    /// </summary>
    private void Complete(string flag, ref int counter)
    {
        EndAction(flag);
        EnabledButtonTrue();
        counter++;
        OnGameComplete();
    }

    public void OnRoarStart() => Begin(RoarFlag, roarHippoSound);

    public void OnRoarComplete() => Complete(RoarFlag, ref gameCompleteRoar);

    public void OnBiteStart() => Begin(BiteFlag, biteHippoSound);

    public void OnBiteComplete() => Complete(BiteFlag, ref gameCompleteBite);

    public void OnEatStart()
    {
        Begin(EatFlag, eatHippoSound);
        if (imageEat is not null) imageEat.sprite = picEat2;
    }

    public void OnEatComplete()
    {
        // Restored before Complete, so the resting picture is already set when the finish message
        // may come up.
        if (imageEat is not null) imageEat.sprite = picEat1;
        Complete(EatFlag, ref gameCompleteEat);
    }

    public void OnVertetStart()
    {
        Begin(TurnFlag, vertetHippoSound);
        if (imageVertet is not null) imageVertet.sprite = picVertet2;
    }

    public void OnVertetComplete()
    {
        if (imageVertet is not null) imageVertet.sprite = picVertet1;
        Complete(TurnFlag, ref gameCompleteVertet);
    }

    public override void OnGameComplete()
    {
        if (!IsComplete) return;
        ShowFinishMessage();
        EnabledButtonFalse();
    }

    public override void EnabledButtonTrue() => SwitchOwnButtons(true);

    public override void EnabledButtonFalse() => SwitchOwnButtons(false);

    private void SwitchOwnButtons(bool on)
    {
        if (buttonEat is not null) buttonEat.Enabled = on;
        if (buttonVertet is not null) buttonVertet.Enabled = on;
    }

    /// <summary>
    /// Lifts the switch-off that a win leaves on the page's own buttons.
    /// </summary>
    public override void StartGame()
    {
        base.StartGame();
        EnabledButtonTrue();
    }
}
