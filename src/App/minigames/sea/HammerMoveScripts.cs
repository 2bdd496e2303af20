using System.Collections;
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The hammerhead's charge: while its gate is open, a finger on the screen whose ray hits the scene sends the shark
/// at a point 9 below the viewer's camera. Within 40.1 of it the screen cracks and the shark swims back to where
/// it started, turning to face yaw 180; the crack goes 6 s later. A finger held down charges again every frame.
/// </summary>
public sealed class HammerMoveScripts : Behaviour
{
    public const string RunFlag = "isRun";
    /// <summary>How far below the camera the charge aims.</summary>
    public const float BelowCamera = 9f;
    /// <summary>The charge cracks the screen once the shark is this close to its aim.</summary>
    public const float CrashDistance = 40.1f;
    public const float CrackSeconds = 6f;

    public float Speed = 10f;
    public float rotSpeed = 15f;
    public bool startMoveHammer;

    private Animator? _animator;
    private bool moveHammer;
    private bool moveHammerStartPosition;
    private Vector3 planePoint = TapWalker.NoTarget;
    private Vector3 startPoint;
    private Vector3 startRotation;
    private Transform? cameraTarget;
    private CrashScreenHammerScript? crashScreen;

    public bool Charging => moveHammer;
    public bool Returning => moveHammerStartPosition;
    public Vector3 StartPoint => startPoint;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        crashScreen = GetComponent<CrashScreenHammerScript>();
        startMoveHammer = false;
        moveHammer = false;
        moveHammerStartPosition = false;
        startPoint = Transform.Position;
        startRotation = new Vector3(0f, 180f, 0f);
        cameraTarget = ArSession.Find()?.Transform;
    }

    private bool HasTarget => !Vec.Approximately(planePoint, TapWalker.NoTarget);

    private Vector3 Aim => (cameraTarget?.Position ?? Vector3.Zero) - new Vector3(0f, BelowCamera, 0f);

    protected override void Update()
    {
        if (Input.TouchCount > 0 && startMoveHammer && !TakeCharge()) return;
        float dt = Time.DeltaTime;
        if (moveHammer && HasTarget)
        {
            if (Vector3.Distance(Transform.Position, planePoint) < CrashDistance) Crash();
            else
            {
                planePoint = Aim;
                var to = planePoint - Transform.Position;
                var look = Angles.LookRotation(new Vector3(to.X, 0f, to.Z), Vector3.UnitY);
                Transform.Rotation = Angles.Slerp(Transform.Rotation, look, rotSpeed * dt);
                Transform.Position = Angles.MoveTowards(Transform.Position, planePoint, Speed * dt);
            }
        }
        if (moveHammerStartPosition)
        {
            Transform.Rotation = Angles.Slerp(Transform.Rotation, Angles.Euler(startRotation), rotSpeed * dt);
            Transform.Position = Angles.MoveTowards(Transform.Position, startPoint, Speed * dt);
        }
    }

    // The finger on the screen: false ends the frame (over an on-screen control with the scene behind it).
    private bool TakeCharge()
    {
        cameraTarget = ArSession.Find()?.Transform;
        var camera = Camera.Main;
        if (camera is null) return true;
        var ray = camera.ScreenPointToRay(Input.GetTouch(0).position);
        bool hit = Physics.Raycast(ray);
        if (hit && World!.GetSystem<UiSystem>().IsPointerOverUi(Input.MousePosition)) return false;
        if (hit)
        {
            moveHammerStartPosition = false;
            planePoint = Aim;
            _animator?.SetBool(RunFlag, true);
        }
        moveHammer = true;
        return true;
    }

    private void Crash()
    {
        var overlay = crashScreen?.CrashScreen();
        _animator?.SetBool(RunFlag, false);
        moveHammer = false;
        moveHammerStartPosition = true;
        planePoint = TapWalker.NoTarget;
        StartRoutine(RemoveCrack(overlay));
    }

    // Each crash's timer takes away the overlay that crash made, never a later one.
    private IEnumerator RemoveCrack(GameObject? overlay)
    {
        yield return new WaitSeconds(CrackSeconds);
        crashScreen?.DisableScreen(overlay);
    }
}
