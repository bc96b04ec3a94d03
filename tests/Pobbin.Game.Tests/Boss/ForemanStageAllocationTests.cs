using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Boss;

/// <summary>
/// The bot's whole fight against the Foreman under the HUD, from a second after "GO!" to the stage
/// clear: between the fight's beats nothing allocates; what does is the pieces the beats spawn.
/// Against the tests' stand-in, whose controller is a handful of states, it measures the fight's
/// rules, its pieces and the bot; against the Foreman himself, his model's playing as well.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ForemanStageAllocationTests
{
    // The beats spawn copies: a switch and its doors (some 40 kB a set-up, three in the fight), a
    // barrier or two at a step (5 to 70 kB, the most the first time the physics meets one), a
    // burst's debris. Over the minute's fight that is 80 to 110 bytes a frame; a habit of building
    // something every frame would show as thousands of allocating frames. The Foreman himself adds
    // some 55 bytes a frame: each blow switches his hammer's volumes on and off, and the physics
    // library makes a new body for a volume switched on again.
    private const double MostBytesAFrame = 200;

    private const int MostAllocatingFrames = 150;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_whole_fight_allocates_next_to_nothing_a_frame(bool realForeman)
    {
        Action<GameEngine>? standIn = realForeman ? null : engine => engine.Resources.Register(ForemanBoss.ForemanPath, TestForeman.Template);
        using var game = new RunningGame(beforeStart: standIn, firstScene: ForemanBoss.Name);
        var host = game.Host;
        host.Engine.GetModule<AudioEngine>().Journal = null;
        host.Engine.GetModule<AutoplayModule>().Seed(1);
        var manager = game.Manager;
        Assert.True(host.RunUntil(() => manager.Player is { IsLive: true, Stopped: false } && manager.HUDHookedUp && !manager.CountdownRunning, 30f), "the cart never set off");
        host.RunFrames(60);

        long bytes = 0;
        var frames = 0;
        var worst = new List<(long Bytes, float X)>();
        while (!manager.RunEnded && frames < 60 * 120)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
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

        worst.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        Assert.True(host.Log.Has(LevelGoalController.CompleteLine), "the bot did not beat him to the goal");
        Assert.True(bytes <= MostBytesAFrame * frames && worst.Count <= MostAllocatingFrames, $"{bytes} bytes over {frames} frames ({bytes / (double)frames:0.0} a frame); {worst.Count} frames allocated, the most at " + string.Join(", ", worst.GetRange(0, Math.Min(12, worst.Count)).ConvertAll(w => $"{w.Bytes} B at x {w.X:0}")));
    }
}
