/*
 * Surveys a small built level and checks both the marks found and the map drawn from them.
 * Surveyed lays the card in a headless scene and hands back the host, for the caller to dispose,
 * with its survey. The second test turns world positions into plan metres and those into pixels,
 * to see that the drawn goal sits where the level has it.
 */
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using Pobbin.LevelOverview;

namespace Pobbin.Game.Tests.Tools;

/// <summary>
/// The level overview on a small cave level: off along +z, a right turn, then a long way along +x to
/// the goal, with a diamond on each leg and a keg on the long one.
/// </summary>
public sealed class LevelOverviewTests
{
    /// <summary>
    /// The first leg is 12 + 20 = 32 m, the turn adds 16 m each way and the long leg is 30 + 30 +
    /// 10 + 20 = 90 m, so the goal lies about 48 m ahead of the start and 106 m to its right.
    /// </summary>
    private const string Card = """
        straight 12
        diamond 1
        straight 20
        curve right 90 radius 16
        straight 30
        damage 2
        straight 30
        diamond 2
        straight 10
        diamond 3
        straight 20
        goal
        """;

    private static (HeadlessHost Host, LevelSurvey Survey) Surveyed()
    {
        var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene("Overview", scene => Assert.NotNull(CaveLevel.Build(scene, "Cave_Overview", Card, seed: 3)));
        host.Frame();
        return (host, LevelSurvey.Of(host.Engine));
    }

    private static List<OverviewMark> All(LevelSurvey survey, OverviewMarkKind kind) => survey.Marks.FindAll(m => m.Kind == kind);

    [Fact]
    public void The_survey_finds_the_start_the_goal_the_diamonds_and_the_hazard_and_the_track_under_them()
    {
        var (host, survey) = Surveyed();
        using var level = host;

        Assert.Single(All(survey, OverviewMarkKind.Start));
        Assert.Single(All(survey, OverviewMarkKind.Goal));
        Assert.Equal(3, All(survey, OverviewMarkKind.Diamond).Count);
        Assert.NotEmpty(All(survey, OverviewMarkKind.Hazard));
        var start = All(survey, OverviewMarkKind.Start)[0].Position;
        Assert.True(survey.TrackAt(start.X, start.Z, out var height, out var jumpThrough), "no track under the start");
        Assert.False(jumpThrough);
        Assert.InRange(height, start.Y - 2f, start.Y + 0.5f);
        // At the start's Z there is only the first leg, so 30 m to the side is bare.
        Assert.False(survey.TrackAt(start.X + 30f, start.Z, out _, out _), "track where the level has none");
    }

    /// <summary>Seen from above, a right turn bends clockwise: the level sets off up the map and then runs right along it.</summary>
    [Fact]
    public void The_map_is_not_mirrored_the_start_lies_left_of_and_below_the_goal_which_is_drawn_where_it_is()
    {
        var (host, survey) = Surveyed();
        using var level = host;
        var plan = new GroundPlan(survey, margin: 10f);
        var start = plan.ToPlan(All(survey, OverviewMarkKind.Start)[0].Position);
        var goal = plan.ToPlan(All(survey, OverviewMarkKind.Goal)[0].Position);

        Assert.True(start.U < goal.U, $"the start ({start.U:0} m) is not left of the goal ({goal.U:0} m)");
        // V grows down the map, so the start, which lies further back, has the larger value.
        Assert.True(start.V > goal.V + 20f, $"the start ({start.V:0} m down) is not below the goal ({goal.V:0} m down)");

        var picture = OverviewPicture.Draw(survey, "Overview");
        var metresPerPixel = OverviewPicture.FinestMetresPerPixel;
        // The map fills the bottom of the picture, so its first row is the height less the map's
        // own rows. The goal's pixel is right only while Draw uses the same 10 m margin and finest
        // scale.
        var top = picture.Height - (int)MathF.Ceiling(plan.Breadth / metresPerPixel);
        var at = picture.GetPixel((int)(goal.U / metresPerPixel), top + (int)(goal.V / metresPerPixel));
        Assert.True(at.G > 0.8f, $"no goal mark at the goal's place ({at})");
        Assert.NotNull(PngFile.Encode(picture));
    }
}
