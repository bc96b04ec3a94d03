/*
 * Expands a 64-bit seed into four state words and advances them on each draw, so the same seed and
 * number of calls give the same word.
 */
namespace Pobbin.Engine;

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
        // An all-zero state would stay zero through the xors, shift and rotation in NextUInt,
        // making every draw 0.
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <inheritdoc />
    public uint NextUInt()
    {
        var result = uint.RotateLeft(s1 * 5, 7) * 9;
        // Taken before s1 changes, because s2 must mix in the old s1 shifted.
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
