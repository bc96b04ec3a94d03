using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine.Audio;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// The endless cave under its HUD, ridden by the bot from 1,000 m (the pool warm: every chunk's
/// copies were readied as it was filled) to 2,500 m with the obstructions gimmick held, so that
/// barrels and barriers burst and loose things are knocked flying, then come back whole in their
/// chunk's next use. Laying a batch from the pool (placing ten copies, switching ten off) makes
/// nothing; the frames make at most the physics library's contact records, as on the story levels
/// with bursts.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class EndlessRideAllocationTests
{
    // The physics library's contact records grow to the busiest moment of knocked things tumbling
    // on the track, then are reused (as on the hazards level). A variant remade at its chunk's
    // next use, or a chunk's first placement building its track's shapes, costs kilobytes.
    private const double MostBytesAFrameRiding = 40;

    [Fact]
    public void Riding_and_laying_pooled_chunks_allocates_nothing_once_the_pool_is_warm()
    {
        using var game = new RunningGame(firstScene: EndlessCave.Name);
        var host = game.Host;
        host.Engine.GetModule<AudioEngine>().Journal = null; // the test's record of sounds, not the game's
        host.Engine.GetModule<AutoplayModule>().Seed(4);
        var manager = game.Manager;
        Assert.True(host.RunUntil(() => manager.Player is { IsLive: true, ControlsEnabled: true } && !manager.CountdownRunning, 60f), "the ride never started");
        var cart = manager.Player!;
        var spawner = host.Engine.FindFirst<EndlessMode_TrackGroupSpawner>()!;
        spawner.OverrideGimmick = ActiveGimmick.Obstruction;
        Assert.True(host.RunUntil(() => cart.DistanceTraveled >= 1000f || cart.IsDead, 200f));

        long riding = 0, placing = 0;
        int ridingFrames = 0, batches = 0, bursts = 0;
        var lines = host.Log.Messages.Count;
        var triggers = new List<EndlessMode_SpawnMoreTrackTriggerVolume>();
        while (cart.DistanceTraveled < 2500f && !cart.IsDead)
        {
            // Just before the cart reaches the spawn-more trigger, the batch is laid as the trigger
            // would lay it, and counted on its own: a frame's physics (knocked things tumbling)
            // is the riding's share.
            host.Engine.FindAll(triggers);
            var trigger = triggers.Count > 0 ? triggers[^1] : null;
            if (trigger != null && cart.Transform.Position.X > trigger.Transform.Position.X - 3f)
            {
                var pool = spawner.SpawnedReusableChunks.Count;
                var laid = GC.GetAllocatedBytesForCurrentThread();
                trigger.TryChangeGimmick();
                trigger.SpawnMoreTrack();
                trigger.SceneObject.SetActive(false);
                laid = GC.GetAllocatedBytesForCurrentThread() - laid;
                // A batch that needed a new copy (more of one template on at once than ever) is not the pool's reuse.
                if (spawner.SpawnedReusableChunks.Count == pool)
                {
                    placing += laid;
                    batches++;
                }
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            riding += GC.GetAllocatedBytesForCurrentThread() - before;
            ridingFrames++;
        }
        for (var i = lines; i < host.Log.Messages.Count; i++)
        {
            bursts += host.Log.Messages[i].Contains(" was hit by ", StringComparison.Ordinal) ? 1 : 0;
        }
        Assert.False(cart.IsDead, $"the ride ended at {cart.DistanceTraveled:F0} m");
        Assert.True(batches >= 4 && bursts >= 1, $"{batches} batches laid from the pool, {bursts} things hit");
        Assert.Equal(0, placing);
        Assert.True(riding <= MostBytesAFrameRiding * ridingFrames, $"{riding} bytes over {ridingFrames} frames riding ({riding / (double)ridingFrames:0.0} a frame)");
    }
}
