using Pobbin.Content.Levels;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>
/// The story levels get harder as the level select lists them: each ridden once by the bot, its
/// share of frames with a needed action (<see cref="Pobbin.Autoplay.DifficultyMeter"/>) is at least
/// the level's before it, less a point's slack for the seed, and each world's second level asks
/// more than its first. The figures are tabled in the failure message, in level-select order.
/// </summary>
public sealed class DifficultyCurveTests
{
    /// <summary>How far (of 1) a level may fall below the one before it: the spread between seeds is under half a point.</summary>
    private const double Slack = 0.01;

    [Fact]
    public void The_share_of_frames_with_a_needed_action_rises_across_the_story_levels_and_within_each_world()
    {
        var levels = new List<LevelEntry>();
        var figures = new List<double>();
        foreach (var level in LevelList.Levels)
        {
            if (level.Type != LevelTypes.Story)
            {
                continue;
            }
            using var ride = BotRide.ToGoal(level.Name, seed: 1, maxSeconds: 240f, reseedRandom: true, measure: true);
            levels.Add(level);
            figures.Add(ride.Meter!.Result().NeededShare);
        }
        var rows = new List<string>();
        for (var i = 0; i < levels.Count; i++)
        {
            rows.Add($"{levels[i].Title} ({levels[i].World}): {figures[i]:P1}");
        }
        var table = string.Join("\n", rows);
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(figures[i] >= figures[i - 1] - Slack, $"{levels[i].Title} is easier than {levels[i - 1].Title} before it:\n{table}");
            if (levels[i].World == levels[i - 1].World)
            {
                Assert.True(figures[i] > figures[i - 1], $"{levels[i].Title} is not harder than {levels[i - 1].Title}, the first of its world:\n{table}");
            }
        }
        Assert.True(figures[^1] - figures[0] > 0.15, $"the last level asks hardly more than the first:\n{table}");
    }
}
