using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>A story level in the cave: dark rock lit by wall lamps and the cart's lantern, the cave's music (<see cref="StoryLevel"/>).</summary>
public static class CaveLevel
{
    /// <summary>Builds the level; returns its rig, or null when the card has faults.</summary>
    public static LevelRigParts? Build(Scene scene, string name, string card, int seed, DiamondColors? diamonds = null) =>
        StoryLevel.Build(scene, LevelTheme.Cave, name, card, seed, diamonds);
}
