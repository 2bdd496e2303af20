using System.Collections;
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The dilophosaurus page: its head keeps turning to the viewer; a press on the model plays its action, whose clip
/// spits (<see cref="Shoot"/>), and the finish picture follows five seconds after each spit.
/// </summary>
public sealed class DilophosaurusScript : DinosaurGame
{
    public const float SecondsAfterSpit = 5f;

    /// <summary>The part that turns to the viewer; its -x side is the face.</summary>
    public Transform? center;
    /// <summary>The spit, hidden until the action clip shows it.</summary>
    public GameObject? shoot;

    protected override void Start() => GetComponent<Animator>()?.Play("Stay", 0, 0f);

    protected override void Update()
    {
        var camera = Camera.Main;
        if (center is null || camera is null) return;
        // The world position: the page stands wherever its marker is, so a local one would aim the head astray.
        var c = camera.Transform.Position;
        var p = center.Position;
        float heading = MathF.Atan2(c.X - p.X, c.Z - p.Z) * Angles.Rad2Deg + 90f;
        center.Rotation = Angles.Lerp(center.Rotation, Angles.Euler(0f, heading, 0f), Time.DeltaTime);
    }

    protected override void OnPointerDown() => GetComponent<Animator>()?.Play("Action");

    public void Shoot()
    {
        shoot?.SetActive(true);
        GetComponent<AudioSource>()?.Play();
        StartRoutine(EndMessage());
    }

    public IEnumerator EndMessage() => FinishAfter(SecondsAfterSpit);

    public override void StartGame()
    {
        base.StartGame();
        GetComponent<Animator>()?.Play("Stay", 0, 0f);
    }

    public override void PlayAgain()
    {
        shoot?.SetActive(false);
        StartGame();
    }
}
