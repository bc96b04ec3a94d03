/*
 * Lists five endless-track chunks built round a single stop line, varied by what leads up to it or
 * follows it: spikes, gold, a climb or a descent. The cards are plain data, built once when the
 * class is first used, and the slope labels repeat by hand what the script's slope lines do.
 */
using Pobbin.Content.Tools;
using static Pobbin.Content.Templates.EndlessVariantTemplates;

namespace Pobbin.Content.Templates;

/// <summary>The track-stop gimmick's chunks: a gate that halts the cart until the player taps, then what comes after it.</summary>
public static class TrackStopChunks
{
    /// <summary>
    /// The cart leaves a stop from standstill, so the three cards with spikes put 12 m of straight
    /// between the two. The labels follow the slope: rising 2 over 14 is Shallow, rising 3 over 10
    /// is Medium. Lengthening an early line shifts what follows but not the spots: in Stops_04, 4 +
    /// 14 + 8 + 12 starts the spikes at 38, just before the spot at 40.
    /// </summary>
    public static readonly IReadOnlyList<ChunkCard> Cards =
    [
        new("Stops_01_StopSpikes", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 8
            stop                     # tap to go on
            straight 12
            damage 1.5
            straight 10
            goal
            """, new ChunkSpot(4f, 2.6f, Lamps), new ChunkSpot(24f, -2.6f, Rocks)) { ContainsHazard = true },
        new("Stops_02_StopGold", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 6
            gold line 4 every 1.5
            straight 6
            stop
            straight 14
            goal
            """, new ChunkSpot(3f, -2.6f, Crystals), new ChunkSpot(20f, 2.6f, Lamps)),
        new("Stops_03_StopClimb", TrackChunkTypes.Uphill, TrackChunkSubTypes.Shallow, """
            straight 10
            stop
            straight 6
            slope up 14 rise 2
            straight 8
            goal
            """, new ChunkSpot(5f, 2.6f, Rocks), new ChunkSpot(34f, -2.6f, Lamps)),
        new("Stops_04_DownToStop", TrackChunkTypes.Downhill, TrackChunkSubTypes.Shallow, """
            straight 4
            slope down 14 drop 2
            straight 8
            stop
            straight 12
            damage 1.5
            straight 8
            goal
            """, new ChunkSpot(2f, -2.6f, Lamps), new ChunkSpot(40f, 2.6f, Crystals)) { ContainsHazard = true },
        new("Stops_05_ClimbToStop", TrackChunkTypes.Uphill, TrackChunkSubTypes.Medium, """
            straight 4
            slope up 10 rise 3
            straight 8
            stop
            straight 12
            damage 1.5
            straight 8
            goal
            """, new ChunkSpot(2f, 2.6f, Crystals), new ChunkSpot(38f, -2.6f, Rocks)) { ContainsHazard = true },
    ];
}
