using System.Numerics;

namespace Pobbin.Engine.Tests.Services;

public sealed class RandomRotationTests
{
    private const int Draws = 20_000;

    /// <summary>Feeds chosen words and counts how many were taken.</summary>
    private sealed class CountedBits(params uint[] words) : IRandomBits
    {
        public int Taken { get; private set; }

        public uint NextUInt() => words[Taken++ % words.Length];
    }

    // A word w gives the float draw (w mod (2^24 + 1)) / 2^24.
    private const uint Zero = 0;
    private const uint Quarter = 1u << 22;
    private const uint Half = 1u << 23;
    private const uint One = 1u << 24;

    public static readonly TheoryData<uint, uint, uint, Quaternion> ChosenDraws = new()
    {
        // u, a, b in draw order, and the rotation they make.
        { Zero, Quarter, Zero, new Quaternion(1, 0, 0, 0) }, // u = 0: all weight on (x, y); a = ¼ turn puts it on x
        { One, Zero, Half, new Quaternion(0, 0, 0, -1) }, // u = 1: all weight on (z, w); b = ½ turn gives −w
        { Half, Quarter, Zero, new Quaternion(MathF.Sqrt(0.5f), 0, 0, MathF.Sqrt(0.5f)) }, // half and half
        { Half, Zero, Quarter, new Quaternion(0, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0) },
    };

    [Theory]
    [MemberData(nameof(ChosenDraws))]
    public void A_rotation_takes_three_float_draws_in_the_order_u_a_b(uint u, uint a, uint b, Quaternion expected)
    {
        var bits = new CountedBits(u, a, b);
        var random = new SharedRandom(bits);
        var q = random.Rotation;
        Assert.Equal(3, bits.Taken);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, q)) > 0.99999f, $"expected {expected}, got {q}");
        Assert.Equal(1f, q.Length(), 5);
    }

    [Fact]
    public void Rotations_are_spread_evenly_over_every_orientation()
    {
        var random = new SharedRandom(seed: 2026);
        var forwardHeights = new int[10];
        var angles = new int[9];
        var matrixSums = new double[9];
        for (var i = 0; i < Draws; i++)
        {
            var q = random.Rotation;
            Assert.Equal(1f, q.Length(), 4);
            // Where forward ends up is uniform on the sphere, so its height is uniform in [-1, 1].
            var forward = Vector3.Transform(MathUtil.Forward, q);
            forwardHeights[Math.Min(9, (int)((forward.Z + 1f) * 5f))]++;
            angles[Math.Min(8, (int)(MathUtil.Angle(Quaternion.Identity, q) / 20f))]++;
            var m = Matrix4x4.CreateFromQuaternion(q);
            var entries = new[] { m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33 };
            for (var e = 0; e < 9; e++)
            {
                matrixSums[e] += entries[e];
            }
        }

        // Chi-square against the expected counts; with 8 or 9 degrees of freedom a fair draw stays
        // under 28 in 999 seeds of 1000, so 40 flags only a real bias.
        var evenHeights = new double[10];
        Array.Fill(evenHeights, Draws / 10.0);
        Assert.InRange(ChiSquare(forwardHeights, evenHeights), 0, 40);

        // Turn angles of uniform rotations have the distribution P(angle ≤ t) = (t − sin t) / π.
        var angleShares = new double[9];
        for (var bin = 0; bin < 9; bin++)
        {
            angleShares[bin] = Draws * (AngleCdf((bin + 1) * 20) - AngleCdf(bin * 20));
        }
        Assert.InRange(ChiSquare(angles, angleShares), 0, 40);

        // Every entry of the rotation matrix averages 0 (its spread per draw is 1/√3: 0.03 is seven deviations).
        Assert.All(matrixSums, sum => Assert.InRange(sum / Draws, -0.03, 0.03));
    }

    [Fact]
    public void The_same_seed_gives_the_same_rotations()
    {
        var a = new SharedRandom(seed: 9);
        var b = new SharedRandom(seed: 9);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.Rotation, b.Rotation);
        }
    }

    private static double AngleCdf(double degrees)
    {
        var t = degrees * Math.PI / 180;
        return (t - Math.Sin(t)) / Math.PI;
    }

    private static double ChiSquare(int[] observed, double[] expected)
    {
        var sum = 0.0;
        for (var i = 0; i < observed.Length; i++)
        {
            var d = observed[i] - expected[i];
            sum += d * d / expected[i];
        }
        return sum;
    }
}
