using System.Globalization;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>The progress as a whole percentage ("12%"); hidden until some progress has come in.</summary>
public sealed class PercentComplete : Behaviour
{
    public const string PERCENT = "%";
    public const int maxPercent = 100;

    public Text? progressText;

    protected override void OnEnable()
    {
        if (progressText.Alive()) progressText.GameObject.SetActive(false);
    }

    public void SetValue(float progress)
    {
        if (!progressText.Alive()) return;
        if (!(progress > 0f))
        {
            progressText.GameObject.SetActive(false);
            return;
        }
        progressText.GameObject.SetActive(true);
        progressText.text = Format(progress);
    }

    /// <summary>Progress × 100 to the nearest whole number, halves to the even neighbour, then "%".</summary>
    public static string Format(float progress) =>
        ((int)MathF.Round(progress * maxPercent, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + PERCENT;
}
