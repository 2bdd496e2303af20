using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames;

/// <summary>
/// A stand-in page that exercises the host's controls: the "move" joystick drives a toy car over the page to the
/// flag, the first action button makes it hop. Reaching the flag shows the finish picture; OK plays again.
/// </summary>
public sealed class StandInDriveGame : MiniGameController
{
    public Transform? model;
    public Transform? flag;
    public float speed = 80f;
    /// <summary>How near the flag (on the page) the car must come.</summary>
    public float reach = 22f;
    /// <summary>Half the page the car may drive on (x, z) around the page's centre.</summary>
    public Vector2 area = new(110f, 80f);
    public float hopSpeed = 60f;
    public float gravity = 240f;
    /// <summary>Where the car stands (in the game's own space) when the game is enabled.</summary>
    public Vector3 startPosition;

    private bool playing;
    private float height;
    private float climb;
    private int hops;

    public bool Playing => playing;
    public int Hops => hops;

    public void Enable()
    {
        Log.Info("Run Enable");
        // The page may stand anywhere in the world, so the start is kept in the game's own space.
        if (model is not null) startPosition = model.LocalPosition;
        ShowStartMessage();
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
        if (model is not null) model.LocalPosition = startPosition;
        height = climb = 0f;
        hops = 0;
        playing = true;
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }

    public void Jump()
    {
        if (!playing || height > 0f) return;
        climb = hopSpeed;
        hops++;
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        playing = false;
    }

    protected override void Update()
    {
        if (!playing || model is null) return;
        float dt = Time.DeltaTime;
        var stick = events?.joystic?.Direction ?? Vector2.Zero;
        var p = model.LocalPosition;
        var move = new Vector3(stick.X, 0f, stick.Y) * speed * dt;
        p.X = Math.Clamp(p.X + move.X, -area.X, area.X);
        p.Z = Math.Clamp(p.Z + move.Z, -area.Y, area.Y);
        if (height > 0f || climb > 0f)
        {
            climb -= gravity * dt;
            height = MathF.Max(0f, height + climb * dt);
            if (height == 0f) climb = 0f;
        }
        p.Y = startPosition.Y + height;
        model.LocalPosition = p;
        if (stick.LengthSquared() > 0.01f) model.LocalRotation = Angles.LookRotation(new Vector3(stick.X, 0f, stick.Y));

        if (flag is null) return;
        var d = flag.LocalPosition - p;
        if (d.X * d.X + d.Z * d.Z > reach * reach) return;
        playing = false;
        Log.Info("Flag reached");
        ShowFinishMessage();
    }
}
