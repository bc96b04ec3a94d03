using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The third story level: a track stop to start with, then springs (a jump from the yellow plate
/// climbs walls and clears gaps a plain jump cannot) and boosters (the glowing pad's burst of speed
/// carries a jump over a long gap), each shown with gold first; then the same pieces on their own,
/// closer together, a second stop, a portal over a chasm and red spikes to jump.
/// </summary>
public static class SpringsAndBoosters
{
    public const string Name = "Mountain_SpringsAndBoosters";

    public const string Card = """
        # Springs and Boosters: the gate, the springs and the boosters, then all of them at once
        straight 14                  # the cart waits here for the countdown
        gold line 8 every 1.5
        straight 30
        stop                         # a track stop: the gate halts the cart; tap to go on
        straight 14
        gold line 6 every 1.5
        straight 12

        # springs: jump from the yellow plate to go twice as high
        straight 6
        gold arc over 10 height 5.5
        spring 5
        straight 5
        raise 5                      # a wall no plain jump climbs
        straight 8
        diamond 1
        straight 10
        gold line 6 every 1.5
        straight 10
        drop 5
        straight 16
        gold arc over 20 height 6
        straight 1
        spring 4
        straight 4
        gap 16                       # a plain jump falls short; the spring's clears it
        straight 20
        gold line 8 every 1.5
        straight 16

        # boosters: the glowing pad kicks the cart to speed for a long jump
        straight 8
        booster 1.5 speed 28
        straight 1.5
        gold arc over 15 height 3.6
        gap 13                       # too long for a plain jump
        straight 16
        diamond 2
        straight 14
        booster 1.5 speed 28         # and another
        straight 1.5
        gold arc over 15 height 3.6
        gap 12
        straight 14
        gold line 6 every 1.5
        straight 12

        # now all of them
        stop
        straight 16
        booster 1.5 speed 28
        straight 1.5
        gap 13
        straight 12
        spring 5
        straight 5
        raise 5.5
        straight 12
        gold line 6 every 1.5
        straight 10
        drop 5.5
        straight 16
        spring 4
        straight 4
        gap 17
        straight 14
        gold line 6 every 1.5
        straight 16
        booster 1.5 speed 28
        straight 1.5
        gap 12
        straight 10
        spring 5
        straight 5
        raise 4.5
        straight 14
        gold line 6 every 1.5
        straight 12
        drop 4.5
        straight 20
        gold line 4 every 1.5
        straight 12
        teleport 26                  # a portal carries the cart over the chasm
        straight 3
        gap 20
        straight 20
        diamond 3
        straight 12
        booster 1.5 speed 28
        straight 1.5
        gap 13
        straight 10
        damage 2                     # red spikes on the rails: jump them
        straight 12
        gold arc over 8 height 1.7
        straight 2
        damage 2                     # and again
        straight 14
        gold line 8 every 1.5
        straight 24
        goal
        """;

    public static LevelEntry Entry { get; } = new(Name, "Springs and Boosters", LevelTypes.Story,
        scene => _ = MountainLevel.Build(scene, Name, Card, seed: 24)) { World = LevelTheme.Mountains };
}
