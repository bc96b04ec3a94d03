using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Pictures;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The things by the first stretch that give the title its place: a little halt with a plank
/// platform, a shelter and its crates and barrels near the start, a timber gate with a sign board
/// and two lanterns over the rails that the title shot looks through, and wildflowers in the grass
/// either side. One mesh for the wood and paint, one for the lanterns' glow.
/// </summary>
internal static class TitleSceneryProps
{
    /// <summary>Where along the first stretch the gate stands and the halt's platform runs.</summary>
    public const float GateAt = 62f;

    private const float PlatformFrom = 12f;

    private const float PlatformTo = 21f;

    private static readonly Color Planks = Color.FromHex("#9a6b42");
    private static readonly Color PlanksDark = Color.FromHex("#6a4529");
    private static readonly Color Roof = Color.FromHex("#7c3a2b");
    private static readonly Color Sign = Color.FromHex("#f1e3c2");
    private static readonly Color SignRim = Color.FromHex("#b8402f");
    private static readonly Color Iron = Color.FromHex("#3a3633");
    private static readonly Color Hoops = Color.FromHex("#55504a");
    /// <summary>Height of the sign board's middle over the gate's beam, and half the painted face's size (three to one, as its picture).</summary>
    private const float SignMiddle = 0.625f;
    private const float SignHalfWidth = 1.38f;
    private const float SignHalfHeight = 0.46f;

    private static readonly Lazy<Material> SignMaterial = new(() => new Material("TitleGateSign") { Picture = GateSign.Picture });

    private static readonly Color[] Flowers = [Color.FromHex("#f6f2e8"), Color.FromHex("#f2cf3c"), Color.FromHex("#b77ad8"), Color.FromHex("#e2554a")];

    public static void Place(Scene scene, SceneObject parent, TrackPath path, int seed)
    {
        var random = new SharedRandom((ulong)(uint)seed ^ 0x9A7E5UL);
        var wood = new MeshBuilder { Faceted = true };
        var glow = new MeshBuilder { Faceted = true };
        Halt(wood, path);
        var sign = new MeshBuilder();
        Gate(wood, glow, sign, path.PoseAt(GateAt));
        Wildflowers(wood, path, random);

        var o = scene.Create("TitleProps", parent);
        o.AddChild("Wood").Add<MeshRenderer>(r =>
        {
            r.Mesh = wood.ToMesh("TitleProps");
            r.Material = SceneryMaterials.Ground;
        });
        o.AddChild("Glow").Add<MeshRenderer>(r =>
        {
            r.Mesh = glow.ToMesh("TitleLanterns");
            r.Material = SceneryMaterials.Glow;
        });
        o.AddChild("GateSign").Add<MeshRenderer>(r =>
        {
            r.Mesh = sign.ToMesh("TitleGateSign");
            r.Material = SignMaterial.Value;
        });
    }

