using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// A label that opens its own description object on a press and closes it on the next, closing every other open
/// description of the model on the way. Meant for labels that do not also carry <see cref="ArmataHandleScript"/>:
/// the two would fight over the label's colour.
/// </summary>
public sealed class ArmataLabelMouseClick : Behaviour
{
    public GameObject? Player;
    private string _descriptionTag = "ArmataDescription";
    private bool _isLabelColorChanged;

    protected override void OnPointerDown()
    {
        if (Player is null) return;
        ChangeLabelColor();
        if (!DeactivateArmataDescriptionGameObject()) Player.SetActive(true);
    }

    public void ChangeLabelColor()
    {
        if (_isLabelColorChanged) return;
        _isLabelColorChanged = true;
        ArmataLabelColours.Paint(GameObject, ArmataLabelColours.Highlight);
    }

    /// <summary>Hides every open description of this game; true when this label's own was among them.</summary>
    public bool DeactivateArmataDescriptionGameObject()
    {
        bool own = false;
        foreach (var description in GameParts.TaggedIn(this, _descriptionTag))
        {
            description.SetActive(false);
            if (Player is not null && string.Equals(description.Name, Player.Name, StringComparison.OrdinalIgnoreCase)) own = true;
        }
        return own;
    }
}
