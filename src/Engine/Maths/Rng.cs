namespace LivePages.Engine;

/// <summary>The world's one seedable random source, so headless runs are repeatable.</summary>
public sealed class Rng
{
    private Random random;

    public Rng(int seed = 12345) { random = new Random(seed); }

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Real number between a and b, both ends included; a may exceed b.</summary>
    public float Range(float a, float b) => a + (b - a) * (float)random.NextDouble();

    /// <summary>Whole number from a included to b excluded; a when b is not above a.</summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A value in [0, 1].</summary>
    public float Value => (float)random.NextDouble();

    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
