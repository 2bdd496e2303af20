using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>A planet of the row; the two numbers are only kept with it.</summary>
public sealed class PlanetScript : Behaviour
{
    public int numberleft;
    public int numberright;
}
