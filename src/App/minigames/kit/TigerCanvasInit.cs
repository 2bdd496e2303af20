using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>Holder on the cracked-screen overlay's root: names its two pictures for the overlay components.</summary>
public sealed class TigerCanvasInit : Behaviour, ICrackOverlayHolder
{
    public RawImage? crashScreenImg;
    public RawImage? backImg;

    public RawImage? CrackImage => crashScreenImg;
    public RawImage? BackdropImage => backImg;
}
