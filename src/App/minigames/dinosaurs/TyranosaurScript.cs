using LivePages.Engine;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The tyrannosaurus page: the model stands and roars in its idle loop (the clip calls <see cref="Roar"/>); no
/// start picture and no finish, so the panel stays closed.
/// </summary>
public sealed class TyranosaurScript : DinosaurGame
{
    public void Click()
    {
    }

    public void Roar() => GetComponent<AudioSource>()?.Play();

    /// <summary>No start picture: the panel stays closed for this page.</summary>
    public override void Enable() => Log.Info("Run Enable");
}
