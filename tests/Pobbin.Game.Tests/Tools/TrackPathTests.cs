/*
 * Checks the geometry that TrackPath.FromCard works out from a text card: section distances,
 * heights, curve ends and lane offsets. Each test passes its card through Trace, which fails with
 * the parser's own errors, and then compares sections and poses with numbers worked out by hand.
 * Points are compared through Near, which allows a millimetre for float rounding. No scene is
 * loaded.
 */
using System.Numerics;
using Pobbin.Content.Tools;

namespace Pobbin.Game.Tests.Tools;

public sealed class TrackPathTests
{
    private static TrackPath Trace(string card)
    {
        // A card that is refused has to fail here with its errors, because the null-forgiving Path
        // below would otherwise hide the reason.
        var trace = TrackPath.FromCard(card);
        Assert.True(trace.Ok, string.Join("\n", trace.Errors));
        return trace.Path!;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Lengths_and_heights_add_up_along_straights_slopes_gaps_drops_and_raises()
    {
        // Distances run 20, 28, 34, 38; both steps have no length, so they share 38 m, and the
        // last straight ends at 48. Heights run 2, -1, -3, then -1.5.
        var path = Trace("straight 20\nslope up 8 rise 2\nslope down 6 drop 3\ngap 4\ndrop 2\nraise 1.5\nstraight 10\ngoal");

        (TrackSectionKind Kind, float Start, float End, float Height, float Clearance)[] expected =
        [
            (TrackSectionKind.Straight, 0f, 20f, 0f, 0f),
            (TrackSectionKind.Slope, 20f, 28f, 2f, 0f),
            (TrackSectionKind.Slope, 28f, 34f, -1f, 0f),
            (TrackSectionKind.Gap, 34f, 38f, -1f, 0f),
            (TrackSectionKind.Step, 38f, 38f, -3f, 0f),     // the floor steps down with the track
            (TrackSectionKind.Step, 38f, 38f, -1.5f, 1.5f), // onto supports 1.5 m above the floor
            (TrackSectionKind.Straight, 38f, 48f, -1.5f, 1.5f),
            (TrackSectionKind.Goal, 48f, 48f, -1.5f, 1.5f),
            (TrackSectionKind.RunOut, 48f, 48f + TrackPath.RunOutLength, -1.5f, 1.5f),
        ];
        Assert.Equal(expected.Length, path.Sections.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            var s = path.Sections[i];
            // The tuples are compared for exact equality, so the height, a sum that may carry
            // rounding, is cut to four decimals first.
            Assert.Equal(expected[i], (s.Kind, s.StartDistance, s.EndDistance, MathF.Round(s.End.Position.Y, 4), s.Clearance));
        }
        Near(new Vector3(0f, -1.5f, 48f), path.Goal.Start.Position);
        Assert.Equal(-3f - 0f, path.FloorAt(40f));
        // Half-way up the slope the track is half-way up, and steepest (rounded ends, even middle).
        Assert.Equal(1f, path.PoseAt(24f).Position.Y, 3);
        // The average grade is 2 / 8 = 0.25, but the rounded ends climb less, so the middle has to
        // reach 2 / 6, about 0.333.
        Assert.Equal(2f / 6f, path.PoseAt(24f).Grade, 3);
        Assert.Equal(0f, path.PoseAt(20f).Grade, 3);
    }

    [Theory]
    [InlineData("right", 10f, 90f)]
    [InlineData("left", -10f, -90f)]
    public void A_quarter_curve_of_radius_10_ends_10_m_over_and_10_m_along_turned_90_degrees(string side, float over, float heading)
    {
        var path = Trace($"straight 5\ncurve {side} 90 radius 10\nstraight 5\ngoal");
        var curve = path.Sections[1];

        Assert.Equal(TrackSectionKind.Curve, curve.Kind);
        // A quarter of the circle: 10 × π / 2 is about 15.71 m.
        Assert.Equal(10f * MathF.PI / 2f, curve.Length, 3);
        Near(new Vector3(0f, 0f, 5f), curve.Start.Position);
        Near(new Vector3(over, 0f, 15f), curve.End.Position);
        Assert.Equal(heading, curve.End.Heading, 3);
        // The centre lies one radius to the side of the curve's start, so a left turn has it at x
        // = -10.
        Near(new Vector3(over, 0f, 5f), curve.CurveCentre);
        Assert.Equal(side == "left", curve.TurnsLeft);
        // Every point of the arc is 10 m from the centre, and the line carries on along the new heading.
        for (var d = curve.StartDistance; d <= curve.EndDistance; d += 1f)
        {
            Assert.Equal(10f, Vector3.Distance(path.PoseAt(d).Position, curve.CurveCentre), 3);
        }
        Near(new Vector3(over + (MathF.Sign(over) * 5f), 0f, 15f), path.Sections[2].End.Position);
    }

    [Fact]
    public void Parallel_tracks_lie_to_the_right_of_travel_whatever_the_heading()
    {
        var path = Trace("straight 5\ncurve right 90 radius 10\ntracks 3 spacing 2.5\nstraight 10\ntracks 1\nstraight 5\ngoal");
        var bundle = path.Sections[3];

        // Three lanes at 2.5 m are centred on the route. The tracks lines take an index of their
        // own, which makes sections 3 and 5 the straights after them.
        Assert.Equal([-2.5f, 0f, 2.5f], bundle.Lanes);
        // Heading +x: right of travel is -z.
        Near(bundle.Start.Position + new Vector3(0f, 0f, -2.5f), bundle.Start.Beside(2.5f));
        Assert.Equal([0f], path.Sections[5].Lanes);
    }
}
