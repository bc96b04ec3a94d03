/*
 * Covers the life of scenes in a headless host, from registering a builder under a path, through
 * additive load and unload, to what is left behind, and also lookup in the resource store. Loads
 * and unloads are requests that return a handle at once and are carried out when a frame runs, so
 * tests check the handle before and after Frame. Two small behaviours spawn objects from their
 * hooks to show which scene such objects end up in.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// Level is only registered here, and each test asks for its load itself. Startup is loaded and
    /// active, with GameManager in it as the object that unloading Level must leave alone. The
    /// caller disposes the host.
    /// </summary>
    private static HeadlessHost HostWithLevel()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Scenes/Level", scene =>
        {
            var track = scene.Create("Track");
            scene.Create("Coin", track).Add<HookProbe>(p => p.RecordFrames = false);
        });
        host.LoadScene("Startup", scene => scene.Create("GameManager"));
        return host;
    }

    [Fact]
    public void An_additive_load_is_carried_out_in_a_later_frame_and_reports_done_from_then_on()
    {
        using var host = HostWithLevel();
        var load = host.Engine.Scenes.LoadAdditive("Scenes/Level");
        // The request alone builds nothing, so neither the handle nor Find shows the scene until a
        // frame has run.
        Assert.False(load.IsDone);
        Assert.Null(host.Engine.Find("Coin"));
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("Level", load.Scene!.Name);
        Assert.NotNull(host.Engine.Find("Coin"));
        Assert.NotNull(host.Engine.Find("GameManager"));
    }

    [Fact]
    public void A_built_scene_is_announced_once_as_its_build_left_it_before_any_first_frame()
    {
        using var host = HostWithLevel();
        var journal = new List<string>();
        host.Engine.Scenes.Built += scene =>
        {
            // The probe's journal is read inside the event, so it holds just the hooks that ran
            // during the build. A first-frame hook that had already run would show up in the text.
            var coin = scene.RootObjects[0].FindChild("Coin")!.Get<HookProbe>()!;
            journal.Add($"Built {scene.Name}: {string.Join(", ", coin.Journal)}");
        };
        host.Engine.Scenes.LoadAdditive("Scenes/Level");
        host.RunFrames(3);
        Assert.Equal(["Built Level: Coin.Created, Coin.Enabled"], journal);
    }

    [Fact]
    public void A_load_of_an_unknown_scene_logs_an_error_and_never_reports_done()
    {
        using var host = HostWithLevel();
        var load = host.Engine.Scenes.LoadAdditive("Scenes/NoSuchLevel");
        // Several frames go by, so that a load that is merely late would be noticed.
        host.RunFrames(10);
        Assert.False(load.IsDone);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchLevel"));
    }

    [Fact]
    public void An_unloaded_scene_leaves_no_objects_and_nothing_holds_them()
    {
        using var host = HostWithLevel();
        var load = host.Engine.Scenes.LoadAdditive("Level");
        host.RunFrames(3);
        // The references are weak so that the test itself does not keep the coin alive when it
        // later checks for collection.
        var (coin, probe) = WeakRefsToCoin(host);
        var unload = host.Engine.Scenes.Unload("Level");
        Assert.False(unload.IsDone);
        host.Frame();
        Assert.True(unload.IsDone);
        Assert.False(load.Scene!.IsLoaded);
        Assert.Null(host.Engine.Find("Coin"));
        Assert.Null(host.Engine.Find("Track"));
        host.RunFrames(2);
        // The load handle leads to the scene through its Scene property, and a local can count as
        // a root until the method ends, so both handles are dropped before collecting.
        load = null;
        unload = null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims what became unreachable only once finalizers had run.
        GC.Collect();
        Assert.False(coin.TryGetTarget(out _));
        Assert.False(probe.TryGetTarget(out _));
        Assert.NotNull(host.Engine.Find("GameManager"));
    }

    /// <summary>
    /// Inlining would put the strong local for the coin into the calling test's frame, where it
    /// could keep the object alive and make the collection check fail.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<SceneObject>, WeakReference<HookProbe>) WeakRefsToCoin(HeadlessHost host)
    {
        var coin = host.Find("Coin");
        return (new WeakReference<SceneObject>(coin), new WeakReference<HookProbe>(coin.Get<HookProbe>()!));
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_the_unload_of_the_scene_they_were_made_in()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Scenes/Menu", scene => scene.Create("Music"));
        host.LoadScene("Startup", _ => { });
        // The scene was registered as Scenes/Menu; its last path segment is enough to name it.
        var load = host.Engine.Scenes.LoadAdditive("Menu");
        host.Frame();
        // This has to come before the unload is carried out, or Music would go with the scene.
        host.Engine.KeepAcrossScenes(host.Find("Music"));
        host.Engine.Scenes.Unload(load.Scene!);
        host.Frame();
        Assert.NotNull(host.Engine.Find("Music"));
    }

    [Fact]
    public void Resources_load_by_path_and_all_under_a_folder_in_path_order()
    {
        using var host = new HeadlessHost();
        var resources = host.Engine.Resources;
        // Names are registered out of order, so the sorted result below cannot come from
        // registration.
        foreach (var name in new[] { "Chunk_C", "Chunk_A", "Sub/Chunk_B" })
        {
            // The template is named by what follows the slash: Sub/Chunk_B gives Chunk_B. Without
            // a slash IndexOf gives -1, the range starts at 0 and the whole name is kept.
            resources.Register("EndlessMode_TrackChunks/" + name, new ObjectTemplate(name[(name.IndexOf('/') + 1)..], _ => { }));
        }
        resources.Register("EndlessModeOther/Chunk_Z", new ObjectTemplate("Chunk_Z", _ => { }));
        resources.Register("EndlessMode_TrackChunks/readme", "not a template");

        var all = resources.LoadAll<ObjectTemplate>("EndlessMode_TrackChunks");
        // Chunk_B comes last because whole paths are sorted, and its path goes on with Sub/. The
        // text entry and the template from the other folder are left out.
        Assert.Equal(["Chunk_A", "Chunk_C", "Chunk_B"], all.ConvertAll(t => t.Name));
        Assert.NotNull(resources.Load<ObjectTemplate>("EndlessMode_TrackChunks/Chunk_A"));
        // An entry of another type gives null, just as a missing path does, and does not throw.
        Assert.Null(resources.Load<ObjectTemplate>("EndlessMode_TrackChunks/readme"));
        Assert.Null(resources.Load<ObjectTemplate>("Missing/Path"));
    }

    /// <summary>
    /// With 0 the unload is asked for before any frame has carried out the load; with 1 a frame has
    /// run in between.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_unload_asked_for_while_the_load_is_pending_takes_the_scene_away_once_it_has_loaded(int framesBetween)
    {
        using var host = HostWithLevel();
        var load = host.Engine.Scenes.LoadAdditive("Scenes/Level");
        host.RunFrames(framesBetween);
        var unload = host.Engine.Scenes.Unload("Level");
        // A second request for the same scene, by its full path this time, must also finish and
        // must not log an error.
        var again = host.Engine.Scenes.Unload("Scenes/Level");
        host.Frame();
        Assert.True(again.IsDone);
        if (framesBetween == 0)
        {
            Assert.True(load.IsDone);
        }
        Assert.True(unload.IsDone);
        // The unload was asked for by name, perhaps before the scene existed, yet its handle ends
        // up with the very scene the load produced.
        Assert.Same(load.Scene, unload.Scene);
        Assert.False(load.Scene!.IsLoaded);
        Assert.Null(host.Engine.Find("Coin"));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Unloading_a_path_loaded_twice_twice_unloads_both_copies()
    {
        using var host = HostWithLevel();
        host.Engine.Scenes.LoadAdditive("Level");
        host.Frame();
        host.Engine.Scenes.LoadAdditive("Level");
        host.Frame();
        Assert.Equal(2, host.Engine.FindAll<HookProbe>().Count);
        // Both requests are made before a frame runs, so the second must pick the copy the first
        // has not claimed. If both took the same one, a probe would remain.
        var first = host.Engine.Scenes.Unload("Level");
        var second = host.Engine.Scenes.Unload("Level");
        host.Frame();
        Assert.NotSame(first.Scene, second.Scene);
        Assert.Empty(host.Engine.FindAll<HookProbe>());
    }

    /// <summary>Leaves a puff of smoke behind when it goes.</summary>
    private sealed class Smoker : Behaviour
    {
        /// <summary>
        /// The object is created through the engine with no scene named, so the engine has to
        /// choose one while this behaviour's own scene is going.
        /// </summary>
        protected internal override void OnDestroyed() => Engine.CreateObject("Smoke");
    }

    [Fact]
    public void An_object_made_by_a_hook_while_its_scene_unloads_lands_in_a_scene_still_loaded()
    {
        using var host = HostWithLevel();
        host.Engine.Scenes.Register("Scenes/Chimney", scene => scene.Create("Chimney").Add<Smoker>());
        var load = host.Engine.Scenes.LoadAdditive("Chimney");
        host.Frame();
        // Chimney is made the active scene first, so the smoke cannot pass the test merely because
        // Startup was active all along.
        host.Engine.Scenes.SetActive(load.Scene!);
        host.Engine.Scenes.Unload("Chimney");
        host.Frame();
        var smoke = host.Find("Smoke");
        Assert.True(smoke.Scene!.IsLoaded);
        Assert.Contains(smoke.Scene, host.Engine.Scenes.Loaded);
    }

    /// <summary>Lays the next trigger on its first frame, as a generator does, and leaves a wreck when it goes.</summary>
    private sealed class TrackLayer : Behaviour
    {
        public static readonly ObjectTemplate Trigger = new("SpawnMoreTrigger", _ => { });
        public static readonly ObjectTemplate Wreck = new("Wreck", _ => { });

        /// <summary>
        /// No parent and no scene is given, so the new object's scene must come from this
        /// behaviour.
        /// </summary>
        protected internal override void OnFirstFrame() => Spawn(Trigger, new Vector3(5, 0, 0), Quaternion.Identity);

        protected internal override void OnDestroyed() => Spawn(Wreck);
    }

    [Fact]
    public void An_unparented_spawn_belongs_to_the_scene_of_the_behaviour_that_made_it_not_the_active_one()
    {
        using var host = HostWithLevel();
        host.Engine.Scenes.Register("Scenes/Endless", scene => scene.Create("Generator").Add<TrackLayer>());
        var load = host.Engine.Scenes.LoadAdditive("Endless");
        host.Frame();
        var trigger = host.Find("SpawnMoreTrigger");
        var debris = load.Scene!.Spawn(TrackLayer.Wreck, Vector3.One, Quaternion.Identity);
        // Startup is still the active scene, which shows that the trigger followed its spawner and
        // the debris followed the scene it was spawned through.
        Assert.Equal("Startup", host.Engine.Scenes.Active.Name);
        Assert.Same(load.Scene, trigger.Scene);
        Assert.Same(load.Scene, debris.Scene);
        Assert.Equal(new Vector3(5, 0, 0), trigger.Transform.Position);

        host.Engine.Scenes.Unload(load.Scene);
        host.Frame();
        // Both objects belonged to the unloaded scene, so they go with it although neither was
        // part of its build.
        Assert.False(trigger.IsAlive);
        Assert.False(debris.IsAlive);
        Assert.Null(host.Engine.Find("SpawnMoreTrigger"));
        // One spawned while its scene is going lands in a scene still loaded rather than going down with it unseen.
        Assert.Same(host.Engine.Scenes.Active, host.Find("Wreck").Scene);
    }
}
