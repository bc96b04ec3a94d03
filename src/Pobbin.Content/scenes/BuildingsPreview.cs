using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A development scene of the procedural buildings: a mountain valley with a street of each set
/// beside the track (the mining town, the brick works beside a raised stretch on its struts, the
/// adobe houses), ridden by a toy cart tagged as the player so each building shows as the cart
/// comes near it and goes again behind it. Start it with --scene BuildingsPreview.
/// </summary>
public static class BuildingsPreview
{
    public const string Path = "Scenes/BuildingsPreview";

    /// <summary>The sample route, about 330 m with the run-out.</summary>
    public const string Card = """
        # Three streets beside the line
        straight 12
        buildings town right count 6
        straight 60
        raise 4                      # onto a long trestle
        buildings factory right count 5
        straight 80
        drop 4
        straight 10
        buildings desert right count 7
        straight 60
        goal
        """;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var trace = TrackPath.FromCard(Card);
        if (!trace.Ok)
        {
            foreach (var error in trace.Errors)
            {
                scene.Engine.Log.Error($"BuildingsPreview: {error}");
            }
            return;
        }
        var track = TrackBuilder.Build(scene, trace.Path!, seed: 9, LevelTheme.Mountains);

        // The toy cart is what the hiders see: tagged as the player, with a body that moves with it.
        var cart = scene.Create("PreviewCart");
        cart.Tag = "Player";
        cart.Layer = Layers.Player;
        cart.Add<MeshRenderer>(r =>
        {
            r.Mesh = ShowcaseModels.Cart();
            r.Material = new Material("PreviewCart", Color.White);
        });
        cart.Add<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        cart.Add<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.2f, 1.2f, 1.6f);
            b.Center = new Vector3(0f, 0.6f, 0f);
        });

        var camera = scene.Create("Main Camera");
        var view = camera.Add<Camera>(c => c.FieldOfView = 60f);
        var look = ThemeLook.Mountains;
        look.Apply(scene, view);
        if (look.SkyTop is { } top)
        {
            var (sky, reach) = SkyDome.Raise(scene, track.Root, track.Path, look.Sky, top);
            track.Renderers.Add(sky);
            view.FarClip = MathF.Max(view.FarClip, reach);
        }
        camera.Add<TrackPreviewRider>(r =>
        {
            r.Path = track.Path;
            r.Cart = cart.Transform;
            // Behind, low and to the left, so the struts under the line and the street beyond it are in view.
            r.Behind = 10f;
            r.Above = 2.5f;
            r.Aside = -5f;
        });
    }
}
