/*
 * Describes the easy set as cards of track script, which EndlessChunkTemplates turns into
 * templates under its Easy folder, keeping the order written here. The slope class and the hazard
 * flag stand beside the script as separate values, so an edit to the track has to be carried over
 * to them by hand.
 */
using Pobbin.Content.Tools;
using static Pobbin.Content.Templates.EndlessVariantTemplates;

namespace Pobbin.Content.Templates;

/// <summary>
/// The easy chunks: short gaps a tap clears, gentle slopes, single patches of spikes. The first is
/// hazardous, as the generator lays it whenever nothing else qualifies.
/// </summary>
public static class EasyChunks
{
    /// <summary>
    /// The type follows the height change: "slope up" goes with Uphill, "slope down" and "drop"
    /// with Downhill. Among the slopes, a rise or drop of 2 over 14 (about 0.14) is filed as
    /// Shallow and 3 over 10 (0.3) as Medium. ContainsHazard marks the cards with a "damage" line
    /// (01, 05 and 07); the gap cards 02 and 06 go without it. A gold arc is written ahead of the
    /// run-up and gap it belongs to and is longer than both: in Easy_02 it is 8 against 1.5 + 4 =
    /// 5.5.
    /// </summary>
    public static readonly IReadOnlyList<ChunkCard> Cards =
    [
        new("Easy_01_SpikesFlat", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 6
            gold line 4 every 1.5
            straight 8
            damage 1.5               # a tap clears them
            straight 12
            goal
            """, new ChunkSpot(4f, -2.6f, Rocks), new ChunkSpot(18f, 2.6f, Lamps)) { ContainsHazard = true },
        new("Easy_02_GapFlat", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 8
            gold arc over 8 height 1.7
            straight 1.5
            gap 4
            straight 14
            goal
            """, new ChunkSpot(3f, 2.6f, Crystals), new ChunkSpot(20f, -2.6f, Lamps)),
        new("Easy_03_GentleUp", TrackChunkTypes.Uphill, TrackChunkSubTypes.Shallow, """
            straight 4
            gold line 6 every 2
            slope up 14 rise 2
            straight 8
            goal
            """, new ChunkSpot(2f, -2.6f, Lamps), new ChunkSpot(22f, 2.6f, Rocks)),
        new("Easy_04_GentleDown", TrackChunkTypes.Downhill, TrackChunkSubTypes.Shallow, """
            straight 4
            slope down 14 drop 2
            gold line 5 every 2
            straight 10
            goal
            """, new ChunkSpot(2f, 2.6f, Rocks), new ChunkSpot(24f, -2.6f, Crystals)),
        new("Easy_05_ClimbSpikes", TrackChunkTypes.Uphill, TrackChunkSubTypes.Medium, """
            straight 4
            slope up 10 rise 3
            straight 6
            damage 1.5
            straight 10
            goal
            """, new ChunkSpot(3f, -2.6f, Crystals), new ChunkSpot(24f, 2.6f, Lamps)) { ContainsHazard = true },
        new("Easy_06_DipGap", TrackChunkTypes.Downhill, TrackChunkSubTypes.Medium, """
            straight 4
            slope down 10 drop 3
            straight 3
            gold arc over 8 height 1.7
            straight 1.5
            gap 3
            straight 12
            goal
            """, new ChunkSpot(2f, 2.6f, Lamps), new ChunkSpot(28f, -2.6f, Rocks)),
        new("Easy_07_StepDown", TrackChunkTypes.Downhill, TrackChunkSubTypes.Shallow, """
            straight 8
            drop 1.5                 # roll off the step
            straight 10              # room to land before the spikes
            damage 1
            straight 10
            goal
            """, new ChunkSpot(5f, -2.6f, Rocks), new ChunkSpot(20f, 2.6f, Crystals)) { ContainsHazard = true },
    ];
}
