/*
 * Loads each story level three times, with a different frame rate, seed and quality each time, and
 * compares the hashes the manager reports. The agreed hash then goes into a dictionary shared by
 * all the levels, so that two levels hashing alike are both named in the failure.
 */
using Pobbin.Content.Levels;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Replay;

/// <summary>A level's hash is taken as it is built: whatever the frame rate, the random stream or the quality, the same level hashes the same.</summary>
public sealed class LevelTrackHashTests
{
    [Fact]
    public void Every_story_level_hashes_the_same_at_any_frame_rate_seed_and_quality_and_no_two_alike()
    {
        var hashes = new Dictionary<ulong, string>();
        foreach (var level in LevelList.Levels)
        {
            if (level.Type != LevelTypes.Story)
            {
                continue;
            }
            var seen = new List<ulong>();
            // A quality of -1 leaves the setting untouched, so the first run uses the default.
            foreach (var (framesPerSecond, seed, quality) in new[] { (60f, 1UL, -1), (30f, 2UL, 0), (144f, 3UL, 2) })
            {
                using var game = new RunningGame(
                    beforeStart: engine =>
                    {
                        engine.Random.Reseed(seed);
                        if (quality >= 0)
                        {
                            engine.Settings.SetInt("GFXQuality", quality);
                        }
                    },
                    settle: false,
                    firstScene: level.Name);
                // The game is created unsettled so that this frame time already holds for the
                // frames Settle runs.
                game.Host.FrameTime = 1f / framesPerSecond;
                game.Settle();
                seen.Add(game.Manager.LevelHash);
            }
            Assert.True(seen.TrueForAll(h => h == seen[0]), $"{level.Name}: {string.Join(", ", seen.ConvertAll(h => h.ToString("X16")))}");
            // TryAdd fails if an earlier level has this hash, and the lookup then gives that
            // level's name.
            Assert.True(hashes.TryAdd(seen[0], level.Name), $"{level.Name} hashes as {hashes.GetValueOrDefault(seen[0])} does");
        }
    }
}
