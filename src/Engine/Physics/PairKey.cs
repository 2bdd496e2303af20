namespace LivePages.Engine;

/// <summary>Identity of a contact pair: the two colliders (by reference, ordered) and whether it is a trigger pair.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public readonly Collider a;
    public readonly Collider b;
    public readonly bool trigger;

    public PairKey(Collider x, Collider y, bool trigger)
    {
        if (x.sequence <= y.sequence) { a = x; b = y; }
        else { a = y; b = x; }
        this.trigger = trigger;
    }

    public bool Involves(Collider c) => ReferenceEquals(a, c) || ReferenceEquals(b, c);

    public bool Equals(PairKey other) => ReferenceEquals(a, other.a) && ReferenceEquals(b, other.b) && trigger == other.trigger;
    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);
    public override int GetHashCode() => HashCode.Combine(a.sequence, b.sequence, trigger);
}
