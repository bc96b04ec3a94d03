using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>
/// The bot's tour of the game, driven by key presses only: the scenes it passes through, in order,
/// read from the game's own log of loaded scenes.
/// </summary>
public sealed class AutoplayTourTests
{
    [Fact]
    public void From_the_map_the_tour_rides_two_levels_and_comes_back_to_the_map_after_each()
    {
        using var game = new RunningGame(firstScene: RunningGame.LevelSelect);
        var tour = StartTour(game, [FirstJumps.Name, CrystalHollow.Name]);

        Assert.True(game.Host.RunUntil(() => tour.MapVisits == 3, 600f), $"the tour stopped after {tour.Started} levels, {tour.MapVisits} visits to the map");
        Assert.Equal([FirstJumps.Name, LevelMenuName, CrystalHollow.Name, LevelMenuName], Loaded(game));
        Assert.Equal((2, 2, 0), (tour.Started, tour.Finished, tour.Died));
        // Round again: the first level is next.
        Assert.Equal(0, tour.Next);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void From_the_title_the_tour_rides_the_endless_cave_and_leaves_it_by_the_pause_menu_through_the_title()
    {
        using var game = new RunningGame(settle: false, firstScene: null);
        var tour = StartTour(game, [EndlessCave.Name]);
        tour.EndlessDistance = 150f;
        var paused = false;

        Assert.True(game.Host.RunUntil(() =>
        {
            paused |= game.Host.Engine.Find("PauseMenu") is { ActiveInHierarchy: true } && game.Host.Engine.Time.TimeScale == 0f;
            return tour.MapVisits == 2;
        }, 300f), $"the tour stopped after {tour.Started} levels, {tour.MapVisits} visits to the map");
        // The intro skipped and the prompt passed on the first title; Levels on both.
        Assert.Equal(["MainMenu", LevelMenuName, EndlessCave.Name, "MainMenu", LevelMenuName], Loaded(game));
        Assert.True(paused, "the ride was not left by the pause menu");
        Assert.Equal((1, 1, 0), (tour.Started, tour.Finished, tour.Died));
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    private const string LevelMenuName = RunningGame.LevelSelect;

    private static AutoplayTour StartTour(RunningGame game, List<string> levels)
    {
        game.Host.Engine.GetModule<AutoplayModule>().Seed(1);
        var tour = game.Host.Engine.GetModule<AutoplayTour>();
        tour.Start(levels);
        game.Log.Clear();
        return tour;
    }

    // The scenes the game loaded since the tour started, by the loader's own lines.
    private static List<string> Loaded(RunningGame game)
    {
        const string Before = "Loaded scene ";
        const string After = " additive";
        var scenes = new List<string>();
        foreach (var (_, message) in game.Log.Lines)
        {
            if (message.StartsWith(Before, StringComparison.Ordinal) && message.EndsWith(After, StringComparison.Ordinal))
            {
                var name = message[Before.Length..^After.Length];
                if (name != "HUD_Scene")
                {
                    scenes.Add(name);
                }
            }
        }
        return scenes;
    }
}
