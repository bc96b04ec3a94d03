/*
 * Supplies a fixed list of cards, each joining a name and a slope class to a route text, one piece
 * of track per line, and to two variant spots beside the rails. Nothing here parses a route or
 * builds track: the list is plain data, made once when the class initialises. The spot kinds
 * (Crystals, Lamps, Rocks) come in unqualified through the static using.
 */
using Pobbin.Content.Tools;
using static Pobbin.Content.Templates.EndlessVariantTemplates;

namespace Pobbin.Content.Templates;

/// <summary>The hard chunks: hazards in pairs, gaps onto hazards, steep slopes into gaps, the longest jump.</summary>
public static class HardChunks
{
    /// <summary>
    /// A card's labels must be kept in step with its route by hand, as the compiler checks nothing
    /// inside the text. ContainsHazard is set where the route has damage or kill, and left off
    /// where a gap is the only danger (04 and 07). Steep goes with 5 over 12, Medium with 3 over
    /// 10. Lengthening a piece shifts what follows it against the spots: in Hard_02 the boulder
    /// starts at 6 + 6 + 12 = 24, the same figure as its second spot.
    /// </summary>
    public static readonly IReadOnlyList<ChunkCard> Cards =
    [
        new("Hard_01_DoubleSpikes", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 6
            damage 2
            straight 12              # land, then jump again
            damage 2
            straight 10
            goal
            """, new ChunkSpot(3f, 2.6f, Crystals), new ChunkSpot(18f, -2.6f, Lamps)) { ContainsHazard = true },
        new("Hard_02_GapBoulder", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 6
            gap 6
            straight 12              # room to land before the boulder
            kill 1
            straight 10
            goal
            """, new ChunkSpot(3f, -2.6f, Rocks), new ChunkSpot(24f, 2.6f, Lamps)) { ContainsHazard = true },
        new("Hard_03_SteepUpSpikes", TrackChunkTypes.Uphill, TrackChunkSubTypes.Steep, """
            straight 4
            slope up 12 rise 5
            straight 6
            damage 1.5
            straight 8
            goal
            """, new ChunkSpot(2f, 2.6f, Lamps), new ChunkSpot(26f, -2.6f, Crystals)) { ContainsHazard = true },
        new("Hard_04_SteepDownGap", TrackChunkTypes.Downhill, TrackChunkSubTypes.Steep, """
            straight 4
            slope down 12 drop 5
            straight 4
            gold arc over 10 height 2.8
            straight 1.5
            gap 6
            straight 10
            goal
            """, new ChunkSpot(2f, -2.6f, Rocks), new ChunkSpot(32f, 2.6f, Crystals)),
        new("Hard_05_GapDrop", TrackChunkTypes.Downhill, TrackChunkSubTypes.Shallow, """
            straight 6
            gap 5
            drop 2                   # land lower
            straight 10
            damage 1.5
            straight 8
            goal
            """, new ChunkSpot(3f, 2.6f, Lamps), new ChunkSpot(22f, -2.6f, Rocks)) { ContainsHazard = true },
        new("Hard_06_ClimbGapBoulder", TrackChunkTypes.Uphill, TrackChunkSubTypes.Medium, """
            straight 4
            slope up 10 rise 3
            straight 4
            gap 5
            straight 14              # room to land from a held jump before the boulder
            kill 1
            straight 12              # room to land before whatever the next chunk starts with
            goal
            """, new ChunkSpot(2f, -2.6f, Crystals), new ChunkSpot(37f, 2.6f, Lamps)) { ContainsHazard = true },
        new("Hard_07_LongestGap", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 6
            gold arc over 12 height 3.6
            straight 1.5
            gap 9                    # the longest held jump
            straight 12
            goal
            """, new ChunkSpot(3f, 2.6f, Rocks), new ChunkSpot(24f, -2.6f, Crystals)),
    ];
}
