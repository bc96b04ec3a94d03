/*
 * Exercises templates that carry component settings: reading them without building, giving each
 * spawned object its own copy, redirecting references between copied components, and keeping a
 * rotation. The tests take the prototype component from the template and compare it with what
 * Spawn puts in the scene. ChunkInfo, CoinCounter and CoinReadout provide the kinds of state that
 * could be shared by accident, such as lists, event lists and references to other components. The
 * Chunk helper builds the template that most of the tests start from.
 */
using System.Numerics;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

public sealed class TemplateSettingsTests
{
    /// <summary>Settings on a chunk's root, as an endless generator reads them.</summary>
    private sealed class ChunkInfo : Behaviour
    {
        public string PrefabName = "";
        public int ChunkType;
        public bool ContainsHazard;
        public List<int> Weights = [];
        public EventList Placed = new();
        /// <summary>
        /// Counts the calls that reach this instance, which tells whether an event hit the copy or
        /// the prototype.
        /// </summary>
        public int TimesPlaced;

        public void CountPlacement() => TimesPlaced++;
    }

    /// <summary>
    /// Without a build action, the chunk gets one child named EndPoint. Tests that watch the build
    /// pass their own action, which replaces this one.
    /// </summary>
    private static ObjectTemplate Chunk(string name, int type, bool hazard, Action<SceneObject>? build = null) =>
        new ObjectTemplate(name, build ?? (root => root.Engine.CreateObject("EndPoint", root.Transform)))
            .WithSettings<ChunkInfo>(info =>
            {
                info.PrefabName = name;
                info.ChunkType = type;
                info.ContainsHazard = hazard;
                info.Weights = [3, 1];
                // The static lambda captures nothing; the component is handed over as a separate
                // target. That keeps the receiver apart from the code to run, so a copied list can
                // call the copied component.
                info.Placed.Add(info, static i => i.CountPlacement());
            })
            .WithSettings<HookProbe>(probe => probe.RecordFrames = false);

    [Fact]
    public void Settings_are_read_from_a_loaded_template_without_building_it_or_bringing_anything_to_life()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Level", _ => { });
        // Counts the runs of the three build actions; it has to stay 0 because loading and reading
        // settings must not build anything.
        var builds = 0;
        host.Engine.Resources.Register("Chunks/Easy/Flat", Chunk("Flat", 1, hazard: false, _ => builds++));
        host.Engine.Resources.Register("Chunks/Easy/Uphill", Chunk("Uphill", 2, hazard: true, _ => builds++));
        host.Engine.Resources.Register("Chunks/Easy/Bare", new ObjectTemplate("Bare", _ => builds++));

        var read = new List<string>();
        foreach (var template in host.Engine.Resources.LoadAll<ObjectTemplate>("Chunks/Easy"))
        {
            var info = template.Settings<ChunkInfo>();
            read.Add(info == null ? $"{template.Name}: none" : $"{info.PrefabName} {info.ChunkType} {info.ContainsHazard} {info.Weights.Count}");
        }
        // Frames run before the checks, so a prototype that had come to life by accident would
        // have time to show it in the journal or the scene.
        host.RunFrames(2);

