using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>The description pictures of the labelled model, each named after its label.</summary>
public sealed class ArmataTextures : Behaviour
{
    public List<Texture2D?> textures = new();

    public Texture2D? Find(string name) => textures.FirstOrDefault(t => t is not null && t.Name == name);
}
