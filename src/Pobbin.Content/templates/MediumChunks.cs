/*
 * Holds the middle set of chunk cards as data: route texts with their slope class, hazard flag and
 * two variant spots each. The routes stay unparsed strings here, so a misspelt piece compiles and
 * only shows up in whatever reads the card. Notes after a # are part of the raw string too, not C#
 * comments, and travel with the route.
 */
using Pobbin.Content.Tools;
using static Pobbin.Content.Templates.EndlessVariantTemplates;

namespace Pobbin.Content.Templates;

/// <summary>The medium chunks: gaps that need a held jump, steep climbs and drops, boulders and a step up.</summary>
public static class MediumChunks
{
    /// <summary>
    /// The straights between pieces are landing room, so shortening one changes whether a jump can
    /// be survived: Medium_05 leaves 9 between its gap and the spikes, and Medium_01 opens with 12
    /// for a jump begun in the chunk before. The slope class follows the height change, not only
    /// slopes: Medium_07 is Uphill through its raise of 1.5 alone. Each card's two spots lie on
    /// opposite sides, 2.6 out, and differ in kind.
    /// </summary>
    public static readonly IReadOnlyList<ChunkCard> Cards =
    [
        new("Medium_01_BoulderFlat", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 12              # room to land from a jump the chunk before ended with
            kill 1                   # a boulder on the rails: jump it
            straight 14
            goal
            """, new ChunkSpot(4f, 2.6f, Lamps), new ChunkSpot(20f, -2.6f, Rocks)) { ContainsHazard = true },
        new("Medium_02_LongGap", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 6
            gold arc over 12 height 3.6
            straight 1.5
            gap 8                    # hold the jump
            straight 12
            goal
            """, new ChunkSpot(3f, -2.6f, Crystals), new ChunkSpot(22f, 2.6f, Lamps)),
        new("Medium_03_SteepClimb", TrackChunkTypes.Uphill, TrackChunkSubTypes.Steep, """
            straight 4
            gold line 5 every 2
            slope up 12 rise 5
            straight 10
            goal
            """, new ChunkSpot(2f, 2.6f, Rocks), new ChunkSpot(22f, -2.6f, Lamps)),
        new("Medium_04_SteepDrop", TrackChunkTypes.Downhill, TrackChunkSubTypes.Steep, """
            straight 4
            slope down 12 drop 5
            straight 6
            damage 2
            straight 10
            goal
            """, new ChunkSpot(2f, -2.6f, Lamps), new ChunkSpot(26f, 2.6f, Crystals)) { ContainsHazard = true },
        new("Medium_05_UpGap", TrackChunkTypes.Uphill, TrackChunkSubTypes.Medium, """
            straight 4
            slope up 10 rise 3
            straight 4
            gap 4
            straight 9               # room to land before the spikes
            damage 1.5
            straight 8
            goal
            """, new ChunkSpot(2f, 2.6f, Crystals), new ChunkSpot(30f, -2.6f, Rocks)) { ContainsHazard = true },
        new("Medium_06_DownSpikes", TrackChunkTypes.Downhill, TrackChunkSubTypes.Medium, """
            straight 4
            slope down 10 drop 3
            straight 6
            damage 2
            straight 10
            goal
            """, new ChunkSpot(3f, -2.6f, Rocks), new ChunkSpot(25f, 2.6f, Lamps)) { ContainsHazard = true },
        new("Medium_07_StepUp", TrackChunkTypes.Uphill, TrackChunkSubTypes.Shallow, """
            straight 8
            gold arc over 6 height 2.4
            raise 1.5                # jump up onto the trestles
            straight 14
            goal
            """, new ChunkSpot(4f, 2.6f, Lamps), new ChunkSpot(18f, -2.6f, Crystals)),
    ];
}
