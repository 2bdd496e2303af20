using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>Marks the T-34 itself; the field does its aiming and firing.</summary>
public sealed class t34_tankController : Behaviour
{
}
