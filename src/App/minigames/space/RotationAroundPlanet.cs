using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The planet viewer's camera: it orbits its target at <see cref="distance"/>, easing toward the wanted angles; a
/// drag that begins over a body turns it (and goes on until the button is let go), the wheel over a body and a
/// two-finger pinch zoom by the field of view.
/// </summary>
public sealed class RotationAroundPlanet : Behaviour
{
    /// <summary>The gate layers of the pointer ray: the bits of 5, layers 0 and 2.</summary>
    public const int GateLayers = 5;
    private const float RayLength = 500f;

    public GameObject? target;
    public float distance = 5f;
    public float MouseWheelSensitivity = 1f;
    public float MouseZoomMin = 1.5f;
    public float xSpeed = 40f;
    public float ySpeed = 40f;
    public float switchPlanetSmooth = 0.8f;
    public float minFov = 0.01f;
    public float maxFov = 179.9f;
    public float fovZoomSensitivity = 8f;
    public float fovDefault = 60f;
    public List<GameObject> planets = new();
    public bool isRotating;

    private double x = 80;
    private double y = 50;
    private Quaternion rotation = Quaternion.Identity;
    private Vector3 position;
    [DataField] private float mobileMouseZoomSpeed = 0.5f;
    private Camera? view;

    protected override void Start()
    {
        view = GetComponent<Camera>();
        var e = Angles.ToEuler(Transform.Rotation);
        x = e.Y;
        y = e.X;
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.constraints = RigidbodyConstraints.FreezeRotation;
        rotation = Transform.Rotation;
        SetPosition();
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        bool h = camera is not null && Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out _, RayLength, GateLayers);
        SetPosition();
        if ((h && Input.GetMouseButton(0)) || isRotating)
        {
            isRotating = true;
            var e = Angles.ToEuler(Transform.Rotation);
            x = e.Y + Input.GetAxis("Mouse X") * xSpeed;
            y = e.X - Input.GetAxis("Mouse Y") * ySpeed;
            if (Input.GetMouseButtonUp(0)) isRotating = false;
        }
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (h && wheel != 0f) ZoomInOut(wheel);
        MobileZoomInOut();
    }

    public void SetPosition()
    {
        var wanted = Angles.Euler((float)y, (float)x, 0f);
        rotation = Angles.Slerp(rotation, wanted, switchPlanetSmooth * Time.DeltaTime);
        var centre = target?.Transform.Position ?? Vector3.Zero;
        position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + centre;
        Transform.SetPositionAndRotation(position, rotation);
    }

    public void ZoomInOut(float value)
    {
        if (view is null) return;
        view.fieldOfView = Math.Clamp(view.fieldOfView - fovZoomSensitivity * value, minFov, maxFov);
    }

    public void MobileZoomInOut()
    {
        // Bringing the fingers together widens the view; spreading them zooms in.
        if (view is null || !PinchGesture.TryRead(out float closer)) return;
        view.fieldOfView = Math.Clamp(view.fieldOfView + closer * mobileMouseZoomSpeed, minFov, maxFov);
    }
}
