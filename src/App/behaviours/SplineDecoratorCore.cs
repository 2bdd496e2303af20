using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Places copies of its items along a spline when it is created: the item list repeated <see cref="frequency"/>
/// times, evenly spaced, an open spline getting copies at both ends. The copies become its children.
/// </summary>
public abstract class SplineDecoratorCore<TSpline> : Behaviour where TSpline : Component, ISplinePath
{
    public TSpline? spline;
    public int frequency;
    public bool lookForward;
    public List<GameObject>? items;

    protected override void Awake()
    {
        if (frequency <= 0 || items is null || items.Count == 0) return;
        if (spline is null)
        {
            Log.Warning($"{GameObject.Name}: the decorator has no spline; nothing placed");
            return;
        }
        int n = frequency * items.Count;
        float step = spline.Loop || n == 1 ? 1f / n : 1f / (n - 1);
        var world = World.Require;
        for (int p = 0, f = 0; f < frequency; f++)
        {
            foreach (var item in items)
            {
                float t = p++ * step;
                if (item is null) continue;
                var copy = world.Instantiate(item, null, null, null);
                var position = spline.GetPoint(t);
                copy.Transform.Position = position;
                if (lookForward) copy.Transform.LookAt(position + spline.GetDirection(t));
                copy.Transform.SetParent(Transform, worldPositionStays: true);
            }
        }
    }
}
