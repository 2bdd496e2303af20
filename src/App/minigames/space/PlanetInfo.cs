using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The planet viewer's description panel, on the main camera: a selected name shows its built-in text (with "TAB"
/// as a tab) and its title, sizes the scrolling content by the text's length, and turns the camera to the body.
/// Only text resources count, so a picture of the same name never stands in for a description.
/// </summary>
public sealed class PlanetInfo : Behaviour
{
    public const string SunLightName = "SunLight";

    public List<string> infoList { get; set; } = new();
    public Text? contentText;
    public Text? planetNameText;
    /// <summary>Height of the content rectangle per character.</summary>
    public float dpi = 5f;

    private RectTransform? rectTransform;
    private PlanetSwitch? planetSwitchScript;

    protected override void Start()
    {
        rectTransform = contentText?.Transform as RectTransform;
        planetSwitchScript = GameObject.AddComponent<PlanetSwitch>();
        planetSwitchScript.SunLight = GameObject.Find(SunLightName)?.GetComponent<Light>();
        // The viewer opens on the body its title names; without this its panel stays empty until a button is pressed.
        if (planetNameText is { text.Length: > 0 } && contentText is { text.Length: 0 }) ShowText(planetNameText.text);
    }

    public void LoadTextToScrollBar(string name)
    {
        ShowText(name);
        planetSwitchScript?.AssignPlanetCameraCoordinates(name);
    }

    private void ShowText(string name)
    {
        var resource = Resources.Of(World!).Load<TextAsset>(name);
        if (contentText is not null) contentText.text = "";
        if (resource is not null)
        {
            var text = resource.text.Replace("TAB", "\t");
            if (contentText is not null) contentText.text = text;
            if (rectTransform is not null) rectTransform.sizeDelta = new Vector2(rectTransform.sizeDelta.X, dpi * text.Length);
        }
        else if (contentText is not null) contentText.text = $"Please add {name}.txt to Resources folder";
        if (planetNameText is not null) planetNameText.text = name;
    }
}
