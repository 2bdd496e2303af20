using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>On the rhino and elephant's common parent: it looks up the page's two action buttons.</summary>
public sealed class UIEatRoarButton : Behaviour
{
    private GameObject? _buttonMaster;
    private GameObject? _buttonSecond;

    protected override void Start()
    {
        _buttonMaster = GameObject.Find(ActionCycle.FirstButtonName);
        _buttonSecond = GameObject.Find(ActionCycle.SecondButtonName);
    }

    public void EnabledButtonTrue() { }

    public void EnabledButtonFalse() { }
}
