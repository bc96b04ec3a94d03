using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Galleon": the cart as a pirate ship — a planked dark hull with a gold rail, three cannons run out of
/// each side, a pointed bow with a bowsprit, a raised stern castle with lit windows and two lanterns —
/// a mast behind Pobbin with its sails furled on two yards, a jib set from the bowsprit and a
/// skull-and-crossbones flag on top;
/// Pobbin in a black tricorn hat with a skull and an eye patch.
/// </summary>
public static class PirateshipCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Pirateship, Build);

    private static readonly Color Hull = Color.FromHex("#6a4024");
    private static readonly Color HullLight = Color.FromHex("#7e4e2c");
    private static readonly Color HullDark = Color.FromHex("#442812");
    private static readonly Color Gold = Color.FromHex("#f2c14c");
    private static readonly Color Iron = Color.FromHex("#2a2c31");
    private static readonly Color Sail = Color.FromHex("#f4ecd6");
    private static readonly Color SailStripe = Color.FromHex("#c8343a");
    private static readonly Color Mast = Color.FromHex("#8a5a30");
    private static readonly Color Black = Color.FromHex("#1b1b20");
    private static readonly Color Bone = Color.FromHex("#f6f3ea");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private const float MastZ = -0.4f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        HullPlanks(body);
        Cannons(body);
        MastAndSails(body);
        Bow(mesh.Part(CartRig.CartFront));
        SternCastle(mesh.Part(CartRig.CartBack));
        HatAndPatch(mesh.Part(CartRig.Head));
        return mesh.ToMesh("Costume_Pirateship");
    }

    /// <summary>Five planks up each side and across the stern over a dark backing, a gold rail along the top.</summary>
    private static void HullPlanks(MeshBuilder b)
    {
        b.Color = HullDark;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.2f, 0.6f, 0.014f);
            TubPanel(b, side, across: false, 0.2f, 0.6f, 0.014f);
        }
        foreach (var (side, across) in new[] { (-1f, true), (1f, true), (-1f, false), (1f, false) })
        {
            for (var row = 0; row < 5; row++)
            {
                var y = 0.24f + (row * 0.078f);
                var half = TubHalfAt(y);
                var (at, facing) = OnTubFace(side, across, y, 0f, 0.024f);
                b.Color = row % 2 == 0 ? Hull : HullLight;
                b.Place(at, facing).Box(Vector3.Zero, new Vector3(((across ? half.Y : half.X) * 2f) + 0.02f, 0.068f, 0.014f));
            }
            var (rail, railFacing) = OnTubFace(side, across, 0.565f, 0f, 0.034f);
            b.Color = Gold;
            b.Place(rail, railFacing).Box(Vector3.Zero, new Vector3(((across ? 0.5f : 0.45f) * 2f) + 0.02f, 0.025f, 0.012f));
        }
        b.ResetPlacement();
    }

    /// <summary>Three black cannons out of square ports on each side.</summary>
    private static void Cannons(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                var along = -0.28f + (i * 0.28f);
                var (port, facing) = OnTubFace(side, true, 0.44f, along, 0.03f);
                b.Color = Gold;
                b.Place(port, facing).Box(Vector3.Zero, new Vector3(0.12f, 0.1f, 0.012f));
                b.Color = Black;
                b.Place(port + Vector3.Transform(new Vector3(0f, 0f, 0.004f), facing), facing).Box(Vector3.Zero, new Vector3(0.09f, 0.075f, 0.012f));
                b.ResetPlacement();
                var muzzle = new Vector3(side * 0.62f, 0.45f, along);
                b.Color = Iron;
                Pipe(b, port, muzzle, 0.032f, 8);
                b.Place(muzzle, MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.034f, 0.012f, 8, 3);
                b.Color = Black;
                b.Place(muzzle + new Vector3(side * 0.005f, 0f, 0f), MathUtil.Euler(0f, 0f, 90f)).Cylinder(Vector3.Zero, 0.022f, 0.01f, 8);
                b.ResetPlacement();
            }
        }
    }

    /// <summary>
    /// The mast behind Pobbin with its square sails furled on two yards (set, they would hide the track
    /// ahead from the level camera), each rolled up under its yard and tied, and the flag at the top.
    /// </summary>
    private static void MastAndSails(MeshBuilder b)
    {
        var foot = new Vector3(0f, 0.6f, MastZ);
        var top = new Vector3(0f, 2.12f, MastZ);
        b.Color = Mast;
        Pipe(b, foot, top, 0.035f, 8);
        (float Y, float Width)[] yards = [(1.7f, 1.0f), (1.98f, 0.72f)];
        foreach (var (y, width) in yards)
        {
            b.Color = Mast;
            Pipe(b, new Vector3(-width * 0.56f, y, MastZ + 0.03f), new Vector3(width * 0.56f, y, MastZ + 0.03f), 0.022f, 6);
            var roll = new Vector3(0f, y - 0.045f, MastZ + 0.05f);
            b.Color = Sail;
            b.Place(roll, MathUtil.Euler(0f, 0f, 90f), new Vector3(1f, 1f, 0.8f)).Capsule(Vector3.Zero, 0.045f, width, 10, 3);
            b.Color = SailStripe;
            b.Place(roll, MathUtil.Euler(0f, 0f, 90f), new Vector3(1f, 1f, 0.8f)).Cylinder(Vector3.Zero, 0.047f, width * 0.2f, 10);
            b.ResetPlacement();
            b.Color = Mast;
            foreach (var x in new[] { -0.32f, 0.32f })
            {
                b.Place(roll + new Vector3(x * width, 0f, 0f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.04f, 0.008f, 8, 3);
            }
            b.ResetPlacement();
        }
        b.Color = HullDark;
        b.Cylinder(new Vector3(0f, 1.7f, MastZ), 0.05f, 0.05f, 8);
        b.Cylinder(top, 0.05f, 0.03f, 8);
        Flag(b, top + new Vector3(0f, -0.02f, 0f));
    }

    /// <summary>
    /// A triangular jib set between the bowsprit, the bow and a stay up to the mast, bellied out to the
    /// right by the wind; it lies along the ship, so the level camera sees only its edge.
    /// </summary>
    private static void Jib(MeshBuilder b, Vector3 sprit, Vector3 tack)
    {
        var head = new Vector3(0f, 1.62f, MastZ + 0.05f);
        b.Color = Mast;
        Rod(b, sprit, head, 0.008f);
        const int strips = 5;
        for (var i = 0; i < strips; i++)
        {
            var t0 = (float)i / strips;
            var t1 = (float)(i + 1) / strips;
            // From the luff along the stay to the foot's corner at the bow, bellied in the middle.
            var a0 = Vector3.Lerp(sprit, head, t0 * 0.55f);
            var a1 = Vector3.Lerp(sprit, head, t1 * 0.55f);
            var m0 = Vector3.Lerp(a0, tack, 0.5f) + new Vector3(0.07f * MathF.Sin(MathF.PI * t0), 0f, 0f);
            var m1 = Vector3.Lerp(a1, tack, 0.5f) + new Vector3(0.07f * MathF.Sin(MathF.PI * t1), 0f, 0f);
            b.Color = i % 2 == 0 ? Sail : Color.Lerp(Sail, SailStripe, 0.15f);
            b.Quad(a0, a1, m1, m0, MathUtil.Right);
            b.Quad(m0, m1, a1, a0, -MathUtil.Right);
            b.Triangle(m0, m1, tack, MathUtil.Right);
            b.Triangle(tack, m1, m0, -MathUtil.Right);
        }
    }

    /// <summary>A black flag streaming back from the masthead with a white skull over crossed bones.</summary>
    private static void Flag(MeshBuilder b, Vector3 at)
    {
        b.Color = Black;
        b.Box(at + new Vector3(0f, -0.1f, -0.17f), new Vector3(0.012f, 0.2f, 0.32f));
        b.Color = Bone;
        foreach (var side in new[] { -1f, 1f })
        {
            // On both faces of the flag.
            var face = side * 0.008f;
            Blob(b, at + new Vector3(face, -0.07f, -0.17f), new Vector3(0.006f, 0.045f, 0.04f), Quaternion.Identity, 6, 4);
            b.Place(at + new Vector3(face, -0.14f, -0.17f), MathUtil.Euler(40f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.006f, 0.015f, 0.11f));
            b.Place(at + new Vector3(face, -0.14f, -0.17f), MathUtil.Euler(-40f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.006f, 0.015f, 0.11f));
            b.ResetPlacement();
            b.Color = Black;
            foreach (var eye in new[] { -1f, 1f })
            {
                b.Box(at + new Vector3(side * 0.011f, -0.065f, -0.17f + (eye * 0.016f)), new Vector3(0.004f, 0.014f, 0.014f));
            }
            b.Color = Bone;
        }
    }

    /// <summary>A pointed bow in front of the tub, gold-edged, and a bowsprit reaching forward and up.</summary>
    private static void Bow(MeshBuilder b)
    {
        const float back = 0.5f, point = 0.82f, low = 0.22f, high = 0.68f;
        var tipLow = new Vector3(0f, low + 0.05f, point - 0.1f);
        var tipHigh = new Vector3(0f, high, point);
        foreach (var side in new[] { -1f, 1f })
        {
            var rootLow = new Vector3(side * 0.42f, low, back);
            var rootHigh = new Vector3(side * 0.48f, high, back);
            var outward = Vector3.Normalize(new Vector3(side * 0.32f, 0f, 0.45f));
            b.Color = Hull;
            b.Quad(rootHigh, tipHigh, tipLow, rootLow, outward);
            b.Quad(rootLow, tipLow, tipHigh, rootHigh, -outward);
            b.Color = Gold;
            Rod(b, rootHigh + new Vector3(0f, 0.01f, 0f), tipHigh + new Vector3(0f, 0.01f, 0f), 0.03f);
            b.Color = HullLight;
            Rod(b, Vector3.Lerp(rootLow, rootHigh, 0.45f) + (outward * 0.01f), Vector3.Lerp(tipLow, tipHigh, 0.45f) + (outward * 0.01f), 0.025f);
        }
        // The deck over the bow.
        b.Color = HullDark;
        b.Triangle(new Vector3(-0.48f, high, back), new Vector3(0.48f, high, back), tipHigh, MathUtil.Up);
        var sprit = tipHigh + new Vector3(0f, 0.25f, 0.42f);
        b.Color = Mast;
        Pipe(b, tipHigh + new Vector3(0f, 0f, -0.15f), sprit, 0.025f, 6);
        b.Color = Gold;
        b.Sphere(sprit, 0.03f, 6, 4);
        Jib(b, sprit, tipHigh + new Vector3(0f, 0.04f, -0.02f));
    }

    /// <summary>A raised deck over the stern: planked, gold-trimmed, three lit windows facing back, a lantern on each corner.</summary>
    private static void SternCastle(MeshBuilder b)
    {
        const float bottom = 0.6f, top = 0.86f, z = -0.58f;
        b.Color = Hull;
        b.Box(new Vector3(0f, (bottom + top) * 0.5f, z + 0.03f), new Vector3(1.02f, top - bottom, 0.1f));
        b.Color = HullDark;
        b.Box(new Vector3(0f, top + 0.015f, z + 0.03f), new Vector3(1.06f, 0.03f, 0.14f));
        b.Color = Gold;
        b.Box(new Vector3(0f, bottom + 0.01f, z - 0.025f), new Vector3(1.04f, 0.025f, 0.02f));
        b.Box(new Vector3(0f, top - 0.01f, z - 0.025f), new Vector3(1.04f, 0.025f, 0.02f));
        for (var i = -1; i <= 1; i++)
        {
            var window = new Vector3(i * 0.28f, 0.73f, z - 0.025f);
            b.Color = Gold;
            b.Box(window, new Vector3(0.16f, 0.14f, 0.015f));
            b.SubMesh = GlowSubMesh;
            b.Color = Color.White;
            b.Box(window + new Vector3(0f, 0f, -0.008f), new Vector3(0.12f, 0.1f, 0.01f));
            b.SubMesh = 0;
            b.Color = HullDark;
            b.Box(window + new Vector3(0f, 0f, -0.015f), new Vector3(0.012f, 0.1f, 0.006f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var post = new Vector3(side * 0.47f, top + 0.03f, z + 0.03f);
            b.Color = Iron;
            b.Cylinder(post + new Vector3(0f, 0.08f, 0f), 0.012f, 0.16f, 5);
            b.Frustum(post + new Vector3(0f, 0.27f, 0f), 0.06f, 0.025f, 0.04f, 6);
            b.Cylinder(post + new Vector3(0f, 0.16f, 0f), 0.055f, 0.02f, 6);
            b.SubMesh = GlowSubMesh;
            b.Color = Color.White;
            b.Cylinder(post + new Vector3(0f, 0.21f, 0f), 0.045f, 0.09f, 6);
            b.SubMesh = 0;
        }
    }

    /// <summary>A black tricorn with gold edging and a skull on its front, and a black patch over his left eye.</summary>
    private static void HatAndPatch(MeshBuilder b)
    {
        var crown = HeadCentre + new Vector3(0f, 0.2f, -0.04f);
        b.Color = Black;
        b.Frustum(crown + new Vector3(0f, 0.04f, 0f), 0.2f, 0.17f, 0.12f, 14);
        Blob(b, crown + new Vector3(0f, 0.1f, 0f), new Vector3(0.17f, 0.05f, 0.17f), Quaternion.Identity, 12, 4);
        // Three upturned sides of the brim: back and both front-sides.
        for (var i = 0; i < 3; i++)
        {
            var yaw = 180f + (i * 120f);
            var turn = MathUtil.Euler(0f, yaw, 0f);
            var at = crown + Vector3.Transform(new Vector3(0f, 0.03f, 0.2f), turn);
            b.Color = Black;
            b.Place(at, turn * MathUtil.Euler(-62f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.36f, 0.14f, 0.025f));
            b.Color = Gold;
            b.Place(at + Vector3.Transform(new Vector3(0f, 0.06f, 0.03f), turn), turn * MathUtil.Euler(-62f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.37f, 0.02f, 0.03f));
        }
        b.ResetPlacement();
        // The skull on the front point of the hat.
        var skull = crown + new Vector3(0f, 0.06f, 0.2f);
        b.Color = Bone;
        Blob(b, skull, new Vector3(0.035f, 0.032f, 0.015f), Quaternion.Identity, 6, 4);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(skull + new Vector3(0f, -0.045f, 0f), MathUtil.Euler(0f, 0f, side * 45f)).Box(Vector3.Zero, new Vector3(0.012f, 0.07f, 0.01f));
        }
        b.ResetPlacement();
        // The patch on its strap.
        var eye = CartRig.Bone(CartRig.EyeLeft).RestPosition;
        b.Color = Black;
        b.Place(eye + new Vector3(0f, 0f, 0.032f), MathUtil.Euler(0f, -18f, 0f) * MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.058f, 0.016f, 10);
        b.ResetPlacement();
        b.Place(HeadCentre + new Vector3(0f, 0.06f, 0f), MathUtil.Euler(0f, 0f, -28f)).Torus(Vector3.Zero, 0.232f, 0.01f, 16, 3);
        b.ResetPlacement();
    }
}
