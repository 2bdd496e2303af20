namespace LivePages.Engine;

/// <summary>The frame's animation step: advances animators and clip players, which write poses and fire clip events.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<IAnimated> animated = new();

    internal void Register(IAnimated a)
    {
        if (!animated.Contains(a)) animated.Add(a);
    }

    internal void Unregister(IAnimated a) => animated.Remove(a);

    public int Count => animated.Count;

    protected internal override void Animate(float dt)
    {
        foreach (var a in animated.ToArray())
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Tick(dt); }
            catch (Exception e) { World.Log.Exception(e, a.ToString() ?? "animation"); }
        }
    }

    protected internal override void SceneCleared() => animated.Clear();
}
