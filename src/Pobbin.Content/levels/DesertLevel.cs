using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>A story level in the canyon land: a hot high sun, a warm heat haze, the desert's music, gold diamonds (<see cref="StoryLevel"/>).</summary>
public static class DesertLevel
{
    /// <summary>Builds the level; returns its rig, or null when the card has faults.</summary>
    public static LevelRigParts? Build(Scene scene, string name, string card, int seed, DiamondColors? diamonds = null) =>
        StoryLevel.Build(scene, LevelTheme.Desert, name, card, seed, diamonds);
}
