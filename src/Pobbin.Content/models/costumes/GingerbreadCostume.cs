using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Gingerbread Cart": the tub baked in gingerbread with white icing piped in zigzags along its edges
/// and hearts on its faces, gumdrops in a row along both sides, candy canes hooked on the rim's back
/// corners and its right side, the lamp post striped red and white like a candy cane, peppermint
/// swirls turning on the wheels, a gingerbread man in Pobbin's right mitten, and a glint of sugar.
/// </summary>
public static class GingerbreadCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Gingerbread, Build, AddSugar);

    private static readonly Color Ginger = Color.FromHex("#b8692e");
    private static readonly Color GingerDark = Color.FromHex("#8e4a1e");
    private static readonly Color Icing = Color.FromHex("#fffdf6");
    private static readonly Color CandyRed = Color.FromHex("#e3262d");
    private static readonly Color Holly = Color.FromHex("#2f8a3a");
    private static readonly Color[] Gumdrops =
    [
        Color.FromHex("#ff4b6e"), Color.FromHex("#ffd23a"), Color.FromHex("#4fd36a"),
        Color.FromHex("#4aa8ff"), Color.FromHex("#b36bff"), Color.FromHex("#ff8a2a"),
    ];

    private const float RimTop = 0.675f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Gingerbread(body);
        IcingZigzags(body);
        IcingHearts(body);
        GumdropRows(body);
        CandyCane(body, new Vector3(0.47f, RimTop, -0.52f), -1f);
        CandyCane(body, new Vector3(-0.47f, RimTop, -0.52f), 1f);
        CandyCane(body, new Vector3(0.47f, RimTop, -0.2f), -1f);
        StripedPost(mesh.Part(CartRig.LanternPost));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            Peppermint(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        GingerbreadMan(mesh.Part(CartRig.HandRight));
        return mesh.ToMesh("Costume_Gingerbread");
    }

    /// <summary>Gingerbread over every face, a darker baked edge at the bottom.</summary>
    private static void Gingerbread(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Ginger;
            TubPanel(b, side, across: true, 0.22f, 0.6f, 0.018f);
            TubPanel(b, side, across: false, 0.22f, 0.6f, 0.018f);
            b.Color = GingerDark;
            TubPanel(b, side, across: true, 0.2f, 0.24f, 0.024f);
            TubPanel(b, side, across: false, 0.2f, 0.24f, 0.024f);
        }
    }

    /// <summary>Icing piped in a zigzag along the top and the bottom of every face.</summary>
    private static void IcingZigzags(MeshBuilder b)
    {
        b.Color = Icing;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var across in new[] { true, false })
            {
                var half = across ? 0.46f : 0.4f;
                foreach (var (low, high) in new[] { (0.53f, 0.58f), (0.26f, 0.31f) })
                {
                    const int teeth = 12;
                    var path = new Vector3[teeth + 1];
                    for (var i = 0; i <= teeth; i++)
                    {
                        path[i] = OnFace(side, across, i % 2 == 1 ? low : high, -half + (2f * half * i / teeth), 0.03f);
                    }
                    Tube(b, path, 0.011f, 4, OutwardOf(side, across));
                }
            }
        }
    }

    /// <summary>An icing heart outlined on each side and on the back, round a gumdrop.</summary>
    private static void IcingHearts(MeshBuilder b)
    {
        foreach (var (side, across) in new[] { (-1f, true), (1f, true), (-1f, false), (1f, false) })
        {
            b.Color = Icing;
            const int steps = 14;
            var path = new Vector3[steps + 1];
            for (var i = 0; i <= steps; i++)
            {
                // A heart curve, drawn round from its top notch.
                var t = MathF.Tau * i / steps;
                var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
                var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
                path[i] = OnFace(side, across, 0.42f + (y * 0.0042f), x * 0.0052f, 0.03f);
            }
            Tube(b, path, 0.01f, 4, OutwardOf(side, across));
            Gumdrop(b, OnFace(side, across, 0.425f, 0f, 0.03f), OutwardOf(side, across), Gumdrops[across ? 0 : 2]);
        }
    }

    /// <summary>Gumdrops of every colour in a row under the zigzag on both long sides.</summary>
    private static void GumdropRows(MeshBuilder b)
    {
        var n = 1;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var along in new[] { -0.36f, -0.22f, 0.22f, 0.36f })
            {
                Gumdrop(b, OnFace(side, across: true, 0.42f, along, 0.03f), OutwardOf(side, across: true), Gumdrops[n++ % Gumdrops.Length]);
            }
        }
    }

    /// <summary>A sugared dome of candy stuck on by its flat side.</summary>
    private static void Gumdrop(MeshBuilder b, Vector3 at, Vector3 outward, Color color)
    {
        b.Color = color;
        b.Place(at, MathUtil.FromToRotation(MathUtil.Up, outward), new Vector3(0.038f, 0.034f, 0.038f)).Sphere(Vector3.Zero, 1f, 6, 4);
        b.ResetPlacement();
    }

    /// <summary>A candy cane standing on a rim corner with its hook turned inwards, striped red on white.</summary>
    private static void CandyCane(MeshBuilder b, Vector3 foot, float hookTowards)
    {
        const int straight = 6, bend = 6;
        const float height = 0.36f, hookRadius = 0.065f;
        var points = new List<Vector3>();
        for (var i = 0; i <= straight; i++)
        {
            points.Add(foot + new Vector3(0f, height * i / straight, 0f));
        }
        var top = foot + new Vector3(hookTowards * hookRadius, height, 0f);
        for (var i = 1; i <= bend; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * i / bend);
            points.Add(top + new Vector3(-hookTowards * hookRadius * cos, hookRadius * sin, 0f));
        }
        b.Color = Icing;
        Tube(b, points.ToArray(), 0.024f, 6, new Vector3(0f, 0f, 1f));
        // Red stripes wound round the straight part, and two over the hook.
        b.Color = CandyRed;
        for (var i = 0; i < 5; i++)
        {
            b.Place(foot + new Vector3(0f, 0.04f + (i * 0.07f), 0f), MathUtil.Euler(0f, 0f, 25f)).Torus(Vector3.Zero, 0.025f, 0.01f, 6, 3);
        }
        foreach (var i in new[] { bend / 3, 2 * bend / 3 })
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * i / bend);
            var at = top + new Vector3(-hookTowards * hookRadius * cos, hookRadius * sin, 0f);
            var along = new Vector3(hookTowards * sin, cos, 0f);
            b.Place(at, MathUtil.FromToRotation(MathUtil.Up, along) * MathUtil.Euler(25f, 0f, 0f)).Torus(Vector3.Zero, 0.025f, 0.01f, 6, 3);
        }
        b.ResetPlacement();
        b.Color = Holly;
        b.Sphere(foot + new Vector3(0f, 0.02f, 0f), 0.035f, 6, 3);
    }

    /// <summary>Red rings winding up the lamp post and along its arm.</summary>
    private static void StripedPost(MeshBuilder b)
    {
        var foot = CartRig.Bone(CartRig.LanternPost).RestPosition;
        var hook = CartRig.Bone(CartRig.Lantern).RestPosition;
        var top = new Vector3(foot.X, hook.Y + 0.04f, foot.Z);
        b.Color = Icing;
        b.Box((foot + top) * 0.5f, new Vector3(0.052f, top.Y - foot.Y - 0.08f, 0.052f));
        b.Color = CandyRed;
        var tilt = MathUtil.Euler(25f, 0f, 0f);
        for (var y = foot.Y + 0.1f; y < top.Y - 0.05f; y += 0.1f)
        {
            b.Place(new Vector3(foot.X, y, foot.Z), tilt).Torus(Vector3.Zero, 0.036f, 0.014f, 6, 3);
        }
        b.ResetPlacement();
    }

    /// <summary>A peppermint on the wheel's face: a white disc with red swirls, and a wrapper twist at the middle.</summary>
    private static void Peppermint(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = Icing;
        b.Place(centre + new Vector3(outward * 0.064f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.145f, 0.025f, 12);
        b.ResetPlacement();
        b.Color = CandyRed;
        for (var i = 0; i < 6; i++)
        {
            // Each swirl is two slats, the outer one turned on, so the stripe looks curved.
            for (var k = 0; k < 2; k++)
            {
                var angle = (MathF.Tau * i / 6f) + (k * 0.4f);
                var (sin, cos) = MathF.SinCos(angle);
                var r = 0.055f + (k * 0.05f);
                b.Place(centre + new Vector3(outward * 0.078f, sin * r, cos * r), MathUtil.Euler(-angle * 180f / MathF.PI, 0f, 0f))
                    .Box(Vector3.Zero, new Vector3(0.008f, 0.025f + (k * 0.012f), 0.055f));
            }
        }
        b.ResetPlacement();
        b.Color = Icing;
        b.Place(centre + new Vector3(outward * 0.082f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.025f, 0.01f, 6);
        b.ResetPlacement();
    }

    /// <summary>A gingerbread man held up by one hand: head, arms, legs, icing eyes, smile, cuffs and three buttons.</summary>
    private static void GingerbreadMan(MeshBuilder b)
    {
        var grip = new Vector3(0.44f, 0.76f, 0.14f);
        var middle = grip + new Vector3(0.02f, 0.18f, 0.02f);
        var face = MathUtil.Euler(0f, -20f, 0f);
        b.Color = Ginger;
        b.Place(middle, face, new Vector3(0.075f, 0.09f, 0.025f)).Sphere(Vector3.Zero, 1f, 6, 4);
        b.Place(middle + Vector3.Transform(new Vector3(0f, 0.12f, 0f), face), face, new Vector3(0.06f, 0.06f, 0.025f)).Sphere(Vector3.Zero, 1f, 6, 4);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(middle + Vector3.Transform(new Vector3(side * 0.09f, 0.03f, 0f), face), face * MathUtil.Euler(0f, 0f, side * 60f), new Vector3(0.03f, 0.055f, 0.022f)).Sphere(Vector3.Zero, 1f, 6, 4);
            b.Place(middle + Vector3.Transform(new Vector3(side * 0.045f, -0.1f, 0f), face), face * MathUtil.Euler(0f, 0f, side * 20f), new Vector3(0.032f, 0.06f, 0.022f)).Sphere(Vector3.Zero, 1f, 6, 4);
        }
        b.Color = Icing;
        var front = Vector3.Transform(new Vector3(0f, 0f, 0.024f), face);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(middle + front + Vector3.Transform(new Vector3(side * 0.02f, 0.135f, 0f), face), face).Sphere(Vector3.Zero, 0.01f, 5, 3);
            b.Place(middle + front + Vector3.Transform(new Vector3(side * 0.11f, 0.055f, -0.004f), face), face * MathUtil.Euler(0f, 0f, side * 60f)).Box(Vector3.Zero, new Vector3(0.035f, 0.008f, 0.006f));
        }
        b.Place(middle + front + Vector3.Transform(new Vector3(0f, 0.1f, 0f), face), face).Box(Vector3.Zero, new Vector3(0.03f, 0.007f, 0.006f));
        b.ResetPlacement();
        for (var i = 0; i < 3; i++)
        {
            b.Color = Gumdrops[i];
            b.Sphere(middle + front + Vector3.Transform(new Vector3(0f, 0.04f - (i * 0.04f), 0f), face), 0.012f, 6, 4);
        }
    }

    /// <summary>A point on a face of the tub, <paramref name="proud"/> off it.</summary>
    private static Vector3 OnFace(float side, bool across, float y, float along, float proud)
    {
        var half = TubHalfAt(y) + new Vector2(proud);
        return across ? new Vector3(side * half.X, y, along) : new Vector3(along, y, side * half.Y);
    }

    private static Vector3 OutwardOf(float side, bool across) =>
        Vector3.Normalize(across ? new Vector3(side * 0.4f, -0.09f, 0f) : new Vector3(0f, -0.08f, side * 0.4f));

    /// <summary>Sugar glinting white round the rim.</summary>
    private static void AddSugar(CostumeBones bones) =>
        bones.Effect(CartRig.CartBody, "Sugar", new Vector3(0f, 0.6f, 0f), Quaternion.Identity, p =>
        {
            EffectLooks.Glitter(p, Color.FromHex("#ffffff"), 0.55f);
            p.RateOverTime = 4f;
        });
}
