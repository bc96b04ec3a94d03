/*
 * Describes a factory story level in a text card and offers it to the game through a static entry.
 * Creating the entry only stores the delegate; the card is read each time that delegate builds a
 * scene, by way of FactoryLevel and then StoryLevel.
 */
using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The first works level: up onto the raised line that runs on its struts past the brick works,
/// gaps in it and the drop back down, then the piston conveyors to ride and the steam rams to jump;
/// then both on the raised line, the three-lane yard with its kegs, and a conveyor straight after a gap.
/// </summary>
public static class PistonYard
{
    /// <summary>
    /// A compile-time constant, like the card, so the entry's initializer can use both wherever
    /// they are declared in the class.
    /// </summary>
    public const string Name = "Factory_PistonYard";

    /// <summary>
    /// The remarks after each # are part of the string, and the closing quotes set the indentation
    /// stripped from every line, so no line may start left of them. Both raised stretches go up 1.2
    /// and come down 1.2, and the right curve is undone by the left one, so the line ends at its
    /// starting height and heading. In the yard, kegs in the middle and on the left leave the right
    /// lane, spikes then push the rider off it, and the last pair of kegs leaves only the middle.
    /// </summary>
    public const string Card = """
        # Piston Yard: up onto the raised line past the works, ride the piston conveyors, jump the steam rams
        straight 14                  # the cart waits here for the countdown
        buildings factory right count 5
        gold line 6 every 1.5
        straight 30
        gold arc over 6 height 2.4
        straight 2
        raise 1.2                    # up onto the raised line: jump onto it
        straight 16                  # it stands on iron struts
        diamond 1
        straight 8
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 12
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 18
        drop 1.2
        straight 12
        barrier
        straight 12
        gold line 6 every 1.5
        straight 10
        lift 12 drop 1.5 period 5    # a conveyor on steam pistons: roll on, jump off
        straight 16
        slider period 2.6            # a steam ram shoots across: jump it
        straight 16
        barrel hurts
        straight 14
        buildings factory left count 4
        gold line 8 every 1.5
        straight 14
        lift 14 drop 2.5 period 4    # a deeper one: hold the jump when it is down
        straight 14
        slider period 2.2
        straight 14
        curve right 90 radius 16
        straight 14
        gold arc over 6 height 2.4
        straight 2
        raise 1.2
        straight 16
        barrier
        straight 14
        slider period 2.4            # a ram on the raised line
        straight 14
        gold arc over 8 height 1.7
        straight 1.5
        gap 6
        straight 14
        diamond 2
        straight 12
        drop 1.2
        straight 10
        barrel hurts                 # a keg at the foot of the drop
        straight 14
        tracks 3 spacing 2.5         # the yard: three lanes, kegs in two of them
        straight 14
        barrel hurts
        barrel hurts on left
        straight 16
        gold line 6 every 1.5 on right
        straight 4
        damage 2 on right
        straight 12
        kill 2                       # a boulder in the middle: either side
        straight 14
        barrel hurts on left
        barrel hurts on right        # kegs either side: back to the middle
        straight 16
        tracks 1
        straight 14
        curve left 90 radius 16
        straight 12
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 6                   # landing straight onto a conveyor
        lift 12 drop 2 period 3.5
        straight 14
        slider period 2
        straight 14
        diamond 3
        straight 14
        lift 14 drop 2.5 period 3.5
        straight 14
        slider period 1.9
        straight 14
        gold arc over 8 height 1.7
        straight 1.5
        gap 6
        straight 20
        goal
        """;

    /// <summary>
    /// No diamond colour is given, so null goes through to StoryLevel. The seed is fixed, so each
    /// build passes the same one along with the same card.
    /// </summary>
    public static LevelEntry Entry { get; } = new(Name, "Piston Yard", LevelTypes.Story,
        scene => _ = FactoryLevel.Build(scene, Name, Card, seed: 59)) { World = LevelTheme.Factory };
}
