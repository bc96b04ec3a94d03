/*
 * Tests how the endless track generator narrows its templates down to the chunks that may come
 * next. Rigs register tiny chunks whose names tell their set, slope or hazard, so results can be
 * compared by name. Some tests set the spawner's state by hand and call
 * PopulateAvailableChunksList, which fills the bag and the list of candidates; others ride the
 * cart and read back what was laid. Draws are random, so ridden results are checked against ranges
 * or against a second generator with the same seed.
 */
using Pobbin.Engine;
using static Pobbin.Game.Tests.Endless.EndlessRig;

namespace Pobbin.Game.Tests.Endless;

/// <summary>How the generator chooses each chunk: the bag by distance and gimmick, the hazard rhythm, the type rule and the height limits.</summary>
public sealed class ChunkChoiceTests
{
    /// <summary>
    /// The rows fit one medium entry at 500 m and one more for every further hundred metres, up to
    /// ten: 999 m gives 1 + 4 = 5. The hard entries start the same way at 1000 m, so 1600 m gives 1
    /// + 6 = 7, and they are still 7 at 5000 m.
    /// </summary>
    [Theory]
    [InlineData(0f, ActiveGimmick.None, 10, 0, 0, 0)]
    [InlineData(499f, ActiveGimmick.Doors, 10, 5, 0, 0)]
    [InlineData(500f, ActiveGimmick.Doors, 20, 5, 1, 0)]
    [InlineData(999f, ActiveGimmick.Doors, 20, 5, 5, 0)]
    [InlineData(1000f, ActiveGimmick.Doors, 20, 5, 6, 1)]
    [InlineData(1600f, ActiveGimmick.Doors, 20, 5, 10, 7)]
    [InlineData(5000f, ActiveGimmick.Springs, 20, 5, 10, 7)]
    public void The_bag_grows_with_distance_and_holds_the_active_gimmicks_set(float metres, ActiveGimmick gimmick, int easy, int gimmicks, int medium, int hard)
    {
        using var rig = new EndlessRig(r =>
        {
            r.Register(Easy + "E", Chunk("E", TrackChunkTypes.Uphill, hazard: true));
            r.Register(Medium + "M", Chunk("M", TrackChunkTypes.Uphill, hazard: true));
            r.Register(Hard + "H", Chunk("H", TrackChunkTypes.Uphill, hazard: true));
            r.Register(Doors + "D", Chunk("D", TrackChunkTypes.Uphill, hazard: true));
            r.Register(Springs + "S", Chunk("S", TrackChunkTypes.Uphill, hazard: true));
        });
        var spawner = rig.Spawner;
        spawner.activeGimmick = gimmick;
        // The extra 0.9 m shows that distance is not rounded up: 499.9 m must still give the bag
        // of the 499 row.
        rig.Cart.DistanceTraveled = metres + 0.9f;

        spawner.PopulateAvailableChunksList();

        var gimmickSet = gimmick == ActiveGimmick.Doors ? spawner.AllChunks_Gimmick_Doors : spawner.AllChunks_Gimmick_Springs;
        // The bag holds whole template sets, repeated according to their weight, so entries are
        // matched by reference.
        int Count(ObjectTemplate[] set) => spawner.Bag.Count(entry => ReferenceEquals(entry, set));
        Assert.Equal(
            (easy, gimmicks, medium, hard),
            (Count(spawner.AllChunks_Easy), Count(gimmickSet), Count(spawner.AllChunks_Medium), Count(spawner.AllChunks_Hard)));
        // The sum leaves no room for other entries, such as the Doors set while Springs is active.
        Assert.Equal(easy + gimmicks + medium + hard, spawner.Bag.Count);
    }

    [Fact]
    public void At_the_end_of_a_hazard_free_run_only_hazardous_chunks_qualify_and_with_none_in_the_drawn_set_the_first_easy_one_is_laid()
    {
        using (var rig = new EndlessRig(r =>
        {
            r.Register(Easy + "A_SafeUp", Chunk("A_SafeUp", TrackChunkTypes.Uphill));
            r.Register(Easy + "B_SpikesUp", Chunk("B_SpikesUp", TrackChunkTypes.Uphill, hazard: true));
            r.Register(Easy + "C_SpikesDown", Chunk("C_SpikesDown", TrackChunkTypes.Downhill, hazard: true, rise: -1f));
            r.Register(Easy + "D_SafeDown", Chunk("D_SafeDown", TrackChunkTypes.Downhill, rise: -1f));
        }))
        {
            var spawner = rig.Spawner;
            // Repeated because the outcome may depend on random draws; at the limit no draw may
            // let a hazard-free chunk through.
            for (var i = 0; i < 30; i++)
            {
                // Set afresh each round, so every round starts at the hazard limit. The Undefined
                // type below keeps the rule against repeated types from removing a candidate.
                spawner.ChunksSinceLastHazard = spawner.MaxChunksWithoutHazards;
                spawner.LastSpawnedChunkType = TrackChunkTypes.Undefined;
                spawner.PopulateAvailableChunksList();
                Assert.Equal(["B_SpikesUp", "C_SpikesDown"], Names(spawner.AvailableChunks));
            }
        }

        using (var rig = new EndlessRig(r =>
        {
            r.Register(Easy + "A_SafeUp", Chunk("A_SafeUp", TrackChunkTypes.Uphill));
            r.Register(Easy + "B_SafeDown", Chunk("B_SafeDown", TrackChunkTypes.Downhill, rise: -1f));
        }))
        {
            var spawner = rig.Spawner;
            spawner.ChunksSinceLastHazard = spawner.MaxChunksWithoutHazards;
            spawner.PopulateAvailableChunksList();
            // No chunk here is hazardous, so the hazard rule leaves nothing. The fallback is the
            // first easy chunk alone, even though it breaks that rule, so the track never stops.
            Assert.Equal(["A_SafeUp"], Names(spawner.AvailableChunks));
        }
    }

