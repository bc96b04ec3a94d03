/*
 * Holds five endless-track chunks as data: each card pairs a name and slope labels with a track
 * script in a raw string and two scenery spots on opposite sides. No code here reads the scripts,
 * so labels, spots and the hazard flag are set by hand and must be kept in step with the text.
 */
using Pobbin.Content.Tools;
using static Pobbin.Content.Templates.EndlessVariantTemplates;

namespace Pobbin.Content.Templates;

/// <summary>The springs gimmick's chunks: spring track before gaps no plain jump clears, walls and long patches of spikes.</summary>
public static class SpringChunks
{
    /// <summary>
    /// Each spring is followed by 4 or 5 m of straight before its obstacle, and each card closes on
    /// a straight to land on. Spots depend on the lengths before them: in Springs_02, 6 + 5 + 5
    /// puts the gap at 16 to 30, so the spot at 34 stands beside the landing. ContainsHazard is set
    /// on just the cards with a damage line.
    /// </summary>
    public static readonly IReadOnlyList<ChunkCard> Cards =
    [
        new("Springs_01_SpringSpikes", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 6
            spring 4
            straight 4
            damage 8                 # a spring's jump clears them all
            straight 14
            goal
            """, new ChunkSpot(3f, 2.6f, Lamps), new ChunkSpot(24f, -2.6f, Crystals)) { ContainsHazard = true },
        new("Springs_02_SpringGap", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 6
            spring 5
            straight 5
            gap 14
            straight 12
            goal
            """, new ChunkSpot(3f, -2.6f, Rocks), new ChunkSpot(34f, 2.6f, Lamps)),
        new("Springs_03_SpringWall", TrackChunkTypes.Uphill, TrackChunkSubTypes.Shallow, """
            straight 6
            spring 5
            straight 5
            raise 5                  # up the wall on the spring's jump
            straight 12
            goal
            """, new ChunkSpot(3f, 2.6f, Crystals), new ChunkSpot(20f, -2.6f, Lamps)),
        new("Springs_04_SpringGapDown", TrackChunkTypes.Downhill, TrackChunkSubTypes.Shallow, """
            straight 6
            spring 5
            straight 5
            gap 12
            drop 3
            straight 12
            goal
            """, new ChunkSpot(3f, -2.6f, Lamps), new ChunkSpot(32f, 2.6f, Rocks)),
        new("Springs_05_ClimbSpringGap", TrackChunkTypes.Uphill, TrackChunkSubTypes.Medium, """
            straight 4
            slope up 10 rise 3
            straight 6
            spring 5
            straight 5
            gap 14
            straight 12
            damage 1.5
            straight 8
            goal
            """, new ChunkSpot(2f, 2.6f, Rocks), new ChunkSpot(50f, -2.6f, Crystals)) { ContainsHazard = true },
    ];
}
