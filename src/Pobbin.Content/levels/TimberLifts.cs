using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The moving-track level: lift decks that sink into their chasms and rise again, to roll onto and
/// jump off (a tap when the deck is up, the held jump when it is down), then rams sliding across
/// the rails under their gantries, with the forest's powder kegs and a barrier between them; then
/// both together, faster, round two bends, a ram after the last lift too.
/// </summary>
public static class TimberLifts
{
    public const string Name = "Forest_TimberLifts";

    public const string Card = """
        # Timber Lifts: ride the lifts over the chasms, and jump the rams that slide across
        straight 14              # the cart waits here for the countdown
        gold line 6 every 1.5
        straight 24
        lift 12 drop 1 period 6  # a shallow, slow lift: roll on, tap off
        straight 16
        gold line 8 every 1.5
        straight 12
        lift 14 drop 2.5 period 5    # a deep one: hold the jump when it is down
        straight 16
        diamond 1                    # where the cart is back on the rails after the jump
        straight 14
        gold arc over 8 height 1.7
        straight 4
        barrel hurts                 # a powder keg by the sawmill
        straight 14
        slider period 3.6        # a ram slides across: jump it when it is in the way
        straight 20
        slider period 3
        straight 14
        gold line 8 every 1.5
        straight 12
        curve right 90 radius 16
        straight 20
        lift 12 drop 2 period 3.5
        straight 18
        slider period 2.4
        straight 16
        diamond 2
        straight 16
        lift 16 drop 3 period 4.5
        straight 4
        lift 12 drop 2 period 3
        straight 16
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 14
        barrier
        straight 14
        slider period 2
        straight 14
        curve left 90 radius 16
        straight 20
        lift 14 drop 2.5 period 4
        straight 14
        diamond 3
        straight 12
        slider period 2.2
        straight 14
        gold arc over 8 height 1.7
        straight 4
        barrel hurts
        straight 14
        gold line 8 every 1.5
        straight 12
        lift 16 drop 3 period 3.5    # the last test: a deep, quick lift...
        straight 14
        slider period 1.8            # ...and the quickest ram
        straight 24
        lift 12 drop 2.5 period 3
        straight 14
        slider period 2
        straight 24
        goal
        """;

    public static LevelEntry Entry { get; } = new(Name, "Timber Lifts", LevelTypes.Story,
        scene => _ = ForestLevel.Build(scene, Name, Card, seed: 41)) { World = LevelTheme.Forest };
}
