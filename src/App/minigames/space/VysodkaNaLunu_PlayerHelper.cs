using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>An astronaut's number: it walks when the turn is its own.</summary>
public sealed class VysodkaNaLunu_PlayerHelper : Behaviour
{
    public int Id;
}
