using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>Names the same two pictures of the hammerhead's overlay as its holder; nothing reads it.</summary>
public sealed class MantaCanvasSkript : Behaviour
{
    public RawImage? crashScreenImg;
    public RawImage? backImg;
}
