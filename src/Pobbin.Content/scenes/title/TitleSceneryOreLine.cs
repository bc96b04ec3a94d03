using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The ore line across the meadow: a high trestle track running east between two timber tipples,
/// broken in the middle where an ore cart (a demo cart of the second kind) jumps the gap. The cart
/// comes out of the west tipple, rolls across, and in the east tipple's dark it is put back in the
/// west one, to come out again a moment later.
/// </summary>
public static class TitleSceneryOreLine
{
    public const string CartName = "OreCart";

    /// <summary>Where the line starts (the floor under its trestles) and how high it runs.</summary>
    public static readonly Vector3 Origin = new(12f, 0f, 88f);

    public const float Height = 8f;

    /// <summary>The ore cart rolls slower than Pobbin, and waits in the tipple before coming out again.</summary>
    public const float CartSpeed = 8f;

    public const float WaitInTipple = 2.5f;

    /// <summary>Metres along the line where the cart is put back, and where it is taken from.</summary>
    private const float ComeOutAt = 2.5f;

    private const float TakenAt = 67f;

    /// <summary>Where the cart jumps, and its rise (a demo jump of the second kind always rises 0.2 s).</summary>
    private const float JumpAt = 31f;

    private const string Card = """
        straight 0.5
        raise 8
        straight 32.5
        gap 4
        straight 38
        goal
        """;

    private static readonly Color Planks = Color.FromHex("#8a6440");
    private static readonly Color PlanksDark = Color.FromHex("#5e4129");
    private static readonly Color Roof = Color.FromHex("#6e3a2c");
    private static readonly Color Doorway = Color.FromHex("#140f0c");

    /// <summary>Lays the line under <paramref name="parent"/> and puts the ore cart on it.</summary>
    public static PlayerDummyController Build(Scene scene, SceneObject parent)
    {
        var trace = TrackPath.FromCard(Card, startHeading: 90f);
        var path = trace.Path ?? throw new InvalidOperationException("The ore line's route does not trace: " + string.Join("; ", trace.Errors));
        var line = scene.Create("OreLine", parent);
        line.Transform.LocalPosition = Origin;

        var rails = new MeshChunks("OreLineMesh", SceneryMaterials.Track, faceted: false);
        foreach (var run in TrackRuns.Of(path))
        {
            run.Pieces.RemoveAll(p => p.Section.Kind == TrackSectionKind.RunOut);
            if (run.Pieces.Count == 0)
            {
                continue;
            }
            TrackLayer.LayMeshes(run, rails);
            var strip = scene.Create("OreLineRun", line);
            strip.Layer = Layers.Track;
            strip.Add<MeshCollider>(m => m.Mesh = TrackLayer.Strip(run));
        }
        var tipples = new MeshBuilder { Faceted = true };
        Tipple(tipples, path.PoseAt(ComeOutAt), -1f);
        Tipple(tipples, path.PoseAt(TakenAt), 1f);
        rails.Emit(scene, line, []);
        line.AddChild("Tipples").Add<MeshRenderer>(r =>
        {
            r.Mesh = tipples.ToMesh("Tipples");
            r.Material = SceneryMaterials.Ground;
        });

        var cart = OreCart(scene, line, path);
        var comeOut = line.AddChild("OreCartComesOut");
        comeOut.Transform.LocalPosition = path.PoseAt(ComeOutAt).Position;
        Volume(line, "OreCartTaken", path.PoseAt(TakenAt)).Events.Add(cart, c => c.TeleportToObjectPosition(comeOut.Transform));
        Volume(line, "OreCartJump", path.PoseAt(JumpAt)).Events.Add(cart, c => c.Jump(0.1f));
        return cart;
    }

    private static PlayerDummyController OreCart(Scene scene, SceneObject line, TrackPath path)
    {
        var start = path.PoseAt(ComeOutAt);
        var forwardRef = line.AddChild("OreCartForwardRef");
        forwardRef.Transform.LocalRotation = start.Rotation;
        forwardRef.Add<ForwardRefRotationController>(f => f.IsDummyForwardRef = true);
        var (body, _, _) = LevelRig.CartBody(scene, CartName, TitleScenery.DemoCartTag, start.Position, start.Rotation, line, CartModel.OreCartMesh);
        body.Transform.LocalPosition = start.Position;
        return body.Add<PlayerDummyController>(c =>
        {
            c.ForwardRef = forwardRef.Transform;
            c.MoveSpeed = CartSpeed;
            c.MoveAgainDelayAfterTeleport = WaitInTipple;
            c.StartMoving = true;
        });
    }

    /// <summary>
    /// A tipple: a plank house on four braced legs, the line running into its dark doorway, its
    /// roof pitched along the line. <paramref name="outward"/> is the way the house extends past the pose (−1 back, +1 on).
    /// </summary>
    private static void Tipple(MeshBuilder b, TrackPose pose, float outward)
    {
        const float width = 5f;
        const float depth = 7f;
        const float wall = 4.2f;
        var centre = pose.Position + (pose.Forward * outward * ((depth / 2f) - 1.5f));
        b.Place(centre, pose.Rotation);
        // Legs and braces from the floor up to the house.
        b.Color = PlanksDark;
        for (var x = -1; x <= 1; x += 2)
        {
            for (var z = -1; z <= 1; z += 2)
            {
                var foot = new Vector3(x * ((width / 2f) + 0.6f), -Height - 1f, z * ((depth / 2f) + 0.4f));
                var top = new Vector3(x * ((width / 2f) - 0.2f), -0.6f, z * ((depth / 2f) - 0.3f));
                TrackModels.Beam(b, foot, top, 0.35f);
            }
            TrackModels.Beam(b, new Vector3(x * ((width / 2f) + 0.4f), -Height + 1f, -depth / 2f), new Vector3(x * ((width / 2f) + 0.1f), -2f, depth / 2f), 0.2f);
        }
        // The house: a floor deck, plank walls, a pitched roof and the dark doorway the line enters.
        b.Color = PlanksDark;
        b.Box(new Vector3(0f, -0.55f, 0f), new Vector3(width + 0.6f, 0.3f, depth + 0.6f));
        b.Color = Planks;
        b.Box(new Vector3(0f, wall / 2f - 0.4f, 0f), new Vector3(width, wall, depth));
        b.Color = Roof;
        b.Wedge(new Vector3(0f, wall + 0.6f, 0f), new Vector3(width + 0.8f, 2f, depth + 0.8f));
        b.Color = Doorway;
        var face = -outward * ((depth / 2f) + 0.02f);
        b.Quad(new Vector3(-1.2f, -0.4f, face), new Vector3(-1.2f, 2.4f, face), new Vector3(1.2f, 2.4f, face), new Vector3(1.2f, -0.4f, face), new Vector3(0f, 0f, -outward));
        b.ResetPlacement();
    }

    private static EventTriggerVolume Volume(SceneObject parent, string name, TrackPose pose)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = pose.Position + new Vector3(0f, 1.5f, 0f);
        o.Transform.LocalRotation = pose.Rotation;
        o.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2.4f, 3f, 1f);
        });
        return o.Add<EventTriggerVolume>(v =>
        {
            v.ReactToPlayer = false;
            v.ReactToDummyPlayer = true;
            v.ActivateRepeatedly = true;
            v.ReactivationCooldown = 1f;
        });
    }
}
