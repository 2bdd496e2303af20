using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// Turns its object while a press that began on its collider is held: about the world up axis, through its own
/// pivot, by minus the pointer's horizontal axis times <see cref="rotateSpeed"/> degrees, so dragging right swings
/// its front toward -x. A page's class may add turns of its own in <see cref="Turn"/>.
/// </summary>
public abstract class DragTurn : Behaviour
{
    /// <summary>Degrees per unit of the pointer axis; not a template value.</summary>
    protected float rotateSpeed = 5f;

    protected override void OnPointerDrag() => Turn();

    protected virtual void Turn() => TurnAbout(Vector3.UnitY, Input.GetAxis("Mouse X"));

    /// <summary>Turns about a world axis through the object's pivot by minus <paramref name="axisValue"/> times the speed.</summary>
    protected void TurnAbout(Vector3 worldAxis, float axisValue) =>
        Transform.Rotate(worldAxis, -(axisValue * rotateSpeed), Space.World);
}
