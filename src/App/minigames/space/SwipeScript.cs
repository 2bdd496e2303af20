using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The planet row: a one-finger swipe to the right moves every planet a share of the way toward
/// <see cref="endPosition"/>, a swipe to the left back toward where it stood, one step per 30 pixels of travel; two
/// fingers scale <see cref="objZoom"/> (together enlarges) between <see cref="minScale"/> and <see cref="maxScale"/>,
/// never below nothing. Every planet of the list is recorded and
/// brought back, however many the list holds.
/// </summary>
public sealed class SwipeScript : Behaviour
{
    /// <summary>Pixels of travel past the recorded point that make one step; the test is strict.</summary>
    private const float StepPixels = 30f;

    public float perspectiveZoomSpeed = 0.1f;
    public float orthoZoomSpeed = 0.5f;
    public float minScale;
    public float maxScale = float.MaxValue;
    public Transform? objZoom;
    public List<GameObject> planets = new();
    public GameObject? endPosition;
    public float speed;

    private readonly List<Vector3> startPositions = new();
    private Vector3 position;
    private Vector3 end;
    private bool isFirst = true;

    protected override void Start()
    {
        position = Vector3.Zero;
        end = endPosition?.Transform.Position ?? Vector3.Zero;
        foreach (var planet in planets) startPositions.Add(planet.Transform.Position);
    }

    protected override void Update()
    {
        if (Input.TouchCount == 1 && Input.GetMouseButton(0))
        {
            var pointer = new Vector3(Input.MousePosition, 0f);
            if (isFirst)
            {
                isFirst = false;
                position = pointer;
            }
            float f = Math.Clamp(Time.DeltaTime * speed, 0f, 1f);
            if (position.X - pointer.X < -StepPixels)
            {
                foreach (var planet in planets) MoveToward(planet, end, f);
                position = pointer;
            }
            if (position.X - pointer.X > StepPixels)
            {
                for (int i = 0; i < Math.Min(planets.Count, startPositions.Count); i++) MoveToward(planets[i], startPositions[i], f);
                position = pointer;
            }
        }
        if (objZoom is not null) PinchGesture.Scale(objZoom, perspectiveZoomSpeed, togetherEnlarges: true, MathF.Max(0f, minScale), maxScale);
    }

    protected override void OnPointerUp() => isFirst = true;

    private static void MoveToward(GameObject planet, Vector3 to, float f)
    {
        var t = planet.Transform;
        t.Position += (to - t.Position) * f;
    }
}
