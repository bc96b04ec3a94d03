using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>A story level in the forest: dappled sun under the trees, the forest's music, green diamonds (<see cref="StoryLevel"/>).</summary>
public static class ForestLevel
{
    /// <summary>Builds the level; returns its rig, or null when the card has faults.</summary>
    public static LevelRigParts? Build(Scene scene, string name, string card, int seed, DiamondColors? diamonds = null) =>
        StoryLevel.Build(scene, LevelTheme.Forest, name, card, seed, diamonds);
}
