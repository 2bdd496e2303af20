using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// Draws a line out from <see cref="start"/> toward <see cref="end"/>, a step a frame (the larger
/// <see cref="LineDrawSped"/>, the slower), then keeps its far end still. Once drawn it stays drawn when hidden and
/// shown again. A short line (ends under a unit apart) is drawn to its end too.
/// </summary>
public sealed class LineRender : Behaviour
{
    public LineRenderer? RenderLine;
    public GameObject? start;
    public GameObject? end;
    public float LineDrawSped;

    private float counter;
    private float dist;

    protected override void Start()
    {
        if (RenderLine is not null) RenderLine = RenderLine.GameObject.GetComponent<LineRenderer>();
    }

    protected override void Update()
    {
        if (RenderLine is null || start is null || end is null) return;
        var from = start.Transform.Position;
        var to = end.Transform.Position;
        if (RenderLine.positionCount < 2) RenderLine.positionCount = 2;
        RenderLine.SetPosition(0, from);
        RenderLine.startWidth = 0.2f;
        RenderLine.endWidth = 0.2f;
        dist = Vector3.Distance(from, to);
        // The drawn share stops at 1, so a line shorter than a unit still runs until the share is whole.
        if (counter < MathF.Max(1f, dist))
        {
            counter += 0.1f / LineDrawSped;
            var direction = dist > 0f ? (to - from) / dist : Vector3.Zero;
            RenderLine.SetPosition(1, from + direction * dist * Math.Clamp(counter, 0f, 1f));
        }
    }
}
