/*
 * Checks how the endless track spawner lays chunks and uses its copies again. Each test builds an
 * EndlessRig whose callback registers small made-up chunks, then reads the spawner's
 * SpawnedPieces, a list that grows by ten with each batch. RideTo takes the distance from the
 * start, not a further step, so successive calls must pass rising numbers. A copy laid twice
 * appears twice in the list, so an old entry may show the state of a newer placement.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Game.Tests.Endless.EndlessRig;

namespace Pobbin.Game.Tests.Endless;

/// <summary>The pool of chunk copies: placement end to end, the batch before last switched off, copies reused with their gold and a fresh variant.</summary>
public sealed class ChunkPoolTests
{
    /// <summary>
    /// Lengths and rises all differ, so a chunk laid at a fixed spacing or height would miss the
    /// previous chunk's end. With variants given, the chunks also carry the "Spot" that the variant
    /// test looks up.
    /// </summary>
    private static void ThreeSlopes(ResourceRegistry r, string? variants = null)
    {
        r.Register(Easy + "A_Up", Chunk("A_Up", TrackChunkTypes.Uphill, hazard: true, length: 12f, rise: 1f, variants: variants));
        r.Register(Easy + "B_Down", Chunk("B_Down", TrackChunkTypes.Downhill, hazard: true, length: 8f, rise: -1f, variants: variants));
        r.Register(Easy + "C_Flat", Chunk("C_Flat", TrackChunkTypes.Flat, hazard: true, length: 10f, variants: variants));
    }

    [Fact]
    public void Chunks_are_laid_end_to_end_from_x_5_with_a_trigger_facing_x_after_the_sixth_of_each_batch()
    {
        using var rig = new EndlessRig(r => ThreeSlopes(r));
        var spawner = rig.Spawner;
        Assert.Equal(10, spawner.SpawnedPieces.Count);
        Assert.Equal(15, spawner.SpawnedReusableChunks.Count);
        var start = new Vector3(5f, 0f, 0f);
        for (var i = 0; i < 10; i++)
        {
            var piece = spawner.SpawnedPieces[i];
            Assert.Equal(start, piece.Transform.Position);
            Assert.Equal(Quaternion.Identity, piece.Transform.Rotation);
            Assert.True(piece.ActiveSelf);
            // The next expected start is read from this piece's own end, so the check holds for
            // whatever order the three chunks were picked in. After the loop it is the end of the
            // tenth piece, which NextTrackPos must equal.
            start = piece.Transform.Find("EndPoint")!.Position;
            if (i == 5)
            {
                var trigger = rig.Host.Find("SpawnMoreTrack");
                Assert.Equal(start, trigger.Transform.Position);
                Assert.True(Vector3.Distance(Vector3.UnitX, trigger.Transform.Forward) < 1e-5f);
                Assert.Same(spawner, trigger.Get<EndlessMode_SpawnMoreTrackTriggerVolume>()!.TrackSpawner);
            }
        }
        Assert.Equal(start, spawner.NextTrackPos);
        Assert.Equal(start.Y, spawner.LastSpawnedChunkEndHeight);
        Assert.Same(spawner.SpawnedPieces[^1], spawner.LastSpawnedChunk);
    }

    [Fact]
    public void After_the_30th_placement_placements_1_to_10_are_off_and_after_the_40th_placements_11_to_20()
    {
        using var rig = new EndlessRig(r => ThreeSlopes(r));
        var pieces = rig.Spawner.SpawnedPieces;
        rig.RideTo(60f);
        Assert.All(pieces, p => Assert.True(p.ActiveSelf));

        rig.RideTo(120f);
        Assert.Equal(30, pieces.Count);
        // Compares the whole set of switched-off indices, so it also proves that placements 11 to
        // 30 are still on.
        Assert.Equal(Enumerable.Range(0, 10), Enumerable.Range(0, 30).Where(i => !pieces[i].ActiveSelf));

        rig.RideTo(180f);
        Assert.Equal(40, pieces.Count);
        // Placements 1 to 10 are left out here: their copies are free after the 30th placement,
        // and one laid again in the fourth batch would make its old entry read as on.
        for (var i = 10; i < 20; i++)
        {
            Assert.False(pieces[i].ActiveSelf, $"placement {i + 1}");
        }
        for (var i = 20; i < 40; i++)
        {
            Assert.True(pieces[i].ActiveSelf, $"placement {i + 1}");
        }
    }

    [Fact]
    public void A_copy_placed_again_shows_its_gold_and_a_freshly_picked_variant()
    {
        using var rig = new EndlessRig(r =>
        {
            ThreeSlopes(r, variants: "Rocks");
            r.Register("EndlessMode_TrackChunks/Variants/Rocks/Big", Variant("Big", 1));
            r.Register("EndlessMode_TrackChunks/Variants/Rocks/Small", Variant("Small", 3));
            r.Register("EndlessMode_TrackChunks/Variants/Rocks/Never", Variant("Never", 0));
        });
        var spawner = rig.Spawner;
        // The cart takes every coin of the first batch: it vanishes, then its object goes off.
        foreach (var piece in spawner.SpawnedPieces)
        {
            var coin = piece.Transform.Find("Gold")!.SceneObject;
            coin.Get<MeshRenderer>()!.Enabled = false;
            coin.SetActive(false);
        }
        // A copy of the list, because SpawnedPieces itself goes on growing.
        var firstBatch = new List<SceneObject>(spawner.SpawnedPieces);
        var seen = new Dictionary<string, int>();
        var metres = 0f;
        for (var batch = 1; batch <= 40; batch++)
        {
            rig.RideTo(metres += 100f);
            for (var i = spawner.SpawnedPieces.Count - 10; i < spawner.SpawnedPieces.Count; i++)
            {
                var piece = spawner.SpawnedPieces[i];
                var coin = piece.Transform.Find("Gold")!.SceneObject;
                // Both switches turned off above must be back on; either one left off would keep
                // the coin hidden.
                Assert.True(coin.ActiveSelf && coin.Get<MeshRenderer>()!.Enabled, $"placement {i + 1} shows its gold");
                var spot = piece.Transform.Find("Spot")!.SceneObject.Get<EndlessMode_TrackChunkVariantSpawner>()!;
                var shown = spot.Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
                Assert.Single(shown);
                Assert.Same(spot.SpawnedVariant, shown[0].SceneObject);
                seen[shown[0].SceneObject.Name] = seen.GetValueOrDefault(shown[0].SceneObject.Name) + 1;
            }
        }
        // Skips the first ten placements, which would otherwise match themselves and prove no
        // reuse.
        Assert.Contains(spawner.SpawnedPieces.Skip(10), firstBatch.Contains);
        Assert.Equal(["Big", "Small"], seen.Keys.Order());
        // Weights 1 and 3 make Small about three times as common. Of the 400 placements counted
        // (40 rides, ten each), about 100 should be Big; the range accepts 67 to 133, leaving room
        // for chance.
        Assert.InRange(seen["Small"], 2 * seen["Big"], 5 * seen["Big"]);
        Assert.Equal(1, rig.Host.Log.Count("Variant Never under EndlessMode_TrackChunks/Variants/Rocks has SpawnWeight 0; it is left out"));
    }
}
