using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine.Audio;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>
/// A whole ride of each story level under its HUD, played by the bot, from a second after "GO!" to
/// the stage clear: gold lines, diamonds, jumps and hops, camera volumes, moving track, bursting
/// barrels and barriers. Pickups, jumps, sounds, HUD buttons and the game's own sequences, bursts
/// and debris make nothing new once the level has loaded.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class AutoplayRideAllocationTests
{
    // Without bursts four of the five levels make nothing; Three-Rail Pass makes about 100 bytes a
    // ride, once (88 as its first pickup's static shape leaves the physics library's tree), and the
    // first level a test run rides may read some 110 more. A habit of one object per pickup, jump,
    // sound or button press goes past this within a few uses.
    private const long MostBytesARide = 256;

    // The hazards level's bursts: the physics library's contact records (its contact objects and
    // lookup table, each body's lists of contacts and neighbours) grow to the level's busiest moment
    // as the first bursts' pieces land, then are reused: some 33 bytes a frame, most of it in the
    // first three bursts (with the "was hit by" line each burst logs). A body made for a reused
    // piece or a burst built anew costs 100 bytes a frame or more.
    private const double MostBytesAFrameWithDebris = 40;

    public static TheoryData<string> StoryLevels()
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

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void Riding_a_story_level_to_its_stage_clear_allocates_nothing_after_load(string level)
    {
        using var game = new RunningGame(firstScene: level);
        var host = game.Host;
        host.Engine.GetModule<AudioEngine>().Journal = null; // the test's record of sounds, not the game's
        host.Engine.GetModule<AutoplayModule>().Seed(1);
        var manager = game.Manager;
        Assert.True(host.RunUntil(() => manager.Player is { IsLive: true, Stopped: false } && manager.HUDHookedUp && !manager.CountdownRunning, 30f), "the cart never set off");
        host.RunFrames(60);

        var (bytes, frames) = RideAllocation.ToTheEnd(host, manager);
        var bursts = 0;
        foreach (var line in host.Log.Messages)
        {
            if (line.Contains(" was hit by ", StringComparison.Ordinal))
            {
                bursts++;
            }
        }

        Assert.True(host.Log.Has(LevelGoalController.CompleteLine), "the bot did not reach the goal");
        var most = bursts > 0 ? MostBytesAFrameWithDebris * frames : MostBytesARide;
        Assert.True(bytes <= most, $"{bytes} bytes over {frames} frames ({bytes / (double)frames:0.0} a frame, {bursts} bursts)");
    }
}
