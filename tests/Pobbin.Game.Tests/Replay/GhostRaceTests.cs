using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Content.Replay;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Replay;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Replay;

/// <summary>
/// A level's ghost in play: kept from the bot's finish, it races a later run of the level where the
/// first run rode; switched off it stays away; a changed level drops it; a recording that runs on past
/// the level's end is played to the goal and no further.
/// </summary>
public sealed class GhostRaceTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pobbin-ghost-race-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The bot rides the first level to the goal; its poses, step by step from the release.</summary>
    private List<System.Numerics.Vector3> BotFinish()
    {
        using var game = new RunningGame(firstScene: FirstJumps.Name, dataFolder: folder);
        var recorder = game.Manager.Recorder!;
        recorder.KeepWholeRun = true;
        game.Host.Engine.GetModule<AutoplayModule>().Seed(1UL);
        Assert.True(game.Host.RunUntil(() => game.Manager.RunEnded, 300f) && game.Manager.Player is { IsDead: false }, "step 1: the bot finished");
        var poses = new List<System.Numerics.Vector3>();
        for (var i = 0; i < recorder.PoseCount; i++)
        {
            poses.Add(recorder.PoseAt(i).Position);
        }
        Assert.True(File.Exists(GhostFile.PathOf(folder, FirstJumps.Name)), "step 1: the finish was kept as the ghost");
        return poses;
    }

    [Fact]
    public void The_ghost_races_a_later_run_where_the_kept_run_rode_and_stays_away_when_switched_off()
    {
        var kept = BotFinish();

        // Another random stream: the scenery's props fall elsewhere, the track (and so the level's hash) does not.
        using (var game = new RunningGame(beforeStart: engine => engine.Random.Reseed(99UL), firstScene: FirstJumps.Name, dataFolder: folder))
        {
            var ghost = game.Host.Engine.FindAll<GhostCart>();
            Assert.True(ghost.Count == 1, "step 2: the level has its ghost");
            var cart = ghost[0];
            Assert.False(cart.Model!.Enabled, "step 2: no ghost before GO");
            Assert.Empty(cart.SceneObject.GetAllInChildren<Collider>(includeInactive: true));
            var recorder = game.Manager.Recorder!;
            var seen = 0;
            // This run only rolls (and crashes at the first chasm); the ghost rides on to the flag.
            Assert.True(game.Host.RunUntil(() =>
            {
                if (recorder.Recording || recorder.PoseCount > 0)
                {
                    var step = recorder.Step;
                    if (cart.Model.Enabled)
                    {
                        var apart = System.Numerics.Vector3.Distance(cart.Transform.Position, kept[step]);
                        Assert.True(apart < 0.01f, $"step 2: the ghost is {apart:F3} m from the kept run at step {step}");
                        seen++;
                    }
                }
                return cart.Ride!.Finished && recorder.Step >= kept.Count;
            }, 200f), "step 2: the ghost rode to its end");
            Assert.True(seen > kept.Count * 0.9, $"step 2: the ghost was shown for {seen} of {kept.Count} steps");
            Assert.False(cart.Model.Enabled, "step 2: past its finish the ghost is gone");
            game.Manager.GhostsOn = false;
        }

        using (var game = new RunningGame(firstScene: FirstJumps.Name, dataFolder: folder))
        {
            Assert.False(game.Manager.GhostsOn, "step 3: the setting was kept");
            Assert.Empty(game.Host.Engine.FindAll<GhostCart>());
            Assert.NotNull(game.Manager.LevelGhost);
        }
    }

    [Fact]
    public void A_ghost_of_the_level_before_it_changed_is_dropped_with_a_log_line()
    {
        BotFinish();
        var level = LevelList.Levels.First(l => l.Name == FirstJumps.Name);
        using var game = new RunningGame(
            beforeStart: engine => engine.Scenes.Register(level.Path, scene =>
            {
                level.Build(scene);
                // One piece of track a hand's breadth to the side: the level the ghost rode is gone.
                var track = scene.RootObjects.SelectMany(r => r.GetAllInChildren<MeshCollider>(includeInactive: true)).First(c => c.SceneObject.Layer == Layers.Track);
                track.SceneObject.Transform.Position += new System.Numerics.Vector3(0.1f, 0f, 0f);
            }),
            firstScene: FirstJumps.Name,
            dataFolder: folder);
        Assert.True(game.Log.Has("Ghost file ghosts/Cave_FirstJumps.ghost dropped: it was recorded on the level before it changed"), "the drop was logged");
        Assert.False(File.Exists(GhostFile.PathOf(folder, FirstJumps.Name)));
        Assert.Empty(game.Host.Engine.FindAll<GhostCart>());
    }

    [Fact]
    public void A_recording_that_runs_on_past_the_levels_end_is_played_to_the_goal_and_no_further()
    {
        var kept = BotFinish();
        using var game = new RunningGame(firstScene: FirstJumps.Name, dataFolder: folder);
        var ghost = game.Manager.LevelGhost!;
        var longer = new InputRecording();
        foreach (var change in ghost.Inputs.Changes)
        {
            longer.SetHeld(change.Step, change.Action, change.Down, change.Frame);
        }
        for (var step = ghost.FinishStep + 25; step < ghost.FinishStep + 20_000; step += 50)
        {
            longer.Press(step, (int)CartAction.HopLeft);
        }
        using var ride = new HeadlessGhostRide(game.Host.Engine, FirstJumps.Name, ghost with { Inputs = longer });
        ride.PlayToEnd();
        Assert.True(ride.ReachedGoal);
        Assert.Equal(kept.Count, ride.PoseCount);
        Assert.True(game.Log.Has("Ghost of Cave_FirstJumps: 400 actions recorded after its run ended were not played"), string.Join("\n", game.Log.Messages.FindAll(m => m.StartsWith("Ghost", StringComparison.Ordinal))));
    }
}
