/*
 * Feeds the endless track generator one kind of broken content at a time and rides far enough for
 * it to matter. The fault's label decides what the rig registers, next to a small set of valid
 * chunks. After the ride the tests check the log for a single report, and the laid pieces for a
 * full count, unbroken joints and no trace of the broken template. A last test gives the generator
 * nothing at all.
 */
using Pobbin.Engine;
using static Pobbin.Game.Tests.Endless.EndlessRig;

namespace Pobbin.Game.Tests.Endless;

/// <summary>Bad endless content is said once and left out; the track goes on with what is valid and never starts a chunk at NaN.</summary>
public sealed class BadChunkTests
{
    /// <summary>
    /// The label must match the strings tested in the registration code, and the second value is
    /// the exact log line. "empty gimmick set" has no branch there: no Doors chunk is registered in
    /// any row, and the override makes Doors the active gimmick.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "empty gimmick set", "EndlessMode_TrackChunks/Gimmick_Doors holds no usable chunk templates" },
        { "no EndPoint", "Chunk template NoEnd in EndlessMode_TrackChunks/Easy has no EndPoint; it is left out of the endless track" },
        { "NaN end point", "Chunk template Lost in EndlessMode_TrackChunks/Easy has an EndPoint that is not at a finite position; it is left out of the endless track" },
        { "no chunk info", "Chunk template Bare in EndlessMode_TrackChunks/Easy has no EndlessMode_TrackChunkInfo with a PrefabName; it is left out of the endless track" },
        { "negative variant weight", "Variant Pebble under EndlessMode_TrackChunks/Variants/Pebbles has SpawnWeight -2; it is left out" },
        { "empty easy set", "The easy set is empty: the endless track falls back on M_Up" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_content_is_said_once_and_the_track_goes_on_with_what_is_valid(string fault, string line)
    {
        using var rig = new EndlessRig(r =>
        {
            // Without these two, M_Up from the medium set is the only chunk the track can fall
            // back on.
            if (fault != "empty easy set")
            {
                r.Register(Easy + "A_Up", Chunk("A_Up", TrackChunkTypes.Uphill, hazard: true, rise: 0.5f, variants: "Pebbles"));
                r.Register(Easy + "B_Down", Chunk("B_Down", TrackChunkTypes.Downhill, hazard: true, rise: -0.5f));
            }
            r.Register(Medium + "M_Up", Chunk("M_Up", TrackChunkTypes.Uphill, hazard: true, rise: 0.5f));
            r.Register("EndlessMode_TrackChunks/Variants/Pebbles/Pebble", Variant("Pebble", fault == "negative variant weight" ? -2 : 1));
            switch (fault)
            {
                case "no EndPoint":
                    // Has chunk info with a PrefabName but no EndPoint child, so the missing end
                    // is its only fault.
                    r.Register(Easy + "NoEnd", new ObjectTemplate("NoEnd", _ => { })
                        .WithSettings<EndlessMode_TrackChunkInfo>(i => i.PrefabName = "NoEnd"));
                    break;
                case "NaN end point":
                    // The NaN length carries through to the end point, which would put the next
                    // chunk at NaN if this one were laid.
                    r.Register(Easy + "Lost", Chunk("Lost", TrackChunkTypes.Flat, hazard: true, length: float.NaN));
                    break;
                case "no chunk info":
                    // The opposite case: an EndPoint, but no chunk info.
                    r.Register(Easy + "Bare", new ObjectTemplate("Bare", root => root.AddChild("EndPoint")));
                    break;
            }
        }, setup: s => s.OverrideGimmick = ActiveGimmick.Doors);

        for (var metres = 250f; metres <= 5000f; metres += 250f)
        {
            rig.RideTo(metres);
        }

        var pieces = rig.Spawner.SpawnedPieces;
        // Ten chunks are laid at the start and ten more for each of the 20 rides: 10 + 20 × 10 =
        // 210. A refused template must not cost a placement.
        Assert.Equal(210, pieces.Count);
        // Exactly once over the whole ride, not once per batch.
        Assert.Equal(1, rig.Host.Log.Count(line));
        // The twenty placements still on are where they were laid: each where the one before ends.
        for (var i = pieces.Count - 19; i < pieces.Count; i++)
        {
            Assert.Equal(pieces[i - 1].Transform.Find("EndPoint")!.Position, pieces[i].Transform.Position);
        }
        Assert.True(float.IsFinite(rig.Spawner.NextTrackPos.X) && float.IsFinite(rig.Spawner.NextTrackPos.Y));
        Assert.DoesNotContain(pieces, p => p.Name is "NoEnd" or "Lost" or "Bare");
        // Broken content is reported below the Error level.
        Assert.DoesNotContain(rig.Host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void With_no_templates_at_all_the_generator_says_so_once_and_lays_nothing()
    {
        using var rig = new EndlessRig(_ => { });
        rig.RideTo(250f);
        // The second ride gives the generator another chance to repeat its line; the count below
        // must stay at one.
        rig.RideTo(500f);
        Assert.Empty(rig.Spawner.SpawnedPieces);
        Assert.Equal(1, rig.Host.Log.Count("The endless track has no chunk templates to lay"));
        Assert.Equal(EndlessMode_TrackGroupSpawner.FirstTrackPos, rig.Spawner.NextTrackPos);
    }
}
