namespace Pobbin.Content.Levels;

/// <summary>
/// The first story level: gentle gaps a tap jump clears, each with an arc of gold showing the
/// jump, then one long gap that needs the held jump.
/// </summary>
public static class FirstJumps
{
    public const string Name = "Cave_FirstJumps";

    public const string Card = """
        # First Jumps: tap to jump the small gaps, hold for the long one
        straight 12              # the cart waits here for the countdown
        gold line 8 every 1.5    # the coins show the way
        straight 42
        gold arc over 8 height 1.7
        straight 1.5             # jump where the arc starts
        gap 3                    # a first little gap: tap the jump
        straight 22
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 16
        slope up 14 rise 1.5
        straight 12
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 20
        gold line 6 every 1.5
        straight 14
        gold arc over 12 height 3.6
        straight 1.5             # hold the jump here...
        gap 9                    # ...a tap falls short of this one
        straight 20
        gold line 8 every 1.5
        straight 20
        goal
        """;

    public static LevelEntry Entry { get; } = new(Name, "First Jumps", LevelTypes.Story,
        scene => _ = CaveLevel.Build(scene, Name, Card, seed: 21, DiamondColors.Blue));
}
