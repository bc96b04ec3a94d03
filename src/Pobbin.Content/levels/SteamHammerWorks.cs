/*
 * Holds one factory level as data: a route card in text and a LevelEntry whose callback hands that
 * card to FactoryLevel.Build. Creating the entry builds nothing; the build starts when a caller
 * runs the callback with a scene. The scene name, the card and the fixed seed 61 are passed
 * together, so a change to the route is made in the card alone.
 */
using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The works' hardest level: held jumps up onto a higher raised line and over longer gaps in it,
/// conveyors two at a time with a ram straight after, quick rams in pairs, and a three-lane yard
/// of kegs and spikes between gaps; the last stretch puts everything close together.
/// </summary>
public static class SteamHammerWorks
{
    /// <summary>
    /// One constant feeds both the entry and the build call, so a rename reaches both at once; for
    /// a level in LevelList it is also the string StarLevels.Names returns.
    /// </summary>
    public const string Name = "Factory_SteamHammerWorks";

    /// <summary>
    /// The closing quotes' indentation is cut from each line, so '#' notes and instructions start
    /// at column 0 of the string. The climbs and drops of 2.2 cancel out, and the right bend undoes
    /// the left one. Lane words such as 'on left' stand only between 'tracks 3' and 'tracks 1'. In
    /// that yard each group of hazards leaves one lane open: a keg in the middle with spikes on the
    /// right leaves the left, and boulders left and right leave the middle.
    /// </summary>
    public const string Card = """
        # Steam Hammer Works: hold the jumps up and across, two conveyors at a time, rams in pairs
        straight 14                  # the cart waits here for the countdown
        gold line 6 every 1.5
        straight 24
        buildings factory left count 6
        gold arc over 8 height 3.2
        straight 3
        raise 2.2                    # higher than a tap: hold the jump
        straight 22
        gold arc over 11 height 3.4
        straight 1.5
        gap 9                        # a long gap in the raised line: hold it
        straight 16
        diamond 1
        straight 10
        slider period 2.2            # a ram up on the raised line
        straight 14
        barrel hurts
        straight 12
        drop 2.2
        straight 12
        barrier
        straight 12
        lift 12 drop 2 period 3.5    # two conveyors, one after the other
        straight 4
        lift 12 drop 2.5 period 3
        straight 14
        slider period 1.9            # and a ram straight after
        straight 14
        gold line 8 every 1.5
        straight 12
        barrel hurts
        straight 12
        curve left 90 radius 16
        straight 14
        tracks 3 spacing 2.5         # the yard: kegs and spikes, lanes to choose
        straight 16
        barrel hurts
        damage 2 on right
        straight 6
        diamond 2 on left            # the left is the way past the keg and the spikes
        straight 20
        kill 2 on left
        barrel hurts on right
        straight 14
        damage 2
        damage 2 on left
        straight 14
        kill 2 on right
        kill 2 on left               # boulders either side: back to the middle
        straight 18
        tracks 1
        straight 14
        gold arc over 8 height 1.7
        straight 1.5
        gap 6
        straight 12
        slider period 1.8            # a ram just past the landing
        straight 16
        slider period 2              # and another close behind
        straight 14
        buildings factory right count 5
        gold arc over 8 height 3.2
        straight 3
        raise 2.2
        straight 18
        gold arc over 11 height 3.4
        straight 1.5
        gap 10
        straight 12
        barrel hurts                 # a keg straight after the landing
        straight 16
        drop 2.2
        straight 10
        barrel hurts
        straight 12
        curve right 90 radius 16
        straight 14
        lift 14 drop 3 period 3.2    # deep and quick
        straight 4
        lift 12 drop 2.5 period 2.8
        straight 12
        diamond 3
        straight 8
        slider period 1.7
        straight 14
        gold arc over 8 height 1.7
        straight 1.5
        gap 7
        straight 10
        barrier
        straight 12
        lift 14 drop 3 period 3
        straight 12
        slider period 1.6            # the quickest ram to finish
        straight 12
        barrier
        straight 12
        gold arc over 8 height 1.7
        straight 1.5
        gap 6                        # and a last gap before the flag
        straight 16
        goal
        """;

    /// <summary>
    /// The initializer runs once and can use Name and Card wherever they are declared, because both
    /// are constants. What Build returns is discarded, so the callback hands its caller no rig.
    /// </summary>
    public static LevelEntry Entry { get; } = new(Name, "Steam Hammer Works", LevelTypes.Story,
        scene => _ = FactoryLevel.Build(scene, Name, Card, seed: 61)) { World = LevelTheme.Factory };
}
