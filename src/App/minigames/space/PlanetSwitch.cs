using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// Points the viewer camera at a body by name, at an orbit and zoom sized to the body (a body at the scene's top
/// counts a parent scale of 1), with the sun light off only for the Sun; the satellite drop-downs select through
/// the camera's description panel.
/// </summary>
public sealed class PlanetSwitch : Behaviour
{
    public string planetName = "";
    public float baseDistance = 2.5f;
    public float baseScrollSpeed = 0.1f;
    public Light? SunLight;
    public Dropdown? marsSatellites;
    public Dropdown? jupiterSatellites;

    private GameObject? MainCamera;
    private RotationAroundPlanet? rotationAroundPlaneScript;

    protected override void Start() => FindCamera();

    private void FindCamera()
    {
        MainCamera = GameObject.FindWithTag("MainCamera");
        rotationAroundPlaneScript = MainCamera?.GetComponent<RotationAroundPlanet>();
    }

    public void AssignPlanetCameraCoordinates(string selectedPlanetName)
    {
        planetName = selectedPlanetName;
        var body = GameObject.Find(selectedPlanetName);
        if (body is null) return;
        if (MainCamera is null) FindCamera();
        float s = body.Transform.LocalScale.X;
        float p = body.Transform.Parent?.LocalScale.X ?? 1f;
        if (rotationAroundPlaneScript is { } orbit)
        {
            orbit.target = body;
            orbit.distance = baseDistance * s * p;
            orbit.MouseWheelSensitivity = baseScrollSpeed * s;
            orbit.MouseZoomMin = s * 2.3f;
            if (MainCamera?.GetComponent<Camera>() is { } camera) camera.fieldOfView = orbit.fovDefault;
        }
        if (SunLight is not null) SunLight.Enabled = selectedPlanetName != "Sun";
    }

    public void ChangeSatellites(string planet)
    {
        var list = planet switch { "Mars" => marsSatellites, "Jupiter" => jupiterSatellites, _ => null };
        if (list is null) return;
        if (MainCamera is null) FindCamera();
        var caption = list.captionText?.text ?? list.Caption;
        if (caption is not null) MainCamera?.GetComponent<PlanetInfo>()?.LoadTextToScrollBar(caption);
    }
}
