/*
 * Pins the order in which the engine calls component hooks, from loading or spawning through
 * switching off to destruction. The tests let probes write their hooks into a shared journal and
 * compare it with the exact sequence expected. Meddler goes further and changes the scene from
 * inside a hook, to show that a destruction under way still finishes properly. Farewell covers
 * pause and quit notices when a callback throws.
 */
using System.Numerics;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// The template looks up its journal by name while it is being built, so a test has to register
    /// "journal" with the engine's resources before spawning it.
    /// </summary>
    private static readonly ObjectTemplate Pickup = new("Pickup", root =>
    {
        var journal = root.Engine.Resources.Load<List<string>>("journal")!;
        root.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
        root.AddChild("Sparkle").Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
    });

    /// <summary>
    /// Creation runs object by object, with Created and Enabled together for A before B begins. The
    /// later hooks run the other way round: one hook goes through all objects before the next hook
    /// starts.
    /// </summary>
    [Fact]
    public void Objects_made_in_a_scene_are_created_and_enabled_parent_first_then_get_first_frame_before_any_step_hook()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadScene("Test", scene =>
        {
            var a = scene.Create("A");
            a.Add<HookProbe>(p => p.Journal = journal);
            scene.Create("B", a).Add<HookProbe>(p => p.Journal = journal);
            Assert.Empty(journal); // nothing runs while the scene is being built
        });
        Assert.Equal(["A.Created", "A.Enabled", "B.Created", "B.Enabled"], journal);

        journal.Clear();
        host.RunFrames(2); // 1/60 s frames: the first physics step comes in frame 2
        Assert.Equal(
            ["A.FirstFrame", "B.FirstFrame", "A.Frame", "B.Frame", "A.PhysicsStep", "B.PhysicsStep", "A.Frame", "B.Frame"],
            journal);
    }

    /// <summary>
    /// Spawning runs Created and Enabled before Spawn returns, while FirstFrame waits for the next
    /// frame.
    /// </summary>
    [Fact]
    public void A_template_spawned_at_run_time_comes_to_life_whole_and_gets_its_first_frame_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Resources.Register("journal", journal);
        host.LoadScene("Test", _ => { });
        var copy = host.Engine.Spawn(Pickup, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(["Pickup.Created", "Pickup.Enabled", "Sparkle.Created", "Sparkle.Enabled"], journal);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The child has no offset of its own, so it must stand where the root was placed.
        Assert.Equal(new Vector3(1, 2, 3), copy.FindChild("Sparkle")!.Transform.Position);
        host.Frame();
        // Skips the four creation entries, indices 0 to 3, and reads the two that the frame added.
        Assert.Equal(["Pickup.FirstFrame", "Sparkle.FirstFrame"], journal.GetRange(4, 2));
    }

    [Fact]
    public void Deactivating_runs_disabled_below_and_reactivating_runs_enabled_again_but_not_created()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject chunk = null!;
        host.LoadScene("Test", scene =>
        {
            chunk = scene.Create("Chunk");
            chunk.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
            scene.Create("Coin", chunk).Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
        });
        host.Frame();
        // Drops the creation and first-frame entries, so the comparison below also proves that
        // neither is repeated on reactivation.
        journal.Clear();
        chunk.SetActive(false);
        // The coin was not switched off itself; it is inactive because its parent is.
        Assert.False(chunk.FindChild("Coin")!.ActiveInHierarchy);
        chunk.SetActive(true);
        Assert.Equal(["Chunk.Disabled", "Coin.Disabled", "Chunk.Enabled", "Coin.Enabled"], journal);
    }

    [Fact]
    public void End_of_frame_destroy_waits_for_the_end_of_the_frame_and_references_test_as_gone()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadScene("Test", scene => scene.Create("Crate").Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; }));
        var crate = host.Find("Crate");
        var probe = crate.Get<HookProbe>()!;
        host.Engine.DestroyAtEndOfFrame(crate);
        // The request alone changes nothing: the crate still gets its FirstFrame in the coming
        // frame and goes only when that frame ends.
        Assert.True(crate.IsAlive);
        host.Frame();
        Assert.False(crate.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.Null(host.Engine.Find("Crate"));
        // Starts after Created and Enabled. FirstFrame standing before Disabled shows that the
        // frame ran before the destruction.
        Assert.Equal(["Crate.FirstFrame", "Crate.Disabled", "Crate.Destroyed"], journal.GetRange(2, 3));
        host.Engine.Destroy(crate); // destroying a gone object is harmless
    }

    /// <summary>Notes its hooks and, in the one named by <see cref="MeddleIn"/>, does <see cref="Meddle"/>.</summary>
    private sealed class Meddler : Behaviour
    {
        public List<string> Journal = [];
        /// <summary>
        /// The empty default matches no hook, so a Meddler only takes notes until a test names one.
        /// </summary>
        public string MeddleIn = "";
        public Action<Meddler>? Meddle;

        protected internal override void OnEnabled() => Note("Enabled");

        protected internal override void OnDisabled() => Note("Disabled");

        protected internal override void OnDestroyed() => Note("Destroyed");

        private void Note(string hook)
        {
            // Written before meddling, so a hook that the meddling causes to run again would show
            // up as a second entry.
            Journal.Add($"{Name}.{hook}");
            if (hook == MeddleIn)
            {
                Meddle?.Invoke(this);
            }
        }

        /// <summary>
        /// Never ends by itself, so only the engine can stop it; a tick after the destruction would
        /// betray a sequence left running.
        /// </summary>
        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                Journal.Add($"{Name}.Tick");
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>
    /// The cases differ in who meddles, when, and with what. The last one destroys only the
    /// component, so its scene object lives on.
    /// </summary>
    public static TheoryData<string, string, string, string> DestroyMeddling => new()
    {
        // target destroyed, object meddling, in which hook, what it does
        { "Box", "Box", "Disabled", "destroy itself" },
        { "Box", "Box", "Destroyed", "destroy itself" },
        { "Box", "Lid", "Destroyed", "destroy its parent" },
        { "Box", "Box", "Disabled", "switch itself off and on" },
        { "Box", "Box", "Disabled", "add a component" },
        { "Box", "Box", "Destroyed", "leave a child behind" },
        { "Box", "Box", "Destroyed", "start a sequence" },
        { "Box's meddler", "Box", "Destroyed", "start a sequence" },
    };

    /// <summary>
    /// Whatever the hook does, the journal must be the same as for an undisturbed destruction, and
    /// no sequence may remain waiting.
    /// </summary>
    [Theory]
    [MemberData(nameof(DestroyMeddling))]
    public void A_hook_meddling_with_the_destruction_under_way_runs_each_hook_once_and_leaves_nothing_running(
        string target, string meddler, string hook, string act)
    {
        // A gone object takes no new component: that hook fails, is logged, and the rest goes on.
        using var host = new HeadlessHost(rethrowExceptions: act != "add a component");
        var journal = new List<string>();
        SceneObject box = null!;
        host.LoadScene("Test", scene =>
        {
            box = scene.Create("Box");
            box.Add<Meddler>(m => m.Journal = journal);
            scene.Create("Lid", box).Add<Meddler>(m => m.Journal = journal);
        });
        var actor = host.Find(meddler).Get<Meddler>()!;
        // Set after loading, so the hooks that ran during the load were not affected.
        actor.MeddleIn = hook;
        actor.Meddle = act switch
        {
            "destroy itself" => m => m.Engine.Destroy(m.SceneObject),
            "destroy its parent" => m => m.Engine.Destroy(m.Transform.Parent!.SceneObject),
            "switch itself off and on" => m => { m.SceneObject.SetActive(false); m.SceneObject.SetActive(true); },
            "add a component" => m => m.SceneObject.Add<HookProbe>(),
            "leave a child behind" => m => m.SceneObject.AddChild("Ash").Add<HookProbe>(),
            _ => m => m.StartSequence(m.Forever()),
        };
        // Brings the objects through their first frame; clearing the journal then leaves only the
        // destruction's hooks to compare.
        host.Frame();
        journal.Clear();

        // Kept from before the destruction, so that it can still be asked whether it is alive
        // afterwards.
        var lid = box.FindChild("Lid")!;
        if (target == "Box")
        {
            host.Engine.Destroy(box);
            // All Disabled hooks come before the first Destroyed one, parent before child in both
            // passes.
            Assert.Equal(["Box.Disabled", "Lid.Disabled", "Box.Destroyed", "Lid.Destroyed"], journal);
            Assert.False(lid.IsAlive);
            Assert.All(box.Transform.Children, c => Assert.False(c.SceneObject.IsAlive)); // nothing left under the gone box
        }
        else
        {
            host.Engine.Destroy(box.Get<Meddler>());
            // Lid is absent because removing a component from its parent does not touch it.
            Assert.Equal(["Box.Disabled", "Box.Destroyed"], journal);
        }
        // Gives a sequence that wrongly survived several chances to tick.
        host.RunFrames(3);
        Assert.DoesNotContain("Box.Tick", journal);
        Assert.Equal(0, host.Engine.WaitingSequenceCount);
    }

    /// <summary>Runs its event list when the application pauses or quits.</summary>
    private sealed class Farewell : Behaviour
    {
        public EventList OnLeave = new();

        /// <summary>
        /// Runs on pausing and on resuming alike, as the flag is not looked at; the test only sends
        /// a pause.
        /// </summary>
        protected internal override void OnApplicationPaused(bool paused) => OnLeave.Invoke();

        protected internal override void OnApplicationQuit() => OnLeave.Invoke();
    }

    /// <summary>
    /// The failing callback is added first, so "saved" can be heard only if the list carries on
    /// after the exception.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Application_notices_reach_every_callback_of_an_event_list_past_one_that_fails(string notice)
    {
        // With rethrowing on, the exception would end the test; here it has to reach the log
        // instead, which the last assertion checks.
        using var host = new HeadlessHost(rethrowExceptions: false);
        var heard = new List<string>();
        host.LoadScene("Test", scene => scene.Create("Menu").Add<Farewell>(f =>
        {
            f.OnLeave.Add(() => throw new InvalidOperationException("broken"));
            f.OnLeave.Add(() => heard.Add("saved"));
        }));
        if (notice == "pause")
        {
            host.Engine.NotifyApplicationPaused(true);
        }
        else
        {
            host.Engine.NotifyApplicationQuit();
        }
        Assert.Equal(["saved"], heard);
        Assert.True(host.Log.Contains("broken"));
    }
}
