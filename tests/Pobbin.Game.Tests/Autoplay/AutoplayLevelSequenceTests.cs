using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>
/// The story levels as a sequence: in the order they get harder, each one ridden by the bot in the
/// running game, from the countdown under the HUD, on three seeds.
/// </summary>
public sealed class AutoplayLevelSequenceTests
{
    private static readonly ulong[] Seeds = [1UL, 2UL, 3UL];

    public static TheoryData<string> Levels()
    {
        var names = new TheoryData<string>();
        foreach (var level in LevelList.Levels)
        {
            if (level.Type == LevelTypes.Story)
            {
                names.Add(level.Name);
            }
        }
        return names;
    }

    [Fact]
    public void The_level_select_lists_the_story_levels_from_the_gentlest_to_the_hardest()
    {
        var names = new List<string>();
        foreach (var level in LevelList.Levels)
        {
            if (level.Type == LevelTypes.Story)
            {
                names.Add(level.Name);
            }
        }
        // The cave's jumps; the mountains' springs and boosters (one track, each jump shown in
        // gold) before their side jumps (lanes to choose round boulders); the forest's hazards to
        // read before its moving track to time.
        Assert.Equal(
            [FirstJumps.Name, CrystalHollow.Name, SpringsAndBoosters.Name, ThreeRailPass.Name, BarrelRun.Name, TimberLifts.Name],
            names);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_completes_the_level_unhurt_in_a_good_players_time_and_takes_every_diamond_on_some_seed(string level)
    {
        var everTaken = new bool[3];
        foreach (var seed in Seeds)
        {
            var (seconds, taken) = Ride(level, seed);
            Assert.InRange(seconds, 45.0, 120.0);
            for (var n = 0; n < 3; n++)
            {
                everTaken[n] |= taken[n];
            }
        }
        Assert.True(everTaken[0] && everTaken[1] && everTaken[2], $"{level}: diamonds taken on some seed: {string.Join(", ", everTaken)}");
    }

    // Rides the level to its goal; returns the seconds from "GO!" to the flag and which diamonds the HUD counted.
    private static (double Seconds, bool[] Taken) Ride(string level, ulong seed)
    {
        // The seed goes to the shared random too: the rams' crossing times are drawn from it.
        using var game = new RunningGame(beforeStart: engine => engine.Random.Reseed(seed), firstScene: level);
        var host = game.Host;
        host.Engine.GetModule<AutoplayModule>().Seed(seed);
        PlayerController3? cart = null;
        var rolledAt = double.NaN;
        var ended = host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            if (double.IsNaN(rolledAt) && cart is { Stopped: false })
            {
                rolledAt = host.Engine.Time.GameTime;
            }
            return (cart != null && cart.IsDead) || host.Log.Has(LevelGoalController.CompleteLine);
        }, 240f);
        var where = $"{level} on seed {seed}";
        Assert.True(ended, $"{where}: the run neither ended nor reached the goal; the cart is at {cart?.Transform.Position}");
        Assert.False(cart!.IsDead, $"{where}: died at {cart.Transform.Position} with {cart.PlayerHealth} hearts");
        Assert.Equal(3, cart.PlayerHealth);
        var counter = game.Manager.pauseController!.DiamondCounter!;
        return (host.Engine.Time.GameTime - rolledAt, [counter.Diamond1Collected, counter.Diamond2Collected, counter.Diamond3Collected]);
    }
}
