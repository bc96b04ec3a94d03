/*
 * Checks the maths helpers as pure functions, with no engine host and no state shared between
 * tests. Angles go in and come out in degrees. Because q and −q are the same rotation, and
 * different Euler triples can describe one rotation, most rotation checks apply the quaternion to
 * an axis and compare where the axis lands, through the shared Near helper.
 */
using System.Numerics;

namespace Pobbin.Engine.Tests.Maths;

public sealed class MathUtilTests
{
    /// <summary>
    /// The tolerance bounds the length of the whole error vector, not each component. A NaN
    /// component makes the comparison false, so it fails too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A zero vector has no direction, and dividing by its length would give NaN, so the expected
    /// answer is a plain 0. The last argument of Assert.Equal is a number of decimal places.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    [InlineData(1, 1, 0, 1, 0, 0, 45)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    [InlineData(3, 0, 0, 0, 0, 0, 0)]
    public void Angle_is_unsigned_and_zero_for_zero_vectors(float ax, float ay, float az, float bx, float by, float bz, float degrees) =>
        Assert.Equal(degrees, MathUtil.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    /// <summary>
    /// The 0.01° row catches a plain arccosine of the dot product: the cosine of half that turn is
    /// about 1 − 4e-9, which a float rounds to 1, giving 0. The 360° row makes the turn −identity,
    /// so the two quaternions are opposite while the rotation is the same.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 0, 90, 90)]
    [InlineData(10, 20, 30, 1, 0, 0, 180, 180)]
    [InlineData(0, 270, 0, 0, 1, 0, 270, 90)] // three quarters one way is a quarter the other
    [InlineData(80, 45, 300, 1, 2, 3, 0.01, 0.01)] // one physics step of a slow turn
    [InlineData(350, 180, 5, -2, 1, 0.5, 179.99, 179.99)]
    [InlineData(89.9, 30, 40, 0, 0, 1, 360, 0)]
    [InlineData(30, 60, 90, 3, -1, 2, 0, 0)]
    public void Angle_between_rotations_is_the_smallest_turn_from_one_to_the_other(
        float baseX, float baseY, float baseZ, float axisX, float axisY, float axisZ, float turn, float degrees)
    {
        var from = MathUtil.Euler(baseX, baseY, baseZ);
        // The right-hand factor of a quaternion product acts first, so this applies the turn after
        // from. The angle between the two is then the size of the turn, whatever the base
        // rotation.
        var to = MathUtil.AngleAxis(turn, new Vector3(axisX, axisY, axisZ)) * from;
        // With the wider tolerance a result of 0 would pass for the 0.01° row, so small angles get
        // the tighter one.
        var tolerance = degrees < 1 ? 1e-3f : 1e-2f;
        Assert.Equal(degrees, MathUtil.Angle(from, to), tolerance);
        Assert.Equal(degrees, MathUtil.Angle(to, from), tolerance);
        Assert.Equal(degrees, MathUtil.Angle(from, -to), tolerance); // q and −q are one rotation
        Assert.Equal(degrees, MathUtil.Angle(from * 3f, to * 0.5f), tolerance); // lengths do not matter
    }

    [Fact]
    public void Angle_to_a_zero_rotation_is_zero()
    {
        // A default quaternion is all zeros and not a rotation; normalising it would divide by
        // zero. Both argument positions are tried.
        Assert.Equal(0f, MathUtil.Angle(default, MathUtil.Euler(0, 90, 0)));
        Assert.Equal(0f, MathUtil.Angle(Quaternion.Identity, default));
    }

    [Fact]
    public void Normalised_keeps_zero_at_zero_and_lerps_clamp()
    {
        Assert.Equal(Vector3.Zero, MathUtil.Normalized(Vector3.Zero));
        Near(new Vector3(0, 1, 0), MathUtil.Normalized(new Vector3(0, 7, 0)));
        // Factors outside 0 to 1 stop at the ends: 3 gives 10, not 30, and −1 gives 0, not −10.
        Assert.Equal(10f, MathUtil.Lerp(0f, 10f, 3f));
        Assert.Equal(0f, MathUtil.Lerp(0f, 10f, -1f));
        Near(new Vector3(5, 0, 0), MathUtil.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 0.5f));
        // Averaging the components alone would leave a length of about 0.92 here (the cosine of
        // 22.5°), so the length check shows that the result is normalised again.
        var half = MathUtil.Lerp(Quaternion.Identity, MathUtil.Euler(0, 90, 0), 0.5f);
        Assert.Equal(1f, half.Length(), 5);
        Near(new Vector3(0, 45, 0), MathUtil.ToEuler(half), 1e-2f);
        // Factor 2 must stop at 90°. Running on to 180° would give a dot of about 0.71.
        Assert.True(Quaternion.Dot(MathUtil.Euler(0, 90, 0), MathUtil.Lerp(Quaternion.Identity, MathUtil.Euler(0, 90, 0), 2f)) > 0.99999f);
    }

