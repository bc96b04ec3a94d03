/*
 * Holds the door chunks as data: each card pairs a name and slope class with a line-by-line track
 * script and two scenery spots. EndlessChunkTemplates lists these cards under its Gimmick_Doors
 * folder and hands each to ChunkTemplateBuilder the first time its built list is read. A script
 * the builder refuses therefore shows up as logged errors and a missing chunk, not as a compile
 * error.
 */
using Pobbin.Content.Tools;
using static Pobbin.Content.Templates.EndlessVariantTemplates;

namespace Pobbin.Content.Templates;

/// <summary>
/// The doors gimmick's chunks: shut doors opened by rolling over their green switch, and open doors
/// whose red switch shuts them, so it is jumped.
/// </summary>
public static class DoorChunks
{
    /// <summary>
    /// The card's name ends its resource path, so renaming one moves the template. ContainsHazard
    /// is set by hand and follows the "damage" lines: Doors_03 and Doors_06 have one and carry the
    /// flag, while a door alone does not earn it. The text after # belongs to the string the
    /// builder receives. Both spots of a card lie at 2.6 with opposite signs.
    /// </summary>
    public static readonly IReadOnlyList<ChunkCard> Cards =
    [
        new("Doors_01_SwitchOpens", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 16
            door switch 10           # roll over the green switch: the door rises
            straight 14
            goal
            """, new ChunkSpot(3f, -2.6f, Lamps), new ChunkSpot(22f, 2.6f, Rocks)),
        new("Doors_02_AvoidSwitch", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 16
            door open switch 8       # jump the red switch or the door drops
            straight 14
            goal
            """, new ChunkSpot(2f, 2.6f, Crystals), new ChunkSpot(24f, -2.6f, Lamps)),
        new("Doors_03_DoorThenSpikes", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 14
            door switch 9
            straight 12
            damage 1.5
            straight 10
            goal
            """, new ChunkSpot(4f, -2.6f, Rocks), new ChunkSpot(30f, 2.6f, Lamps)) { ContainsHazard = true },
        new("Doors_04_ClimbToDoor", TrackChunkTypes.Uphill, TrackChunkSubTypes.Shallow, """
            straight 6
            slope up 14 rise 2
            straight 16
            door switch 10
            straight 10
            goal
            """, new ChunkSpot(3f, 2.6f, Lamps), new ChunkSpot(40f, -2.6f, Crystals)),
        new("Doors_05_DownToAvoid", TrackChunkTypes.Downhill, TrackChunkSubTypes.Shallow, """
            straight 4
            slope down 14 drop 2
            straight 16
            door open switch 8
            straight 4
            gold line 5 every 1.5
            straight 12
            goal
            """, new ChunkSpot(2f, -2.6f, Lamps), new ChunkSpot(44f, 2.6f, Rocks)),
        new("Doors_06_TwoDoors", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow, """
            straight 14
            door switch 9
            straight 16
            door open switch 8
            straight 8
            damage 1.5
            straight 10
            goal
            """, new ChunkSpot(3f, 2.6f, Crystals), new ChunkSpot(36f, -2.6f, Lamps)) { ContainsHazard = true },
    ];
}
