using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Tank": the tub armoured in olive drab with white stars, a sloped front plate and a turret ring
/// round Pobbin with a long gun over the front; caterpillar tracks over the wheels under side skirts,
/// olive road wheels turning inside them, a whip aerial with a pennant, a smoking exhaust, and Pobbin
/// in a steel helmet with a star and goggles.
/// </summary>
public static class TankCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Tank, Build, AddExhaust);

    private static readonly Color Olive = Color.FromHex("#5f7035");
    private static readonly Color OliveDark = Color.FromHex("#4a5828");
    private static readonly Color OliveLight = Color.FromHex("#7a8c48");
    private static readonly Color StarWhite = Color.FromHex("#f2f0e6");
    private static readonly Color Tread = Color.FromHex("#2e2e30");
    private static readonly Color TreadLight = Color.FromHex("#55565a");
    private static readonly Color Gunmetal = Color.FromHex("#3c4048");
    private static readonly Color Lens = Color.FromHex("#7fd6ff");
    private static readonly Color Strap = Color.FromHex("#6b4a2e");
    private static readonly Color Pennant = Color.FromHex("#d8392e");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>The track loop: its ends' centres along the cart, their radius, and how far out it runs.</summary>
    private const float TrackEnd = 0.4f;
    private const float TrackRadius = 0.18f;
    private const float TrackX = 0.53f;

    private static readonly Vector3 ExhaustMouth = new(0.3f, 0.56f, -0.62f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Armour(body);
        TurretAndGun(body);
        Tracks(mesh.Part(CartRig.Root));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            RoadWheel(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        Glacis(mesh.Part(CartRig.CartFront));
        AerialAndExhaust(mesh.Part(CartRig.CartBack));
        Helmet(mesh.Part(CartRig.Head));
        return mesh.ToMesh("Costume_Tank");
    }

    /// <summary>Olive plates over every face, a rivet line, and a white star on each side and on the back.</summary>
    private static void Armour(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Olive;
            TubPanel(b, side, across: true, 0.21f, 0.59f, 0.008f);
            TubPanel(b, side, across: false, 0.21f, 0.59f, 0.008f);
        }
        b.Color = StarWhite;
        foreach (var side in new[] { -1f, 1f })
        {
            Star(OnTub(b, side, across: true, 0.47f, -0.05f, 0.014f), 0.085f);
        }
        Star(OnTub(b, -1f, across: false, 0.47f, -0.16f, 0.014f), 0.07f);
        b.ResetPlacement();
        // A deck over the rim all round, wider than the tub, so the hull reads as one slab.
        b.Color = OliveDark;
        b.Box(new Vector3(0f, 0.68f, 0.42f), new Vector3(1.08f, 0.04f, 0.26f));
        b.Box(new Vector3(0f, 0.68f, -0.47f), new Vector3(1.08f, 0.04f, 0.2f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 0.49f, 0.68f, -0.02f), new Vector3(0.1f, 0.04f, 0.7f));
        }
    }

    /// <summary>A five-pointed star lying flat where the builder is placed.</summary>
    private static void Star(MeshBuilder b, float radius)
    {
        var n = new Vector3(0f, 0f, 1f);
        for (var i = 0; i < 5; i++)
        {
            var tip = Angle(i * 72f, radius);
            var left = Angle((i * 72f) - 36f, radius * 0.4f);
            var right = Angle((i * 72f) + 36f, radius * 0.4f);
            b.Triangle(Vector3.Zero, left, tip, n);
            b.Triangle(Vector3.Zero, tip, right, n);
        }
    }

    private static Vector3 Angle(float degrees, float radius)
    {
        var (sin, cos) = MathF.SinCos((90f + degrees) * MathF.PI / 180f);
        return new Vector3(cos * radius, sin * radius, 0f);
    }

    /// <summary>A low turret ring round Pobbin with a mantlet at the front and a long gun reaching out past the bow.</summary>
    private static void TurretAndGun(MeshBuilder b)
    {
        b.Color = Olive;
        b.Place(new Vector3(0f, 0.77f, -0.06f), Quaternion.Identity, new Vector3(1f, 0.7f, 1f)).Torus(Vector3.Zero, 0.3f, 0.09f, 16, 6);
        b.ResetPlacement();
        b.Color = OliveDark;
        b.Torus(new Vector3(0f, 0.71f, -0.06f), 0.36f, 0.03f, 16, 4);
        // The hatch lid thrown open and lying back behind Pobbin's shoulder.
        b.Color = OliveLight;
        b.Place(new Vector3(0.2f, 0.8f, -0.4f), MathUtil.Euler(-115f, 0f, 0f)).Cylinder(Vector3.Zero, 0.11f, 0.025f, 10);
        b.ResetPlacement();
        b.Color = Olive;
        b.Box(new Vector3(0.18f, 0.78f, 0.3f), new Vector3(0.2f, 0.14f, 0.14f));
        b.Color = Gunmetal;
        var breech = new Vector3(0.18f, 0.8f, 0.34f);
        var muzzle = new Vector3(0.18f, 0.84f, 1.12f);
        Pipe(b, breech, muzzle, 0.04f, 8);
        b.Place(Vector3.Lerp(breech, muzzle, 0.45f), MathUtil.FromToRotation(MathUtil.Up, muzzle - breech)).Cylinder(Vector3.Zero, 0.052f, 0.12f, 8);
        b.Place(muzzle, MathUtil.FromToRotation(MathUtil.Up, muzzle - breech)).Cylinder(Vector3.Zero, 0.06f, 0.1f, 8);
        b.ResetPlacement();
        b.Color = Tread;
        b.Place(muzzle + new Vector3(0f, 0f, 0.051f), MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.03f, 0.004f, 8);
        b.ResetPlacement();
    }

    /// <summary>A caterpillar track down each side: tread plates round a long loop over the wheels, and an olive skirt over its top.</summary>
    private static void Tracks(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * TrackX;
            var length = (4f * TrackEnd) + (MathF.Tau * TrackRadius);
            const int plates = 36;
            for (var i = 0; i < plates; i++)
            {
                var (at, along) = TrackPoint((i + 0.5f) / plates * length);
                b.Color = i % 2 == 0 ? Tread : TreadLight;
                b.Place(new Vector3(x, at.Y, at.X), MathUtil.LookRotation(new Vector3(0f, along.Y, along.X), new Vector3(side, 0f, 0f)))
                    .Box(Vector3.Zero, new Vector3(0.02f, 0.13f, 0.065f));
            }
            b.ResetPlacement();
            b.Color = OliveDark;
            b.Box(new Vector3(x + (side * 0.03f), 0.36f, 0f), new Vector3(0.05f, 0.14f, (2f * TrackEnd) + 0.3f));
            b.Color = Olive;
            b.Box(new Vector3(x + (side * 0.005f), 0.44f, 0f), new Vector3(0.14f, 0.03f, (2f * TrackEnd) + 0.34f));
            // Bolts along the skirt.
            b.Color = OliveLight;
            for (var k = -3; k <= 3; k++)
            {
                b.Sphere(new Vector3(x + (side * 0.058f), 0.36f, k * 0.14f), 0.014f, 5, 3);
            }
        }
    }

    /// <summary>A point on the track's loop at a distance round it from the top at the back, as (along, up), and its direction.</summary>
    private static (Vector2 At, Vector2 Along) TrackPoint(float distance)
    {
        var centreY = TrackRadius;
        var straight = 2f * TrackEnd;
        var bend = MathF.PI * TrackRadius;
        if (distance < straight)
        {
            return (new Vector2(-TrackEnd + distance, centreY + TrackRadius), new Vector2(1f, 0f));
        }
        distance -= straight;
        if (distance < bend)
        {
            var a = distance / TrackRadius;
            var (sin, cos) = MathF.SinCos(a);
            return (new Vector2(TrackEnd + (sin * TrackRadius), centreY + (cos * TrackRadius)), new Vector2(cos, -sin));
        }
        distance -= bend;
        if (distance < straight)
        {
            return (new Vector2(TrackEnd - distance, centreY - TrackRadius + 0.005f), new Vector2(-1f, 0f));
        }
        distance -= straight;
        var back = distance / TrackRadius;
        var (s, c) = MathF.SinCos(back);
        return (new Vector2(-TrackEnd - (s * TrackRadius), centreY - (c * TrackRadius)), new Vector2(-c, s));
    }

    /// <summary>An olive road wheel on the wheel, inside the track, with a dark tyre and a hub, so it turns with the cart's.</summary>
    private static void RoadWheel(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = Tread;
        b.Place(centre + new Vector3(outward * 0.035f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, CartRig.WheelRadius - 0.01f, 0.05f, 12);
        b.Color = OliveLight;
        b.Place(centre + new Vector3(outward * 0.062f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.12f, 0.01f, 12);
        b.Color = OliveDark;
        b.Place(centre + new Vector3(outward * 0.07f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.045f, 0.02f, 8);
        b.ResetPlacement();
        // Bolts round the hub show the wheel turning.
        b.Color = Gunmetal;
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 5f);
            b.Sphere(centre + new Vector3(outward * 0.07f, sin * 0.08f, cos * 0.08f), 0.013f, 4, 3);
        }
    }

    /// <summary>The sloped front plate over the bumper, with two headlamp guards and a tow hook.</summary>
    private static void Glacis(MeshBuilder b)
    {
        b.Color = OliveDark;
        b.Place(new Vector3(0f, 0.42f, 0.6f), MathUtil.Euler(-35f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.96f, 0.42f, 0.04f));
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Gunmetal;
            b.Place(new Vector3(side * 0.32f, 0.5f, 0.6f), MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.045f, 0.05f, 8);
            b.SubMesh = GlowSubMesh;
            b.Color = Color.White;
            b.Place(new Vector3(side * 0.32f, 0.5f, 0.627f), MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.035f, 0.006f, 8);
            b.SubMesh = 0;
            b.Color = Gunmetal;
            b.Place(new Vector3(side * 0.16f, 0.25f, 0.68f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.035f, 0.012f, 8, 3);
        }
        b.ResetPlacement();
    }

    /// <summary>A whip aerial with a red pennant at the back left, jerry cans, and an exhaust at the back right.</summary>
    private static void AerialAndExhaust(MeshBuilder b)
    {
        b.Color = Gunmetal;
        var foot = new Vector3(-0.38f, 0.7f, -0.5f);
        var tip = new Vector3(-0.42f, 1.7f, -0.62f);
        Pipe(b, foot, tip, 0.008f, 4);
        b.Cylinder(foot + new Vector3(0f, 0.03f, 0f), 0.025f, 0.06f, 6);
        b.Color = Pennant;
        Sheet(b, tip - new Vector3(0f, 0.01f, 0f), tip - new Vector3(0f, 0.13f, -0.01f), tip + new Vector3(0.02f, -0.08f, -0.22f), tip + new Vector3(0.02f, -0.08f, -0.22f), new Vector3(1f, 0f, 0f));
        b.Color = OliveLight;
        foreach (var x in new[] { -0.05f, 0.1f })
        {
            b.Box(new Vector3(x, 0.46f, -0.56f), new Vector3(0.13f, 0.2f, 0.07f));
        }
        b.Color = Gunmetal;
        Pipe(b, ExhaustMouth + new Vector3(0f, -0.22f, 0.06f), ExhaustMouth + new Vector3(0f, -0.02f, 0.03f), 0.035f, 8);
        Pipe(b, ExhaustMouth + new Vector3(0f, -0.02f, 0.03f), ExhaustMouth, 0.035f, 8);
    }

    /// <summary>A round steel helmet with a white star on the front, goggles pushed up on its brim and a chin strap.</summary>
    private static void Helmet(MeshBuilder b)
    {
        b.Color = Olive;
        Blob(b, HeadCentre + new Vector3(0f, 0.1f, -0.04f), new Vector3(0.25f, 0.2f, 0.26f), Quaternion.Identity, 14, 8);
        b.Color = OliveDark;
        b.Place(HeadCentre + new Vector3(0f, 0.05f, -0.04f), Quaternion.Identity, new Vector3(1f, 0.4f, 1f)).Torus(Vector3.Zero, 0.26f, 0.03f, 16, 4);
        b.ResetPlacement();
        b.Color = StarWhite;
        b.Place(HeadCentre + new Vector3(0f, 0.22f, 0.17f), MathUtil.LookRotation(new Vector3(0f, 0.55f, 1f), MathUtil.Up));
        Star(b, 0.05f);
        b.ResetPlacement();
        b.Color = Strap;
        b.Place(HeadCentre + new Vector3(0f, 0.12f, 0.02f), MathUtil.Euler(-20f, 0f, 0f)).Torus(Vector3.Zero, 0.245f, 0.016f, 16, 3);
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            var at = HeadCentre + new Vector3(side * 0.08f, 0.13f, 0.2f);
            b.Color = Gunmetal;
            b.Place(at, MathUtil.Euler(60f, 0f, 0f)).Cylinder(Vector3.Zero, 0.045f, 0.035f, 8);
            b.Color = Lens;
            b.Place(at + new Vector3(0f, 0.015f, 0.01f), MathUtil.Euler(60f, 0f, 0f)).Cylinder(Vector3.Zero, 0.035f, 0.01f, 8);
        }
        b.ResetPlacement();
        b.Color = Strap;
        foreach (var side in new[] { -1f, 1f })
        {
            Pipe(b, HeadCentre + new Vector3(side * 0.22f, 0.02f, 0f), HeadCentre + new Vector3(side * 0.1f, -0.18f, 0.08f), 0.01f, 4);
        }
    }

    private static void AddExhaust(CostumeBones bones)
    {
        var up = MathUtil.FromToRotation(new Vector3(0f, 0f, 1f), Vector3.Normalize(new Vector3(0f, 1f, -0.4f)));
        bones.Effect(CartRig.CartBack, "ExhaustSmoke", ExhaustMouth, up, p => Smoke(p, new Color(0.45f, 0.45f, 0.45f, 0.7f), 0.1f, 9f, 0.5f));
    }
}
