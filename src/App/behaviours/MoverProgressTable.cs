namespace LivePages.Behaviours;

/// <summary>The progress pairs of a world, one per concrete mover class (kept through <c>World.Shared</c>).</summary>
public sealed class MoverProgressTable
{
    private readonly Dictionary<Type, MoverProgress> pairs = new();

    public MoverProgress For(Type moverClass)
    {
        if (!pairs.TryGetValue(moverClass, out var p)) pairs[moverClass] = p = new MoverProgress();
        return p;
    }
}
