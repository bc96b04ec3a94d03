using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The first story level: gentle gaps a tap jump clears, each with an arc of gold showing the
/// jump and a long run-up, then long gaps that need the held jump, then taps and holds by turns.
/// No hazards: the chasms are the only danger, and the three diamonds lie on the rails where a
/// well-timed jump lands the cart.
/// </summary>
public static class FirstJumps
{
    public const string Name = "Cave_FirstJumps";

    public const string Card = """
        # First Jumps: tap to jump the small gaps, hold for the long ones
        straight 12              # the cart waits here for the countdown
        gold line 8 every 1.5    # the coins show the way
        straight 40
        gold arc over 8 height 1.7
        straight 1.5             # jump where the arc starts
        gap 4                    # a first little gap: tap the jump
        straight 26
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 24
        gold line 6 every 1.5
        straight 14
        diamond 1                # a diamond for the first jumps
        straight 16
        gold arc over 8 height 1.7
        straight 1.5
        gap 4.5
        straight 22
        slope up 14 rise 1.5
        straight 14
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 20
        gold arc over 8 height 1.7
        straight 1.5
        gap 5                    # as far as a tap goes
        straight 24
        gold line 6 every 1.5
        straight 20
        gold arc over 12 height 3.6
        straight 1.5             # hold the jump here...
        gap 7                    # ...a tap falls short of this one
        straight 26
        gold arc over 12 height 3.6
        straight 1.5
        gap 8
        straight 16
        gold line 6 every 1.5
        straight 10
        diamond 2
        straight 24
        gold arc over 8 height 1.7   # a breather: two taps
        straight 1.5
        gap 4
        straight 24
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 24
        gold line 8 every 1.5
        straight 16
        slope down 14 drop 1.5
        straight 20
        gold arc over 8 height 1.7   # now a tap and a hold by turns
        straight 1.5
        gap 4
        straight 20
        gold arc over 12 height 3.6
        straight 1.5
        gap 9
        straight 18
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 20
        gold arc over 12 height 3.6
        straight 1.5
        gap 9
        straight 20
        gold line 8 every 1.5
        straight 16
        diamond 3
        straight 24
        goal
        """;

    public static LevelEntry Entry { get; } = new(Name, "First Jumps", LevelTypes.Story,
        scene => _ = CaveLevel.Build(scene, Name, Card, seed: 21, DiamondColors.Blue)) { World = LevelTheme.Cave };
}