    [Fact]
    public void A_positive_turn_about_up_takes_forward_toward_right()
    {
        Near(MathUtil.Right, Vector3.Transform(MathUtil.Forward, MathUtil.Euler(0, 90, 0)));
        // Positive x tips forward down; positive z turns right toward up.
        Near(new Vector3(0, -1, 0), Vector3.Transform(MathUtil.Forward, MathUtil.Euler(90, 0, 0)));
        Near(MathUtil.Up, Vector3.Transform(MathUtil.Right, MathUtil.Euler(0, 0, 90)));
    }

    /// <summary>
    /// At x = 90 the y and z turns share one axis, so the original triple cannot be recovered
    /// uniquely. The test therefore compares rotations, not the three numbers.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 180, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(80, 45, 300)]
    [InlineData(89.9f, 30, 40)]
    [InlineData(270.05f, 10, 20)]
    [InlineData(90, 30, 0)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_round_trip_in_the_stated_order_and_read_in_0_to_360(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        // Read from the right, this is the stated order: z about forward first, then x about
        // right, then y about up.
        var composed = Quaternion.CreateFromAxisAngle(MathUtil.Up, y * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(MathUtil.Right, x * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(MathUtil.Forward, z * MathUtil.Deg2Rad);
        Assert.True(MathF.Abs(Quaternion.Dot(q, composed)) > 0.99999f);
        var back = MathUtil.ToEuler(q);
        // The upper bound sits just under 360, so a full turn has to be read back as 0.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.9999f));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.False(float.IsNegative(a), $"read back {back}")); // never "-0"
        // Compared by what the rotations do to two axes: quaternion dots are too blunt near 1.
        var again = MathUtil.Euler(back);
        // Where forward and up land fixes the whole rotation, so no third axis is needed.
        Near(Vector3.Transform(MathUtil.Forward, q), Vector3.Transform(MathUtil.Forward, again));
        Near(Vector3.Transform(MathUtil.Up, q), Vector3.Transform(MathUtil.Up, again));
    }

    [Theory]
    [InlineData(89.9f)]
    [InlineData(89.99f)]
    [InlineData(89.999f)]
    [InlineData(90f)]
    [InlineData(-89.995f)]
    public void Euler_read_back_stays_exact_close_to_straight_up_or_down(float x)
    {
        for (var y = 0; y < 360; y += 7)
        {
            for (var z = 0; z < 360; z += 11)
            {
                var q = MathUtil.Euler(x, y, z);
                var again = MathUtil.Euler(MathUtil.ToEuler(q));
                // The tighter tolerance matters here: snapping 89.999° to 90° moves forward by
                // only about 1.7e-5, which the default 1e-4 would let through.
                Near(Vector3.Transform(MathUtil.Forward, q), Vector3.Transform(MathUtil.Forward, again), 1e-5f);
                Near(Vector3.Transform(MathUtil.Up, q), Vector3.Transform(MathUtil.Up, again), 1e-5f);
            }
        }
    }

    [Fact]
    public void Look_rotation_faces_the_direction_keeping_world_up()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, 2));
        var q = MathUtil.LookRotation(dir);
        Near(dir, Vector3.Transform(MathUtil.Forward, q));
        Assert.Equal(0f, Vector3.Transform(MathUtil.Right, q).Y, 5); // right stays level
        // An upside-down pose also keeps right level, so the sign of up has to be checked as well.
        Assert.True(Vector3.Transform(MathUtil.Up, q).Y > 0);
        Near(MathUtil.Right, Vector3.Transform(MathUtil.Forward, MathUtil.LookRotation(MathUtil.Right)));
        Assert.Equal(Quaternion.Identity, MathUtil.LookRotation(Vector3.Zero));
        // Straight up is parallel to world up, so the two cannot define a level right. The result
        // must still face the direction.
        Near(MathUtil.Up, Vector3.Transform(MathUtil.Forward, MathUtil.LookRotation(MathUtil.Up)));
    }

    [Fact]
    public void Rotating_about_an_axis_through_a_point_moves_position_and_turns_rotation()
    {
        // The offset from the pivot is (1, 0, 0). A quarter turn about up makes it (0, 0, −1), and
        // adding the pivot back gives (1, 0, −1).
        var (position, rotation) = MathUtil.RotateAround(new Vector3(2, 0, 0), Quaternion.Identity, new Vector3(1, 0, 0), MathUtil.Up, 90);
        Near(new Vector3(1, 0, -1), position);
        Near(MathUtil.Right, Vector3.Transform(MathUtil.Forward, rotation));
        Assert.Equal(new Vector3(2, -6, 12), MathUtil.Scale(new Vector3(1, -2, 3), new Vector3(2, 3, 4)));
        Assert.Equal(new Vector3(1, 2, 3), MathUtil.Abs(new Vector3(-1, 2, -3)));
    }
}
