/*
 * Defines a cave level as a text card and offers it through an entry. When the entry's delegate is
 * called, the card goes to CaveLevel.Build, which adds the cave theme and forwards everything to
 * StoryLevel.Build. Unlike a call that leaves the diamond colour out, this one names it, so the
 * colour is part of the level's definition here.
 */
using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The second story level: gaps, gold and red spikes round four bends, the held jump more often
/// and straight out of a bend, spikes soon after a landing, and the three purple diamonds (the
/// hollow's crystals) on the rails along the way.
/// </summary>
public static class CrystalHollow
{
    /// <summary>
    /// The prefix is only text: the world comes from the entry's World and from the builder, not
    /// from this string.
    /// </summary>
    public const string Name = "Cave_CrystalHollow";

    /// <summary>
    /// The closing quotes set the margin: their indentation is stripped from each line, so no line
    /// may start further left. Held jumps cover gaps of 8 and 9, taps 4 and 5. The quick pair of
    /// gaps has 10 + 1.5 = 11.5 of rail between them, which is all the room for landing and jumping
    /// again. The two left and two right bends cancel out, as do the drop and the rise of 2.
    /// </summary>
    public const string Card = """
        # Crystal Hollow: three diamonds to find, red spikes to jump, gaps round the bends
        straight 12              # the cart waits here for the countdown
        gold line 6 every 1.5
        straight 30
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 20
        diamond 1
        straight 12
        gold arc over 8 height 1.7
        straight 2
        damage 2                 # red spikes on the rails: jump them
        straight 22
        curve left 90 radius 14
        straight 14
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 16
        gold line 8 every 1.5
        slope down 14 drop 2
        straight 14
        gold arc over 12 height 3.6
        straight 1.5
        gap 8                    # hold the jump
        straight 14
        gold arc over 8 height 1.7
        straight 2
        damage 2                 # spikes soon after the landing
        straight 20
        curve right 90 radius 16
        straight 12
        gold line 6 every 1.5
        straight 12
        diamond 2
        straight 14
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 10
        gold arc over 8 height 1.7
        straight 1.5
        gap 4                    # two in quick succession
        straight 12
        gold arc over 8 height 1.7
        straight 2
        damage 2
        straight 14
        slope up 16 rise 2
        straight 14
        curve right 90 radius 12
        straight 10
        gold arc over 12 height 3.6
        straight 1.5
        gap 9                    # a long one straight out of the bend
        straight 22
        gold arc over 8 height 1.7
        straight 2
        damage 2
        straight 12
        gold arc over 8 height 1.7
        straight 2
        damage 2
        straight 16
        curve left 90 radius 14
        straight 14
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 12
        gold arc over 8 height 1.7
        straight 2
        damage 2                 # spikes soon after the landing
        straight 16
        gold line 8 every 1.5
        straight 12
        gold arc over 12 height 3.6
        straight 1.5
        gap 9
        straight 12
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 14
        gold line 5 every 1.5
        straight 14
        diamond 3
        straight 24
        goal
        """;

    /// <summary>
    /// DiamondColors.Purple replaces the builder's default of null. The build returns null when the
    /// card has faults, and the discard drops that result, so the delegate's caller cannot tell
    /// from it.
    /// </summary>
    public static LevelEntry Entry { get; } = new(Name, "Crystal Hollow", LevelTypes.Story,
        scene => _ = CaveLevel.Build(scene, Name, Card, seed: 22, DiamondColors.Purple)) { World = LevelTheme.Cave };
}
