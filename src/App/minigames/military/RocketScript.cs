using System.Collections;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The anti-aircraft gun's rocket: launched from its place on the launcher, it flies along its own down direction
/// for as far as the camera was at launch, then cracks the screen. It stays where it ended until the next launch.
/// </summary>
public sealed class RocketScript : Behaviour
{
    public float speed = 100f;
    private Vector3 startPos;
    private float distance;
    private Routine? flight;

    public bool Flying => flight is not null;

    protected override void Start() => startPos = Transform.LocalPosition;

    public void Shoot()
    {
        if (flight is not null) return;
        flight = StartRoutine(Flight());
    }

    private IEnumerator Flight()
    {
        Transform.LocalPosition = startPos;
        var camera = Camera.Main;
        distance = camera is null ? 0f : Vector3.Distance(Transform.Position, camera.Transform.Position);
        while (true)
        {
            if (distance <= 0f)
            {
                flight = null;
                GetComponentInParent<ZenitkaCrashScreen>()?.CrashScreen();
                yield break;
            }
            float step = speed * Time.DeltaTime;
            Transform.Position += -Transform.Up * step;
            distance -= step;
            yield return null;
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(flight);
        flight = null;
    }
}
