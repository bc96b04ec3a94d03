using Pobbin.Content.Levels;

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
        // read before its moving track to time; the snow's bridges over the ice, with everything closer.
        Assert.Equal(
            [FirstJumps.Name, CrystalHollow.Name, SpringsAndBoosters.Name, ThreeRailPass.Name, BarrelRun.Name, TimberLifts.Name, FrozenLakes.Name, AvalancheRidge.Name, PistonYard.Name, SteamHammerWorks.Name, CanyonLeaps.Name, MesaRun.Name],
            names);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_completes_the_level_unhurt_in_a_good_players_time_and_takes_every_diamond_on_some_seed(string level)
    {
        var everTaken = new bool[3];
        foreach (var seed in Seeds)
        {
            using var ride = BotRide.ToGoal(level, seed, maxSeconds: 240f, reseedRandom: true);
            Assert.InRange(ride.SecondsFromGo, 45.0, 120.0);
            var taken = ride.DiamondsCounted;
            for (var n = 0; n < 3; n++)
            {
                everTaken[n] |= taken[n];
            }
        }
        Assert.True(everTaken[0] && everTaken[1] && everTaken[2], $"{level}: diamonds taken on some seed: {string.Join(", ", everTaken)}");
    }
}
