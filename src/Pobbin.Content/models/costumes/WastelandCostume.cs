using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Wasteland": a scrapyard road warrior — the tub patched with bolted plates of rust and old steel,
/// spikes along the rim, a welded cow-catcher of bars and spikes at the front with a hazard-striped
/// bumper, two exhaust stacks at the back coughing black smoke over a spare tyre, spiked hubs on the
/// wheels; Pobbin in a red mohawk and dark goggles, with a spiked leather pad on his left shoulder.
/// </summary>
public static class WastelandCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Wasteland, Build, AddSmoke);

    private static readonly Color[] Plates =
    [
        Color.FromHex("#9a5a2e"), Color.FromHex("#6f737a"), Color.FromHex("#b8743a"),
        Color.FromHex("#7d4a2a"), Color.FromHex("#8c9096"), Color.FromHex("#a8643a"),
    ];
    private static readonly Color Bolt = Color.FromHex("#c8ccd2");
    private static readonly Color Iron = Color.FromHex("#3a3c42");
    private static readonly Color Steel = Color.FromHex("#9aa0a8");
    private static readonly Color Rubber = Color.FromHex("#1f2024");
    private static readonly Color Hazard = Color.FromHex("#ffc61a");
    private static readonly Color Mohawk = Color.FromHex("#e8302a");
    private static readonly Color Leather = Color.FromHex("#5a3a24");
    private static readonly Color Lens = Color.FromHex("#26323a");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>The mouths of the exhaust stacks, where the smoke comes out.</summary>
    private static readonly Vector3[] Exhausts = [new(-0.34f, 1.12f, -0.66f), new(0.34f, 1.12f, -0.66f)];

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        ScrapPlates(body);
        RimSpikes(body);
        CowCatcher(mesh.Part(CartRig.CartFront));
        var back = mesh.Part(CartRig.CartBack);
        ExhaustStacks(back);
        SpareTyre(back);
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            SpikedHub(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        MohawkAndGoggles(mesh.Part(CartRig.Head));
        ShoulderPad(mesh.Part(CartRig.PobbinBody));
        return mesh.ToMesh("Costume_Wasteland");
    }

    /// <summary>Plates of odd sizes and tones bolted over every face, each a little askew, with a bolt at each corner.</summary>
    private static void ScrapPlates(MeshBuilder b)
    {
        var n = 0;
        foreach (var (side, across) in new[] { (-1f, true), (1f, true), (-1f, false), (1f, false) })
        {
            var half = across ? 0.4f : 0.34f;
            var columns = across ? 4 : 3;
            for (var c = 0; c < columns; c++)
            {
                for (var r = 0; r < 2; r++)
                {
                    var along = -half + ((c + 0.5f) * (2f * half / columns));
                    var y = r == 0 ? 0.3f : 0.49f;
                    var width = (2f * half / columns) + 0.03f;
                    var height = r == 0 ? 0.2f : 0.19f;
                    var skew = ((n * 7) % 5 - 2) * 0.05f;
                    var face = OnTub(b, side, across, y, along, 0.022f + (0.004f * (n % 2))).Placement;
                    b.Placement = Matrix4x4.CreateRotationZ(skew) * face;
                    b.Color = Plates[n++ % Plates.Length];
                    b.Box(Vector3.Zero, new Vector3(width, height, 0.012f));
                    b.Color = Bolt;
                    foreach (var (bx, by) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                    {
                        b.Box(new Vector3(bx * (width * 0.5f - 0.025f), by * (height * 0.5f - 0.025f), 0.008f), new Vector3(0.02f, 0.02f, 0.014f));
                    }
                }
            }
        }
        b.ResetPlacement();
    }

    /// <summary>Iron spikes standing out and up from the rim along both long sides.</summary>
    private static void RimSpikes(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 6; i++)
            {
                var z = -0.42f + (i * 0.16f);
                if (side < 0f && z > 0.36f)
                {
                    continue;
                }
                var foot = new Vector3(side * 0.5f, 0.64f, z);
                b.Color = Iron;
                b.Box(foot, new Vector3(0.04f, 0.05f, 0.05f));
                b.Color = Steel;
                b.Place(foot + new Vector3(side * 0.015f, 0f, 0f), MathUtil.FromToRotation(MathUtil.Up, new Vector3(side, 0.5f, 0f))).Cone(Vector3.Zero, 0.024f, 0.11f, 6);
                b.ResetPlacement();
            }
        }
    }

    /// <summary>A cow-catcher of slanted bars welded to a hazard-striped bumper, with spikes pointing ahead.</summary>
    private static void CowCatcher(MeshBuilder b)
    {
        const float z = 0.56f;
        // The bumper in yellow-and-black stripes.
        for (var i = 0; i < 8; i++)
        {
            b.Color = i % 2 == 0 ? Hazard : Rubber;
            b.Place(new Vector3(-0.35f + (i * 0.1f), 0.3f, z), MathUtil.Euler(0f, 0f, 30f)).Box(Vector3.Zero, new Vector3(0.09f, 0.09f, 0.05f));
        }
        b.ResetPlacement();
        b.Color = Iron;
        b.Box(new Vector3(0f, 0.3f, z - 0.03f), new Vector3(0.8f, 0.11f, 0.02f));
        // Slanted bars from the bumper down and forward to a low cross bar.
        var low = new Vector3(0f, 0.1f, z + 0.16f);
        Rod(b, low + new Vector3(-0.3f, 0f, 0f), low + new Vector3(0.3f, 0f, 0f), 0.035f);
        for (var i = -3; i <= 3; i++)
        {
            Rod(b, new Vector3(i * 0.11f, 0.3f, z + 0.02f), low + new Vector3(i * 0.09f, 0f, 0f), 0.028f);
        }
        b.Color = Steel;
        foreach (var x in new[] { -0.3f, 0f, 0.3f })
        {
            b.Place(new Vector3(x, 0.3f, z + 0.03f), MathUtil.Euler(90f, 0f, 0f)).Cone(Vector3.Zero, 0.035f, 0.14f, 6);
        }
        b.ResetPlacement();
    }

    /// <summary>Two rusty pipes rising from the back corners, bent out at the top.</summary>
    private static void ExhaustStacks(MeshBuilder b)
    {
        foreach (var mouth in Exhausts)
        {
            var side = MathF.Sign(mouth.X);
            var foot = new Vector3(side * 0.3f, 0.32f, -0.5f);
            var bend = new Vector3(side * 0.32f, 0.98f, -0.6f);
            b.Color = Plates[0];
            Pipe(b, foot, bend, 0.045f, 8);
            Pipe(b, bend, mouth, 0.045f, 8);
            b.Color = Iron;
            b.Place(mouth, MathUtil.FromToRotation(MathUtil.Up, mouth - bend)).Cylinder(Vector3.Zero, 0.056f, 0.04f, 8);
            b.ResetPlacement();
            b.Torus(foot + new Vector3(0f, 0.2f, 0f), 0.05f, 0.012f, 8, 3);
        }
    }

    /// <summary>A spare tyre strapped flat across the back under the stacks.</summary>
    private static void SpareTyre(MeshBuilder b)
    {
        var centre = new Vector3(0f, 0.42f, -0.59f);
        var upright = MathUtil.Euler(90f, 0f, 0f);
        b.Color = Rubber;
        b.Place(centre, upright).Torus(Vector3.Zero, 0.14f, 0.055f, 16, 6);
        b.Color = Steel;
        b.Place(centre, upright).Cylinder(Vector3.Zero, 0.09f, 0.04f, 12);
        b.ResetPlacement();
        b.Color = Leather;
        b.Box(centre + new Vector3(0f, 0f, -0.02f), new Vector3(0.05f, 0.42f, 0.09f));
    }

    /// <summary>A dark rubber ring and a hub with a long spike pointing out on every wheel.</summary>
    private static void SpikedHub(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = Rubber;
        b.Place(centre + new Vector3(outward * 0.05f, 0f, 0f), onAxle).Torus(Vector3.Zero, 0.15f, 0.03f, 12, 4);
        b.Color = Iron;
        b.Place(centre + new Vector3(outward * 0.075f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.06f, 0.04f, 8);
        b.ResetPlacement();
        b.Color = Steel;
        b.Place(centre + new Vector3(outward * 0.095f, 0f, 0f), MathUtil.FromToRotation(MathUtil.Up, new Vector3(outward, 0f, 0f))).Cone(Vector3.Zero, 0.035f, 0.12f, 6);
        b.ResetPlacement();
        b.Color = Bolt;
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 5f);
            b.Box(centre + new Vector3(outward * 0.095f, sin * 0.042f, cos * 0.042f), new Vector3(0.014f, 0.016f, 0.016f));
        }
    }

    /// <summary>A red mohawk of spikes over the top of the head from brow to nape, and round dark goggles on the forehead.</summary>
    private static void MohawkAndGoggles(MeshBuilder b)
    {
        b.Color = Mohawk;
        for (var i = 0; i < 7; i++)
        {
            // Round the head's top from front to back, each spike standing out from the scalp.
            var angle = -0.9f + (i * 0.33f);
            var (sin, cos) = MathF.SinCos(angle);
            var normal = new Vector3(0f, cos, sin);
            var length = 0.17f + (0.09f * MathF.Sin(MathF.PI * i / 6f));
            b.Place(HeadCentre + (normal * 0.2f), MathUtil.FromToRotation(MathUtil.Up, normal), new Vector3(0.8f, 1f, 1.3f)).Cone(Vector3.Zero, 0.06f, length, 4);
        }
        b.ResetPlacement();
        b.Color = Leather;
        b.Place(HeadCentre + new Vector3(0f, 0.08f, -0.01f), MathUtil.Euler(-12f, 0f, 0f)).Torus(Vector3.Zero, 0.222f, 0.02f, 16, 4);
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            var at = HeadCentre + new Vector3(side * 0.08f, 0.13f, 0.18f);
            var turn = MathUtil.Euler(-25f, side * 18f, 0f);
            b.Color = Iron;
            b.Place(at, turn * MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.06f, 0.055f, 10);
            b.Color = Lens;
            b.Place(at + Vector3.Transform(new Vector3(0f, 0f, 0.029f), turn), turn * MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.047f, 0.01f, 10);
            b.Color = Steel;
            b.Place(at + Vector3.Transform(new Vector3(0f, 0f, 0.028f), turn), turn * MathUtil.Euler(90f, 0f, 0f)).Torus(Vector3.Zero, 0.052f, 0.008f, 10, 3);
        }
        b.ResetPlacement();
    }

    /// <summary>A leather pad over the left shoulder with a strap across the chest and three spikes.</summary>
    private static void ShoulderPad(MeshBuilder b)
    {
        var shoulder = new Vector3(-0.21f, 0.82f, -0.06f);
        b.Color = Leather;
        Blob(b, shoulder, new Vector3(0.13f, 0.06f, 0.14f), MathUtil.Euler(0f, 0f, 28f), 10, 6);
        Rod(b, shoulder + new Vector3(0.05f, -0.02f, 0.12f), new Vector3(0.2f, 0.58f, 0.16f), 0.035f);
        b.Color = Steel;
        for (var i = -1; i <= 1; i++)
        {
            var normal = Vector3.Normalize(new Vector3(-0.6f, 1f, i * 0.45f));
            b.Place(shoulder + new Vector3(-0.02f, 0.04f, i * 0.06f), MathUtil.FromToRotation(MathUtil.Up, normal)).Cone(Vector3.Zero, 0.025f, 0.09f, 5);
        }
        b.ResetPlacement();
    }

    private static void AddSmoke(CostumeBones bones)
    {
        for (var i = 0; i < Exhausts.Length; i++)
        {
            var side = MathF.Sign(Exhausts[i].X);
            bones.Effect(CartRig.CartBack, "ExhaustSmoke" + i, Exhausts[i], MathUtil.FromToRotation(new Vector3(0f, 0f, 1f), Vector3.Normalize(new Vector3(side * 0.2f, 1f, -0.3f))),
                p => Smoke(p, Color.FromHex("#45413ce0"), 0.22f, 12f, 0.9f));
        }
    }
}
