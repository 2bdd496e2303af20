using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>A patrol: whenever its mover stands still it is sent on to the next of four points, round and round.</summary>
public sealed class TigerScriptScene1 : Behaviour
{
    public List<GameObject?> points = new();
    private int currState;
    public MoveModelScript? move;

    public int CurrentPoint => currState;

    protected override void Update()
    {
        if (move is null || move.IsMoving || points.Count == 0) return;
        var point = currState < points.Count ? points[currState] : null;
        if (point is not null) move.MoveTo(point.Transform.Position);
        currState = currState >= 3 || currState + 1 >= points.Count ? 0 : currState + 1;
    }
}
