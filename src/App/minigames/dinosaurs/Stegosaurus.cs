using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The stegosaurus page: a minute's show in which the action button makes the stegosaurus eat; the eating clip
/// calls <see cref="Eat"/> for the sound.
/// </summary>
public sealed class Stegosaurus : TimedShow
{
    protected override float FinishSeconds => 60f;

    public void Click() => GetComponent<Animator>()?.SetTrigger("EAT");

    public void Eat() => GetComponent<AudioSource>()?.Play();
}
