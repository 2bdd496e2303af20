using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>What a cracked-screen overlay template's root names: the cracked glass and the backdrop that flashes.</summary>
public interface ICrackOverlayHolder
{
    RawImage? CrackImage { get; }
    RawImage? BackdropImage { get; }
}
