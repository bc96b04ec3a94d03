/*
 * Runs particle systems inside a headless engine and checks how many particles they make, how
 * these move and when a system ends. Spawner loads the scene and adds the first system; tests that
 * need a second one create it on the same engine afterwards. Time moves only when a test runs
 * frames or seconds on the host, or calls Simulate on a system. EmittedCount is the running total
 * and AliveCount the particles living now, so comparing the two separates spawning from dying.
 * Counts that depend on frame rounding are checked as ranges.
 */
using System.Numerics;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using Pobbin.Engine.Tests.Rendering;

namespace Pobbin.Engine.Tests.Particles;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class does not overlap with
/// others in the same collection, one of its tests being a count of allocated bytes.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ParticleSystemTests
{
    /// <summary>
    /// The settings go in through Add, so a choice such as PlayOnLive = false is handed over with
    /// the component instead of being set after Add returns.
    /// </summary>
    private static ParticleSystem Spawner(HeadlessHost host, Action<ParticleSystem> setup)
    {
        host.LoadScene("Test", _ => { });
        var o = host.Engine.CreateObject("Sparks");
        return o.Add<ParticleSystem>(setup);
    }

    [Fact]
    public void A_system_stopped_mid_burst_lets_its_alive_particles_finish_and_spawns_no_more()
    {
        using var host = new HeadlessHost();
        // Five bursts of 20, a tenth of a second apart, plus a steady trickle.
        var sparks = Spawner(host, p =>
        {
            p.RateOverTime = 30f;
            p.Bursts = [new ParticleBurst(0f, 20, Cycles: 5, Interval: 0.1f)];
            p.Lifetime = 1f;
            p.Speed = 3f;
        });
        host.RunFrames(11); // 0.18 s: past the second burst, before the third
        // Two bursts give 40, and the trickle adds 30 × 0.183 ≈ 5.5. The range allows for rounding
        // at the frame edges.
        Assert.InRange(sparks.EmittedCount, 44, 46);
        sparks.Stop();

        var emitted = sparks.EmittedCount;
        var alive = sparks.AliveCount;
        var before = sparks.Positions[0];
        host.Frame();
        Assert.True(sparks.IsPlaying, "still playing while particles live");
        Assert.Equal(alive, sparks.AliveCount);
        Assert.NotEqual(before, sparks.Positions[0]); // they keep flying

        // This ends about 1.1 s after the start. The first burst died at 1 s, while trickle
        // particles born just before the stop live until nearly 1.2 s, so the count lies strictly
        // between none and all.
        host.RunSeconds(0.9f);
        Assert.InRange(sparks.AliveCount, 1, alive - 1); // the oldest have died, none came
        host.RunSeconds(0.2f);
        Assert.Equal(0, sparks.AliveCount);
        Assert.False(sparks.IsPlaying);
        // The total is unchanged, so the three bursts still due at the stop did not fire.
        Assert.Equal(emitted, sparks.EmittedCount);
    }

    [Fact]
    public void Particles_fly_fall_grow_and_fade_as_set()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var puff = Spawner(host, p =>
        {
            // Without automatic play the particle from Emit is the only one, so index 0 is known
            // to be it.
            p.PlayOnLive = false;
            p.Spread = 0f;
            p.Speed = 2f;
            p.Gravity = 1f;
            p.Lifetime = 10f;
            p.Size = 0.5f;
            p.SizeAtEnd = 3f;
            p.StartColor = new Color(1f, 0.5f, 0f);
            p.EndTint = Color.Clear;
        });
        // The pose is set before Emit because the particle starts from it: with no spread it
        // leaves exactly along the emitter's forward.
        puff.Transform.SetPositionAndRotation(new Vector3(0, 1, 0), MathUtil.Euler(0, 90, 0)); // facing +x
        puff.Emit(1);
        host.RunFrames(100); // one second

        // Semi-implicit steps of 0.01 s land within a centimetre of x = v t, y = y0 − g t² / 2.
        var p = puff.Positions[0];
        Assert.Equal(2f, p.X, 2);
        // Updating speed before position falls g · dt² · n(n + 1) / 2 = 9.81 × 0.0001 × 5050 ≈
        // 4.954 m in 100 steps, against 4.905 m for the exact curve. The result is about 0.049 m
        // low, which the one-sided 0.06 m allows.
        Assert.InRange(p.Y, 1f - 9.81f / 2f - 0.06f, 1f - 9.81f / 2f);
        Assert.Equal(0f, p.Z, 4);
        // SizeAtEnd multiplies the starting size. After 1 s of a 10 s life the factor is a tenth
        // of the way from 1 to 3, so 0.5 × 1.2 = 0.6.
        Assert.Equal(0.5f * (1f + 2f * 0.1f), puff.Sizes[0], 3);
        // The tint has gone a tenth of the way to clear, which takes a tenth off the colour
        // channels and alpha alike.
        Assert.Equal(new Color(0.9f, 0.45f, 0f, 0.9f), puff.Colors[0], Near.By(1e-3f));
        Assert.False(puff.IsEmitting); // emitted by hand only
    }

    [Fact]
    public void Every_particle_leaves_within_the_spread_cone_and_the_pool_never_exceeds_its_cap()
    {
        using var host = new HeadlessHost();
        var fountain = Spawner(host, p =>
        {
            p.Spread = 30f;
            p.RateOverTime = 2000f;
            p.MaxParticles = 150;
            p.Lifetime = new MinMax(0.5f, 2f);
            p.Speed = new MinMax(1f, 4f);
        });
        fountain.Transform.Rotation = MathUtil.Euler(-90, 0, 0); // pointing straight up
        host.RunFrames(6); // 33 a frame would make 200 by now
        Assert.Equal(150, fountain.AliveCount);
        foreach (var position in fountain.Positions)
        {
            // The emitter was not moved from the origin, so a particle's position is also its
            // direction of travel. The extra 0.01° is for rounding.
            Assert.True(MathUtil.Angle(position, Vector3.UnitY) <= 30.01f, $"{position} is outside the cone");
        }
        host.RunFrames(30);
        // By 0.6 s the shortest-lived particles, at 0.5 s, can have died. New ones refill their
        // places, so the pool is full again but not over its cap.
        Assert.Equal(150, fountain.AliveCount);
    }

    [Fact]
    public void Emission_off_stops_new_particles_a_one_shot_ends_and_a_loop_repeats_its_bursts()
    {
        using var host = new HeadlessHost();
        var loop = Spawner(host, p => { p.RateOverTime = 0f; p.Duration = 0.5f; p.Bursts = [new ParticleBurst(0.1f, 10)]; p.Lifetime = 5f; });
        var once = host.Engine.CreateObject("Firework").Add<ParticleSystem>(p => { p.Looping = false; p.RateOverTime = 0f; p.Duration = 0.5f; p.Bursts = [new ParticleBurst(0.1f, 10)]; p.Lifetime = 0.6f; p.DestroyWhenFinished = true; });
        host.RunSeconds(0.65f); // emission ended at 0.5 s; the burst of 0.1 s lives until 0.7 s
        Assert.True(once.IsAlive, "alive until its last particle has died");
        host.RunSeconds(0.4f);
        // The loop restarts every 0.5 s, so its burst falls at 0.1 s and 0.6 s. The third, at 1.1
        // s, is still ahead at 1.05 s.
        Assert.Equal(20, loop.EmittedCount);
        Assert.Equal(10, once.EmittedCount);
        Assert.False(once.IsPlaying);
        Assert.False(once.IsAlive, "a finished one-shot removes itself");

        loop.EmissionEnabled = false;
        // Bursts that fall in this second are skipped, while the 20 living particles, with a life
        // of 5 s, stay.
        host.RunSeconds(1f);
        Assert.Equal(20, loop.EmittedCount);
        Assert.Equal(20, loop.AliveCount);
        loop.EmissionEnabled = true;
        host.RunSeconds(0.5f);
        // Half a second is one full cycle and so holds one burst. The total is 30: skipped bursts
        // are not made up.
        Assert.Equal(30, loop.EmittedCount);
    }

    [Fact]
    public void Unscaled_systems_run_while_the_game_is_paused_and_the_quality_level_thins_emission()
    {
        using var host = new HeadlessHost();
        var menu = Spawner(host, p => { p.UseUnscaledTime = true; p.RateOverTime = 60f; });
        var world = host.Engine.CreateObject("Dust").Add<ParticleSystem>(p => p.RateOverTime = 60f);
        host.Engine.Time.TimeScale = 0f;
        host.RunSeconds(1f);
        Assert.InRange(menu.EmittedCount, 59, 61);
        Assert.Equal(0, world.EmittedCount);

        host.Engine.Time.TimeScale = 1f;
        var quality = host.Engine.GetModule<RenderWorld>().Quality;
        quality.SetLevel(0, applyExpensiveChanges: false);
        var before = world.EmittedCount;
        host.RunSeconds(1f);
        // The expected number comes from the current level's own density, so retuning the quality
        // levels does not break the test.
        Assert.InRange(world.EmittedCount - before, 60 * quality.Current.ParticleDensity - 2, 60 * quality.Current.ParticleDensity + 2);
    }

    [Fact]
    public void Deactivating_freezes_a_system_and_reactivating_plays_it_afresh()
    {
        using var host = new HeadlessHost();
        var sparks = Spawner(host, p => p.RateOverTime = 60f);
        var modules = host.Engine.GetModule<ParticleModule>();
        host.RunSeconds(0.5f);
        Assert.Contains(sparks, Systems(modules));

        sparks.SceneObject.SetActive(false);
        // No frame runs in between, so the module has to drop the system during SetActive itself.
        Assert.DoesNotContain(sparks, Systems(modules));
        var emitted = sparks.EmittedCount;
        host.RunSeconds(0.5f);
        Assert.Equal(emitted, sparks.EmittedCount);

        sparks.SceneObject.SetActive(true);
        Assert.Equal(0, sparks.AliveCount);
        Assert.True(sparks.IsPlaying);
        host.RunSeconds(0.5f);
        // Each half second makes about 30. A total that began again at zero would only reach about
        // the same number, so the count has to carry on across the restart.
        Assert.True(sparks.EmittedCount > emitted);
    }

    [Fact]
    public void Once_warm_a_frame_with_500_live_particles_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var sparks = Spawner(host, p =>
        {
            p.MaxParticles = 500;
            p.RateOverTime = 400f;
            p.Bursts = [new ParticleBurst(0f, 100)];
            p.Lifetime = new MinMax(1.5f, 3f);
            p.Gravity = 0.5f;
            p.FollowEmitter = true;
            p.Duration = 0.5f;
        });
        var trail = host.Engine.CreateObject("Trail").Add<ParticleSystem>(p => { p.UseUnscaledTime = true; p.MaxParticles = 50; p.RateOverTime = 100f; });
        // The warm-up fills the pool and gets first-use allocations out of the way. Bursts repeat
        // every 0.5 s on top of 400 a second, far more than 500 places can hold.
        host.RunSeconds(2f);
        Assert.Equal(500, sparks.AliveCount);

        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() =>
        {
            for (var i = 0; i < 30; i++)
            {
                // Moving the emitter makes the particles that follow it move too, so that work is
                // part of the measurement.
                sparks.Transform.Position += new Vector3(0, 0, 0.1f);
                host.Frame();
            }
        }));
        // Shows that the measured frames had real work to do; an empty system would also allocate
        // nothing.
        Assert.True(sparks.AliveCount > 400 && trail.AliveCount == 50);
    }

    /// <summary>
    /// Copies the registered systems at the moment of the call, so it has to be called again after
    /// each change.
    /// </summary>
    private static List<ParticleSystem> Systems(ParticleModule module)
    {
        var list = new List<ParticleSystem>();
        foreach (var s in module.Systems)
        {
            list.Add(s);
        }
        return list;
    }

    [Fact]
    public void Simulating_runs_a_playing_system_on_at_once_and_leaves_a_stopped_one_alone()
    {
        using var host = new HeadlessHost();
        var flame = Spawner(host, p =>
        {
            p.RateOverTime = 30f;
            p.Lifetime = 0.5f;
            p.Speed = 1f;
        });
        var idle = host.Engine.CreateObject("Idle").Add<ParticleSystem>(p => p.PlayOnLive = false);

        flame.Simulate(2f);
        idle.Simulate(2f);
        // A steady 30 a second living half a second: about 15 alive, 60 made, none of it waiting for a frame.
        Assert.Equal(0, host.Engine.Time.FrameCount);
        Assert.InRange(flame.EmittedCount, 59, 61);
        Assert.InRange(flame.AliveCount, 14, 16);
        // Simulate does not start a system: this one was not playing before the call and has made
        // nothing after it.
        Assert.Equal((0, false), (idle.AliveCount, idle.IsPlaying));
    }
}
