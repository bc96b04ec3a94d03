using Pobbin.Content.Tools;
using static Pobbin.Content.Templates.EndlessVariantTemplates;

namespace Pobbin.Content.Templates;

/// <summary>
/// The obstructions gimmick's chunks: barrels, crates, lamps and wheelbarrows on the rails to ride
/// through, powder kegs and barriers to jump. Each stands on a variant spot, which makes it again
/// when its chunk is used after it burst or was knocked away.
/// </summary>
public static class ObstructionChunks
{
    public static readonly IReadOnlyList<ChunkCard> Cards =
    [
        new("Obstructions_01_LooseThings", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 30
            goal
            """, new ChunkSpot(10f, 0f, Loose), new ChunkSpot(20f, 0f, Loose), new ChunkSpot(15f, 2.6f, Rocks)),
        new("Obstructions_02_Keg", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 30
            goal
            """, new ChunkSpot(8f, 0f, Loose), new ChunkSpot(20f, 0f, Kegs), new ChunkSpot(4f, -2.6f, Lamps)) { ContainsHazard = true },
        new("Obstructions_03_Barrier", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 32
            goal
            """, new ChunkSpot(20f, 0f, Barriers), new ChunkSpot(4f, -2.6f, Crystals)) { ContainsHazard = true },
        new("Obstructions_04_ClimbToKeg", TrackChunkTypes.Uphill, TrackChunkSubTypes.Shallow, """
            straight 6
            slope up 14 rise 2
            straight 20
            goal
            """, new ChunkSpot(32f, 0f, Kegs), new ChunkSpot(3f, 2.6f, Lamps)) { ContainsHazard = true },
        new("Obstructions_05_DownAmongThings", TrackChunkTypes.Downhill, TrackChunkSubTypes.Shallow, """
            straight 4
            slope down 14 drop 2
            straight 22
            goal
            """, new ChunkSpot(24f, 0f, Loose), new ChunkSpot(32f, 0f, Loose), new ChunkSpot(2f, -2.6f, Rocks)),
        new("Obstructions_06_KegAndBarrier", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 44
            goal
            """, new ChunkSpot(12f, 0f, Kegs), new ChunkSpot(32f, 0f, Barriers), new ChunkSpot(4f, 2.6f, Lamps)) { ContainsHazard = true },
    ];
}
