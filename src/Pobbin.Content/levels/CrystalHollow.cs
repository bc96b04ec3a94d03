namespace Pobbin.Content.Levels;

/// <summary>
/// The second story level: gaps and gold around a bend, the three diamonds, and a patch of red
/// spikes on the rails to jump.
/// </summary>
public static class CrystalHollow
{
    public const string Name = "Cave_CrystalHollow";

    public const string Card = """
        # Crystal Hollow: three diamonds to find, and red spikes to jump
        straight 12              # the cart waits here for the countdown
        gold line 6 every 1.5
        straight 34
        diamond 1
        straight 12
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 16
        curve left 90 radius 14
        straight 14
        gold arc over 8 height 1.7
        straight 2
        damage 2                 # red spikes on the rails: jump them
        straight 20
        gold line 8 every 1.5
        slope down 14 drop 2
        straight 10
        diamond 2
        straight 14
        gold arc over 12 height 3.6
        straight 1.5
        gap 8                    # hold the jump
        straight 16
        curve right 90 radius 16
        straight 12
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 6
        gold line 5 every 1.5
        straight 10
        diamond 3
        straight 20
        goal
        """;

    public static LevelEntry Entry { get; } = new(Name, "Crystal Hollow", LevelTypes.Story,
        scene => _ = CaveLevel.Build(scene, Name, Card, seed: 22, DiamondColors.Purple));
}
