using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>The distance goal: the car's path length, counted from the page's load and never reset; the finish once per load.</summary>
public sealed class DistanceCheck : Behaviour
{
    public float way = 500f;

    // The origin stands for "no previous position": the template starts the car off that point.
    private Vector3 pos;
    private float distance;
    private CarControl? cc;

    protected override void Start() => cc = GetComponent<CarControl>();

    protected override void Update()
    {
        var here = Transform.Position;
        if (pos != Vector3.Zero) distance += Vector3.Distance(pos, here);
        pos = here;
        if (distance >= way && cc is not null)
        {
            GameMessages.ShowFinish(cc.gameEvents, cc.finish_message, cc.finish_message_button);
            cc = null;
        }
    }
}
