/*
 * Builds a small cave ride in one pass. The route card is parsed first, and a parse failure ends
 * the build before anything is created. The track then goes into the scene, followed by the cave
 * look, a dim directional light, a cart with a lantern, and the camera. From then on the rider on
 * the camera moves both cart and camera each frame. The HUD previews reuse this card, and most of
 * them call this build too, so changes here reach them.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A development scene of the track builder: a cave run built from a route card that uses every
/// instruction, ridden by a camera and a toy cart with a lantern. Start it with --scene TrackPreview.
/// </summary>
public static class TrackPreview
{
    /// <summary>The scene's path.</summary>
    public const string Path = "Scenes/TrackPreview";

    /// <summary>The sample route, about 250 m with the run-out.</summary>
    public const string Card = """
        # A run through the cave that uses every instruction.
        straight 24              # the cart waits here for the countdown
        slope up 12 rise 2
        straight 10
        gap 4                    # a first small jump
        straight 12
        curve right 90 radius 12
        straight 8
        slope down 10 drop 2.5
        drop 1.5                 # a step down
        straight 14
        raise 1.5                # jump up onto the trestle
        straight 16
        drop 1.5
        tracks 3 spacing 2.5     # three tracks to hop between
        straight 30
        tracks 1
        straight 6
        jumpthru 10              # hold the jump to land on top
        straight 8
        curve left 90 radius 16
        straight 10
        gap 6
        straight 20
        goal
        """;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var trace = TrackPath.FromCard(Card);
        if (!trace.Ok)
        {
            // Every error is logged, so a broken card can be corrected in one go.
            foreach (var error in trace.Errors)
            {
                scene.Engine.Log.Error($"TrackPreview: {error}");
            }
            return;
        }
        // The Ok check above must come first, as the path is taken here to be non-null.
        var track = TrackBuilder.Build(scene, trace.Path!, seed: 7);
        CaveLook.Apply(scene.Engine.GetModule<RenderWorld>());
        var glow = scene.Create("CaveGlow");
        glow.Transform.Rotation = MathUtil.Euler(70f, 30f, 0f);
        glow.Add<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = Color.FromHex("#ffb98a");
            l.Intensity = 0.35f;
        });

        var cart = scene.Create("PreviewCart");
        cart.Add<MeshRenderer>(r =>
        {
            r.Mesh = ShowcaseModels.Cart();
            r.Material = new Material("PreviewCart", Color.White);
        });
        // As a child of the cart, the lantern follows it without code of its own.
        var lantern = scene.Create("LanternLight", cart);
        lantern.Transform.LocalPosition = new Vector3(0.35f, 1.3f, 0.4f);
        lantern.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = Color.FromHex("#ffc27a");
            l.Intensity = 2.2f;
            l.Range = 9f;
        });

        var camera = scene.Create("Main Camera");
        camera.Add<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.ClearColor = CaveLook.Darkness;
            // Shorter than the route, so track beyond 160 units is cut off and the clear colour
            // shows there.
            c.FarClip = 160f;
        });
        camera.Add<TrackPreviewRider>(r =>
        {
            // With the rider's default step of 0.2, frame 600 puts the cart 120 m along.
            r.Path = track.Path;
            r.Cart = cart.Transform;
        });
    }
}
