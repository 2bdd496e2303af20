using LivePages.Engine;

namespace LivePages.MiniGames.Animals;

/// <summary>The crocodile's sardine: the end of its jump shows it again.</summary>
public sealed class SardineHelper : Behaviour
{
    public void OnSardineComplete()
    {
        var body = GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (body is not null) body.Enabled = true;
    }
}
