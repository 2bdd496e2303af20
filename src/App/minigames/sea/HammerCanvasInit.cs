using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>Holder on the hammerhead's cracked-screen overlay: names its cracked glass and its backdrop.</summary>
public sealed class HammerCanvasInit : Behaviour, ICrackOverlayHolder
{
    public RawImage? crashScreenImg;
    public RawImage? backImg;

    public RawImage? CrackImage => crashScreenImg;
    public RawImage? BackdropImage => backImg;
}
