using Pobbin.Content.Levels;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// The line of the day and the normal endless cave, each loaded as the game loads it and asked for
/// six batches of track (sixty chunks) as the cart reaching each spawn-more trigger would ask.
/// </summary>
public sealed class LineOfTheDayTests
{
    private static readonly DateTime ChristmasEve = new(2026, 12, 24, 9, 30, 0, DateTimeKind.Local);

    /// <summary>The first sixty chunks of the endless cave on seed 1, as the cave laid them before the line of the day existed.</summary>
    private static readonly string[] EndlessCaveOnSeedOne =
    [
        "Easy_07_StepDown", "Easy_01_SpikesFlat", "Easy_03_GentleUp", "Easy_02_GapFlat", "Easy_06_DipGap", "Easy_05_ClimbSpikes", "Easy_04_GentleDown", "Easy_02_GapFlat", "Easy_03_GentleUp", "Easy_05_ClimbSpikes",
        "Easy_06_DipGap", "Easy_05_ClimbSpikes", "Easy_07_StepDown", "Easy_02_GapFlat", "Easy_05_ClimbSpikes", "Easy_07_StepDown", "Easy_02_GapFlat", "Easy_03_GentleUp", "Easy_04_GentleDown", "Easy_02_GapFlat",
        "Easy_05_ClimbSpikes", "Easy_02_GapFlat", "Easy_03_GentleUp", "Easy_01_SpikesFlat", "Easy_06_DipGap", "Easy_02_GapFlat", "Easy_07_StepDown", "Easy_01_SpikesFlat", "Easy_03_GentleUp", "Easy_02_GapFlat",
        "Easy_04_GentleDown", "Easy_01_SpikesFlat", "Medium_06_DownSpikes", "Easy_03_GentleUp", "Easy_07_StepDown", "Easy_05_ClimbSpikes", "Doors_01_SwitchOpens", "Easy_07_StepDown", "Easy_01_SpikesFlat", "Easy_05_ClimbSpikes",
        "Easy_04_GentleDown", "Easy_03_GentleUp", "Easy_01_SpikesFlat", "Easy_04_GentleDown", "Easy_02_GapFlat", "Easy_06_DipGap", "Doors_04_ClimbToDoor", "Medium_04_SteepDrop", "Easy_01_SpikesFlat", "Easy_06_DipGap",
        "Hard_02_GapBoulder", "Easy_07_StepDown", "Hard_03_SteepUpSpikes", "Easy_07_StepDown", "Easy_02_GapFlat", "Easy_03_GentleUp", "Hard_05_GapDrop", "Easy_01_SpikesFlat", "Easy_05_ClimbSpikes", "Easy_02_GapFlat",
    ];

    /// <summary>
    /// Two players on one date ride one line, whatever else draws from the shared generator (another
    /// seed, and draws of its own between the batches); the next date brings another line, with the
    /// medium, hard and gimmick chunks still coming in as the distance grows.
    /// </summary>
    [Fact]
    public void The_line_of_the_day_is_one_line_on_a_date_whatever_the_shared_generator_draws_and_another_the_next_day()
    {
        var first = Line(ChristmasEve, seed: 1, sharedDrawsBetweenBatches: 0);
        var second = Line(ChristmasEve.AddHours(12), seed: 77, sharedDrawsBetweenBatches: 13);
        var nextDay = Line(ChristmasEve.AddDays(1), seed: 1, sharedDrawsBetweenBatches: 0);

        Assert.Equal(60, first.Count);
        Assert.Equal(first, second);
        Assert.NotEqual(first, nextDay);
        Assert.NotEqual(first[..10], nextDay[..10]);
        foreach (var line in new[] { first, nextDay })
        {
            Assert.Contains(line, name => name.StartsWith("Medium_", StringComparison.Ordinal));
            Assert.Contains(line, name => name.StartsWith("Hard_", StringComparison.Ordinal));
        }
    }

    /// <summary>The normal endless cave still draws every choice from the shared generator: the same chunks as before on seed 1, others on seed 2.</summary>
    [Fact]
    public void The_endless_cave_draws_as_it_always_has_from_the_shared_generator()
    {
        using (var game = new RunningGame(firstScene: EndlessCave.Name))
        {
            Assert.Equal(EndlessCaveOnSeedOne, Placements(game, 6, 0));
            Assert.Null(game.Manager.LineInPlay);
        }
        using (var game = new RunningGame(beforeStart: e => e.Random.Reseed(2), firstScene: EndlessCave.Name))
        {
            Assert.NotEqual(EndlessCaveOnSeedOne, Placements(game, 6, 0));
        }
    }

    private static List<string> Line(DateTime now, ulong seed, int sharedDrawsBetweenBatches)
    {
        using var game = new RunningGame(beforeStart: e => e.Random.Reseed(seed), firstScene: LineOfTheDayLevel.Name, now: now);
        Assert.Equal(DateOnly.FromDateTime(now), game.Manager.LineInPlay?.Date);
        return Placements(game, 6, sharedDrawsBetweenBatches);
    }

    /// <summary>
    /// The names of the chunks laid in the first <paramref name="batches"/> batches: after the first,
    /// each comes as the cart reaching the newest spawn-more trigger would ask for it (the cart's
    /// distance set to where the trigger stands), after a number of draws from the shared generator.
    /// </summary>
    private static List<string> Placements(RunningGame game, int batches, int sharedDraws)
    {
        var engine = game.Host.Engine;
        var spawner = engine.FindFirst<EndlessMode_TrackGroupSpawner>()!;
        for (var b = 1; b < batches; b++)
        {
            for (var i = 0; i < sharedDraws; i++)
            {
                engine.Random.Range(0, 100);
            }
            var trigger = engine.FindFirst<EndlessMode_SpawnMoreTrackTriggerVolume>()!;
            spawner.Player!.DistanceTraveled = trigger.Transform.Position.X;
            trigger.TryChangeGimmick();
            trigger.SpawnMoreTrack();
            trigger.SceneObject.SetActive(false);
        }
        var names = new List<string>();
        foreach (var placed in spawner.SpawnedPieces)
        {
            names.Add(placed.Get<EndlessMode_TrackChunkInfo>()!.PrefabName);
        }
        return names;
    }
}
