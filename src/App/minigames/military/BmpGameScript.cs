using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The fire-fighting vehicle: every fire of this page put out (driven into) wins; the fire sound grows quieter with
/// every fire that goes out.
/// </summary>
public sealed class BmpGameScript : ClearTargetsGame
{
    public const string FireTag = "Fire";
    /// <summary>Fires it takes for the sound to die away.</summary>
    public const float SilentAfter = 7f;

    public AudioSource? fireAudio;

    private List<GameObject> fireArr = new();

    protected override int TargetCount => fireArr.Count;

    // Only this page's fires: another game in view may tag its own objects "Fire".
    protected override void CollectTargets() => fireArr = GameParts.TaggedIn(this, FireTag);

    protected override void Start()
    {
        base.Start();
        fireAudio?.Play();
    }

    protected override int CountCleared()
    {
        int cleared = 0;
        foreach (var fire in fireArr)
            if (!fire.ActiveInHierarchy) cleared++;
        return cleared;
    }

    // Quieter with every fire out, silent from the seventh on; never below silence.
    protected override void Counted(int cleared)
    {
        if (fireAudio is not null) fireAudio.volume = Math.Clamp(1f - cleared / SilentAfter, 0f, 1f);
    }

    protected override void RestoreTargets()
    {
        foreach (var fire in fireArr) fire.SetActive(true);
    }
}
