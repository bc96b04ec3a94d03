using Pobbin.Content.Templates;
using Pobbin.Engine;

namespace Pobbin.Game.Tests.Endless;

/// <summary>The generator laying the real chunk templates over long rides.</summary>
[Collection(AllocationCounting.Name)]
public sealed class EndlessTrackTests
{
    private static EndlessRig RealTrack(ulong seed) =>
        new(r => EndlessChunkTemplates.Register(r, new Log()), seed, trigger: false);

    /// <summary>The first hundred placements as text: each chunk's name and where it starts, to the centimetre.</summary>
    private static string FirstHundred(ulong seed)
    {
        using var rig = RealTrack(seed);
        var placements = new List<string>();
        void Note(int from)
        {
            for (var i = from; i < rig.Spawner.SpawnedPieces.Count; i++)
            {
                var p = rig.Spawner.SpawnedPieces[i].Transform.Position;
                placements.Add($"{rig.Placed(i).PrefabName}@{p.X:0.00},{p.Y:0.00},{p.Z:0.00}");
            }
        }
        Note(0);
        for (var batch = 1; batch < 10; batch++)
        {
            var before = rig.Spawner.SpawnedPieces.Count;
            rig.RideTo(batch * 260f);
            Note(before);
        }
        Assert.Equal(100, placements.Count);
        return string.Join("\n", placements);
    }

    [Fact]
    public void The_same_seed_lays_the_same_hundred_chunks_and_another_seed_lays_others()
    {
        var first = FirstHundred(7);
        Assert.Equal(first, FirstHundred(7));
        Assert.NotEqual(first, FirstHundred(8));
    }

    /// <summary>
    /// Over 3,000 m and 3,000 m more: the pool gains only a few copies (when a run of easy chunks
    /// wants more copies of one of them than it has; the easy set is a third of every bag), a copy once laid never grows (its variants are made
    /// the first time it is shown), and outside the pool only the two spawn-more triggers in turn.
    /// </summary>
    [Fact]
    public void A_long_ride_keeps_the_pool_the_copies_and_the_triggers_flat()
    {
        using var rig = RealTrack(3);
        var metres = 0f;
        for (var batch = 0; batch < 150; batch++)
        {
            rig.RideTo(metres += 250f);
        }
        var pool = rig.Spawner.SpawnedReusableChunks;
        var laid = new HashSet<SceneObject>(rig.Spawner.SpawnedPieces);
        var sizes = pool.Where(laid.Contains).ToDictionary(c => c, c => CountTree(c.Transform));
        var poolBefore = pool.Count;
        var outsideBefore = CountObjects(rig.Host.Engine) - CountTree(rig.Spawner.Transform);

        for (var batch = 0; batch < 150; batch++)
        {
            rig.RideTo(metres += 250f);
        }

        Assert.InRange(pool.Count - poolBefore, 0, 6);
        Assert.All(sizes, s => Assert.Equal(s.Value, CountTree(s.Key.Transform)));
        Assert.Equal(outsideBefore, CountObjects(rig.Host.Engine) - CountTree(rig.Spawner.Transform));
        Assert.Equal(2, rig.Host.Engine.Scenes.Loaded.Sum(s => s.RootObjects.Count(o => o.Name == SpawnMoreTrackTriggerTemplate.Template.Name)));
        for (var i = rig.Spawner.SpawnedPieces.Count - 20; i < rig.Spawner.SpawnedPieces.Count; i++)
        {
            Assert.True(rig.Spawner.SpawnedPieces[i].ActiveSelf);
        }
        Assert.True(rig.Spawner.NextTrackPos.Y is >= -30f and <= 40f, $"the track keeps near its height limits: {rig.Spawner.NextTrackPos}");
    }

    /// <summary>
    /// Choosing and placing pooled chunks, re-arming their gold and showing their variants makes
    /// nothing once every copy has been used: measured on fixture chunks without colliders and
    /// without the spawn-more trigger, as the physics registers a collider that comes back to life anew.
    /// </summary>
    [Fact]
    public void Warm_batches_of_pooled_chunks_are_placed_without_allocating()
    {
        using var rig = new EndlessRig(r =>
        {
            r.Register(EndlessRig.Easy + "A", EndlessRig.Chunk("A", TrackChunkTypes.Flat, hazard: true, variants: "Rocks"));
            r.Register(EndlessRig.Easy + "B", EndlessRig.Chunk("B", TrackChunkTypes.Uphill, rise: 1f, variants: "Rocks"));
            r.Register(EndlessRig.Easy + "C", EndlessRig.Chunk("C", TrackChunkTypes.Downhill, rise: -1f, variants: "Rocks"));
            r.Register(EndlessRig.Medium + "D", EndlessRig.Chunk("D", TrackChunkTypes.Uphill, hazard: true, rise: 1f, variants: "Rocks"));
            r.Register(EndlessRig.Hard + "E", EndlessRig.Chunk("E", TrackChunkTypes.Downhill, hazard: true, rise: -1f, variants: "Rocks"));
            r.Register("EndlessMode_TrackChunks/Variants/Rocks/Big", EndlessRig.Variant("Big", 1));
            r.Register("EndlessMode_TrackChunks/Variants/Rocks/Small", EndlessRig.Variant("Small", 2));
        }, setup: s => s.OverrideGimmick = ActiveGimmick.Springs, trigger: false);
        var metres = 0f;
        for (var batch = 0; batch < 200; batch++)
        {
            rig.RideTo(metres += 250f);
        }
        var bytes = AllocationCounting.BytesAllocatedBy(() =>
        {
            for (var batch = 0; batch < 10; batch++)
            {
                rig.Cart.DistanceTraveled = metres += 250f;
                rig.Spawner.TryChangeGimmick();
                rig.Spawner.GenerateMorePieces(EndlessMode_TrackGroupSpawner.ChunksPerBatch);
            }
        });
        Assert.Equal(0, bytes);
    }

    private static int CountObjects(GameEngine engine)
    {
        var count = 0;
        foreach (var scene in engine.Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                count += CountTree(root.Transform);
            }
        }
        return count;
    }

    private static int CountTree(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += CountTree(t.GetChild(i));
        }
        return n;
    }
}
