using LivePages.Engine;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The parasaurolophus page: the model roars by itself once as soon as the game is loaded; the start picture's OK
/// only closes it, and there is no finish.
/// </summary>
public sealed class Parasaurolophus : DinosaurGame
{
    /// <summary>A template value nothing reads.</summary>
    public float time;

    protected override void Start()
    {
        var animator = GetComponent<Animator>();
        animator?.SetTrigger("ROAR");
        animator?.SetTrigger("ROAR");
        GetComponent<AudioSource>()?.Play();
    }

    public void Click()
    {
    }
}
