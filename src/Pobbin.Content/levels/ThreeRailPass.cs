/*
 * Describes one mountain level as a text card and offers it through a LevelEntry. The entry's
 * callback passes the scene, the scene name, the card and seed 23 to MountainLevel.Build, so
 * nothing is laid until a caller runs it. The class keeps no changing state, and each run of the
 * callback starts from the same card and seed.
 */
using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The third story level: hops between two and three parallel tracks, first around spikes with a
/// diamond on the one free track, then round bends and up through a jump-through bridge, and at the
/// end boulders on two tracks at once, a diamond on a side track and a last hop back before the side
/// tracks end.
/// </summary>
public static class ThreeRailPass
{
    /// <summary>
    /// Goes into the entry and into the build call alike, so the two cannot drift apart when it is
    /// changed.
    /// </summary>
    public const string Name = "Mountain_ThreeRailPass";

    /// <summary>
    /// Each 'tracks 2' or 'tracks 3' is closed by 'tracks 1' before the next bend or the goal, and
    /// 'on left' or 'on right' is used only while that side is open: after 'tracks 2 spacing 3
    /// left' only 'on left' appears. An obstacle with no 'on' is on the main track. Between the
    /// last obstacle of a stretch and its 'tracks 1' lie 12 to 20 metres of straight, the room for
    /// hopping back, so shortening it tightens that hop. The bends go right, left, right by 90
    /// degrees, which leaves the route heading 90 degrees right of its start.
    /// </summary>
    public const string Card = """
        # Three-Rail Pass: hop left and right between parallel tracks, round the bends, up through the bridge
        straight 14                  # the cart waits here for the countdown
        gold line 6 every 1.5
        straight 20
        tracks 3 spacing 2.5         # three tracks: the hop buttons show
        straight 10
        gold line 5 every 1.5 on left
        straight 10
        gold line 5 every 1.5 on right
        straight 16
        damage 3                     # spikes on the middle and the left track...
        damage 3 on left
        straight 6
        diamond 1 on right           # ...and the first diamond on the free one
        straight 24
        damage 3 on right            # spikes on the right now: back to the middle
        straight 12
        tracks 1                     # the side tracks end: be back in the middle
        straight 12
        gold line 6 every 1.5
        curve right 90 radius 14
        straight 12
        tracks 2 spacing 3 left      # a second track on the left
        straight 20
        kill 2                       # a boulder on the main track: hop across
        straight 14
        kill 2 on left               # and one on the side track: hop back
        straight 18
        tracks 1
        straight 12
        gold line 8 every 1.5        # coins under the bridge; a held jump rides over them
        straight 2
        jumpthru 18                  # a bridge over the track: jump up through it and ride on top
        straight 20
        curve left 90 radius 12
        straight 14
        gold line 8 every 1.5
        straight 14
        tracks 2 spacing 2.5 right   # a side track with coins on it...
        straight 10
        gold line 8 every 1.5 on right
        straight 12
        damage 2                     # ...beside spikes on the main track
        straight 12
        damage 2 on right            # then spikes on the side track: back again
        straight 16
        tracks 1
        straight 10
        tracks 3 spacing 2.5         # now all three at once
        straight 14
        kill 2                       # boulders on the middle and the right track...
        kill 2 on right
        straight 6
        diamond 2 on left            # ...so the left it is
        straight 22
        damage 2 on left             # spikes on the left: back to the middle
        straight 22
        kill 2                       # and a boulder in the middle: either side
        straight 22
        kill 2 on left               # boulders on both sides: the middle is the way
        kill 2 on right
        straight 16
        kill 2                       # and the middle again
        straight 20
        tracks 1
        straight 10
        curve right 90 radius 16
        straight 8
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 10
        tracks 2 spacing 3 right     # a last side track, on the right
        straight 14
        kill 2                       # a boulder in the middle...
        straight 4
        diamond 3 on right           # ...and the last diamond beside it
        straight 14
        kill 2 on right              # a boulder on the side track: hop back
        straight 18
        tracks 1
        straight 12
        gold arc over 8 height 1.7
        straight 2
        damage 2                     # and a last jump over spikes
        straight 16
        goal
        """;

    /// <summary>
    /// World is set by the object initializer, apart from the constructor's arguments, so a copied
    /// entry needs its theme changed here as well as in the Build call. The discard drops Build's
    /// result, so a caller learns nothing from it through the callback.
    /// </summary>
    public static LevelEntry Entry { get; } = new(Name, "Three-Rail Pass", LevelTypes.Story,
        scene => _ = MountainLevel.Build(scene, Name, Card, seed: 23)) { World = LevelTheme.Mountains };
}
