using Pobbin.Content.Levels;
using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>
/// Development scenes of the themes: one short story level, the same in each, ridden like
/// any level (start one with --scene ThemePreview_Forest, add --autoplay to watch). They show a
/// theme's ground, props, light and music round straights, a curve, a gap, a slope and three tracks.
/// </summary>
public static class ThemePreview
{
    public const string CavePath = "Scenes/ThemePreview_Cave";
    public const string MountainsPath = "Scenes/ThemePreview_Mountains";
    public const string ForestPath = "Scenes/ThemePreview_Forest";
    public const string DesertPath = "Scenes/ThemePreview_Desert";
    public const string SnowPath = "Scenes/ThemePreview_Snow";
    public const string FactoryPath = "Scenes/ThemePreview_Factory";

    /// <summary>The sample route, about 260 m with the run-out.</summary>
    public const string Card = """
        # A short ride through a theme
        straight 12
        gold line 8 every 1.5
        straight 40
        diamond 1
        straight 10
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 14
        curve right 90 radius 16
        straight 20
        slope up 14 rise 2
        straight 10
        diamond 2
        tracks 3 spacing 2.5
        straight 26
        tracks 1
        straight 8
        curve left 90 radius 20
        straight 24
        diamond 3
        straight 14
        goal
        """;

    public static void BuildCave(Scene scene) => CaveLevel.Build(scene, "ThemePreview_Cave", Card, seed: 31);

    public static void BuildMountains(Scene scene) => MountainLevel.Build(scene, "ThemePreview_Mountains", Card, seed: 31);

    public static void BuildForest(Scene scene) => ForestLevel.Build(scene, "ThemePreview_Forest", Card, seed: 31);

    public static void BuildDesert(Scene scene) => DesertLevel.Build(scene, "ThemePreview_Desert", Card, seed: 31);
    public static void BuildSnow(Scene scene) => SnowLevel.Build(scene, "ThemePreview_Snow", Card, seed: 31);

    public static void BuildFactory(Scene scene) => FactoryLevel.Build(scene, "ThemePreview_Factory", Card, seed: 31);
}
