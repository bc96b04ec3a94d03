namespace Pobbin.Engine;

/// <summary>
/// The one shared uniform generator. Integer draws are in [a, b) and never reach b; float draws
/// are in [a, b] and reach both ends. All draws come from one seeded stream, in the order made.
/// </summary>
public sealed class SharedRandom
{
    private const uint FloatSteps = 1u << 24;
    private IRandomBits bits;

    /// <summary>A generator over a seeded stream.</summary>
    public SharedRandom(ulong seed) : this(new Xoshiro128(seed))
    {
    }

    /// <summary>A generator over any source of words (tests feed chosen words).</summary>
    public SharedRandom(IRandomBits bits)
    {
        this.bits = bits;
    }

    /// <summary>Restarts the stream from a seed.</summary>
    public void Reseed(ulong seed) => bits = new Xoshiro128(seed);

    /// <summary>An integer in [min, max); min itself when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (ulong)((long)max - min);
        // Multiply-shift maps a 64-bit word (two draws) onto the span without modulo bias worth speaking of.
        var word = ((ulong)bits.NextUInt() << 32) | bits.NextUInt();
        var offset = (long)(ulong)(((UInt128)word * span) >> 64);
        return (int)(min + offset);
    }

    /// <summary>A float in [min, max], both ends included (reversed bounds work the same way).</summary>
    public float Range(float min, float max)
    {
        var t = Value;
        if (t >= 1f)
        {
            return max;
        }
        // Rounding of min + (max - min) · t may step an ulp past either bound.
        var v = min + (max - min) * t;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            // 2^24 + 1 equally likely steps from 0 to 1 inclusive.
            var step = bits.NextUInt() % (FloatSteps + 1);
            return step / (float)FloatSteps;
        }
    }

    /// <summary>A point inside the unit sphere.</summary>
    public System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }

    /// <summary>
    /// A rotation drawn uniformly from all rotations (every orientation equally likely), as a unit
    /// quaternion. Three float draws in [0, 1], in this order: u, a, b; then
    /// q = (√(1 − u) sin 2πa, √(1 − u) cos 2πa, √u sin 2πb, √u cos 2πb) as (x, y, z, w).
    /// </summary>
    public System.Numerics.Quaternion Rotation
    {
        get
        {
            // Shoemake's construction: u splits the weight between the two halves of the
            // quaternion, and the two angles spin each half; the result is uniform on the 3-sphere.
            var u = Value;
            var a = Value * 2f * MathF.PI;
            var b = Value * 2f * MathF.PI;
            var first = MathF.Sqrt(1f - u);
            var second = MathF.Sqrt(u);
            return System.Numerics.Quaternion.Normalize(new System.Numerics.Quaternion(
                first * MathF.Sin(a),
                first * MathF.Cos(a),
                second * MathF.Sin(b),
                second * MathF.Cos(b)));
        }
    }
}
