using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Boss;

/// <summary>
/// The bot's whole fight against the Foreman under the HUD, from a second after "GO!" to the stage
/// clear, fought once to warm up and then again from the restart: the fight's pieces are pooled
/// copies readied as the stage loads, his blows resize his hammer's volumes in place, the counters'
/// log lines are made up front, the hints' timers and the hits' routines are made once and
/// restarted, so neither the fight's beats nor what lies between them allocate. Against the tests'
/// stand-in, whose controller is a handful of states, it measures the fight's rules, its pieces and the bot; against the Foreman himself, his model's
/// playing as well.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ForemanStageAllocationTests
{
    // What a warm fight still makes: a few hundred bytes in three frames (at the start of the ride
    // and 40 m on) against either, and against the Foreman the physics library's contact records as
    // the planks of a barrier the cart bursts land (some 4.5 kB in the second fight of seed 1). Each
    // hint's and each hit's sequence built afresh cost 150 to 400 bytes (2.5 kB against the
    // stand-in), the first blow of a new Foreman 800 bytes, a barrier, switch or doors built in
    // play 5 to 40 kB, a string built a step thousands of allocating frames.
    [Theory]
    [InlineData(false, 512, 4)]
    [InlineData(true, 6_000, 24)]
    public void A_fight_once_warm_allocates_next_to_nothing(bool realForeman, long mostBytes, int mostAllocatingFrames)
    {
        Action<GameEngine>? standIn = realForeman ? null : engine => engine.Resources.Register(ForemanBoss.ForemanPath, TestForeman.Template);
        using var game = new RunningGame(beforeStart: standIn, firstScene: ForemanBoss.Name);
        var host = game.Host;
        host.Engine.GetModule<AudioEngine>().Journal = null; // the test's record of sounds, not the game's
        host.Engine.GetModule<AutoplayModule>().Seed(1);
        var manager = game.Manager;

        Fight(game, "warm-up");
        manager.RestartLevel();
        host.RunFrames(30);
        var (bytes, frames, worst) = Fight(game, "measured");

        worst.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        Assert.True(bytes <= mostBytes && worst.Count <= mostAllocatingFrames, $"{bytes} bytes over {frames} frames ({bytes / (double)frames:0.0} a frame); {worst.Count} frames allocated, the most at " + string.Join(", ", worst.GetRange(0, Math.Min(20, worst.Count)).ConvertAll(w => $"{w.Bytes} B at x {w.X:0}")));
    }

    private static (long Bytes, int Frames, List<(long Bytes, float X)> Worst) Fight(RunningGame game, string which)
    {
        var host = game.Host;
        var manager = game.Manager;
        Assert.True(host.RunUntil(() => manager.Player is { IsLive: true, Stopped: false } && manager.HUDHookedUp && !manager.CountdownRunning, 30f), $"{which} fight: the cart never set off");
        host.RunFrames(60);
        host.Log.Clear();
        long bytes = 0;
        var frames = 0;
        var worst = new List<(long Bytes, float X)>(4000);
        while (!manager.RunEnded && frames < 60 * 120)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            // The frame that ends the run (the goal's fireworks and result screen) is not the fight.
            if (!manager.RunEnded)
            {
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += spent;
                frames++;
                if (spent > 0)
                {
                    worst.Add((spent, manager.Player!.Transform.Position.X));
                }
            }
        }
        Assert.True(host.Log.Has(LevelGoalController.CompleteLine), $"{which} fight: the bot did not beat him to the goal");
        return (bytes, frames, worst);
    }
}
