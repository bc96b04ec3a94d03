using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Grim Reaper": Pobbin in a deep black hood with a pointed crown and a shadowed inside, a ragged
/// robe over his body and ragged black cloth hanging in tatters down every side of the tub, a long
/// scythe with a curved steel blade held upright in his right mitten, a bone-white skull on the
/// front, and pale green wisps of ghost-light drifting up off the cart.
/// </summary>
public static class ReaperCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Reaper, Build, AddWisps);

    private static readonly Color Robe = Color.FromHex("#26242c");
    private static readonly Color RobeLight = Color.FromHex("#3a3842");
    private static readonly Color HoodShadow = Color.FromHex("#0c0b10");
    private static readonly Color Shaft = Color.FromHex("#4a3322");
    private static readonly Color Blade = Color.FromHex("#c9d2dc");
    private static readonly Color BladeEdge = Color.FromHex("#f4f8fc");
    private static readonly Color BoneWhite = Color.FromHex("#ece4cc");
    private static readonly Color Socket = Color.FromHex("#1a1418");
    private static readonly Color Rope = Color.FromHex("#6e6a5c");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Hood(mesh.Part(CartRig.Head));
        RobeOn(mesh.Part(CartRig.PobbinBody));
        Tatters(mesh.Part(CartRig.CartBody));
        Scythe(mesh.Part(CartRig.HandRight));
        Skull(mesh.Part(CartRig.CartFront));
        return mesh.ToMesh("Costume_Reaper");
    }

    /// <summary>
    /// A hood over the head, open at the front so the face looks out of its shadow: a shell of the
    /// cloth all round but the face, black outside and darker still inside, pulled up to a point.
    /// </summary>
    private static void Hood(MeshBuilder b)
    {
        var centre = HeadCentre + new Vector3(0f, 0.04f, -0.03f);
        var radii = new Vector3(0.27f, 0.285f, 0.28f);
        const int around = 14;
        const int up = 7;
        // The opening spans 70° either side of straight ahead, narrowing towards the crown.
        for (var j = 0; j < up; j++)
        {
            var e0 = -0.55f + (2.12f * j / up);
            var e1 = -0.55f + (2.12f * (j + 1) / up);
            for (var i = 0; i < around; i++)
            {
                var a0 = Azimuth(i / (float)around, e0);
                var a1 = Azimuth((i + 1) / (float)around, e0);
                var a2 = Azimuth((i + 1) / (float)around, e1);
                var a3 = Azimuth(i / (float)around, e1);
                var p0 = centre + (Direction(a0, e0) * radii);
                var p1 = centre + (Direction(a1, e0) * radii);
                var p2 = centre + (Direction(a2, e1) * radii);
                var p3 = centre + (Direction(a3, e1) * radii);
                var outward = ((p0 + p1 + p2 + p3) * 0.25f) - centre;
                b.Color = Robe;
                b.Quad(p0, p1, p2, p3, outward);
                b.Color = HoodShadow;
                b.Quad(p0, p1, p2, p3, -outward);
            }
        }
        // A drooping point at the crown and a thick hem round the face.
        b.Color = Robe;
        b.Place(centre + new Vector3(0f, 0.2f, -0.16f), MathUtil.Euler(-75f, 0f, 0f)).Cone(Vector3.Zero, 0.1f, 0.22f, 8);
        b.ResetPlacement();
        b.Color = RobeLight;
        for (var j = 0; j < up; j++)
        {
            var e0 = -0.55f + (2.12f * j / up);
            var e1 = -0.55f + (2.12f * (j + 1) / up);
            foreach (var edge in new[] { 0f, 1f })
            {
                var from = centre + (Direction(Azimuth(edge, e0), e0) * radii);
                var to = centre + (Direction(Azimuth(edge, e1), e1) * radii);
                Pipe(b, from, to, 0.022f, 5);
            }
        }
    }

    /// <summary>The angle round the head (0 straight ahead) of the hood's cloth, <paramref name="t"/> from one side of the opening to the other, at a height.</summary>
    private static float Azimuth(float t, float elevation)
    {
        // The opening is wide at the face and closes over the brow.
        var open = 1.25f * MathF.Max(0f, MathF.Cos(elevation * 1.15f));
        return open + (t * ((MathF.Tau - open) - open));
    }

    private static Vector3 Direction(float azimuth, float elevation)
    {
        var (sinE, cosE) = MathF.SinCos(elevation);
        var (sinA, cosA) = MathF.SinCos(azimuth);
        return new Vector3(sinA * cosE, sinE, cosA * cosE);
    }

    /// <summary>A robe over the overalls, belted with a grey cord.</summary>
    private static void RobeOn(MeshBuilder b)
    {
        b.Color = Robe;
        b.Place(new Vector3(0f, 0.66f, -0.06f), Quaternion.Identity, new Vector3(0.275f, 0.245f, 0.255f)).Sphere(Vector3.Zero, 1f, 12, 8);
        b.ResetPlacement();
        b.Color = RobeLight;
        // A wide cowl falling over the shoulders from the hood.
        b.Torus(new Vector3(0f, 0.86f, -0.06f), 0.19f, 0.06f, 12, 5);
        b.Color = Rope;
        b.Torus(new Vector3(0f, 0.7f, -0.06f), 0.272f, 0.015f, 14, 4);
        Pipe(b, new Vector3(0.08f, 0.7f, 0.19f), new Vector3(0.1f, 0.6f, 0.21f), 0.012f, 4);
    }

    /// <summary>Black cloth hung over every side of the tub, torn into ragged points of different lengths.</summary>
    private static void Tatters(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var across in new[] { true, false })
            {
                b.Color = Robe;
                TubPanel(b, side, across, 0.2f, 0.64f, 0.012f);
                var span = across ? 0.44f : 0.4f;
                const int strips = 6;
                for (var s = 0; s < strips; s++)
                {
                    var a = -span + (2f * span * s / strips);
                    var c = -span + (2f * span * (s + 1) / strips);
                    var bottom = 0.14f + (0.07f * (((s * 5) + (side > 0f ? 2 : 0) + (across ? 1 : 0)) % 3));
                    b.Color = s % 2 == 0 ? Robe : RobeLight;
                    var top0 = FacePoint(side, across, 0.41f, a, 0.012f);
                    var top1 = FacePoint(side, across, 0.41f, c, 0.012f);
                    var tip = FacePoint(side, across, bottom, ((a + c) * 0.5f) + (0.02f * (s % 2 == 0 ? 1 : -1)), 0.03f);
                    var outward = across ? new Vector3(side, -0.2f, 0f) : new Vector3(0f, -0.2f, side);
                    b.Triangle(top0, top1, tip, outward);
                    b.Triangle(top0, top1, tip, -outward);
                }
            }
        }
    }

    private static Vector3 FacePoint(float side, bool across, float y, float along, float proud)
    {
        var half = TubHalfAt(MathF.Max(0.2f, y)) + new Vector2(proud);
        return across ? new Vector3(side * half.X, y, along) : new Vector3(along, y, side * half.Y);
    }

    /// <summary>A long shaft upright in the right mitten with a grip, and a curved blade sweeping out from its top.</summary>
    private static void Scythe(MeshBuilder b)
    {
        var grip = CartRig.Bone(CartRig.HandRight).RestPosition;
        var foot = grip + new Vector3(0.02f, -0.3f, 0.02f);
        var top = grip + new Vector3(0.08f, 0.95f, -0.06f);
        b.Color = Shaft;
        Pipe(b, foot, top, 0.022f, 6);
        // A crooked side handle, as a scythe has.
        var handle = Vector3.Lerp(foot, top, 0.58f);
        Pipe(b, handle, handle + new Vector3(0.1f, 0.02f, 0.08f), 0.016f, 5);
        b.Color = Blade;
        b.Cylinder(top + new Vector3(0f, -0.02f, 0f), 0.03f, 0.06f, 6);
        // The blade: a crescent of quads from the top of the shaft out and down, thinning to a point.
        const int steps = 9;
        var previousBack = top;
        var previousEdge = top + new Vector3(0f, -0.1f, 0f);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var angle = t * 1.6f;
            var spine = top + new Vector3(MathF.Sin(angle) * 0.42f, (MathF.Cos(angle) - 1f) * 0.3f + (0.04f * t), 0.04f * t);
            var width = 0.1f * (1f - t);
            var edge = spine + new Vector3(-MathF.Sin(angle) * width * 0.4f, -width, 0f);
            var facing = new Vector3(0f, 0f, 1f);
            b.Color = Blade;
            b.Quad(previousBack, spine, edge, previousEdge, facing);
            b.Quad(previousBack, spine, edge, previousEdge, -facing);
            b.Color = BladeEdge;
            Pipe(b, previousEdge, edge, 0.006f, 4);
            previousBack = spine;
            previousEdge = edge;
        }
    }

    /// <summary>A skull on the front of the tub: the cranium, dark sockets and nose, and a jaw of teeth.</summary>
    private static void Skull(MeshBuilder b)
    {
        var z = TubHalfAt(0.45f).Y + 0.03f;
        var at = new Vector3(0.06f, 0.45f, z);
        b.Color = BoneWhite;
        Blob(b, at, new Vector3(0.11f, 0.1f, 0.06f), Quaternion.Identity, 10, 7);
        b.Box(at + new Vector3(0f, -0.09f, 0.01f), new Vector3(0.12f, 0.06f, 0.06f));
        b.Color = Socket;
        foreach (var side in new[] { -1f, 1f })
        {
            Blob(b, at + new Vector3(side * 0.043f, 0.005f, 0.05f), new Vector3(0.032f, 0.028f, 0.016f), Quaternion.Identity, 6, 4);
        }
        b.Place(at + new Vector3(0f, -0.04f, 0.055f), MathUtil.Euler(90f, 0f, 0f)).Cone(Vector3.Zero, 0.015f, 0.01f, 3);
        b.ResetPlacement();
        for (var i = -2; i <= 2; i++)
        {
            b.Box(at + new Vector3(i * 0.022f, -0.09f, 0.042f), new Vector3(0.004f, 0.05f, 0.004f));
        }
        // Crossed bones behind it.
        b.Color = BoneWhite;
        foreach (var slope in new[] { -1f, 1f })
        {
            var from = at + new Vector3(-0.19f, -0.13f * slope, -0.015f);
            var to = at + new Vector3(0.19f, 0.13f * slope, -0.015f);
            Pipe(b, from, to, 0.018f, 5);
            b.Sphere(from, 0.028f, 6, 4);
            b.Sphere(to, 0.028f, 6, 4);
        }
    }

    /// <summary>Pale green wisps rising slowly off the tub's back corners and the hood.</summary>
    private static void AddWisps(CostumeBones bones)
    {
        var up = MathUtil.Euler(-90f, 0f, 0f);
        bones.Effect(CartRig.CartBody, "Wisps_L", new Vector3(-0.4f, 0.7f, -0.4f), up, Wisps);
        bones.Effect(CartRig.CartBody, "Wisps_R", new Vector3(0.4f, 0.7f, -0.4f), up, Wisps);
    }

    private static void Wisps(ParticleSystem p)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = 4f;
        p.Lifetime = new MinMax(1.2f, 1.8f);
        p.Speed = new MinMax(0.15f, 0.3f);
        p.Size = new MinMax(0.08f, 0.13f);
        p.SizeAtStart = 0.5f;
        p.SizeAtEnd = 1.8f;
        p.Spread = 25f;
        p.EmitRadius = 0.08f;
        p.Gravity = -0.05f;
        p.Drag = 0.5f;
        p.StartColor = new Color(0.6f, 1f, 0.75f, 0.6f);
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.MaxParticles = 20;
        p.Material = EffectLooks.Glow;
    }
}
