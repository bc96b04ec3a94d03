using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The hazards level: plain barrels burst as the cart rides through them and loose crates and
/// lamps fly off the rails, harmlessly; then a red powder keg and a plank barrier (its yellow sign
/// standing before it) must be jumped; then kegs and barriers come quicker, after gaps and a bend,
/// and in three lanes, where the keg can be hopped round or jumped.
/// </summary>
public static class BarrelRun
{
    public const string Name = "Forest_BarrelRun";

    public const string Card = """
        # Barrel Run: ride through the barrels, jump the powder kegs and the barriers
        straight 12              # the cart waits here for the countdown
        gold line 6 every 1.5
        straight 30
        barrel                   # a plain barrel bursts as you ride through it
        straight 14
        gold line 5 every 1.5
        straight 10
        barrel
        straight 3
        barrel
        straight 18
        loose crate              # loose things fly off the rails
        straight 8
        loose lamp
        straight 8
        loose wheelbarrow
        straight 14
        diamond 1
        straight 16
        gold arc over 8 height 1.7
        straight 4
        barrel hurts             # a red powder keg takes a heart: jump it
        straight 18
        gold arc over 8 height 1.7
        straight 4
        barrier                  # its sign stands 8 m before it: jump it
        straight 16
        barrel hurts
        straight 14
        barrel
        straight 10
        gold arc over 8 height 1.7
        straight 4
        barrel hurts
        straight 14
        curve right 90 radius 16
        straight 14
        barrier warning 12
        straight 16
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 10
        barrel hurts             # straight after the landing
        straight 14
        barrier
        straight 12
        diamond 2
        straight 12
        slope up 14 rise 1.5
        straight 10
        barrier
        straight 12
        barrel hurts
        straight 12
        barrel                   # a row of barrels: straight through
        straight 3
        barrel
        straight 3
        barrel
        straight 16
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 12
        barrel hurts
        straight 14
        loose crate
        straight 4
        loose crate
        straight 12
        barrier
        straight 12
        slope down 14 drop 1.5
        straight 12
        tracks 3 spacing 2.5     # three lanes: hop round the keg, or jump it
        straight 16
        barrel hurts
        straight 14
        barrel hurts on left
        straight 12
        loose crate
        straight 12
        barrel hurts on right
        straight 16
        tracks 1
        straight 14
        barrier
        straight 12
        barrel hurts
        straight 12
        barrier
        straight 12
        curve left 90 radius 16
        straight 10
        barrier warning 10
        straight 12
        barrel
        straight 3
        barrel hurts
        straight 12
        barrier
        straight 12
        barrel hurts
        straight 12
        gold line 6 every 1.5
        straight 10
        diamond 3
        straight 20
        goal
        """;

    public static LevelEntry Entry { get; } = new(Name, "Barrel Run", LevelTypes.Story,
        scene => _ = ForestLevel.Build(scene, Name, Card, seed: 23)) { World = LevelTheme.Forest };
}
