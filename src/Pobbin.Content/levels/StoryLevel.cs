using Pobbin.Content.Tools;
using Pobbin.Engine.Rendering;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>
/// Builds a story level in its theme from its route card: the track and the theme's ground and
/// props, the level rig with the cart, the route's pickups and goal, the theme's light, sky and fog,
/// and the level's settings (the lantern lit in the dark, the theme's music, the diamonds' colour:
/// the theme's unless the level names its own). A card with faults builds nothing and says why,
/// line by line. <see cref="CaveLevel"/>, <see cref="MountainLevel"/> and <see cref="ForestLevel"/>
/// are this build for one theme each.
/// </summary>
public static class StoryLevel
{
    /// <summary>
    /// Builds the level; returns its rig, or null when the card has faults. A boss stage passes its
    /// own type and music, and may start its route along another world heading (90: along +x).
    /// </summary>
    public static LevelRigParts? Build(Scene scene, LevelTheme theme, string name, string card, int seed, DiamondColors? diamonds = null,
        LevelTypes type = LevelTypes.Story, string? music = null, float startHeading = 0f)
    {
        var trace = TrackPath.FromCard(card, startHeading);
        if (!trace.Ok)
        {
            foreach (var error in trace.Errors)
            {
                scene.Engine.Log.Error($"{name}: {error}");
            }
            return null;
        }
        var look = ThemeLook.For(theme);
        var track = TrackBuilder.Build(scene, trace.Path!, seed, theme);
        var rig = LevelRig.Build(scene, track, level =>
        {
            level.LevelType = type;
            level.WorldIsDark = look.WorldIsDark;
            level.DiamondColor = diamonds ?? look.Diamonds;
            level.LevelMusic = [music ?? look.Music];
            level.MusicSelectMode = MusicSelection.Single;
        });
        var camera = rig.CamParent.GetInChildren<Camera>(includeInactive: true);
        look.Apply(scene, camera);
        if (look.SkyTop is { } top)
        {
            var (sky, reach) = SkyDome.Raise(scene, track.Root, track.Path, look.Sky, top);
            track.Renderers.Add(sky);
            if (camera != null)
            {
                camera.FarClip = MathF.Max(camera.FarClip, reach);
            }
        }
        return rig;
    }
}
