using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>The skeleton's drag: while a press that began on it is held, it turns about world up with the pointer.</summary>
public sealed class RotateSkelet : DragTurn
{
}
