using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// The lighting watcher of the day-and-night games. It stands at the scene root and, in the first frame after the
/// model of the game that made it is gone, switches the main light on again, sets the shadow distance to 150 and
/// the ambient and reflection intensities to 1 (the main scene's own values), and removes itself. A part that
/// another dark page holds by then (the page entered straight after this one) is left as that page set it.
/// </summary>
public sealed class DestroyerDayNight : Behaviour
{
    public const float RestoredShadowDistance = 150f;
    public const float RestoredAmbient = 1f;
    public const float RestoredReflection = 1f;

    private GameObject? dayNight;
    private GameObject? Directional;
    private bool handedOver;

    /// <summary>The game's model this watcher waits for.</summary>
    public GameObject? Watched => dayNight;

    /// <summary>Given by the game that made the watcher, so it watches that game's own model.</summary>
    public void Watch(GameObject? model)
    {
        dayNight = model;
        handedOver = true;
    }

    protected override void Start()
    {
        if (!handedOver) dayNight = GameObject.Find("body");
        Directional = MainLight.Find();
    }

    protected override void Update()
    {
        if (!dayNight.Alive()) Destroy();
    }

    private void Destroy()
    {
        var free = SceneLightHolds.Current.Free(SceneLighting.Parts);
        var light = Directional.Alive() ? Directional.GetComponent<Light>() : null;
        if (light is not null && free.HasFlag(SceneLightPart.MainLight)) light.Enabled = true;
        if (free.HasFlag(SceneLightPart.ShadowDistance)) RenderSettings.shadowDistance = RestoredShadowDistance;
        if (free.HasFlag(SceneLightPart.Ambient)) RenderSettings.ambientIntensity = RestoredAmbient;
        if (free.HasFlag(SceneLightPart.Reflection)) RenderSettings.reflectionIntensity = RestoredReflection;
        World!.Destroy(GameObject);
    }
}
