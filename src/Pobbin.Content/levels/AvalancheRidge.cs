/*
 * Holds one snow level as data: a text card that lists the ride from start to goal, and an entry
 * that pairs it with a way to build it. Creating the entry builds no track; SnowLevel.Build runs
 * only when the entry's delegate is called with a scene. Name goes to both the entry and the
 * builder, so the two refer to the level by one string.
 */
using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The snow's hardest level, along a ridge where the slides have come down: boulders fallen across
/// three lanes in quick turns, long held jumps with a keg or a barrier straight after the landing,
/// a spring up onto a ledge, two bridges over the frozen lakes with spikes just before them, and deep,
/// quick lifts with rams between them.
/// </summary>
public static class AvalancheRidge
{
    /// <summary>
    /// A public constant is copied into assemblies that use it, so those must be rebuilt if it
    /// changes. The title shown in the entry is a separate string.
    /// </summary>
    public const string Name = "Snow_AvalancheRidge";

    /// <summary>
    /// Line order is track order, and obstacles with no straight between them share one spot. An
    /// arc is written before the run-up and gap it covers: 1.5 + 9 leaves 1.5 of its 12 past the
    /// far edge, while a gap of 10 leaves 0.5, so a wider gap needs a longer arc. In three lanes,
    /// an obstacle without a side is in the middle; each pair of boulders must leave one lane open,
    /// and the straight after it is the room to change lanes. The raise of 5 is undone by the later
    /// drop of 5.
    /// </summary>
    public const string Card = """
        # Avalanche Ridge: everything the pass has, closer together and quicker
        straight 14                  # the cart waits here for the countdown
        gold line 6 every 1.5
        straight 20
        gold arc over 12 height 3.6
        straight 1.5
        gap 9
        straight 8
        barrel hurts                 # a keg straight after the landing
        straight 14
        gold arc over 12 height 3.6
        straight 1.5
        gap 10
        straight 8
        barrier warning 6
        straight 16
        tracks 3 spacing 2.5         # the slide's boulders across three lanes
        straight 10
        kill 2                       # the middle and the right: the left lane
        kill 2 on right
        straight 16
        kill 2 on left               # the left and the right: back to the middle
        kill 2 on right
        straight 16
        kill 2                       # the middle and the left: the right lane...
        kill 2 on left
        straight 4
        diamond 1 on right           # ...where the first diamond is
        straight 16
        kill 2 on right              # back to the middle
        straight 16
        damage 2                     # spikes on the middle and the left: hop right or jump
        damage 2 on left
        straight 16
        tracks 1
        straight 12
        barrel hurts
        straight 12
        curve right 90 radius 16
        straight 10
        gold arc over 10 height 5.5
        spring 5
        straight 5
        raise 5                      # a ledge only the spring reaches
        straight 18
        gold arc over 12 height 3.6
        straight 1.5
        gap 9                        # and a held jump along it
        straight 12
        drop 5
        straight 16
        lift 16 drop 3 period 3.5    # a deep, quick lift...
        straight 10
        slider period 1.8            # ...and a ram straight after it
        straight 12
        lift 14 drop 2.5 period 3
        straight 14
        diamond 2
        straight 10
        gold arc over 12 height 3.6
        straight 1.5
        damage 2
        straight 5
        jumpthru 20                  # a bridge over the ice
        straight 16
        barrier                      # after the landing, for the bridge's riders too
        straight 10
        gold arc over 12 height 3.6
        straight 1.5
        gap 9
        straight 8
        damage 2
        straight 12
        barrel hurts
        straight 12
        curve left 90 radius 16
        straight 16
        tracks 3 spacing 2.5
        straight 10
        kill 2                       # the middle and the left: the right lane
        kill 2 on left
        straight 16
        barrel hurts on right        # a keg on the right: back to the middle
        straight 16
        kill 2 on left               # boulders either side: stay in the middle
        kill 2 on right
        straight 20
        tracks 1
        straight 12
        gold arc over 12 height 3.6
        straight 1.5
        damage 2
        straight 5
        jumpthru 18                  # the second bridge
        straight 16
        barrier
        straight 10
        gold arc over 12 height 3.6
        straight 1.5
        gap 10                       # the longest held jump...
        straight 8
        barrel hurts                 # ...a keg on the landing...
        straight 12
        slider period 1.6            # ...and the quickest ram
        straight 16
        gold line 6 every 1.5
        straight 8
        diamond 3
        straight 22
        goal
        """;

    /// <summary>
    /// The initializer runs once, so every reader gets the same entry, while each call of its
    /// delegate starts a new build with the same card and seed. The builder's result is discarded,
    /// so a caller gets nothing back. World is set apart from the choice of builder and has to be
    /// kept in step with it by hand.
    /// </summary>
    public static LevelEntry Entry { get; } = new(Name, "Avalanche Ridge", LevelTypes.Story,
        scene => _ = SnowLevel.Build(scene, Name, Card, seed: 52)) { World = LevelTheme.Snow };
}
