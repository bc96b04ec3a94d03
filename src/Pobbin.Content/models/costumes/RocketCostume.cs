using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Rocket-Propelled": a jet pack strapped to Pobbin's back — two red-and-white rockets with fins and
/// glowing nozzles that breathe fire backwards — and a pair of round flying goggles pushed up on his forehead.
/// </summary>
public static class RocketCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Rocket, Build, AddFlames);

    private static readonly Color RocketRed = Color.FromHex("#e8433a");
    private static readonly Color RocketWhite = Color.FromHex("#f4f1ea");
    private static readonly Color Metal = Color.FromHex("#9aa4b0");
    private static readonly Color DarkMetal = Color.FromHex("#4a505a");
    private static readonly Color Strap = Color.FromHex("#6b4a2e");
    private static readonly Color Lens = Color.FromHex("#7fd6ff");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>The rockets stand a little apart behind the shoulders.</summary>
    private const float RocketX = 0.15f;
    private const float RocketZ = -0.4f;
    private const float RocketBottom = 0.8f;
    private const float RocketRadius = 0.09f;
    private const float RocketLength = 0.42f;

    /// <summary>Each nozzle points backwards and down, so its fire trails out behind the cart.</summary>
    private static readonly Vector3 Exhaust = Vector3.Normalize(new Vector3(0f, -0.35f, -1f));

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        JetPack(mesh.Part(CartRig.Back));
        Goggles(mesh.Part(CartRig.Head));
        return mesh.ToMesh("Costume_Rocket");
    }

    private static void JetPack(MeshBuilder b)
    {
        // The plate between the rockets and the straps over the shoulders.
        b.Color = DarkMetal;
        b.Box(new Vector3(0f, 0.92f, -0.34f), new Vector3(0.22f, 0.3f, 0.06f));
        b.Color = Strap;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(new Vector3(side * 0.12f, 0.9f, -0.2f), MathUtil.Euler(-15f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.05f, 0.04f, 0.28f));
        }
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            Rocket(b, new Vector3(side * RocketX, RocketBottom, RocketZ), side);
        }
    }

    private static void Rocket(MeshBuilder b, Vector3 foot, float side)
    {
        var up = new Vector3(0f, 1f, 0f);
        // Body in two colours, a red nose cone, three fins, and the nozzle under it.
        b.Color = RocketWhite;
        b.Cylinder(foot + (up * (RocketLength * 0.35f)), RocketRadius, RocketLength * 0.7f, 10);
        b.Color = RocketRed;
        b.Cylinder(foot + (up * (RocketLength * 0.82f)), RocketRadius, RocketLength * 0.26f, 10);
        b.Cone(foot + (up * RocketLength * 0.95f), RocketRadius, 0.14f, 10);
        b.Color = RocketRed;
        for (var i = 0; i < 3; i++)
        {
            var angle = (MathF.Tau * i / 3f) + (side * 0.6f);
            var (sin, cos) = MathF.SinCos(angle);
            b.Place(foot + new Vector3(sin * (RocketRadius + 0.03f), 0.05f, cos * (RocketRadius + 0.03f)), MathUtil.Euler(0f, angle * 180f / MathF.PI, 0f))
                .Wedge(Vector3.Zero, new Vector3(0.015f, 0.11f, 0.07f));
        }
        b.ResetPlacement();
        b.Color = RocketRed;
        b.Torus(foot + (up * (RocketLength * 0.7f)), RocketRadius + 0.004f, 0.012f, 10, 3);
        // A porthole.
        b.Color = Lens;
        b.Place(foot + new Vector3(0f, RocketLength * 0.5f, -RocketRadius), MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.03f, 0.012f, 8);
        b.ResetPlacement();
        b.Color = Metal;
        // The nozzle flares from the rocket's foot to its glowing mouth.
        var along = MathUtil.FromToRotation(MathUtil.Up, Exhaust);
        b.Place(foot + (Exhaust * 0.035f), along).Frustum(Vector3.Zero, 0.04f, 0.06f, 0.07f, 8);
        b.SubMesh = GlowSubMesh;
        b.Color = Color.White;
        b.Place(Mouth(foot), along).Cylinder(Vector3.Zero, 0.05f, 0.012f, 8);
        b.ResetPlacement();
        b.SubMesh = 0;
    }

    /// <summary>Where a rocket's nozzle mouth is.</summary>
    private static Vector3 Mouth(Vector3 foot) => foot + (Exhaust * 0.068f);

    /// <summary>Round goggles with blue lenses on a brown strap, up on the forehead.</summary>
    private static void Goggles(MeshBuilder b)
    {
        b.Color = Strap;
        b.Place(HeadCentre + new Vector3(0f, 0.1f, -0.01f), MathUtil.Euler(-12f, 0f, 0f)).Torus(Vector3.Zero, 0.215f, 0.02f, 16, 4);
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            var at = HeadCentre + new Vector3(side * 0.075f, 0.15f, 0.17f);
            var facing = MathUtil.Euler(-30f, side * 15f, 0f) * MathUtil.Euler(90f, 0f, 0f);
            b.Color = Metal;
            b.Place(at, facing).Cylinder(Vector3.Zero, 0.058f, 0.05f, 10);
            b.Color = Lens;
            b.Place(at + Vector3.Transform(new Vector3(0f, 0f, 0.026f), MathUtil.Euler(-30f, side * 15f, 0f)), facing).Cylinder(Vector3.Zero, 0.045f, 0.01f, 10);
        }
        b.ResetPlacement();
    }

    private static void AddFlames(CostumeBones bones)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var nozzle = Mouth(new Vector3(side * RocketX, RocketBottom, RocketZ));
            var facing = MathUtil.FromToRotation(new Vector3(0f, 0f, 1f), Exhaust);
            bones.Effect(CartRig.Back, side < 0f ? "Flame_L" : "Flame_R", nozzle, facing, p =>
            {
                Fire(p, 0.2f, 60f, 1.8f);
                p.Gravity = 0f;
                p.EmitRadius = 0.03f;
            });
        }
    }
}
