using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The moon landing's turn: the number of the astronaut who walks next. It is class-wide, kept per world, so it
/// outlives a page's unload; the controller's start sets it back to 0.
/// </summary>
public sealed class VysodkaNaLunu_GameManager
{
    private int id;

    public static int Id
    {
        get => World.Require.Shared<VysodkaNaLunu_GameManager>().id;
        set => World.Require.Shared<VysodkaNaLunu_GameManager>().id = value;
    }
}
