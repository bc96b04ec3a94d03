/*
 * Describes a desert level as a text card and registers it through an entry whose delegate passes
 * that card to DesertLevel.Build. The card is plain constant text until the delegate receives a
 * scene, so a mistake in its wording does not show when this class compiles. Changes to the ride
 * belong in the card; changes to how the level is listed belong in the entry.
 */
using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The canyon level: long gaps that only the held jump clears, each shown by a high gold arc,
/// past the adobe ruins; then hazards soon after the landings, a tap gap straight before a held
/// one, lanes round boulders, a lift deck in a canyon, the widest canyon from a booster, and held jumps one after another.
/// </summary>
public static class CanyonLeaps
{
    /// <summary>
    /// Passed to the entry and to the builder alike; use this constant and not a retyped string, so
    /// that the two cannot drift apart.
    /// </summary>
    public const string Name = "Desert_CanyonLeaps";

    /// <summary>
    /// Arc size tells the player which jump to make: 8 long and 1.7 high for a tap over a gap of 5,
    /// 12 long and 3.6 high for a held jump. The tap gap and the held one after it have 8 + 1.5 =
    /// 9.5 of rail between them. At the booster the arc comes after the run-up, so its 15 starts at
    /// the edge and passes the gap of 13 by 2. In the lanes, the boulders leave the right one open,
    /// where diamond 2 lies, and spikes close it 6 + 20 = 26 later.
    /// </summary>
    public const string Card = """
        # Canyon Leaps: hold the jump over the long canyon gaps, past the adobe ruins
        straight 14                  # the cart waits here for the countdown
        buildings desert left count 4
        gold line 6 every 1.5
        straight 24
        gold arc over 12 height 3.6  # the high arc: hold the jump...
        straight 1.5
        gap 9                        # ...over the canyon
        straight 14
        barrel hurts
        straight 14
        buildings desert right count 3
        gold line 6 every 1.5
        straight 12
        gold arc over 12 height 3.6
        straight 1.5
        gap 10
        straight 10
        damage 2                     # spikes soon after the landing
        straight 12
        diamond 1
        straight 10
        barrier
        straight 12
        curve right 90 radius 16
        straight 12
        gold arc over 8 height 1.7   # a tap over the narrow one...
        straight 1.5
        gap 5
        straight 8
        gold arc over 12 height 3.6  # ...then straight away the held jump
        straight 1.5
        gap 10
        straight 12
        barrel hurts
        straight 12
        tracks 3 spacing 2.5         # three lanes through the boulders
        straight 14
        kill 2
        kill 2 on left
        straight 6
        diamond 2 on right
        straight 20
        damage 2 on right
        straight 14
        kill 2 on left
        kill 2 on right              # boulders either side: the middle
        straight 16
        tracks 1
        straight 10
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 10
        lift 14 drop 2.5 period 4    # a deck in the canyon: off it with the held jump when it is low
        straight 14
        gold arc over 12 height 3.6
        straight 1.5
        gap 10
        straight 8
        damage 2
        straight 12
        barrel hurts
        straight 12
        booster 1.5 speed 28         # the widest canyon: the booster, then the held jump
        straight 1.5
        gold arc over 15 height 3.6
        gap 13
        straight 12
        slider period 2.4
        straight 12
        barrel hurts
        straight 12
        curve left 90 radius 16
        straight 12
        buildings desert left count 3
        slope up 14 rise 2
        straight 10
        gold arc over 12 height 3.6
        straight 1.5
        gap 10
        straight 10
        barrier
        straight 12
        gold arc over 12 height 3.6
        straight 1.5
        gap 11
        straight 10
        diamond 3
        straight 10
        barrel hurts
        straight 12
        slider period 2
        straight 12
        curve right 90 radius 18
        straight 12
        gold arc over 12 height 3.6
        straight 1.5
        gap 10
        straight 10
        slider period 2.2
        straight 14
        gold arc over 12 height 3.6
        straight 1.5
        gap 9
        straight 8
        damage 2                     # a last canyon, spikes on its far side
        straight 12
        barrier
        straight 12
        barrel hurts
        straight 14
        gold line 6 every 1.5
        straight 14
        goal
        """;

    /// <summary>
    /// The lambda uses only constants and its scene argument, so it keeps no state between builds
    /// and can be called again for a new scene. The seed is fixed, so each build is given the same
    /// number. The object initializer sets World after the constructor has run.
    /// </summary>
    public static LevelEntry Entry { get; } = new(Name, "Canyon Leaps", LevelTypes.Story,
        scene => _ = DesertLevel.Build(scene, Name, Card, seed: 53)) { World = LevelTheme.Desert };
}
