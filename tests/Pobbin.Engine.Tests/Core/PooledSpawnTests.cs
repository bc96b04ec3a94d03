using System.Numerics;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

/// <summary>
/// Pooled spawns of a one-shot burst: a finished copy is switched off and taken again by the next
/// spawn; a spawn while every copy is out makes another, and the warm round
/// trip allocates nothing.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class PooledSpawnTests
{
    private static readonly ObjectTemplate Burst = new("Burst", o =>
    {
        o.Add<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.1f;
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 10)];
            p.Lifetime = 0.3f;
            p.MaxParticles = 10;
            p.DestroyWhenFinished = true;
        });
        // A part with its own one-shot stays in the copy for its next use.
        o.AddChild("Ring").Add<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.05f;
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 4)];
            p.Lifetime = 0.1f;
            p.DestroyWhenFinished = true;
        });
    });

    private sealed class Thrower : Behaviour
    {
        public SceneObject Throw(Vector3 at) => SpawnPooled(Burst, at, Quaternion.Identity);

        public void Ready(int count) => FillPool(Burst, count);
    }

    [Fact]
    public void A_finished_copy_is_taken_again_where_it_is_thrown_and_a_second_at_once_is_a_new_copy()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Level", _ => { });
        var thrower = host.Engine.CreateObject("Thrower").Add<Thrower>();
        host.Frame();

        var first = thrower.Throw(new Vector3(1f, 0f, 0f));
        var second = thrower.Throw(new Vector3(2f, 0f, 0f));
        Assert.NotSame(first, second);
        host.RunSeconds(0.5f);
        Assert.True(first.IsAlive && !first.ActiveSelf, "a finished copy is switched off, not destroyed");

        var again = thrower.Throw(new Vector3(5f, 1f, 0f));
        Assert.True(again == first || again == second, "a finished copy is used again");
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(5f, 1f, 0f), again.Transform.Position);
        host.Frame();
        Assert.True(again.Get<ParticleSystem>()!.AliveCount > 0, "the reused copy bursts again");
        Assert.True(again.Transform.Find("Ring")!.SceneObject.Get<ParticleSystem>()!.AliveCount > 0, "and so does its part");

        // An object not made by a pooled spawn still goes when it finishes.
        var plain = host.Engine.Spawn(Burst, Vector3.Zero, Quaternion.Identity);
        host.RunSeconds(0.5f);
        Assert.False(plain.IsAlive);
    }

    [Fact]
    public void A_copy_destroyed_by_someone_else_is_never_handed_out_again()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Level", _ => { });
        var thrower = host.Engine.CreateObject("Thrower").Add<Thrower>();
        host.Frame();
        var old = thrower.Throw(Vector3.Zero);
        host.RunSeconds(0.5f);
        host.Engine.Destroy(old);

        var fresh = thrower.Throw(Vector3.Zero);
        Assert.True(fresh.IsAlive && fresh.ActiveInHierarchy);
        Assert.NotSame(old, fresh);
    }

    [Fact]
    public void Throwing_and_finishing_ready_copies_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Level", _ => { });
        var thrower = host.Engine.CreateObject("Thrower").Add<Thrower>();
        host.Frame();
        thrower.Ready(3);

        var bytes = AllocationCounting.BytesAllocatedBy(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                thrower.Throw(new Vector3(i, 0f, 0f));
                host.RunFrames(8);
            }
            host.RunSeconds(0.5f);
        });
        Assert.Equal(0, bytes);
    }

    /// <summary>A crate that makes its splinters' pool ready when its own copy is readied, and counts its first frames.</summary>
    private sealed class Crate : Behaviour, IReadiedInPool
    {
        public int Readied;
        public int FirstFrames;
        public bool OnWhenReadied;

        public void OnReadiedInPool()
        {
            Readied++;
            OnWhenReadied = SceneObject.ActiveInHierarchy;
            FillPool(Burst, 2);
        }

        protected internal override void OnFirstFrame() => FirstFrames++;

        public bool Smash() => PutBackNow(SceneObject);
    }

    private static readonly ObjectTemplate CrateTemplate = new("Crate", o => o.Add<Crate>());

    [Fact]
    public void A_copy_readied_at_load_readies_what_it_needs_and_one_put_back_at_once_is_off_and_used_again()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Level", _ => { });
        var thrower = host.Engine.CreateObject("Thrower").Add<Thrower>();
        host.Frame();
        host.Engine.FillPool(null, CrateTemplate, 2);
        // The splinters are ready: two bursts thrown at once make no new copy.
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() =>
        {
            thrower.Throw(Vector3.Zero);
            thrower.Throw(Vector3.One);
            host.RunSeconds(0.5f);
        }));

        var crate = host.Engine.SpawnPooledIn(null, CrateTemplate, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        host.Frame();
        var behaviour = crate.Get<Crate>()!;
        Assert.Equal((1, true, 1), (behaviour.Readied, behaviour.OnWhenReadied, behaviour.FirstFrames));
        Assert.True(behaviour.Smash());
        Assert.False(crate.ActiveSelf);
        Assert.True(crate.IsAlive);
        Assert.Same(crate, host.Engine.SpawnPooledIn(null, CrateTemplate, Vector3.Zero, Quaternion.Identity));

        // Anything not a pooled copy's root is left to the caller.
        var plain = host.Engine.Spawn(CrateTemplate, Vector3.Zero, Quaternion.Identity);
        Assert.False(plain.Get<Crate>()!.Smash());
        Assert.True(plain.ActiveSelf);
        Assert.Equal(0, plain.Get<Crate>()!.Readied);
    }

    /// <summary>
    /// A level that makes its own template and pools copies of it: once the level is unloaded,
    /// nothing of it may stay reachable through the pool, or every level played keeps its whole
    /// scene alive (the template is never spawned from again to clear it out).
    /// </summary>
    [Fact]
    public void Unloading_a_scene_lets_its_pooled_copies_and_their_template_go()
    {
        using var host = new HeadlessHost();
        var (copy, template) = PlayALevelWithItsOwnPool(host);
        host.Engine.Scenes.Unload("Scenes/Level");
        host.RunFrames(2);
        Assert.Null(host.Engine.Scenes.Find("Scenes/Level"));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(copy.IsAlive, "a pooled copy of the unloaded level is still held");
        Assert.False(template.IsAlive, "the unloaded level's template is still held by its pool");
    }

    private sealed class OwnTemplateThrower : Behaviour
    {
        public ObjectTemplate? Template;

        public SceneObject Throw() => SpawnPooled(Template!, Vector3.Zero, Quaternion.Identity);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Copy, WeakReference Template) PlayALevelWithItsOwnPool(HeadlessHost host)
    {
        // Made by the level as it loads, as a level's own templates are.
        host.LoadScene("Start", _ => { });
        host.Engine.Scenes.Register("Scenes/Level", scene => scene.Create("Thrower").Add<OwnTemplateThrower>(t => t.Template = new ObjectTemplate("Spark", o => o.Add<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.05f;
            p.Bursts = [new ParticleBurst(0f, 2)];
            p.Lifetime = 0.05f;
            p.DestroyWhenFinished = true;
        }))));
        host.Engine.Scenes.LoadAdditive("Scenes/Level");
        host.RunFrames(2);
        var thrower = host.Engine.FindFirst<OwnTemplateThrower>()!;
        var copy = thrower.Throw();
        host.RunSeconds(0.5f);
        Assert.True(copy.IsAlive && !copy.ActiveSelf, "the copy went back to its pool");
        return (new WeakReference(copy), new WeakReference(thrower.Template));
    }
}
