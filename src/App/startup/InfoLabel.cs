using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>Shows the latest info text of the loader (bound to its info event in the loading scene).</summary>
public sealed class InfoLabel : Behaviour
{
    public Text? text;

    public void SetText(string value)
    {
        var target = text ?? GetComponent<Text>();
        if (target.Alive()) target.text = value;
    }
}
