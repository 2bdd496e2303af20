namespace LivePages.Engine;

/// <summary>Behaviours with one hook, kept in creation order; the frame iterates a snapshot so hooks may add or remove.</summary>
internal sealed class HookList
{
    private readonly List<Behaviour> items = new();
    private Behaviour?[] buffer = new Behaviour?[16];
    // The buffer is copied again only after a change: most frames add and remove nobody.
    private bool changed;

    public void Add(Behaviour b)
    {
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (items[mid].sequence < b.sequence) lo = mid + 1; else hi = mid;
        }
        if (lo < items.Count && items[lo] == b) return;
        items.Insert(lo, b);
        changed = true;
    }

    public void Remove(Behaviour b) => changed |= items.Remove(b);

    public int Count => items.Count;

    /// <summary>The current members followed by a null terminator.</summary>
    public Behaviour?[] Snapshot()
    {
        if (!changed) return buffer;
        if (buffer.Length < items.Count + 1) buffer = new Behaviour?[Math.Max(items.Count + 1, buffer.Length * 2)];
        items.CopyTo(buffer!, 0);
        buffer[items.Count] = null;
        changed = false;
        return buffer;
    }
}
