using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The title screen's world: a mountain valley in the late-afternoon sun with a loop of track
/// round a high meadow and its wooded knoll, cliffs and far snowy peaks outside it, the demo cart
/// riding the loop for as long as the title shows (jumping its gaps from volumes before them), the
/// warp point "DummyPlayerWarpPoint_JumpTrack" where a skipped intro puts the cart, and the menu
/// camera with its flights (<see cref="TitleSceneryCamera"/>). The title screen prepares the cart;
/// until then it stands at the loop's start.
/// <code>
/// var parts = TitleScenery.Build(scene.Create("Scenery"));
/// controller.PlayerDummy = parts.DemoCart;   // and parts.MenuCamera, parts.WarpPoint
/// </code>
/// </summary>
public static class TitleScenery
{
    public const string WarpPointName = "DummyPlayerWarpPoint_JumpTrack";

    /// <summary>The demo cart's name (the level's cart is "Player"; this one is not the player's).</summary>
    public const string DemoCartName = "PlayerDummy";

    public const string DemoCartTag = "Player_Dummy";

    /// <summary>The late-afternoon light: a warm low sun from the south-west, soft blue shade, a golden haze far off.</summary>
    public static ThemeLook Look { get; } = new()
    {
        Ambient = Color.FromHex("#8391a8"),
        SunColor = Color.FromHex("#ffe2b0"),
        SunIntensity = 1.2f,
        SunAngles = new Vector3(34f, 28f, 0f),
        Fog = Color.FromHex("#d9d3c8"),
        FogStart = 90f,
        FogEnd = 320f,
        Sky = Color.FromHex("#e6dccb"),
        SkyTop = Color.FromHex("#4b8ad8"),
        FarClip = 900f,
        Music = MusicNames.Mountains,
        Diamonds = DiamondColors.Red,
    };

    /// <summary>
    /// Builds the world under <paramref name="root"/>, which stands at the world's origin in a
    /// loaded scene. A route that does not trace is a fault of this file and throws.
    /// </summary>
    public static TitleSceneryParts Build(SceneObject root)
    {
        var scene = root.Scene ?? throw new ArgumentException("The title scenery's root must belong to a scene", nameof(root));
        var trace = TrackPath.FromCard(TitleSceneryRoute.Card);
        if (!trace.Ok)
        {
            throw new InvalidOperationException("The title's route does not trace: " + string.Join("; ", trace.Errors));
        }
        var path = trace.Path!;
        var track = TrackBuilder.Build(scene, path, TitleSceneryRoute.Seed, LevelTheme.Mountains, loop: true);
        track.Root.Transform.SetParent(root.Transform);
        // Not a level for the manager: the title screen runs it.
        track.ForwardRef.Add<LevelAttributes>(a => a.LevelType = LevelTypes.Menu);
        TitleSceneryRoute.SteerDemoCarts(track);

        var cart = DemoCart(scene, root, track);
        var volumes = scene.Create("DemoCartVolumes", root);
        TitleSceneryRoute.JumpTheGaps(scene, volumes, path, cart);
        TitleSceneryRoute.SquareHeadings(scene, volumes, path, cart);
        TitleSceneryRoute.SquareAtWarpPoint(scene, volumes, path, cart);

        var warp = scene.Create(WarpPointName, root);
        var at = path.PoseAt(TitleSceneryRoute.WarpDistance);
        warp.Transform.SetPositionAndRotation(at.Position, at.Rotation);

        TitleSceneryMeadow.Lay(scene, track.Root, path, TitleSceneryRoute.Seed);
        TitleSceneryProps.Place(scene, track.Root, path, TitleSceneryRoute.Seed);
        var oreCart = TitleSceneryOreLine.Build(scene, root);
        var (camera, flights) = TitleSceneryCamera.Build(root, Look.FarClip);
        Look.Apply(scene, camera, root);
        var (_, reach) = SkyDome.Raise(scene, track.Root, path, Look.Sky, Look.SkyTop!.Value);
        camera.FarClip = MathF.Max(camera.FarClip, reach);
        return new TitleSceneryParts(cart, warp, flights, camera, oreCart);
    }

    /// <summary>The demo cart at the loop's start: the level's cart body, a demo cart's rules, the equipped costume.</summary>
    private static PlayerController3 DemoCart(Scene scene, SceneObject root, BuiltTrack track)
    {
        var start = track.Path.Start;
        var (body, _, applier) = LevelRig.CartBody(scene, DemoCartName, DemoCartTag, start.Position, start.Rotation, root);
        applier.SceneObject.Add<DemoCartCostume>(c => c.Applier = applier);
        return body.Add<PlayerController3>(c =>
        {
            c.IsDummy = true;
            c.SkipCountdown = true;
            c.ForwardRef = track.ForwardRef.Transform;
        });
    }
}
