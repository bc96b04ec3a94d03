using Pobbin.Content.Tools;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Tools;

/// <summary>A route laid as a loop must come back onto its start (the title's loop rides on it; see the title scenery's ride test).</summary>
public sealed class TrackLoopTests
{
    [Theory]
    [InlineData("straight 20\ncurve right 90 radius 10\nstraight 20\ngoal", "m and 90°")]
    [InlineData("straight 20\ncurve right 180 radius 10\nstraight 20\ncurve right 180 radius 10\nstraight 1\ngoal", "1 m and 0°")]
    public void A_loop_whose_goal_misses_its_start_is_refused_with_the_miss(string card, string miss)
    {
        using var host = new HeadlessHost();
        var trace = TrackPath.FromCard(card);
        Assert.True(trace.Ok, string.Join("\n", trace.Errors));
        string? refusal = null;
        host.LoadScene("Loop", scene => refusal = Assert.Throws<ArgumentException>(() => TrackBuilder.Build(scene, trace.Path!, seed: 1, loop: true)).Message);
        Assert.Contains(miss, refusal);
    }
}
