namespace Pobbin.Engine;

/// <summary>A source of uniformly distributed 32-bit words.</summary>
public interface IRandomBits
{
    /// <summary>The next word.</summary>
    uint NextUInt();
}

/// <summary>xoshiro128** seeded through splitmix64: small, fast and the same on every platform.</summary>
public sealed class Xoshiro128 : IRandomBits
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    /// <summary>A stream determined by the seed.</summary>
    public Xoshiro128(ulong seed)
    {
        var x = seed;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            var z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        var a = Next();
        var b = Next();
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <inheritdoc />
    public uint NextUInt()
    {
        var result = uint.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = uint.RotateLeft(s3, 11);
        return result;
    }
}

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
