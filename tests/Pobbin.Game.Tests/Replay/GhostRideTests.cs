using System.Numerics;
using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Content.Replay;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Replay;

/// <summary>
/// A finished run is kept as its ghost (actions and seed only) and played again, out of sight, through
/// the game's own rules: the ghost's cart must ride where the recorded cart rode, step for step.
/// </summary>
public sealed class GhostRideTests
{
    // The first level, the lifts' level (moving decks), the track stops' level (a tap restarts the
    // cart: the frame of the press within its step counts), and the works (rams whose crossing times
    // are drawn from the random stream); the ghost's ride steps at 60 frames a second, and a run recorded at
    // 144 on fixed track meets it too (on moving decks, whose stops are timed in frames, it would drift).
    [Theory]
    [InlineData(FirstJumps.Name, 1UL, 60f)]
    [InlineData(FirstJumps.Name, 2UL, 144f)]
    [InlineData(TimberLifts.Name, 2UL, 60f)]
    [InlineData(SpringsAndBoosters.Name, 1UL, 60f)]
    [InlineData(SteamHammerWorks.Name, 3UL, 60f)]
    public void A_ghost_rides_the_recorded_run_to_a_centimetre_from_the_release_to_the_goal(string level, ulong seed, float framesPerSecond)
    {
        // The game's random stream differs from the ride's engine's: only the seed kept in the ghost can make the worlds agree.
        using var game = new RunningGame(beforeStart: engine => engine.Random.Reseed(seed * 7919UL), firstScene: level);
        var recorder = game.Manager.Recorder!;
        recorder.KeepWholeRun = true;
        game.Host.FrameTime = 1f / framesPerSecond;
        game.Host.Engine.GetModule<AutoplayModule>().Seed(seed);
        Assert.True(game.Host.RunUntil(() => game.Manager.RunEnded, 300f), $"{level}: the bot's run did not end");
        Assert.True(game.Manager.Player is { IsDead: false }, $"{level}: the bot crashed");
        Assert.True(game.Log.Contains($"Ghost of {level} kept:"), "the finish was kept as the ghost");

        var ghost = GhostFile.Load(game.Host.DataFolder, level, game.Manager.LevelHash, game.Host.Engine.Log)!;
        Assert.NotNull(ghost);
        // A few bytes a second: the whole file against the run's length.
        var seconds = ghost.FinishStep * game.Host.Engine.Time.PhysicsStepTime;
        var bytes = new FileInfo(GhostFile.PathOf(game.Host.DataFolder, level)).Length;
        Assert.True(bytes / seconds < 8.0, $"{bytes} bytes for {seconds:F0} s");

        using var ride = new HeadlessGhostRide(game.Host.Engine, level, ghost);
        ride.PlayToEnd();
        Assert.True(ride.ReachedGoal, "the ghost reached the goal");
        Assert.Equal(recorder.PoseCount, ride.PoseCount);
        var worst = 0f;
        var worstStep = 0;
        for (var i = 0; i < ride.PoseCount; i++)
        {
            var apart = Vector3.Distance(recorder.PoseAt(i).Position, ride.PoseAt(i).Position);
            if (apart > worst)
            {
                worst = apart;
                worstStep = i;
            }
        }
        Assert.True(worst <= 0.01f, $"{level}: the ghost was {worst:F3} m from the recorded cart at step {worstStep} of {ride.PoseCount}");
    }
}
