using System.Collections;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// The tree-stump quiz: how old is the tree? Of its three number buttons 16 is right: it lights, plays the right
/// sound and after a moment finishes the game (finish picture, button 16 off, every frame until OK); 7 and 45 play
/// the wrong sound and change nothing.
/// </summary>
public sealed class UITreeStumpHelper : ActionCycle
{
    public const float LightSeconds = 0.2f;

    public Sprite? picNumber16On;
    public Sprite? picNumber16Off;
    public Button? buttonNumber16;
    [DataField] private AudioClip? errorSound = null;
    public AudioClip? correctSound;
    private Image? imageNumber16;
    private bool isGameComplete;

    public bool IsGameComplete => isGameComplete;

    protected override bool UsesSecondButton => true;

    protected override bool IsComplete => isGameComplete;

    protected override void ClearCounters() => isGameComplete = false;

    protected override void Awake()
    {
        base.Awake();
        imageNumber16 = buttonNumber16?.GetComponent<Image>();
    }

    public void OnNumber7Click() => _audioSource?.PlayOneShot(errorSound);

    public void OnNumber45Click() => _audioSource?.PlayOneShot(errorSound);

    public void OnNumber16Click()
    {
        if (imageNumber16 is not null) imageNumber16.sprite = picNumber16On;
        _audioSource?.PlayOneShot(correctSound);
        StartRoutine(OnNumber16EndClick());
    }

    private IEnumerator OnNumber16EndClick()
    {
        yield return new WaitSeconds(LightSeconds);
        if (imageNumber16 is not null) imageNumber16.sprite = picNumber16Off;
        isGameComplete = true;
    }

    protected override void Update()
    {
        if (!isGameComplete) return;
        ShowFinishMessage();
        EnabledButtonFalse();
    }

    public override void EnabledButtonFalse()
    {
        if (buttonNumber16 is not null) buttonNumber16.Enabled = false;
    }

    public override void EnabledButtonTrue()
    {
        if (buttonNumber16 is not null) buttonNumber16.Enabled = true;
    }

    /// <summary>Also switches on the layout helper of the game's buttons, whose start looks for the wired action button.</summary>
    public override void Enable()
    {
        base.Enable();
        var layout = GameParts.GameRoot(this).GetComponentInChildren<UIButtonTreeHelper>(includeInactive: true);
        if (layout is not null) layout.Enabled = true;
    }

    public override void StartGame()
    {
        base.StartGame();
        EnabledButtonTrue();
    }
}