        // Registered as Flat, Uphill, Bare, but expected with Bare first. The trailing 2 is the
        // number of weights in [3, 1], and a template without ChunkInfo gives null settings.
        Assert.Equal(["Bare: none", "Flat 1 False 2", "Uphill 2 True 2"], read);
        Assert.Equal(0, builds);
        var uphill = host.Engine.Resources.Load<ObjectTemplate>("Chunks/Easy/Uphill")!;
        Assert.Empty(uphill.Settings<HookProbe>()!.Journal);
        Assert.False(uphill.Settings<ChunkInfo>()!.IsCreated);
        Assert.Throws<InvalidOperationException>(() => uphill.Settings<ChunkInfo>()!.SceneObject); // on no object
        Assert.Empty(host.Engine.Scenes.Active.RootObjects);
        Assert.Null(host.Engine.FindFirst<ChunkInfo>());
        Assert.Same(uphill.Settings<ChunkInfo>(), uphill.Settings<Behaviour>()); // the first of a kind
    }

    [Fact]
    public void Each_copy_gets_its_own_settings_before_its_build_runs_and_changing_them_leaves_the_template_alone()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Level", _ => { });
        // Captured inside the build action: had the settings been added after the build, this
        // would still be null and the Same check below would fail.
        ChunkInfo? seenByBuild = null;
        var template = Chunk("Uphill", 2, hazard: true, root => seenByBuild = root.Get<ChunkInfo>());
        var prototype = template.Settings<ChunkInfo>()!;

        var first = host.Engine.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var info = first.Get<ChunkInfo>()!;
        Assert.Same(info, seenByBuild);
        Assert.NotSame(prototype, info);
        Assert.Equal(("Uphill", 2, true), (info.PrefabName, info.ChunkType, info.ContainsHazard));
        // No frame has run yet, so the journal holds just the two hooks that Spawn itself
        // triggers.
        Assert.Equal(["Uphill.Created", "Uphill.Enabled"], first.Get<HookProbe>()!.Journal);
        Assert.Empty(template.Settings<HookProbe>()!.Journal);

        info.Placed.Invoke(); // an event list bound to the prototype calls the copy
        // Weights is a reference, so a shallow copy would let this 7 appear in the prototype and
        // in the second spawn. Both are checked for [3, 1] below.
        info.Weights.Add(7);
        info.PrefabName = "Changed";
        Assert.Equal(1, info.TimesPlaced);
        Assert.Equal(0, prototype.TimesPlaced);
        Assert.Equal([3, 1], prototype.Weights);
        var second = host.Engine.Spawn(template).Get<ChunkInfo>()!;
        Assert.Equal("Uphill", second.PrefabName);
        Assert.Equal([3, 1], second.Weights);
        Assert.Equal(2, host.Engine.FindAll<ChunkInfo>().Count);
    }

    /// <summary>A coin counter that tells the read-out next to it, both settings of one template.</summary>
    private sealed class CoinCounter : Behaviour
    {
        public CoinReadout? Readout;
        public EventList Collected = new();
    }

    private sealed class CoinReadout : Behaviour
    {
        public int Shown;

        public void Bump() => Shown++;
    }

    [Fact]
    public void Settings_that_point_at_each_other_point_at_each_others_copies()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Level", _ => { });
        // The read-out goes on first because the counter's setup needs its prototype to point at.
        // The second WithSettings call then extends this same template.
        var withReadout = new ObjectTemplate("Coins", _ => { }).WithSettings<CoinReadout>(_ => { });
        var readout = withReadout.Settings<CoinReadout>()!;
        var template = withReadout.WithSettings<CoinCounter>(counter =>
        {
            counter.Readout = readout;
            // Two links to the prototype read-out are made, a plain field and an event target, and
            // both have to be redirected when the template is spawned.
            counter.Collected.Add(readout, static r => r.Bump());
        });

        var coins = host.Engine.Spawn(template);
        var counter = coins.Get<CoinCounter>()!;
        counter.Collected.Invoke();

        Assert.Same(coins.Get<CoinReadout>(), counter.Readout);
        // The spawned read-out was bumped once and the prototype not at all, so the event did not
        // go back to the template.
        Assert.Equal((1, 0), (coins.Get<CoinReadout>()!.Shown, readout.Shown));
    }

    [Fact]
    public void A_template_keeps_its_own_rotation_through_later_settings_and_is_unturned_unless_given_one()
    {
        var quarter = MathUtil.Euler(0f, 90f, 0f);
        var plain = Chunk("Flat", 1, hazard: false);
        // The rotation is set before the settings, so WithSettings has to carry it along. The last
        // check covers the reverse order, where WithRotation has to keep the settings.
        var turned = new ObjectTemplate("Barrier", _ => { }).WithRotation(quarter).WithSettings<ChunkInfo>(info => info.ChunkType = 4);

        Assert.Equal(Quaternion.Identity, plain.Rotation);
        Assert.Equal(quarter, turned.Rotation);
        Assert.Equal("Barrier", turned.Name);
        Assert.Equal(4, turned.Settings<ChunkInfo>()!.ChunkType);
        Assert.Equal(quarter, plain.WithRotation(quarter).Rotation);
        Assert.Equal(1, plain.WithRotation(quarter).Settings<ChunkInfo>()!.ChunkType);
    }
}