    [Fact]
    public void Over_a_long_ride_hazard_free_chunks_come_but_never_more_than_five_in_a_row()
    {
        using var rig = new EndlessRig(r =>
        {
            r.Register(Easy + "A_SpikesFlat", Chunk("A_SpikesFlat", TrackChunkTypes.Flat, hazard: true));
            r.Register(Easy + "B_SafeUp", Chunk("B_SafeUp", TrackChunkTypes.Uphill, rise: 1f));
            r.Register(Easy + "C_SafeDown", Chunk("C_SafeDown", TrackChunkTypes.Downhill, rise: -1f));
            r.Register(Easy + "D_SafeFlat", Chunk("D_SafeFlat", TrackChunkTypes.Flat));
        });
        // Ends at 290 m, short of the 500 m where medium chunks enter the bag, so only the four
        // easy chunks can be drawn.
        for (var batch = 1; batch < 30; batch++)
        {
            rig.RideTo(batch * 10f);
        }
        var longest = 0;
        var run = 0;
        var safe = 0;
        for (var i = 0; i < rig.Spawner.SpawnedPieces.Count; i++)
        {
            // A hazardous chunk ends the run. For safe, safe, hazard, safe the run goes 1, 2, 0,
            // 1, which gives three safe chunks and a longest run of 2.
            run = rig.Placed(i).IsHazardous() ? 0 : run + 1;
            safe += run > 0 ? 1 : 0;
            longest = Math.Max(longest, run);
        }
        Assert.Equal(300, rig.Spawner.SpawnedPieces.Count);
        // The lower bound proves that hazard-free runs happen at all; without it a track of
        // nothing but hazards would pass.
        Assert.InRange(longest, 2, 5);
        // With at most five safe chunks in a row, at least one in six is hazardous, so 300 chunks
        // hold no more than 250 safe ones.
        Assert.InRange(safe, 100, 250);
    }

    /// <summary>
    /// The last type starts as Flat, so the first chunk is Flat only when the repeat draw (the
    /// second draw of the ride, after the hazard draw) allows it, or when nothing else qualifies.
    /// </summary>
    [Fact]
    public void The_first_chunk_is_flat_only_when_the_repeat_draw_allows_it_or_nothing_else_qualifies()
    {
        var allowed = 0;
        for (var seed = 1UL; seed <= 40UL; seed++)
        {
            using var rig = new EndlessRig(r =>
            {
                r.Register(Easy + "A_Flat", Chunk("A_Flat", TrackChunkTypes.Flat, hazard: true));
                r.Register(Easy + "B_Up", Chunk("B_Up", TrackChunkTypes.Uphill, hazard: true, rise: 1f));
                r.Register(Easy + "C_Down", Chunk("C_Down", TrackChunkTypes.Downhill, hazard: true, rise: -1f));
            }, seed);
            // Replays the generator's draws from the same seed: the first, for the hazard, is
            // thrown away and the second decides on repeats. A new draw placed before these two in
            // the generator would put the replay out of step.
            var shadow = new SharedRandom(seed);
            _ = shadow.Range(0, 6);
            var sameTypeAllowed = shadow.Range(0, 6) == 5;
            allowed += sameTypeAllowed ? 1 : 0;
            // When a repeat is allowed, Flat is merely possible, so nothing can be asserted for
            // that seed.
            if (!sameTypeAllowed)
            {
                Assert.NotEqual(TrackChunkTypes.Flat, rig.Placed(0).ChunkType);
            }
        }
        // Keeps the loop from passing emptily: a repeat was allowed at least once, and at least 20
        // of the 40 seeds reached the assertion.
        Assert.InRange(allowed, 1, 20);

        // With only flat chunks the type rule would leave nothing, so it has to give way whatever
        // the draw.
        using var flatOnly = new EndlessRig(r => r.Register(Easy + "A_Flat", Chunk("A_Flat", TrackChunkTypes.Flat, hazard: true)));
        Assert.Equal("A_Flat", flatOnly.Placed(0).PrefabName);
    }

