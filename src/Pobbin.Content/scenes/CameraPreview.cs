using System.Numerics;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A development scene of the follow camera: a cart-sized box rides a straight pair of tracks in a
/// cave at 11 m/s with the level camera rig behind it. At 12 m a volume turns the view to look
/// across from the right over a second; at 30 m another hands the camera to an ore cart rolling
/// more slowly on the track to the right, which the player's box then overtakes. Start it with
/// --scene CameraPreview.
/// <code>
///   z: 0        12 (turn)        30 (retarget)            140
///      ▄ Player ──┃───────────────┃──────────────────────── track x = 0
///         ▄ OreCart ──────────────┃──────────────────────── track x = 2.5
/// </code>
/// </summary>
public static class CameraPreview
{
    /// <summary>The scene's path.</summary>
    public const string Path = "Scenes/CameraPreview";

    /// <summary>The player's box speed, m/s.</summary>
    public const float CartSpeed = 11f;

    /// <summary>The ore cart's speed, m/s: starting 8 m ahead, it is overtaken after 4 s.</summary>
    public const float OreCartSpeed = 9f;

    /// <summary>Where the view turns, and to what.</summary>
    public static readonly Vector3 TurnAt = new(0f, 0f, 12f);

    /// <summary>The view after the turn: looking down 24° and across from the right.</summary>
    public static readonly Vector3 TurnedView = new(24f, -18f, 0f);

    /// <summary>Where the camera is handed to the ore cart.</summary>
    public static readonly Vector3 RetargetAt = new(0f, 0f, 30f);

    private const float OreTrackX = 2.5f;
    private const float PieceLength = 10f;
    private const float TrackEnd = 150f;

    private static readonly Color Steel = Color.FromHex("#9aa3ad");
    private static readonly Color Wood = Color.FromHex("#6e4a2e");
    private static readonly Color CaveFloor = Color.FromHex("#4a4038");
    private static readonly Color CaveRock = Color.FromHex("#5a5048");

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.Engine.GetModule<RenderWorld>();
        world.AmbientColor = Color.FromHex("#4a4456");
        world.FogEnabled = true;
        world.FogColor = CameraRig.CaveBackdrop;
        world.FogStart = 18f;
        world.FogEnd = 70f;

        var fill = scene.Create("CaveFill");
        fill.Transform.Rotation = MathUtil.Euler(60f, 20f, 0f);
        fill.Add<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = Color.FromHex("#8fa0c8");
            l.Intensity = 0.35f;
        });

        BuildCave(scene);
        var player = Cart(scene, "Player", new Vector3(0f, 0f, 0f), CartSpeed, Color.FromHex("#d8473a"));
        player.Tag = "Player";
        player.Layer = Layers.Player;
        var oreCart = Cart(scene, "OreCart", new Vector3(OreTrackX, 0f, 8f), OreCartSpeed, Color.FromHex("#5f7f9a"));

        CameraRig.Build(scene, player.Transform);
        CameraVolumes.Turn(scene, TurnAt, TurnedView, seconds: 1f);
        CameraVolumes.Retarget(scene, RetargetAt, oreCart.Transform);
    }

    /// <summary>A box about a metre long on a kinematic body rolling along +z, a lantern over it.</summary>
    private static SceneObject Cart(Scene scene, string name, Vector3 at, float speed, Color color)
    {
        var cart = scene.Create(name);
        cart.Transform.Position = at;
        cart.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder { Color = color, Faceted = true }
                .Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 0.6f, 1.1f))
                .ToMesh(name);
            r.Material = new Material(name);
        });
        cart.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.55f, 0f);
            b.Size = new Vector3(0.9f, 0.6f, 1.1f);
        });
        cart.Add<RigidBody>(rb =>
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0f, 0f, speed);
        });
        var lantern = scene.Create("Lantern", cart);
        lantern.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.3f);
        lantern.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = Color.FromHex("#ffb257");
            l.Intensity = 2.4f;
            l.Range = 9f;
        });
        return cart;
    }

    /// <summary>Two tracks on a rock floor between rough walls, laid in pieces so lights pay only near them.</summary>
    private static void BuildCave(Scene scene)
    {
        var material = new Material("Cave");
        for (var z = -10f; z < TrackEnd; z += PieceLength)
        {
            var piece = scene.Create("CavePiece");
            piece.Transform.Position = new Vector3(0f, 0f, z);
            piece.Add<MeshRenderer>(r =>
            {
                r.Mesh = CavePiece(z);
                r.Material = material;
            });
        }
    }

    private static Mesh CavePiece(float z)
    {
        var b = new MeshBuilder { Faceted = true };
        Rails(b, 0f);
        Rails(b, OreTrackX);
        b.Color = CaveFloor;
        b.Box(new Vector3(1.25f, -0.1f, PieceLength / 2f), new Vector3(10f, 0.2f, PieceLength));
        b.Color = CaveRock;
        // Walls leaning in, jagged a little from piece to piece.
        var lean = MathF.Sin(z * 0.37f) * 0.4f;
        b.Place(new Vector3(-4.2f + lean, 2.5f, PieceLength / 2f), MathUtil.Euler(0f, 0f, -8f));
        b.Box(Vector3.Zero, new Vector3(1.2f, 6f, PieceLength));
        b.Place(new Vector3(6.7f - lean, 2.5f, PieceLength / 2f), MathUtil.Euler(0f, 0f, 8f));
        b.Box(Vector3.Zero, new Vector3(1.2f, 6f, PieceLength));
        b.ResetPlacement();
        return b.ToMesh("CavePiece");
    }

    private static void Rails(MeshBuilder b, float x)
    {
        b.Color = Wood;
        for (var z = 0.25f; z < PieceLength; z += 0.7f)
        {
            b.Box(new Vector3(x, 0.05f, z), new Vector3(1.5f, 0.1f, 0.22f));
        }
        b.Color = Steel;
        b.Box(new Vector3(x - 0.5f, 0.16f, PieceLength / 2f), new Vector3(0.07f, 0.12f, PieceLength));
        b.Box(new Vector3(x + 0.5f, 0.16f, PieceLength / 2f), new Vector3(0.07f, 0.12f, PieceLength));
    }
}
