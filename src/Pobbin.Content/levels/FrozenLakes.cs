using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The first snow level: bridges over frozen lakes, with spikes on the line just before each bridge
/// and a barrier just past its end (hold the jump to ride over both, or jump each on the line
/// below), held jumps over chasms straight after them, lanes across the ice round boulders, and
/// the forest's lifts and rams back between them, all closer together than before.
/// </summary>
public static class FrozenLakes
{
    public const string Name = "Snow_FrozenLakes";

    public const string Card = """
        # Frozen Lakes: up onto the bridges over the ice, or jump what lies on the line beneath them
        straight 14                  # the cart waits here for the countdown
        gold line 6 every 1.5
        straight 24
        gold arc over 12 height 3.6
        straight 1.5
        gap 8                        # hold the jump
        straight 20
        gold arc over 12 height 3.6  # the held jump up onto the bridge...
        straight 1.5
        damage 2                     # ...over the spikes before it
        straight 5
        jumpthru 22                  # a bridge over a frozen lake: ride on top
        straight 2
        barrier warning 14           # just past its end: a rider on the bridge sails over it
        straight 18
        diamond 1
        straight 14
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 8
        damage 2                     # spikes soon after the landing
        straight 18
        curve right 90 radius 16
        straight 12
        tracks 3 spacing 2.5         # three lanes across the ice
        straight 12
        kill 2                       # boulders on the middle and the left lane...
        kill 2 on left
        straight 6
        diamond 2 on right           # ...and the second diamond on the free one
        straight 18
        damage 2 on right            # spikes on the right: back to the middle
        straight 18
        kill 2 on left
        kill 2 on right
        straight 20
        tracks 1
        straight 14
        gold arc over 12 height 3.6
        straight 1.5
        gap 9
        straight 16
        lift 14 drop 2.5 period 4    # a lift: hold the jump off it when it is low
        straight 14
        slider period 2.4            # a ram across the rails
        straight 16
        gold line 8 every 1.5
        curve left 90 radius 16
        straight 22
        gold arc over 12 height 3.6
        straight 1.5
        damage 2
        straight 5
        jumpthru 18                  # the second bridge, shorter
        straight 2
        barrier warning 12
        straight 10
        gold arc over 8 height 1.7
        straight 1.5
        gap 5                        # a gap straight after the barrier
        straight 16
        barrel hurts
        straight 16
        gold arc over 12 height 3.6
        straight 1.5
        gap 9
        straight 10
        barrier
        straight 18
        gold line 6 every 1.5
        straight 10
        diamond 3
        straight 14
        slider period 2
        straight 14
        gold arc over 12 height 3.6
        straight 1.5
        gap 9                        # the last held jump...
        straight 8
        damage 2                     # ...and spikes straight after it
        straight 26
        goal
        """;

    public static LevelEntry Entry { get; } = new(Name, "Frozen Lakes", LevelTypes.Story,
        scene => _ = SnowLevel.Build(scene, Name, Card, seed: 51)) { World = LevelTheme.Snow };
}