    /// <summary>
    /// A steep slope needs more than 10 of room to the limit, a medium one more than 5 and a
    /// shallow one more than 0. With the floor at -15, a steep descent is out at -5 and back at
    /// -4.5; with the ceiling at 25, a steep climb is out at 15 and back at 14.5. Flat always
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(-5f, "Down_Medium Down_Shallow Flat Up_Medium Up_Shallow Up_Steep")]
    [InlineData(-4.5f, "Down_Medium Down_Shallow Down_Steep Flat Up_Medium Up_Shallow Up_Steep")]
    [InlineData(-10f, "Down_Shallow Flat Up_Medium Up_Shallow Up_Steep")]
    [InlineData(-15f, "Flat Up_Medium Up_Shallow Up_Steep")]
    [InlineData(15f, "Down_Medium Down_Shallow Down_Steep Flat Up_Medium Up_Shallow")]
    [InlineData(14.5f, "Down_Medium Down_Shallow Down_Steep Flat Up_Medium Up_Shallow Up_Steep")]
    [InlineData(20f, "Down_Medium Down_Shallow Down_Steep Flat Up_Shallow")]
    [InlineData(25f, "Down_Medium Down_Shallow Down_Steep Flat")]
    public void The_height_limits_leave_out_the_steeper_slopes_near_the_floor_and_the_ceiling(float lastEndHeight, string expected)
    {
        using var rig = new EndlessRig(r =>
        {
            r.Register(Easy + "Flat", Chunk("Flat", TrackChunkTypes.Flat, hazard: true));
            foreach (var sub in new[] { TrackChunkSubTypes.Shallow, TrackChunkSubTypes.Medium, TrackChunkSubTypes.Steep })
            {
                r.Register(Easy + "Down_" + sub, Chunk("Down_" + sub, TrackChunkTypes.Downhill, sub, hazard: true, rise: -2f));
                r.Register(Easy + "Up_" + sub, Chunk("Up_" + sub, TrackChunkTypes.Uphill, sub, hazard: true, rise: 2f));
            }
        });
        var spawner = rig.Spawner;
        // The rows are worked out from these two limits, so changing either means working them out
        // again.
        Assert.Equal((-15, 25), (spawner.MinTrackHeight, spawner.MaxTrackHeight));
        spawner.LastSpawnedChunkEndHeight = lastEndHeight;
        spawner.LastSpawnedChunkType = TrackChunkTypes.Undefined;

        spawner.PopulateAvailableChunksList();

        // The candidates come in name order, not in the order of registration, which began with
        // Flat.
        Assert.Equal(expected, string.Join(" ", Names(spawner.AvailableChunks)));
    }

    [Fact]
    public void An_override_makes_every_gimmick_change_springs_and_no_gimmick_chunk_comes_before_the_first_change()
    {
        using var rig = new EndlessRig(r =>
        {
            r.Register(Easy + "E_Up", Chunk("E_Up", TrackChunkTypes.Uphill, hazard: true, rise: 0.5f));
            r.Register(Easy + "E_Down", Chunk("E_Down", TrackChunkTypes.Downhill, hazard: true, rise: -0.5f));
            r.Register(Springs + "S_Up", Chunk("S_Up", TrackChunkTypes.Uphill, hazard: true, rise: 0.5f));
            r.Register(Springs + "S_Down", Chunk("S_Down", TrackChunkTypes.Downhill, hazard: true, rise: -0.5f));
            // Registered so that the absence of Doors chunks below is due to the override and not
            // to an empty set.
            r.Register(Doors + "D_Up", Chunk("D_Up", TrackChunkTypes.Uphill, hazard: true, rise: 0.5f));
        }, setup: s => s.OverrideGimmick = ActiveGimmick.Springs);

        rig.RideTo(250f);
        rig.RideTo(490f);
        // The override does not set the gimmick at the start; it only decides what a change turns
        // into, and none has come by 490 m.
        Assert.Equal(ActiveGimmick.None, rig.Spawner.activeGimmick);
        var beforeChange = rig.Spawner.SpawnedPieces.Count;
        for (var i = 0; i < beforeChange; i++)
        {
            Assert.StartsWith("E_", rig.Placed(i).PrefabName);
        }

        for (var metres = 500f; metres <= 3000f; metres += 250f)
        {
            rig.RideTo(metres);
        }
        // Six changes between 500 m and 3000 m fit one every 500 m. Each is logged, even though
        // Springs replaces Springs.
        Assert.Equal(6, rig.Host.Log.Count("Gimmick changed to Springs"));
        Assert.False(rig.Host.Log.Contains("Gimmick changed to Doors"));
        var springs = 0;
        for (var i = beforeChange; i < rig.Spawner.SpawnedPieces.Count; i++)
        {
            Assert.DoesNotContain("D_", rig.Placed(i).PrefabName);
            springs += rig.Placed(i).PrefabName.StartsWith("S_", StringComparison.Ordinal) ? 1 : 0;
        }
        // Eleven rides of ten chunks lay 110 in this stretch. The wide range allows for random
        // draws, yet demands both that springs appear and that other chunks remain.
        Assert.InRange(springs, 10, 80);
    }

    /// <summary>
    /// Keeps the list's order, so the comparisons above check order as well as content.
    /// </summary>
    private static List<string> Names(List<ObjectTemplate> templates) => templates.ConvertAll(t => t.Name);
}
