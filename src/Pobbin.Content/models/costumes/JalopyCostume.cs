using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Jalopy": a rattling old banger — faded mint paint with rust patches, a dent and a riveted patch,
/// black mudguards arching over the wheels with running boards between, an upright radiator at the
/// front steaming from its cap, two big headlamps on stalks (one knocked askew), a starting crank, a
/// spare tyre, a crooked number plate and a red tail lamp on the back and an exhaust coughing grey smoke; a brass bulb horn by Pobbin's right
/// mitten and a checked flat cap on his head.
/// </summary>
public static class JalopyCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Jalopy, Build, AddSmokeAndSteam);

    private static readonly Color Mint = Color.FromHex("#9fd6b4");
    private static readonly Color MintFaded = Color.FromHex("#b9dcc4");
    private static readonly Color Rust = Color.FromHex("#a8522a");
    private static readonly Color RustDark = Color.FromHex("#7a3a1e");
    private static readonly Color Patch = Color.FromHex("#9aa3ab");
    private static readonly Color Rivet = Color.FromHex("#5f666e");
    private static readonly Color Black = Color.FromHex("#26272b");
    private static readonly Color Chrome = Color.FromHex("#d9dee4");
    private static readonly Color Brass = Color.FromHex("#e0b040");
    private static readonly Color HornRed = Color.FromHex("#d8322e");
    private static readonly Color Tyre = Color.FromHex("#2e2f33");
    private static readonly Color Tweed = Color.FromHex("#8a7a5c");
    private static readonly Color TweedDark = Color.FromHex("#5e5240");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static readonly Vector3 RadiatorCap = new(0f, 0.86f, 0.6f);

    private static readonly Vector3 ExhaustEnd = new(0.3f, 0.2f, -0.72f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Paintwork(body);
        Mudguards(body);
        Horn(body);
        Radiator(mesh.Part(CartRig.CartFront));
        SpareAndExhaust(mesh.Part(CartRig.CartBack));
        FlatCap(mesh.Part(CartRig.Head));
        return mesh.ToMesh("Costume_Jalopy");
    }

    /// <summary>Faded mint over the tub, blotches of rust, a dent, and a grey patch riveted over a hole.</summary>
    private static void Paintwork(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = side < 0f ? Mint : MintFaded;
            TubPanel(b, side, across: true, 0.21f, 0.6f, 0.016f);
            b.Color = Mint;
            TubPanel(b, side, across: false, 0.21f, 0.6f, 0.016f);
        }
        (float Side, bool Across, float Y, float Along, float W, float H)[] rust =
        [
            (1f, true, 0.27f, 0.28f, 0.12f, 0.06f),
            (1f, true, 0.52f, -0.34f, 0.06f, 0.05f),
            (-1f, true, 0.3f, -0.25f, 0.1f, 0.07f),
            (-1f, true, 0.5f, 0.2f, 0.05f, 0.04f),
            (-1f, false, 0.28f, 0.18f, 0.09f, 0.05f),
            (1f, false, 0.52f, -0.3f, 0.05f, 0.04f),
        ];
        for (var i = 0; i < rust.Length; i++)
        {
            var (side, across, y, along, w, h) = rust[i];
            var (at, facing) = OnTubFace(side, across, y, along, 0.024f);
            b.Color = Rust;
            Blob(b, at, new Vector3(w, h, 0.008f), facing * MathUtil.Euler(0f, 0f, i * 37f), 9, 4);
            b.Color = RustDark;
            Blob(b, at + Vector3.Transform(new Vector3(w * 0.3f, -h * 0.2f, 0.003f), facing), new Vector3(w * 0.45f, h * 0.45f, 0.008f), facing, 7, 4);
        }
        // The dent: a darker hollow in the right side, with a scrape through it.
        var (dent, dentFacing) = OnTubFace(1f, true, 0.4f, -0.05f, 0.02f);
        b.Color = Color.Lerp(MintFaded, Black, 0.3f);
        Blob(b, dent, new Vector3(0.1f, 0.07f, 0.008f), dentFacing, 10, 4);
        b.Color = Rivet;
        b.Place(dent + Vector3.Transform(new Vector3(0f, 0f, 0.006f), dentFacing), dentFacing * MathUtil.Euler(0f, 0f, 12f)).Box(Vector3.Zero, new Vector3(0.26f, 0.01f, 0.006f));
        // The patch, bolted on crooked over a hole in the left side.
        var (patch, patchFacing) = OnTubFace(-1f, true, 0.42f, 0.02f, 0.028f);
        var crooked = patchFacing * MathUtil.Euler(0f, 0f, 8f);
        b.Color = Patch;
        b.Place(patch, crooked).Box(Vector3.Zero, new Vector3(0.2f, 0.15f, 0.01f));
        b.ResetPlacement();
        b.Color = Rivet;
        foreach (var (x, y) in new[] { (-0.085f, 0.06f), (0.085f, 0.06f), (-0.085f, -0.06f), (0.085f, -0.06f), (0f, 0.065f), (0f, -0.065f) })
        {
            b.Sphere(patch + Vector3.Transform(new Vector3(x, y, 0.008f), crooked), 0.012f, 5, 3);
        }
    }

    /// <summary>A black arched mudguard over each wheel, and a running board along each side between them.</summary>
    private static void Mudguards(MeshBuilder b)
    {
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -0.3f, 0.3f })
            {
                var centre = new Vector3(x * CartRig.HalfWheelGauge, CartRig.WheelRadius, z);
                const int pieces = 7;
                for (var i = 0; i < pieces; i++)
                {
                    // From the front of the wheel over the top to the back (the guard's tail longer at the back).
                    var a0 = MathF.PI * (0.05f + (0.9f * i / pieces));
                    var a1 = MathF.PI * (0.05f + (0.9f * (i + 1) / pieces));
                    var p0 = centre + new Vector3(0f, MathF.Sin(a0) * 0.24f, MathF.Cos(a0) * 0.24f);
                    var p1 = centre + new Vector3(0f, MathF.Sin(a1) * 0.24f, MathF.Cos(a1) * 0.24f);
                    b.Color = Black;
                    Between(b, p0, p1).Box(Vector3.Zero, new Vector3(0.16f, Vector3.Distance(p0, p1) + 0.01f, 0.02f));
                }
                b.ResetPlacement();
                b.Color = Chrome;
                b.Place(centre + new Vector3(0f, 0.245f, 0f), Quaternion.Identity).Box(Vector3.Zero, new Vector3(0.02f, 0.012f, 0.06f));
                b.ResetPlacement();
            }
            b.Color = Black;
            b.Box(new Vector3(x * 0.52f, CartRig.WheelRadius + 0.03f, 0f), new Vector3(0.14f, 0.025f, 0.16f));
            b.Color = Rivet;
            for (var i = -1; i <= 1; i++)
            {
                b.Box(new Vector3(x * 0.52f, CartRig.WheelRadius + 0.045f, i * 0.05f), new Vector3(0.12f, 0.008f, 0.012f));
            }
        }
    }

    /// <summary>A brass horn with a red rubber bulb, on a bracket by the right front corner of the rim.</summary>
    private static void Horn(MeshBuilder b)
    {
        var bracket = new Vector3(0.52f, 0.64f, 0.3f);
        b.Color = Black;
        b.Box(bracket, new Vector3(0.05f, 0.05f, 0.05f));
        var mouth = bracket + new Vector3(0.06f, 0.07f, 0.26f);
        var throat = bracket + new Vector3(0.04f, 0.06f, 0.02f);
        b.Color = Brass;
        Pipe(b, throat, mouth - new Vector3(0f, 0f, 0.05f), 0.018f, 6);
        b.Place(mouth - new Vector3(0f, 0f, 0.055f), MathUtil.Euler(90f, 0f, 0f)).Frustum(Vector3.Zero, 0.02f, 0.065f, 0.1f, 10);
        b.ResetPlacement();
        b.Color = HornRed;
        Blob(b, throat + new Vector3(0f, 0f, -0.06f), new Vector3(0.05f, 0.05f, 0.065f), Quaternion.Identity, 10, 6);
    }

    /// <summary>An upright radiator in a chrome shell over the front, its cap on top, a crank below, and two big lamps on stalks, one askew.</summary>
    private static void Radiator(MeshBuilder b)
    {
        const float z = 0.58f;
        b.Color = Chrome;
        b.Box(new Vector3(0f, 0.6f, z), new Vector3(0.34f, 0.46f, 0.07f));
        b.Color = Black;
        b.Box(new Vector3(0f, 0.6f, z + 0.03f), new Vector3(0.27f, 0.38f, 0.02f));
        b.Color = Rivet;
        for (var i = -3; i <= 3; i++)
        {
            b.Box(new Vector3(i * 0.035f, 0.6f, z + 0.042f), new Vector3(0.012f, 0.36f, 0.008f));
        }
        // Struts back to the tub.
        b.Color = Black;
        foreach (var side in new[] { -1f, 1f })
        {
            Rod(b, new Vector3(side * 0.15f, 0.42f, z - 0.03f), new Vector3(side * 0.2f, 0.42f, 0.48f), 0.03f);
        }
        b.Color = Brass;
        b.Cylinder(RadiatorCap + new Vector3(0f, -0.02f, 0f), 0.035f, 0.04f, 8);
        b.Sphere(RadiatorCap + new Vector3(0f, 0.01f, 0f), 0.03f, 8, 4);
        // The starting crank.
        b.Color = Black;
        Pipe(b, new Vector3(0f, 0.3f, z + 0.02f), new Vector3(0f, 0.3f, z + 0.12f), 0.014f, 6);
        Pipe(b, new Vector3(0f, 0.3f, z + 0.12f), new Vector3(0f, 0.2f, z + 0.12f), 0.014f, 6);
        Pipe(b, new Vector3(0f, 0.2f, z + 0.12f), new Vector3(0f, 0.2f, z + 0.18f), 0.02f, 6);
        foreach (var (side, tilt) in new[] { (-1f, 0f), (1f, 24f) })
        {
            var stalkFoot = new Vector3(side * 0.32f, 0.42f, 0.5f);
            var lamp = new Vector3(side * 0.34f, 0.62f, 0.56f);
            b.Color = Black;
            Pipe(b, stalkFoot, lamp, 0.015f, 6);
            var facing = MathUtil.Euler(90f + tilt, side * tilt * 0.5f, 0f);
            b.Color = Chrome;
            b.Place(lamp, facing).Frustum(Vector3.Zero, 0.07f, 0.09f, 0.1f, 12);
            b.SubMesh = GlowSubMesh;
            b.Color = Color.White;
            b.Place(lamp + Vector3.Transform(new Vector3(0f, 0.052f, 0f), facing), facing).Cylinder(Vector3.Zero, 0.075f, 0.01f, 12);
            b.SubMesh = 0;
            b.ResetPlacement();
        }
        // A crack across the askew lamp's glass.
        b.Color = Black;
        b.Place(new Vector3(0.34f, 0.62f, 0.56f) + Vector3.Transform(new Vector3(0f, 0.06f, 0f), MathUtil.Euler(114f, 12f, 0f)), MathUtil.Euler(114f, 12f, 35f))
            .Box(Vector3.Zero, new Vector3(0.13f, 0.006f, 0.006f));
        b.ResetPlacement();
    }

    /// <summary>A spare tyre strapped on the back, a crooked number plate, a red tail lamp, and a bent exhaust pipe poking out under them.</summary>
    private static void SpareAndExhaust(MeshBuilder b)
    {
        var spare = new Vector3(-0.12f, 0.42f, -0.6f);
        var facing = MathUtil.Euler(90f, 0f, 0f);
        b.Color = Tyre;
        b.Place(spare, facing).Torus(Vector3.Zero, 0.13f, 0.05f, 16, 6);
        b.Color = Chrome;
        b.Place(spare, facing).Cylinder(Vector3.Zero, 0.085f, 0.04f, 12);
        b.Color = Rust;
        b.Place(spare + new Vector3(0f, 0f, -0.022f), facing).Cylinder(Vector3.Zero, 0.03f, 0.01f, 8);
        b.ResetPlacement();
        b.Color = Black;
        b.Box(spare + new Vector3(0f, 0f, 0.03f), new Vector3(0.035f, 0.34f, 0.02f));
        // A bent number plate hanging by one screw, and a red tail lamp.
        var (plate, plateFacing) = OnTubFace(-1f, false, 0.3f, 0.22f, 0.03f);
        var hanging = plateFacing * MathUtil.Euler(0f, 0f, -9f);
        b.Color = Color.FromHex("#f2e6b8");
        b.Place(plate, hanging).Box(Vector3.Zero, new Vector3(0.2f, 0.08f, 0.012f));
        b.Color = Black;
        for (var i = 0; i < 4; i++)
        {
            b.Place(plate + Vector3.Transform(new Vector3(-0.066f + (i * 0.044f), 0f, 0.008f), hanging), hanging).Box(Vector3.Zero, new Vector3(0.022f, 0.045f, 0.004f));
        }
        var (tail, tailFacing) = OnTubFace(-1f, false, 0.5f, 0.34f, 0.03f);
        b.Color = Chrome;
        b.Place(tail, tailFacing * MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.045f, 0.03f, 10);
        b.SubMesh = LampSubMesh;
        b.Color = Color.FromHex("#ff2a2a");
        b.Place(tail + Vector3.Transform(new Vector3(0f, 0f, 0.018f), tailFacing), tailFacing * MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.035f, 0.01f, 10);
        b.SubMesh = 0;
        b.ResetPlacement();
        b.Color = Rivet;
        Pipe(b, new Vector3(0.3f, 0.24f, -0.42f), new Vector3(0.3f, 0.22f, -0.62f), 0.03f, 8);
        Pipe(b, new Vector3(0.3f, 0.22f, -0.62f), ExhaustEnd, 0.03f, 8);
        b.Color = RustDark;
        b.Place(ExhaustEnd, MathUtil.FromToRotation(MathUtil.Up, ExhaustEnd - new Vector3(0.3f, 0.22f, -0.62f))).Torus(Vector3.Zero, 0.03f, 0.01f, 8, 3);
        b.ResetPlacement();
    }

    /// <summary>A flat cap in checked tweed with its peak over the brow and a button on top.</summary>
    private static void FlatCap(MeshBuilder b)
    {
        var crown = HeadCentre + new Vector3(0f, 0.17f, -0.03f);
        var tilt = MathUtil.Euler(8f, 0f, 0f);
        b.Color = Tweed;
        Blob(b, crown, new Vector3(0.23f, 0.09f, 0.25f), tilt, 12, 6);
        b.Color = TweedDark;
        b.Place(crown + new Vector3(0f, -0.04f, 0.2f), tilt * MathUtil.Euler(-6f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.26f, 0.02f, 0.12f));
        b.ResetPlacement();
        // The checks: darker stripes across and along the crown.
        for (var i = -2; i <= 2; i++)
        {
            b.Place(crown + new Vector3(i * 0.07f, 0.085f - (MathF.Abs(i) * 0.012f), 0f), tilt).Box(Vector3.Zero, new Vector3(0.012f, 0.012f, 0.36f - (MathF.Abs(i) * 0.06f)));
            b.Place(crown + new Vector3(0f, 0.085f - (MathF.Abs(i) * 0.012f), i * 0.075f), tilt).Box(Vector3.Zero, new Vector3(0.34f - (MathF.Abs(i) * 0.06f), 0.012f, 0.012f));
        }
        b.ResetPlacement();
        b.Sphere(crown + new Vector3(0f, 0.095f, 0.01f), 0.02f, 6, 4);
    }

    /// <summary>Grey smoke puffing from the exhaust and a wisp of steam from the radiator cap.</summary>
    private static void AddSmokeAndSteam(CostumeBones bones)
    {
        bones.Effect(CartRig.CartBack, "ExhaustSmoke", ExhaustEnd, MathUtil.LookRotation(new Vector3(0.1f, 0.3f, -1f)), p =>
            Puffs(p, new Color(0.36f, 0.36f, 0.4f, 0.85f), 7f, 0.22f));
        bones.Effect(CartRig.CartFront, "RadiatorSteam", RadiatorCap + new Vector3(0f, 0.04f, 0f), MathUtil.Euler(-90f, 0f, 0f), p =>
            Puffs(p, new Color(0.95f, 0.95f, 0.97f, 0.55f), 3f, 0.1f));
    }

    /// <summary>Soft puffs that grow and fade as they drift up.</summary>
    private static void Puffs(ParticleSystem p, Color color, float rate, float size)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = rate;
        p.Lifetime = new MinMax(0.8f, 1.3f);
        p.Speed = new MinMax(0.3f, 0.6f);
        p.Size = new MinMax(size * 0.8f, size);
        p.SizeAtStart = 0.6f;
        p.SizeAtEnd = 2.4f;
        p.Spread = 18f;
        p.Gravity = -0.15f;
        p.Drag = 0.8f;
        p.StartColor = color;
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.MaxParticles = 16;
        p.Material = EffectLooks.Glow;
    }
}
