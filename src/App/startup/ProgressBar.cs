using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>A bar whose handle grows with the progress, under a "Loading..." caption.</summary>
public sealed class ProgressBar : Behaviour
{
    public Scrollbar? scrollbar;
    public Text? text;
    public string LOADING = "Loading...";

    protected override void OnEnable()
    {
        if (scrollbar.Alive()) scrollbar.size = 0f;
        if (text.Alive()) text.text = LOADING;
    }

    public void SetValue(float progress)
    {
        if (scrollbar.Alive()) scrollbar.size = progress;
    }
}
