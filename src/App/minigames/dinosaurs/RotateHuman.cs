using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The human body's drag: the skeleton's turn about world up, then, in the same frame, a turn about world left by
/// the pointer's vertical axis, so dragging up tips the model's top toward +z.
/// </summary>
public sealed class RotateHuman : DragTurn
{
    protected override void Turn()
    {
        base.Turn();
        TurnAbout(-Vector3.UnitX, Input.GetAxis("Mouse Y"));
    }
}
