using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>The version label: "v " and the app's version.</summary>
public sealed class UIVersionControl : Behaviour
{
    public Text? text;

    protected override void Start() => SetVersionApp();

    public void SetVersionApp()
    {
        if (text.Alive()) text.text = "v " + Device.Version;
    }
}
