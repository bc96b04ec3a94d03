using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>A story level at the works: a smoky brick yard at dusk, the factory's music, copper-orange diamonds (<see cref="StoryLevel"/>).</summary>
public static class FactoryLevel
{
    /// <summary>Builds the level; returns its rig, or null when the card has faults.</summary>
    public static LevelRigParts? Build(Scene scene, string name, string card, int seed, DiamondColors? diamonds = null) =>
        StoryLevel.Build(scene, LevelTheme.Factory, name, card, seed, diamonds);
}
