using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Light Parade": a night-parade float of shining bulbs in six colours on a deep blue cart — a row
/// along the whole rim, swags looping down every side, a ring round each wheel that turns with it, a
/// spiral up the lamp post and an arch over the back with a star on top — and Pobbin in a crown of
/// bulbs waving a glowing star wand that throws off sparkles.
/// </summary>
public static class LightsCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Lights, Build, AddSparkles);

    private static readonly Color[] BulbColours =
    [
        Color.FromHex("#ff3b4e"), Color.FromHex("#ffd23a"), Color.FromHex("#3ee66b"),
        Color.FromHex("#3aa8ff"), Color.FromHex("#ff5ee0"), Color.FromHex("#4ff0f0"),
    ];

    private static readonly Color Navy = Color.FromHex("#1e2a6e");
    private static readonly Color NavyLight = Color.FromHex("#34449a");
    private static readonly Color Wire = Color.FromHex("#1a1c24");
    private static readonly Color Silver = Color.FromHex("#d0d8e0");
    private static readonly Color StarGold = Color.FromHex("#ffe066");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private const float RimY = 0.69f;

    /// <summary>The top of the arch over the back, where its star shines.</summary>
    private static readonly Vector3 ArchTop = new(0f, 1.52f, -0.56f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        FloatPaint(body);
        var colour = 0;
        RimLights(body, ref colour);
        Swags(body, ref colour);
        BackArch(body, ref colour);
        PostSpiral(mesh.Part(CartRig.LanternPost), ref colour);
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            WheelRing(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition, ref colour);
        }
        Crown(mesh.Part(CartRig.Head), ref colour);
        StarWand(mesh.Part(CartRig.HandRight));
        return mesh.ToMesh("Costume_Lights");
    }

    /// <summary>Deep blue panels over the tub with a silver stripe, so the bulbs shine out of the dark in daylight too.</summary>
    private static void FloatPaint(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Navy;
            TubPanel(b, side, across: true, 0.21f, 0.595f, 0.006f);
            TubPanel(b, side, across: false, 0.21f, 0.595f, 0.006f);
            b.Color = Silver;
            TubPanel(b, side, across: true, 0.25f, 0.27f, 0.01f);
            TubPanel(b, side, across: false, 0.25f, 0.27f, 0.01f);
        }
        // The rim itself in blue, so it carries the bulbs rather than glinting brass.
        b.Color = NavyLight;
        b.Box(new Vector3(0f, RimY - 0.015f, 0.51f), new Vector3(1.01f, 0.07f, 0.09f));
        b.Box(new Vector3(0f, RimY - 0.015f, -0.51f), new Vector3(1.01f, 0.07f, 0.09f));
        b.Box(new Vector3(-0.465f, RimY - 0.015f, 0f), new Vector3(0.09f, 0.07f, 1.1f));
        b.Box(new Vector3(0.465f, RimY - 0.015f, 0f), new Vector3(0.09f, 0.07f, 1.1f));
    }

    /// <summary>A bulb: a round glass shining in the next colour on the lamp sub-mesh (the small ones in the swags cut plainer).</summary>
    private static void Bulb(MeshBuilder b, Vector3 at, float size, ref int colour, int rings = 3)
    {
        b.SubMesh = LampSubMesh;
        b.Color = BulbColours[colour++ % BulbColours.Length];
        b.Sphere(at, size, 5, rings);
        b.SubMesh = 0;
    }

    /// <summary>Bulbs all along the top of the rim.</summary>
    private static void RimLights(MeshBuilder b, ref int colour)
    {
        for (var i = 0; i <= 9; i++)
        {
            var z = -0.5f + (i * 0.111f);
            // The lamp post stands in the front left corner.
            if (z <= 0.4f)
            {
                Bulb(b, new Vector3(-0.465f, RimY + 0.03f, z), 0.026f, ref colour);
            }
            Bulb(b, new Vector3(0.465f, RimY + 0.03f, z), 0.026f, ref colour);
        }
        for (var i = 1; i <= 7; i++)
        {
            var x = -0.465f + (i * 0.116f);
            Bulb(b, new Vector3(x, RimY + 0.03f, 0.51f), 0.026f, ref colour);
            Bulb(b, new Vector3(x, RimY + 0.03f, -0.51f), 0.026f, ref colour);
        }
    }

    /// <summary>Strings of bulbs hanging in loops from the rim down every face, on a dark wire.</summary>
    private static void Swags(MeshBuilder b, ref int colour)
    {
        const int steps = 6;
        Span<Vector3> wire = stackalloc Vector3[steps + 1];
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var across in new[] { true, false })
            {
                var span = across ? 0.46f : 0.4f;
                const int loops = 3;
                for (var l = 0; l < loops; l++)
                {
                    var a = -span + (2f * span * l / loops);
                    var c = -span + (2f * span * (l + 1) / loops);
                    for (var s = 0; s <= steps; s++)
                    {
                        var t = s / (float)steps;
                        var y = 0.6f - (0.16f * MathF.Sin(t * MathF.PI));
                        var half = TubHalfAt(y) + new Vector2(0.03f);
                        var along = a + ((c - a) * t);
                        wire[s] = across ? new Vector3(side * half.X, y, along) : new Vector3(along, y, side * half.Y);
                    }
                    b.Color = Wire;
                    Tube(b, wire, 0.005f, 3);
                    for (var s = 1; s < steps; s++)
                    {
                        var hang = wire[s] - new Vector3(0f, 0.02f, 0f);
                        Bulb(b, hang, 0.022f, ref colour, rings: 2);
                    }
                }
            }
        }
    }

    /// <summary>A silver arch over the back of the tub, lit with bulbs, a golden star glowing at its top.</summary>
    private static void BackArch(MeshBuilder b, ref int colour)
    {
        const int steps = 12;
        Span<Vector3> arch = stackalloc Vector3[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * i / steps);
            arch[i] = new Vector3(cos * 0.44f, RimY + (sin * (ArchTop.Y - RimY - 0.1f)), -0.56f);
        }
        b.Color = Silver;
        Tube(b, arch, 0.018f, 6, new Vector3(0f, 0f, 1f));
        for (var i = 1; i < steps; i++)
        {
            Bulb(b, arch[i] + new Vector3(0f, 0f, -0.025f), 0.03f, ref colour);
        }
        b.SubMesh = LampSubMesh;
        b.Color = StarGold;
        StarShape(b, ArchTop, 0.12f);
        b.SubMesh = 0;
    }

    /// <summary>A fat five-pointed star standing upright, seen from front and back.</summary>
    private static void StarShape(MeshBuilder b, Vector3 centre, float radius)
    {
        var depth = new Vector3(0f, 0f, radius * 0.3f);
        for (var i = 0; i < 5; i++)
        {
            var tip = centre + Point(i * 72f, radius);
            var left = centre + Point((i * 72f) - 36f, radius * 0.45f);
            var right = centre + Point((i * 72f) + 36f, radius * 0.45f);
            foreach (var face in new[] { -1f, 1f })
            {
                var middle = centre + (depth * face);
                b.Triangle(middle, left, tip, depth * face);
                b.Triangle(middle, tip, right, depth * face);
            }
        }
    }

    private static Vector3 Point(float degrees, float radius)
    {
        var (sin, cos) = MathF.SinCos((90f + degrees) * MathF.PI / 180f);
        return new Vector3(cos * radius, sin * radius, 0f);
    }

    /// <summary>Bulbs wound in a spiral up the lamp post.</summary>
    private static void PostSpiral(MeshBuilder b, ref int colour)
    {
        var foot = CartRig.Bone(CartRig.LanternPost).RestPosition;
        var top = CartRig.Bone(CartRig.Lantern).RestPosition.Y;
        const int bulbs = 14;
        Span<Vector3> wire = stackalloc Vector3[bulbs];
        for (var i = 0; i < bulbs; i++)
        {
            var t = i / (float)(bulbs - 1);
            var (sin, cos) = MathF.SinCos(t * MathF.Tau * 3f);
            wire[i] = new Vector3(foot.X + (cos * 0.04f), foot.Y + 0.08f + (t * (top - foot.Y - 0.08f)), foot.Z + (sin * 0.04f));
        }
        b.Color = Wire;
        Tube(b, wire, 0.005f, 3, new Vector3(1f, 0f, 0f));
        foreach (var at in wire)
        {
            Bulb(b, at, 0.022f, ref colour);
        }
    }

    /// <summary>A ring of bulbs round the outside of a wheel, turning with it.</summary>
    private static void WheelRing(MeshBuilder b, Vector3 centre, ref int colour)
    {
        var outward = MathF.Sign(centre.X);
        const int bulbs = 8;
        for (var i = 0; i < bulbs; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / bulbs);
            Bulb(b, centre + new Vector3(outward * 0.065f, sin * 0.11f, cos * 0.11f), 0.022f, ref colour);
        }
    }

    /// <summary>A silver band round the head with bulbs standing up on points like a crown.</summary>
    private static void Crown(MeshBuilder b, ref int colour)
    {
        var ring = HeadCentre + new Vector3(0f, 0.17f, -0.04f);
        b.Color = Silver;
        b.Torus(ring, 0.19f, 0.018f, 16, 4);
        const int points = 8;
        for (var i = 0; i < points; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / points);
            var at = ring + new Vector3(sin * 0.19f, 0f, cos * 0.19f);
            b.Color = Silver;
            b.Cone(at, 0.022f, 0.07f, 4);
            Bulb(b, at + new Vector3(0f, 0.085f, 0f), 0.025f, ref colour);
        }
    }

    /// <summary>A silver wand raised in the right mitten with a glowing golden star on its tip.</summary>
    private static void StarWand(MeshBuilder b)
    {
        var grip = CartRig.Bone(CartRig.HandRight).RestPosition;
        b.Color = Silver;
        Pipe(b, grip + new Vector3(0f, -0.05f, 0f), WandTip(), 0.012f, 5);
        b.SubMesh = LampSubMesh;
        b.Color = StarGold;
        StarShape(b, WandTip() + new Vector3(0f, 0.06f, 0f), 0.08f);
        b.SubMesh = 0;
    }

    private static Vector3 WandTip() => CartRig.Bone(CartRig.HandRight).RestPosition + new Vector3(0.08f, 0.36f, 0.04f);

    private static void AddSparkles(CostumeBones bones)
    {
        bones.Effect(CartRig.HandRight, "WandSparkles", WandTip() + new Vector3(0f, 0.06f, 0f), Quaternion.Identity, p =>
        {
            EffectLooks.Glitter(p, StarGold, 0.08f);
            p.RateOverTime = 10f;
        });
        bones.Effect(CartRig.CartBody, "ArchSparkles", ArchTop, Quaternion.Identity, p => EffectLooks.Glitter(p, Color.White, 0.12f));
    }
}
