namespace Pobbin.Content.Audio;

/// <summary>A tiny repeatable generator for composing: the same seed always writes the same tune.</summary>
internal struct SongRandom
{
    private uint state;

    public SongRandom(uint seed) => state = seed == 0 ? 0x2545F491u : seed;

    public uint Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>0 ≤ value &lt; 1.</summary>
    public float NextFloat() => (Next() >> 8) / 16777216f;

    /// <summary>An integer in [0, n).</summary>
    public int Below(int n) => n <= 1 ? 0 : (int)(Next() % (uint)n);

    public bool Chance(float p) => NextFloat() < p;
}
