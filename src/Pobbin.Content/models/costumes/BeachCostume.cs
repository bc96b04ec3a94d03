using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Beach Day": a red-and-white inflatable swim ring round the whole tub, a striped beach umbrella
/// stuck in the back right corner leaning out, a red bucket and blue spade hung on the left side, a
/// rubber duck riding on the front rim; Pobbin in pink sunglasses with a dab of sun cream on his nose,
/// holding an ice-cream cone, while soap bubbles float up from the tub.
/// </summary>
public static class BeachCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Beach, Build, AddBubbles);

    private static readonly Color RingRed = Color.FromHex("#ff3b4a");
    private static readonly Color RingWhite = Color.FromHex("#fbfaf4");
    private static readonly Color Canopy = Color.FromHex("#2fb3e0");
    private static readonly Color CanopyYellow = Color.FromHex("#ffd23a");
    private static readonly Color Pole = Color.FromHex("#f4f1ea");
    private static readonly Color Bucket = Color.FromHex("#ff4b3a");
    private static readonly Color Spade = Color.FromHex("#2f7fe0");
    private static readonly Color Handle = Color.FromHex("#c9a06a");
    private static readonly Color Duck = Color.FromHex("#ffd92e");
    private static readonly Color Beak = Color.FromHex("#ff8a1f");
    private static readonly Color Frames = Color.FromHex("#ff4fa8");
    private static readonly Color Lens = Color.FromHex("#1d2a40");
    private static readonly Color Cream = Color.FromHex("#ffffff");
    private static readonly Color Cone = Color.FromHex("#d9a05a");
    private static readonly Color ConeDark = Color.FromHex("#a8733a");
    private static readonly Color[] Scoops = [Color.FromHex("#ffb3c8"), Color.FromHex("#fff0c8"), Color.FromHex("#7fd68a")];

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>
    /// The umbrella's foot in the tub and the way its pole leans: out to the right and a little back, so
    /// its canopy stands beside Pobbin rather than over the track ahead the level camera looks along.
    /// </summary>
    private static readonly Vector3 UmbrellaFoot = new(0.36f, 0.45f, -0.38f);

    private static readonly Vector3 UmbrellaUp = Vector3.Normalize(new Vector3(0.62f, 1f, -0.25f));

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        SwimRing(body);
        Umbrella(body);
        BucketAndSpade(body);
        RubberDuck(mesh.Part(CartRig.CartFront));
        SunglassesAndCream(mesh.Part(CartRig.Head));
        IceCream(mesh.Part(CartRig.HandLeft));
        return mesh.ToMesh("Costume_Beach");
    }

    /// <summary>A fat tube following the tub's sides round its corners, in red and white segments, with a valve.</summary>
    private static void SwimRing(MeshBuilder b)
    {
        const float y = 0.42f;
        const int perSide = 5;
        var half = TubHalfAt(y) + new Vector2(0.07f);
        const float corner = 0.14f;
        // Corners rounded: walk the rounded rectangle in short straight pieces.
        Span<Vector3> path = stackalloc Vector3[(4 * perSide) + (4 * 3) + 1];
        var n = 0;
        for (var s = 0; s < 4; s++)
        {
            var (sinA, cosA) = MathF.SinCos(s * MathF.PI / 2f);
            for (var i = 0; i < perSide; i++)
            {
                var t = (float)i / perSide;
                // Straight side s, from one rounded corner to the next, in the side's own frame.
                var along = s % 2 == 0 ? half.Y - corner : half.X - corner;
                var reach = s % 2 == 0 ? half.X : half.Y;
                var local = new Vector2(reach, -along + (2f * along * t));
                path[n++] = new Vector3((local.X * cosA) - (local.Y * sinA), y, (local.X * sinA) + (local.Y * cosA));
            }
            var endAlong = s % 2 == 0 ? half.Y - corner : half.X - corner;
            var endReach = s % 2 == 0 ? half.X : half.Y;
            for (var i = 0; i < 3; i++)
            {
                var a = (i * MathF.PI / 2f) / 3f;
                var local = new Vector2(endReach - corner + (corner * MathF.Cos(a)), endAlong + (corner * MathF.Sin(a)));
                path[n++] = new Vector3((local.X * cosA) - (local.Y * sinA), y, (local.X * sinA) + (local.Y * cosA));
            }
        }
        path[n] = path[0];
        for (var i = 0; i < n; i++)
        {
            b.Color = (i / 3) % 2 == 0 ? RingRed : RingWhite;
            Pipe(b, path[i], path[i + 1], 0.085f, 9);
            b.Sphere(path[i + 1], 0.085f, 9, 4);
        }
        b.Color = RingWhite;
        b.Cylinder(path[2] + new Vector3(0f, 0.09f, 0f), 0.02f, 0.04f, 6);
    }

    /// <summary>A white pole, and a canopy of eight panels in two colours with a bobble on top and a yellow hem.</summary>
    private static void Umbrella(MeshBuilder b)
    {
        var top = UmbrellaFoot + (UmbrellaUp * 1.05f);
        b.Color = Pole;
        Pipe(b, UmbrellaFoot, top + (UmbrellaUp * 0.06f), 0.022f, 6);
        var turn = MathUtil.FromToRotation(MathUtil.Up, UmbrellaUp);
        const int panels = 8;
        const float radius = 0.46f, drop = 0.15f;
        var peak = top + (UmbrellaUp * 0.04f);
        for (var i = 0; i < panels; i++)
        {
            var a0 = MathF.Tau * i / panels;
            var a1 = MathF.Tau * (i + 1) / panels;
            var e0 = top + Vector3.Transform(new Vector3(MathF.Sin(a0) * radius, -drop, MathF.Cos(a0) * radius), turn);
            var e1 = top + Vector3.Transform(new Vector3(MathF.Sin(a1) * radius, -drop, MathF.Cos(a1) * radius), turn);
            var outward = Vector3.Normalize(Vector3.Cross(e1 - peak, e0 - peak));
            if (Vector3.Dot(outward, UmbrellaUp) < 0f)
            {
                outward = -outward;
            }
            b.Color = i % 2 == 0 ? Canopy : RingWhite;
            b.Triangle(peak, e0, e1, outward);
            b.Triangle(peak, e1, e0, -outward);
            // A yellow hem along the canopy's edge.
            b.Color = CanopyYellow;
            Rod(b, e0, e1, 0.03f);
        }
        b.Color = CanopyYellow;
        b.Sphere(peak + (UmbrellaUp * 0.04f), 0.04f, 8, 5);
    }

    /// <summary>A red bucket hung by its handle on the left side, a blue spade stuck in it.</summary>
    private static void BucketAndSpade(MeshBuilder b)
    {
        var at = new Vector3(-0.64f, 0.6f, -0.2f);
        b.Color = Bucket;
        b.Frustum(at, 0.08f, 0.11f, 0.17f, 12);
        b.Color = Color.FromHex("#ffd23a");
        b.Torus(at + new Vector3(0f, 0.085f, 0f), 0.11f, 0.012f, 12, 3);
        b.Color = Handle;
        b.Place(at + new Vector3(0f, 0.1f, 0f), MathUtil.Euler(90f, 0f, 0f)).Torus(Vector3.Zero, 0.1f, 0.008f, 12, 3);
        b.ResetPlacement();
        b.Color = Spade;
        var shaft = at + new Vector3(0.03f, 0.05f, 0.02f);
        var grip = shaft + new Vector3(0.05f, 0.3f, 0.02f);
        Pipe(b, shaft, grip, 0.014f, 6);
        b.Place(grip, MathUtil.FromToRotation(MathUtil.Up, grip - shaft)).Box(Vector3.Zero, new Vector3(0.08f, 0.02f, 0.02f));
        b.ResetPlacement();
        b.Place(at + new Vector3(0.02f, 0.1f, 0.02f), MathUtil.FromToRotation(MathUtil.Up, grip - shaft)).Box(Vector3.Zero, new Vector3(0.09f, 0.11f, 0.012f));
        b.ResetPlacement();
    }

    /// <summary>A yellow rubber duck with an orange beak, sitting on the front rim on the right.</summary>
    private static void RubberDuck(MeshBuilder b)
    {
        var at = new Vector3(0.22f, 0.74f, 0.52f);
        b.Color = Duck;
        Blob(b, at, new Vector3(0.075f, 0.06f, 0.095f), Quaternion.Identity, 10, 6);
        Blob(b, at + new Vector3(0f, 0.03f, -0.07f), new Vector3(0.035f, 0.045f, 0.035f), MathUtil.Euler(-30f, 0f, 0f), 6, 4);
        b.Sphere(at + new Vector3(0f, 0.09f, 0.04f), 0.05f, 10, 6);
        b.Color = Beak;
        Blob(b, at + new Vector3(0f, 0.08f, 0.095f), new Vector3(0.03f, 0.012f, 0.03f), Quaternion.Identity, 6, 3);
        b.Color = Lens;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(at + new Vector3(side * 0.028f, 0.105f, 0.075f), 0.01f, 5, 3);
        }
    }

    /// <summary>Pink-framed round sunglasses over the eyes, their arms back over the ears, and white sun cream on the nose.</summary>
    private static void SunglassesAndCream(MeshBuilder b)
    {
        var forward = MathUtil.Euler(90f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var lens = HeadCentre + new Vector3(side * 0.085f, 0.025f, 0.25f);
            var facing = MathUtil.Euler(0f, side * 18f, 0f) * forward;
            b.Color = Frames;
            b.Place(lens, facing).Torus(Vector3.Zero, 0.068f, 0.014f, 14, 4);
            b.Color = Lens;
            b.Place(lens + new Vector3(0f, 0f, -0.004f), facing).Cylinder(Vector3.Zero, 0.066f, 0.01f, 14);
            b.Color = Color.FromHex("#8fb8ff");
            b.Place(lens + new Vector3(side * -0.02f, 0.022f, 0.003f), facing).Cylinder(Vector3.Zero, 0.014f, 0.006f, 6);
            b.Color = Frames;
            Rod(b, HeadCentre + new Vector3(side * 0.15f, 0.035f, 0.2f), HeadCentre + new Vector3(side * 0.215f, 0.03f, -0.02f), 0.014f);
        }
        b.ResetPlacement();
        b.Color = Frames;
        b.Box(HeadCentre + new Vector3(0f, 0.04f, 0.262f), new Vector3(0.05f, 0.014f, 0.014f));
        b.Color = Cream;
        Blob(b, HeadCentre + new Vector3(0f, -0.012f, 0.245f), new Vector3(0.028f, 0.012f, 0.014f), Quaternion.Identity, 6, 3);
    }

    /// <summary>A waffle cone held up in the left mitten with three scoops on it.</summary>
    private static void IceCream(MeshBuilder b)
    {
        var grip = new Vector3(-0.42f, 0.8f, 0.12f);
        b.Color = Cone;
        b.Place(grip + new Vector3(0f, 0.12f, 0f), MathUtil.Euler(180f, 0f, 0f)).Cone(Vector3.Zero, 0.06f, 0.2f, 10);
        b.ResetPlacement();
        b.Color = ConeDark;
        b.Torus(grip + new Vector3(0f, 0.12f, 0f), 0.058f, 0.01f, 10, 3);
        for (var i = 0; i < Scoops.Length; i++)
        {
            b.Color = Scoops[i];
            b.Sphere(grip + new Vector3((i - 1) * 0.015f, 0.17f + (i * 0.075f), 0f), 0.065f - (i * 0.006f), 10, 6);
        }
        b.Color = Color.FromHex("#e2283a");
        b.Sphere(grip + new Vector3(0f, 0.37f, 0f), 0.02f, 6, 4);
    }

    /// <summary>Soap bubbles rising slowly out of the tub and drifting back.</summary>
    private static void AddBubbles(CostumeBones bones) =>
        bones.Effect(CartRig.CartBody, "Bubbles", new Vector3(-0.2f, 0.7f, -0.3f), MathUtil.Euler(-80f, 0f, 0f), p =>
        {
            p.Looping = true;
            p.Duration = 1f;
            p.RateOverTime = 4f;
            p.Lifetime = new MinMax(1.2f, 2f);
            p.Speed = new MinMax(0.2f, 0.45f);
            p.Size = new MinMax(0.07f, 0.14f);
            p.SizeAtStart = 0.6f;
            p.SizeAtEnd = 1.1f;
            p.Spread = 35f;
            p.EmitRadius = 0.15f;
            p.Gravity = -0.05f;
            p.StartColor = new Color(0.75f, 0.9f, 1f, 0.75f);
            p.EndTint = new Color(1f, 0.85f, 1f, 0f);
            p.MaxParticles = 12;
            p.Material = EffectLooks.Glow;
        });
}
