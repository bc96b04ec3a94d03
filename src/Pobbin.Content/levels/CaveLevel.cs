using Pobbin.Content.Audio;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Levels;

/// <summary>
/// Builds a story level in the cave from its route card: the track and cave, the level rig with
/// the cart, the route's pickups and goal, and the level's settings (a dark cave, the cave's music,
/// the level's diamond colour). A card with faults builds nothing and says why, line by line.
/// </summary>
public static class CaveLevel
{
    /// <summary>Builds the level; returns its rig, or null when the card has faults.</summary>
    public static LevelRigParts? Build(Scene scene, string name, string card, int seed, DiamondColors diamonds)
    {
        var trace = TrackPath.FromCard(card);
        if (!trace.Ok)
        {
            foreach (var error in trace.Errors)
            {
                scene.Engine.Log.Error($"{name}: {error}");
            }
            return null;
        }
        var track = TrackBuilder.Build(scene, trace.Path!, seed);
        CaveLook.Apply(scene.Engine.GetModule<RenderWorld>());
        return LevelRig.Build(scene, track, level =>
        {
            level.LevelType = LevelTypes.Story;
            level.WorldIsDark = true;
            level.DiamondColor = diamonds;
            level.LevelMusic = [MusicNames.Cave];
            level.MusicSelectMode = MusicSelection.Single;
        });
    }
}
