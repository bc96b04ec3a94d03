using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>A story level in the mountains: a sunny valley under a blue sky, the mountains' music, red diamonds (<see cref="StoryLevel"/>).</summary>
public static class MountainLevel
{
    /// <summary>Builds the level; returns its rig, or null when the card has faults.</summary>
    public static LevelRigParts? Build(Scene scene, string name, string card, int seed, DiamondColors? diamonds = null) =>
        StoryLevel.Build(scene, LevelTheme.Mountains, name, card, seed, diamonds);
}
