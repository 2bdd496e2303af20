using LivePages.Engine;

namespace LivePages.MiniGames.Animals;

/// <summary>Marks the spider page's flag, which every tap moves to the tapped point.</summary>
public sealed class SpiderFlagHelper : Behaviour
{
}
