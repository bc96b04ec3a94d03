using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>A story level in the snow: a frozen pass under a pale sky, the snow's music, ice-white diamonds (<see cref="StoryLevel"/>).</summary>
public static class SnowLevel
{
    /// <summary>Builds the level; returns its rig, or null when the card has faults.</summary>
    public static LevelRigParts? Build(Scene scene, string name, string card, int seed, DiamondColors? diamonds = null) =>
        StoryLevel.Build(scene, LevelTheme.Snow, name, card, seed, diamonds);
}
