using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Casket": the cart built up into a six-sided coffin of dark polished wood with brass handles and
/// studs, lined in ruffled purple satin, its lid swung open on the left side; Pobbin sits up in it in a
/// nightcap with a pillow behind him and a white lily in his left mitten, and a cold grey fog spills
/// over the coffin's edge.
/// </summary>
public static class CasketCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Casket, Build, AddFog);

    private static readonly Color Wood = Color.FromHex("#4a2a1e");
    private static readonly Color WoodLight = Color.FromHex("#6a3e2a");
    private static readonly Color Brass = Color.FromHex("#e0b048");
    private static readonly Color Satin = Color.FromHex("#6a2f9a");
    private static readonly Color SatinLight = Color.FromHex("#9a62cc");
    private static readonly Color Pillow = Color.FromHex("#f1ecf6");
    private static readonly Color Nightcap = Color.FromHex("#6e7fd0");
    private static readonly Color Lily = Color.FromHex("#fbfaf4");
    private static readonly Color Stalk = Color.FromHex("#4f8a3a");
    private static readonly Color Pollen = Color.FromHex("#f5c518");
    private static readonly Color Base = Color.FromHex("#24181a");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private const float WallBottom = 0.38f;
    private const float WallTop = 0.76f;

    /// <summary>The coffin's outline seen from above, clockwise from the back left: narrow at both ends, widest at the shoulders.</summary>
    private static readonly Vector2[] Outline =
    [
        new(-0.36f, -0.64f), new(-0.57f, 0.16f), new(-0.42f, 0.64f),
        new(0.42f, 0.64f), new(0.57f, 0.16f), new(0.36f, -0.64f),
    ];

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Coffin(body);
        Lid(body);
        NightcapAndPillow(mesh.Part(CartRig.Head), mesh.Part(CartRig.Back));
        LilyInHand(mesh.Part(CartRig.HandLeft));
        return mesh.ToMesh("Costume_Casket");
    }

    /// <summary>The six walls (wood outside, satin inside), a moulded rim, a ruffle of satin along it, brass handles and a dark plinth under it.</summary>
    private static void Coffin(MeshBuilder b)
    {
        for (var i = 0; i < Outline.Length; i++)
        {
            var a = Outline[i];
            var c = Outline[(i + 1) % Outline.Length];
            var p0 = new Vector3(a.X, WallBottom, a.Y);
            var p1 = new Vector3(c.X, WallBottom, c.Y);
            var p2 = new Vector3(c.X, WallTop, c.Y);
            var p3 = new Vector3(a.X, WallTop, a.Y);
            var mid = (a + c) * 0.5f;
            var outward = new Vector3(mid.X, 0f, mid.Y);
            b.Color = i % 2 == 0 ? Wood : WoodLight;
            b.Quad(p0, p1, p2, p3, outward);
            b.Color = Satin;
            b.Quad(p0, p1, p2, p3, -outward);
            // The bottom, closing the box under the walls.
            b.Color = Base;
            b.Triangle(new Vector3(0f, WallBottom, 0f), p0, p1, -MathUtil.Up);
            b.Color = Brass;
            Rod(b, p3 + new Vector3(0f, 0.012f, 0f), p2 + new Vector3(0f, 0.012f, 0f), 0.03f);
            Rod(b, p0 + new Vector3(0f, 0.03f, 0f), p1 + new Vector3(0f, 0.03f, 0f), 0.022f);
            b.Sphere(p3 + new Vector3(0f, 0.012f, 0f), 0.022f, 6, 4);
            // A brass handle on each long side, on two stand-offs.
            if (MathF.Abs(c.Y - a.Y) > 0.6f)
            {
                var dir = Vector3.Normalize(outward);
                var h0 = Vector3.Lerp(p0, p3, 0.55f) + ((p1 - p0) * 0.3f) + (dir * 0.05f);
                var h1 = Vector3.Lerp(p0, p3, 0.55f) + ((p1 - p0) * 0.7f) + (dir * 0.05f);
                Pipe(b, h0, h1, 0.013f, 5);
                Pipe(b, h0, h0 - (dir * 0.05f), 0.011f, 4);
                Pipe(b, h1, h1 - (dir * 0.05f), 0.011f, 4);
            }
        }
        // Satin ruffles along the top edge, just inside.
        b.Color = SatinLight;
        for (var i = 0; i < Outline.Length; i++)
        {
            var a = Outline[i] * 0.95f;
            var c = Outline[(i + 1) % Outline.Length] * 0.95f;
            var count = (int)MathF.Ceiling(Vector2.Distance(a, c) / 0.09f);
            for (var k = 0; k < count; k++)
            {
                var p = Vector2.Lerp(a, c, (k + 0.5f) / count);
                b.Sphere(new Vector3(p.X, WallTop - 0.005f, p.Y), 0.035f, 6, 3);
            }
        }
        // The tub below is painted dark, so the coffin seems to stand on a plinth.
        b.Color = Base;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.2f, 0.4f, 0.006f);
            TubPanel(b, side, across: false, 0.2f, 0.4f, 0.006f);
        }
    }

    /// <summary>
    /// The lid, hinged along the left side and swung open to lean outward: wood with a raised panel,
    /// brass studs and a plaque outside, padded satin inside.
    /// </summary>
    private static void Lid(MeshBuilder b)
    {
        // Laid out flat, the lid is the outline; it turns about the hinge line along the back-left and
        // left-front edges' outer corner line x = -0.57, leaning 50° out from upright.
        var hinge = new Vector3(-0.57f, WallTop + 0.02f, 0f);
        var turn = MathUtil.Euler(0f, 0f, 90f + 50f);
        Vector3 Open(Vector2 p, float lift) => hinge + Vector3.Transform(new Vector3(p.X + 0.57f, lift, p.Y), turn);
        var outside = Vector3.Transform(MathUtil.Up, turn);
        for (var i = 0; i < Outline.Length; i++)
        {
            var a = Outline[i];
            var c = Outline[(i + 1) % Outline.Length];
            var centre = new Vector2(0f, 0f);
            // Top, bottom and edge of a lid 5 cm thick.
            b.Color = WoodLight;
            b.Triangle(Open(centre, 0.05f), Open(a, 0.05f), Open(c, 0.05f), outside);
            b.Color = Satin;
            b.Triangle(Open(centre, 0f), Open(a, 0f), Open(c, 0f), -outside);
            b.Color = Wood;
            var mid = (a + c) * 0.5f;
            b.Quad(Open(a, 0f), Open(c, 0f), Open(c, 0.05f), Open(a, 0.05f), Vector3.Transform(new Vector3(mid.X, 0f, mid.Y), turn));
            b.Color = Brass;
            b.Sphere(Open(a * 0.88f, 0.055f), 0.018f, 5, 3);
        }
        // A raised panel and a brass plaque on the outside, buttons in the padding inside.
        b.Color = Wood;
        for (var i = 0; i < Outline.Length; i++)
        {
            var a = Outline[i] * 0.72f;
            var c = Outline[(i + 1) % Outline.Length] * 0.72f;
            b.Triangle(Open(Vector2.Zero, 0.07f), Open(a, 0.07f), Open(c, 0.07f), outside);
            var mid = (a + c) * 0.5f;
            b.Quad(Open(a, 0.05f), Open(c, 0.05f), Open(c, 0.07f), Open(a, 0.07f), Vector3.Transform(new Vector3(mid.X, 0f, mid.Y), turn));
        }
        b.Color = Brass;
        b.Place(Open(new Vector2(0f, 0.12f), 0.075f), MathUtil.FromToRotation(MathUtil.Up, outside)).Box(Vector3.Zero, new Vector3(0.22f, 0.012f, 0.12f));
        b.ResetPlacement();
        b.Color = SatinLight;
        foreach (var p in new[] { new Vector2(-0.15f, -0.3f), new Vector2(0.15f, -0.3f), new Vector2(0f, 0f), new Vector2(-0.2f, 0.25f), new Vector2(0.2f, 0.25f) })
        {
            b.Sphere(Open(p, -0.005f), 0.02f, 5, 3);
        }
    }

    /// <summary>A striped nightcap flopping to one side with a bobble, and a white pillow propped behind Pobbin.</summary>
    private static void NightcapAndPillow(MeshBuilder head, MeshBuilder back)
    {
        head.Color = Nightcap;
        Blob(head, HeadCentre + new Vector3(0f, 0.1f, -0.04f), new Vector3(0.23f, 0.17f, 0.235f), Quaternion.Identity, 12, 7);
        head.Color = Pillow;
        head.Place(HeadCentre + new Vector3(0f, 0.03f, -0.03f), MathUtil.Euler(-8f, 0f, 0f)).Torus(Vector3.Zero, 0.225f, 0.028f, 16, 4);
        head.ResetPlacement();
        // The floppy end hangs over to the right in three bands.
        var points = new[]
        {
            HeadCentre + new Vector3(0f, 0.24f, -0.05f),
            HeadCentre + new Vector3(0.1f, 0.33f, -0.08f),
            HeadCentre + new Vector3(0.22f, 0.32f, -0.1f),
            HeadCentre + new Vector3(0.3f, 0.2f, -0.1f),
        };
        var radii = new[] { 0.12f, 0.08f, 0.05f, 0.03f };
        for (var i = 0; i + 1 < points.Length; i++)
        {
            head.Color = i % 2 == 0 ? Pillow : Nightcap;
            Between(head, points[i], points[i + 1]).Frustum(Vector3.Zero, radii[i], radii[i + 1], Vector3.Distance(points[i], points[i + 1]), 8);
            head.ResetPlacement();
            head.Sphere(points[i + 1], radii[i + 1], 8, 4);
        }
        head.Color = Pillow;
        head.Sphere(points[^1] + new Vector3(0.01f, -0.04f, 0f), 0.045f, 8, 5);

        back.Color = Pillow;
        back.Place(new Vector3(0f, 0.78f, -0.42f), MathUtil.Euler(-20f, 0f, 0f), new Vector3(0.3f, 0.16f, 0.07f)).Sphere(Vector3.Zero, 1f, 10, 6);
        back.ResetPlacement();
        back.Color = SatinLight;
        foreach (var x in new[] { -0.27f, 0.27f })
        {
            back.Sphere(new Vector3(x, 0.78f, -0.42f), 0.03f, 5, 3);
        }
    }

    /// <summary>A white lily on a long green stalk held in the left mitten, its trumpet open upward.</summary>
    private static void LilyInHand(MeshBuilder b)
    {
        var grip = CartRig.Bone(CartRig.HandLeft).RestPosition;
        var bloom = grip + new Vector3(-0.06f, 0.34f, 0.06f);
        b.Color = Stalk;
        Pipe(b, grip + new Vector3(0f, -0.08f, 0f), bloom, 0.009f, 5);
        b.Place(Vector3.Lerp(grip, bloom, 0.55f) + new Vector3(-0.03f, 0f, 0f), MathUtil.Euler(0f, 0f, 50f), new Vector3(0.015f, 0.06f, 0.03f)).Sphere(Vector3.Zero, 1f, 6, 4);
        b.ResetPlacement();
        b.Color = Lily;
        b.Place(bloom, MathUtil.Euler(-20f, 0f, 10f)).Frustum(new Vector3(0f, 0.04f, 0f), 0.012f, 0.05f, 0.08f, 6);
        for (var i = 0; i < 6; i++)
        {
            var yaw = i * 60f;
            b.Place(bloom, MathUtil.Euler(-20f, 0f, 10f) * MathUtil.Euler(0f, yaw, 0f) * MathUtil.Euler(55f, 0f, 0f), new Vector3(0.022f, 0.055f, 0.006f))
                .Sphere(new Vector3(0f, 1.4f, 0f), 1f, 5, 3);
        }
        b.Color = Pollen;
        b.Place(bloom, MathUtil.Euler(-20f, 0f, 10f)).Sphere(new Vector3(0f, 0.1f, 0f), 0.012f, 4, 3);
        b.ResetPlacement();
    }

    /// <summary>A cold fog spilling over the coffin's front and sides and sinking.</summary>
    private static void AddFog(CostumeBones bones)
    {
        var spill = MathUtil.Euler(20f, 0f, 0f);
        bones.Effect(CartRig.CartBody, "Fog_Front", new Vector3(0f, WallTop, 0.55f), spill, Fog);
        bones.Effect(CartRig.CartBody, "Fog_Left", new Vector3(-0.5f, WallTop, -0.3f), MathUtil.Euler(20f, -90f, 0f), Fog);
        bones.Effect(CartRig.CartBody, "Fog_Right", new Vector3(0.5f, WallTop, -0.3f), MathUtil.Euler(20f, 90f, 0f), Fog);
    }

    private static void Fog(ParticleSystem p)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = 4f;
        p.Lifetime = new MinMax(1.1f, 1.7f);
        p.Speed = new MinMax(0.1f, 0.25f);
        p.Size = new MinMax(0.14f, 0.2f);
        p.SizeAtStart = 0.7f;
        p.SizeAtEnd = 2f;
        p.Spread = 30f;
        p.EmitRadius = 0.15f;
        p.Gravity = 0.08f;
        p.Drag = 0.8f;
        p.StartColor = new Color(0.85f, 0.88f, 0.95f, 0.45f);
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.MaxParticles = 24;
        p.Material = EffectLooks.Glow;
    }
}
