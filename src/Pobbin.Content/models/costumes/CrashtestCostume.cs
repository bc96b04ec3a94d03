using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Crash Test": Pobbin as a test dummy in a yellow helmet with black-and-yellow target marks on both
/// sides and on top, strapped in by a seat belt behind a popped airbag; the tub painted test-rig white
/// with big target marks on every face, a ruler along the rim and a striped crumple bumper at the front.
/// </summary>
public static class CrashtestCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Crashtest, Build);

    private static readonly Color DummyYellow = Color.FromHex("#f5c518");
    private static readonly Color Black = Color.FromHex("#1e1e22");
    private static readonly Color RigWhite = Color.FromHex("#eef0f2");
    private static readonly Color Belt = Color.FromHex("#5a6270");
    private static readonly Color Buckle = Color.FromHex("#c4ccd4");
    private static readonly Color Airbag = Color.FromHex("#f7f7f2");
    private static readonly Color Foam = Color.FromHex("#3a3f48");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Helmet(mesh.Part(CartRig.Head));
        SeatBelt(mesh.Part(CartRig.PobbinBody));
        TestRigPaint(mesh.Part(CartRig.CartBody));
        CrumpleBumper(mesh.Part(CartRig.CartFront));
        return mesh.ToMesh("Costume_Crashtest");
    }

    /// <summary>A round yellow shell over the top and back of the head with a black chin strap and three target marks.</summary>
    private static void Helmet(MeshBuilder b)
    {
        b.Color = DummyYellow;
        Blob(b, HeadCentre + new Vector3(0f, 0.08f, -0.03f), new Vector3(0.24f, 0.23f, 0.245f), Quaternion.Identity, 14, 9);
        // A brim over the brow keeps the face open below it.
        b.Place(HeadCentre + new Vector3(0f, 0.16f, 0.15f), MathUtil.Euler(-25f, 0f, 0f), new Vector3(0.2f, 0.03f, 0.09f)).Sphere(Vector3.Zero, 1f, 10, 4);
        b.ResetPlacement();
        b.Color = Black;
        foreach (var side in new[] { -1f, 1f })
        {
            Pipe(b, HeadCentre + new Vector3(side * 0.2f, -0.02f, 0f), HeadCentre + new Vector3(side * 0.12f, -0.17f, 0.08f), 0.014f, 5);
            b.Place(HeadCentre + new Vector3(side * 0.245f, 0.09f, -0.03f), MathUtil.LookRotation(new Vector3(side, 0f, 0f), MathUtil.Up));
            Target(b, 0.075f);
        }
        Pipe(b, HeadCentre + new Vector3(-0.12f, -0.17f, 0.08f), HeadCentre + new Vector3(0.12f, -0.17f, 0.08f), 0.014f, 5);
        b.Place(HeadCentre + new Vector3(0f, 0.312f, -0.04f), MathUtil.LookRotation(MathUtil.Up, new Vector3(0f, 0f, 1f)));
        Target(b, 0.07f);
    }

    /// <summary>A grey belt from the left shoulder across the chest to the right hip, a lap belt and a steel buckle, and the airbag bulging out in front.</summary>
    private static void SeatBelt(MeshBuilder b)
    {
        b.Color = Belt;
        Strap(b, new Vector3(-0.17f, 0.87f, 0.05f), new Vector3(0.02f, 0.76f, 0.175f));
        Strap(b, new Vector3(0.02f, 0.76f, 0.175f), new Vector3(0.2f, 0.58f, 0.16f));
        b.Box(new Vector3(0f, 0.56f, 0.16f), new Vector3(0.5f, 0.06f, 0.04f));
        b.Color = Buckle;
        b.Box(new Vector3(0.14f, 0.58f, 0.185f), new Vector3(0.09f, 0.07f, 0.025f));
        b.Color = Black;
        b.Box(new Vector3(0.14f, 0.58f, 0.2f), new Vector3(0.04f, 0.025f, 0.01f));
        // The airbag, burst from the front rim and still round.
        b.Color = Airbag;
        Blob(b, new Vector3(0f, 0.8f, 0.3f), new Vector3(0.19f, 0.12f, 0.1f), MathUtil.Euler(-15f, 0f, 0f), 12, 7);
        b.Color = Belt;
        b.Box(new Vector3(0f, 0.69f, 0.38f), new Vector3(0.16f, 0.05f, 0.05f));
    }

    /// <summary>White panels over the tub, a target mark on each face, and black ruler marks along both sides of the rim.</summary>
    private static void TestRigPaint(MeshBuilder b)
    {
        b.Color = RigWhite;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.2f, 0.585f, 0.006f);
            TubPanel(b, side, across: false, 0.2f, 0.585f, 0.006f);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var along in new[] { -0.22f, 0.22f })
            {
                Target(OnTub(b, side, across: true, 0.42f, along, 0.012f), 0.12f);
            }
            Target(OnTub(b, side, across: false, 0.42f, 0f, 0.012f), 0.13f);
        }
        // Ruler ticks along the top of each side rim, every tenth a long one.
        b.Color = Black;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i <= 10; i++)
            {
                var z = -0.5f + (i * 0.1f);
                var length = i % 5 == 0 ? 0.07f : 0.04f;
                b.Box(new Vector3(side * (0.5f - (length * 0.5f)), 0.677f, z), new Vector3(length, 0.006f, 0.012f));
            }
        }
    }

    /// <summary>A fat rubber crumple bumper across the front with black-and-yellow chevrons.</summary>
    private static void CrumpleBumper(MeshBuilder b)
    {
        b.Color = Foam;
        b.Box(new Vector3(0f, 0.3f, 0.6f), new Vector3(0.86f, 0.17f, 0.12f));
        for (var i = 0; i < 8; i++)
        {
            var x = -0.375f + (i * 0.107f);
            b.Color = i % 2 == 0 ? DummyYellow : Black;
            b.Place(new Vector3(x, 0.3f, 0.662f), MathUtil.Euler(0f, 0f, 35f)).Box(Vector3.Zero, new Vector3(0.06f, 0.2f, 0.006f));
        }
        b.ResetPlacement();
        // Trim top and bottom hides the chevrons' ends.
        b.Color = Foam;
        b.Box(new Vector3(0f, 0.4f, 0.605f), new Vector3(0.9f, 0.04f, 0.13f));
        b.Box(new Vector3(0f, 0.2f, 0.605f), new Vector3(0.9f, 0.04f, 0.13f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 0.44f, 0.3f, 0.605f), new Vector3(0.04f, 0.2f, 0.13f));
        }
    }

    /// <summary>
    /// A round test mark where the builder is placed, facing along the placement's z: four quarters,
    /// yellow and black in turn, on a black ring, with a small black dot in the middle.
    /// </summary>
    private static void Target(MeshBuilder b, float radius)
    {
        const int perQuarter = 4;
        var normal = new Vector3(0f, 0f, 1f);
        b.Color = Black;
        Ring(b, radius, radius * 1.12f, 16, normal);
        for (var q = 0; q < 4; q++)
        {
            b.Color = q % 2 == 0 ? DummyYellow : Black;
            for (var s = 0; s < perQuarter; s++)
            {
                var a0 = (MathF.Tau * ((q * perQuarter) + s)) / (4 * perQuarter);
                var a1 = (MathF.Tau * ((q * perQuarter) + s + 1)) / (4 * perQuarter);
                b.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f), new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f), normal);
            }
        }
        b.Color = Black;
        b.Cylinder(new Vector3(0f, 0f, 0.002f), radius * 0.12f, 0.004f, 8);
        b.ResetPlacement();
    }

    /// <summary>A flat belt from one point to another, lying with its face forward.</summary>
    private static void Strap(MeshBuilder b, Vector3 from, Vector3 to)
    {
        Between(b, from, to).Box(Vector3.Zero, new Vector3(0.07f, Vector3.Distance(from, to) + 0.03f, 0.02f));
        b.ResetPlacement();
    }

    private static void Ring(MeshBuilder b, float inner, float outer, int segments, Vector3 normal)
    {
        for (var s = 0; s < segments; s++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * s / segments);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (s + 1) / segments);
            b.Quad(new Vector3(c0 * inner, s0 * inner, -0.001f), new Vector3(c0 * outer, s0 * outer, -0.001f), new Vector3(c1 * outer, s1 * outer, -0.001f), new Vector3(c1 * inner, s1 * inner, -0.001f), normal);
        }
    }
}
