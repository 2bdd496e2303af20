using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The raptor page: a minute's show in which the action button makes the raptor roar; the roar clip calls
/// <see cref="Roar"/> for the sound. Neither touches the timer, and both work while a message is up.
/// </summary>
public sealed class Raptor : TimedShow
{
    protected override float FinishSeconds => 60f;

    public void Click() => GetComponent<Animator>()?.SetTrigger("ROAR");

    public void Roar() => GetComponent<AudioSource>()?.Play();
}
