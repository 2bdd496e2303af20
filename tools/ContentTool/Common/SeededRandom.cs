namespace LivePages.ContentTool.Common;

/// <summary>
/// xorshift32: tiny and fully pinned down, so generated content stays byte-identical
/// whatever the runtime's own Random does between versions.
/// </summary>
public sealed class SeededRandom
{
    private uint state;

    public SeededRandom(int seed)
    {
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
        {
            state = 0x6D2B79F5u;
        }
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform in [-1, 1), the raw material of every noise sound.</summary>
    public float Signed() => Next() * 2f - 1f;

    /// <summary>A whole number in [0, count).</summary>
    public int Below(int count) => count <= 1 ? 0 : (int)(NextUInt() % (uint)count);

    public bool Chance(float probability) => Next() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    /// <summary>A seed for a generator of its own, so one part of a picture can change without moving the rest.</summary>
    public int Fork() => (int)NextUInt();
}
