using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Monster": the cart turned into a shaggy purple beast — a wide red maw across the front with white
/// fangs and a lolling tongue, two goggling eyes on stalks with glowing yellow irises, lime spikes along
/// its back and sides and a spiked tail curling up behind — with little lime horns on Pobbin's head.
/// </summary>
public static class MonsterCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Monster, Build);

    private static readonly Color Fur = Color.FromHex("#6b3fa0");
    private static readonly Color FurLight = Color.FromHex("#8a5cc4");
    private static readonly Color FurDark = Color.FromHex("#4b2a78");
    private static readonly Color Lime = Color.FromHex("#9be03a");
    private static readonly Color LimeDark = Color.FromHex("#5f9a1e");
    private static readonly Color Maw = Color.FromHex("#3a0c16");
    private static readonly Color Lip = Color.FromHex("#c2244a");
    private static readonly Color Fang = Color.FromHex("#fbf8ee");
    private static readonly Color Tongue = Color.FromHex("#ff6f9a");
    private static readonly Color EyeWhite = Color.FromHex("#f8f6f0");
    private static readonly Color Iris = Color.FromHex("#ffd21a");
    private static readonly Color Pupil = Color.FromHex("#14101a");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Shag(body);
        Spikes(body);
        var front = mesh.Part(CartRig.CartFront);
        Mouth(front);
        Eyes(front);
        Tail(mesh.Part(CartRig.CartBack));
        Horns(mesh.Part(CartRig.Head));
        return mesh.ToMesh("Costume_Monster");
    }

    /// <summary>Purple hide over all four faces, shaggy with tufts pointing out and down (the front keeps its middle for the maw).</summary>
    private static void Shag(MeshBuilder b)
    {
        b.Color = Fur;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.21f, 0.59f, 0.016f);
            TubPanel(b, side, across: false, 0.21f, 0.59f, 0.016f);
        }
        var row = 0;
        foreach (var y in new[] { 0.26f, 0.37f, 0.48f })
        {
            foreach (var (side, across, half) in new[] { (-1f, true, 0.42f), (1f, true, 0.42f), (-1f, false, 0.36f), (1f, false, 0.36f) })
            {
                for (var along = -half; along <= half + 0.001f; along += 0.12f)
                {
                    if (!across && side > 0f && MathF.Abs(along) < 0.28f && y > 0.3f)
                    {
                        continue;
                    }
                    var shift = row % 2 == 0 ? 0f : 0.06f;
                    var (at, facing) = OnTubFace(side, across, y, Math.Clamp(along + shift, -half, half), 0.02f);
                    b.Color = ((int)((along + 1f) * 10f) + row) % 3 == 0 ? FurLight : ((int)((along + 1f) * 10f) + row) % 3 == 1 ? Fur : FurDark;
                    b.Place(at, facing * MathUtil.Euler(118f, 0f, 0f)).Cone(Vector3.Zero, 0.045f, 0.11f, 6);
                }
            }
            row++;
        }
        b.ResetPlacement();
    }

    /// <summary>Lime spikes along the top of the back and of both sides, the middle ones tallest.</summary>
    private static void Spikes(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 6; i++)
            {
                var z = -0.42f + (i * 0.15f);
                var height = 0.1f + (0.06f * MathF.Sin(MathF.PI * i / 5f));
                b.Color = i % 2 == 0 ? Lime : LimeDark;
                b.Place(new Vector3(side * 0.47f, 0.675f, z), MathUtil.Euler(0f, 0f, -side * 20f)).Cone(Vector3.Zero, 0.045f, height, 6);
            }
        }
        for (var i = 0; i < 5; i++)
        {
            b.Color = i % 2 == 0 ? LimeDark : Lime;
            b.Place(new Vector3(-0.3f + (i * 0.15f), 0.675f, -0.51f), MathUtil.Euler(-20f, 0f, 0f)).Cone(Vector3.Zero, 0.045f, 0.12f, 6);
        }
        b.ResetPlacement();
    }

    /// <summary>The maw across the front: dark inside red lips, fangs down from the top and up from the bottom, and a tongue hanging out.</summary>
    private static void Mouth(MeshBuilder b)
    {
        var (at, facing) = OnTubFace(1f, across: false, 0.42f, 0f, 0.02f);
        b.Color = Lip;
        Blob(b, at, new Vector3(0.36f, 0.13f, 0.02f), facing, 16, 4);
        b.Color = Maw;
        Blob(b, at + Vector3.Transform(new Vector3(0f, 0f, 0.012f), facing), new Vector3(0.31f, 0.095f, 0.016f), facing, 16, 4);
        b.Color = Fang;
        for (var i = 0; i < 6; i++)
        {
            var x = -0.25f + (i * 0.1f);
            var big = i == 1 || i == 4;
            var top = at + Vector3.Transform(new Vector3(x, 0.08f - (MathF.Abs(x) * 0.12f), 0.03f), facing);
            b.Place(top, facing * MathUtil.Euler(180f, 0f, 0f)).Cone(Vector3.Zero, big ? 0.03f : 0.022f, big ? 0.11f : 0.06f, 5);
        }
        for (var i = 0; i < 5; i++)
        {
            var x = -0.2f + (i * 0.1f);
            var bottom = at + Vector3.Transform(new Vector3(x, -0.075f + (MathF.Abs(x) * 0.1f), 0.03f), facing);
            b.Place(bottom, facing).Cone(Vector3.Zero, 0.02f, 0.05f, 5);
        }
        b.ResetPlacement();
        b.Color = Tongue;
        Blob(b, at + Vector3.Transform(new Vector3(0.1f, -0.11f, 0.05f), facing), new Vector3(0.07f, 0.12f, 0.025f), facing * MathUtil.Euler(-20f, 0f, 10f), 10, 6);
        b.Color = Lip;
        b.Place(at + Vector3.Transform(new Vector3(0.1f, -0.1f, 0.075f), facing), facing * MathUtil.Euler(-20f, 0f, 10f)).Box(Vector3.Zero, new Vector3(0.012f, 0.14f, 0.006f));
        b.ResetPlacement();
    }

    /// <summary>Two eyes on lime stalks standing up from the front rim, one bigger, with glowing irises looking ahead.</summary>
    private static void Eyes(MeshBuilder b)
    {
        foreach (var (x, radius, lean) in new[] { (-0.24f, 0.1f, 12f), (0.26f, 0.12f, -10f) })
        {
            var foot = new Vector3(x, 0.67f, 0.5f);
            var eye = foot + Vector3.Transform(new Vector3(0f, 0.26f, 0f), MathUtil.Euler(10f, 0f, lean));
            b.Color = Lime;
            Pipe(b, foot, eye, 0.03f, 6);
            b.Color = LimeDark;
            b.Cylinder(foot + new Vector3(0f, 0.015f, 0f), 0.05f, 0.03f, 8);
            b.Color = EyeWhite;
            b.Sphere(eye, radius, 12, 8);
            b.Color = Fur;
            // A heavy purple lid over the top of each eye.
            Blob(b, eye + new Vector3(0f, radius * 0.45f, -radius * 0.1f), new Vector3(radius * 1.08f, radius * 0.6f, radius * 1.05f), MathUtil.Euler(-20f, 0f, 0f), 12, 6);
            var facing = MathUtil.Euler(90f, 0f, 0f);
            b.SubMesh = GlowSubMesh;
            b.Color = Iris;
            b.Place(eye + new Vector3(0f, -0.005f, radius * 0.92f), facing).Cylinder(Vector3.Zero, radius * 0.55f, 0.02f, 12);
            b.SubMesh = 0;
            b.Color = Pupil;
            b.Place(eye + new Vector3(0f, -0.005f, (radius * 0.92f) + 0.012f), facing).Box(Vector3.Zero, new Vector3(radius * 0.22f, 0.01f, radius * 0.8f));
            b.ResetPlacement();
        }
    }

    /// <summary>A thick tail out of the back, curling up, with lime spikes along its top and a spiked tip.</summary>
    private static void Tail(MeshBuilder b)
    {
        Span<Vector3> path = stackalloc Vector3[9];
        for (var i = 0; i < path.Length; i++)
        {
            var t = (float)i / (path.Length - 1);
            var angle = t * MathF.PI * 0.75f;
            path[i] = new Vector3(0.12f * t, 0.36f + (0.32f * (1f - MathF.Cos(angle))), -0.5f - (0.34f * MathF.Sin(angle)) + (0.05f * t));
        }
        b.Color = Fur;
        BentPipe(b, path, 0.085f, 0.035f, 8);
        for (var i = 1; i < path.Length - 1; i++)
        {
            var along = path[i + 1] - path[i - 1];
            var outward = Vector3.Normalize(Vector3.Cross(along, MathUtil.Right));
            b.Color = i % 2 == 0 ? Lime : LimeDark;
            b.Place(path[i] - (outward * 0.05f), MathUtil.FromToRotation(MathUtil.Up, -outward)).Cone(Vector3.Zero, 0.03f, 0.08f, 5);
        }
        var tip = path[^1];
        var last = Vector3.Normalize(tip - path[^2]);
        b.Color = Lime;
        b.Place(tip, MathUtil.FromToRotation(MathUtil.Up, last)).Cone(Vector3.Zero, 0.06f, 0.16f, 6);
        b.ResetPlacement();
    }

    /// <summary>Two stubby curved horns on top of the head, ringed like a goat's.</summary>
    private static void Horns(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Span<Vector3> path =
            [
                HeadCentre + new Vector3(side * 0.1f, 0.17f, 0f),
                HeadCentre + new Vector3(side * 0.15f, 0.25f, 0f),
                HeadCentre + new Vector3(side * 0.21f, 0.3f, -0.02f),
                HeadCentre + new Vector3(side * 0.27f, 0.33f, -0.04f),
            ];
            b.Color = Lime;
            BentPipe(b, path, 0.045f, 0.025f, 8);
            b.Place(path[^1], MathUtil.FromToRotation(MathUtil.Up, path[^1] - path[^2])).Cone(Vector3.Zero, 0.025f, 0.06f, 6);
            b.ResetPlacement();
            b.Color = LimeDark;
            b.Place(path[1], MathUtil.FromToRotation(MathUtil.Up, path[2] - path[0])).Torus(Vector3.Zero, 0.042f, 0.01f, 8, 3);
            b.ResetPlacement();
        }
    }
}