    /// <summary>The halt on the right of the line: a platform, a shelter on four posts, a bench, crates and barrels.</summary>
    private static void Halt(MeshBuilder b, TrackPath path)
    {
        var from = path.PoseAt(PlatformFrom);
        var length = PlatformTo - PlatformFrom;
        var centre = from.Position + (from.Forward * (length / 2f)) + (from.Right * 2.9f);
        b.Place(centre, from.Rotation);
        b.Color = PlanksDark;
        b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 0.6f, length));
        b.Color = Planks;
        b.Box(new Vector3(0f, 0.63f, 0f), new Vector3(2.7f, 0.06f, length + 0.1f));
        // The shelter at the far side of the platform, open to the line.
        for (var z = -1; z <= 1; z += 2)
        {
            for (var x = 0; x <= 1; x++)
            {
                b.Color = PlanksDark;
                b.Box(new Vector3(0.1f + (x * 1f), 1.9f, z * 2.2f), new Vector3(0.16f, 2.5f, 0.16f));
            }
        }
        b.Color = Planks;
        b.Box(new Vector3(1.1f, 1.9f, 0f), new Vector3(0.08f, 2.5f, 4.5f));
        b.Color = Roof;
        b.Wedge(new Vector3(0.55f, 3.45f, 0f), new Vector3(2.2f, 0.7f, 5.2f));
        // A bench under it, and the halt's goods at the ends.
        b.Color = PlanksDark;
        b.Box(new Vector3(0.75f, 1.05f, 0f), new Vector3(0.5f, 0.08f, 2.4f));
        b.Box(new Vector3(0.75f, 0.85f, -1f), new Vector3(0.4f, 0.4f, 0.08f));
        b.Box(new Vector3(0.75f, 0.85f, 1f), new Vector3(0.4f, 0.4f, 0.08f));
        Crate(b, new Vector3(0.4f, 0.66f, 3.2f), 0.8f, 10f);
        Crate(b, new Vector3(0.5f, 1.46f, 3.25f), 0.6f, -20f);
        Crate(b, new Vector3(-0.2f, 0.66f, 3.9f), 0.7f, 35f);
        Barrel(b, new Vector3(0.6f, 0.66f, -3.3f));
        Barrel(b, new Vector3(-0.1f, 0.66f, -3.7f));
        b.ResetPlacement();
    }

    /// <summary>The gate over the rails: two posts, a beam, a sign board between them and a lantern hanging under each end.</summary>
    private static void Gate(MeshBuilder b, MeshBuilder glow, MeshBuilder sign, TrackPose pose)
    {
        const float half = 2.4f;
        const float height = 4.8f;
        b.Place(pose.Position, pose.Rotation);
        b.Color = PlanksDark;
        for (var side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * half, height / 2f, 0f), new Vector3(0.3f, height, 0.3f));
            TrackModels.Beam(b, new Vector3(side * (half - 0.1f), height - 1.2f, 0f), new Vector3(side * (half - 1f), height - 0.3f, 0f), 0.14f);
        }
        b.Box(new Vector3(0f, height - 0.15f, 0f), new Vector3((2f * half) + 0.9f, 0.3f, 0.34f));
        b.Color = SignRim;
        b.Box(new Vector3(0f, height + SignMiddle, 0f), new Vector3(3.1f, 1.25f, 0.12f));
        b.Color = Sign;
        b.Box(new Vector3(0f, height + SignMiddle, 0f), new Vector3(2.84f, 1f, 0.16f));
        // The painted name on both faces of the board, for the cart coming and the camera behind it.
        sign.Place(pose.Position, pose.Rotation);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * SignHalfWidth;
            var z = side * 0.085f;
            var (low, high) = (height + SignMiddle - SignHalfHeight, height + SignMiddle + SignHalfHeight);
            // Corners round the face as its viewer sees them: lower left, upper left, upper right, lower right.
            sign.Quad(new Vector3(x, low, z), new Vector3(x, high, z), new Vector3(-x, high, z), new Vector3(-x, low, z), new Vector3(0f, 0f, side));
        }
        sign.ResetPlacement();
        for (var side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * (half - 0.7f), height - 0.3f, 0f);
            b.Color = Iron;
            b.Box(at - new Vector3(0f, 0.25f, 0f), new Vector3(0.04f, 0.5f, 0.04f));
            b.Box(at - new Vector3(0f, 0.55f, 0f), new Vector3(0.3f, 0.08f, 0.3f));
            b.Box(at - new Vector3(0f, 1.05f, 0f), new Vector3(0.34f, 0.08f, 0.34f));
            glow.Place(pose.Position, pose.Rotation);
            glow.Color = Color.FromHex("#ffd27a");
            glow.Box(at - new Vector3(0f, 0.8f, 0f), new Vector3(0.24f, 0.42f, 0.24f));
            glow.ResetPlacement();
        }
        b.ResetPlacement();
    }

    /// <summary>Tufts of wildflowers in the grass either side of the first stretch, clear of the ballast and the chasms.</summary>
    private static void Wildflowers(MeshBuilder b, TrackPath path, SharedRandom random)
    {
        var end = path.Sections[5].StartDistance;
        for (var d = -12f; d < end; d += 0.6f)
        {
            var section = path.SectionAt(d);
            if (section.Kind == TrackSectionKind.Gap || (d > PlatformFrom - 1f && d < PlatformTo + 1f))
            {
                continue;
            }
            var pose = path.PoseAt(d);
            var side = random.Range(0f, 1f) < 0.5f ? -1f : 1f;
            var across = random.Range(1.9f, 5.5f);
            b.Color = Flowers[random.Range(0, Flowers.Length)];
            var at = pose.Position + (pose.Right * side * across) + (pose.Forward * random.Range(-0.3f, 0.3f));
            var size = random.Range(0.12f, 0.22f);
            b.Cone(at, size, size * 1.6f, 5);
        }
    }

    private static void Crate(MeshBuilder b, Vector3 foot, float size, float turn)
    {
        var placement = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(foot) * placement;
        b.Color = Planks;
        b.Box(new Vector3(0f, size / 2f, 0f), new Vector3(size, size, size));
        b.Color = PlanksDark;
        b.Box(new Vector3(0f, size / 2f, 0f), new Vector3(size * 1.02f, size * 0.16f, size * 1.02f));
        b.Placement = placement;
    }

    private static void Barrel(MeshBuilder b, Vector3 foot)
    {
        b.Color = Planks;
        b.Cylinder(foot + new Vector3(0f, 0.45f, 0f), 0.32f, 0.9f, 10);
        b.Color = Hoops;
        b.Cylinder(foot + new Vector3(0f, 0.2f, 0f), 0.335f, 0.07f, 10);
        b.Cylinder(foot + new Vector3(0f, 0.7f, 0f), 0.335f, 0.07f, 10);
    }
}
