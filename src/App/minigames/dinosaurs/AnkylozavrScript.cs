using System.Collections;
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The ankylosaurus page: a tap anywhere sends the dinosaur walking there; it pushes over a palm it bumps into and
/// then walks back to where it started. When three palms lie, the finish picture comes four seconds after the push.
/// </summary>
public sealed class AnkylozavrScript : DinosaurGame
{
    public const int PalmsToFinish = 3;
    public const float SecondsAfterPush = 4f;

    [NonSerialized] private MouseClick? mouseScript;
    public dino_MoveModelScript? move_scr;
    public List<PalmScript> palms = new();
    /// <summary>Where the dinosaur stood at load, in the world (the way back and its end are world points).</summary>
    public Vector3 startPosition;
    [NonSerialized] private RaycastHit hit;

    protected override void Start()
    {
        mouseScript = World!.FindObjectOfType<MouseClick>();
        startPosition = Transform.Position;
    }

    protected override void Update()
    {
        // The release that closes a message is a tap too; it sends the dinosaur nowhere.
        if (mouseScript is null || !mouseScript.GetClick() || MessageClosedThisFrame) return;
        if (!TapRay.Cast(mouseScript.GetClickPoint(), out hit) || move_scr is null) return;
        move_scr.isStartStay = false;
        move_scr.Enabled = true;
        // At its own ground height, so a page that is not at height 0 is walked on, not under.
        move_scr.MoveTo(new Vector3(hit.point.X, Transform.Position.Y, hit.point.Z));
    }

    /// <summary>The end of the push clip: back to the start; the pushed palms fall.</summary>
    public void PinEnd()
    {
        if (move_scr is not null)
        {
            move_scr.isStartMove = false;
            move_scr.isReturnWay = true;
            move_scr.MoveTo(startPosition);
        }
        GetComponent<AudioSource>()?.Play();
        int pushed = 0;
        foreach (var palm in palms)
        {
            if (palm is null || !palm.isPin) continue;
            palm.isAfterPin = true;
            pushed++;
        }
        if (pushed == PalmsToFinish) StartRoutine(EndMessage());
    }

    public IEnumerator EndMessage()
    {
        yield return new WaitSeconds(SecondsAfterPush);
        ShowFinishMessage();
        if (move_scr is not null) move_scr.Enabled = false;
    }

    public override void StartGame()
    {
        base.StartGame();
        Transform.Position = startPosition;
    }

    public override void PlayAgain()
    {
        foreach (var palm in palms) palm?.Raise();
        // A finish that came mid-way back left the mover's flags set: the next walk would stop at once.
        if (move_scr is not null)
        {
            move_scr.isStartMove = false;
            move_scr.isStartStay = false;
            move_scr.isReturnWay = false;
        }
        StartGame();
    }
}
