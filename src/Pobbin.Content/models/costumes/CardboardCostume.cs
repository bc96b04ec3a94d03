using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Cart-board": a cart made at home from a cardboard box — brown card sides with corrugated ribs
/// and strips of parcel tape, the box's four flaps sticking up and out round the rim, "this way up"
/// arrows drawn on the sides, paper-plate hub caps with crayon spokes, a cardboard-tube telescope
/// in Pobbin's left mitten and a folded newspaper hat on his head.
/// </summary>
public static class CardboardCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Cardboard, Build);

    private static readonly Color Card = Color.FromHex("#c8955a");
    private static readonly Color CardDark = Color.FromHex("#a87742");
    private static readonly Color CardLight = Color.FromHex("#ddb07a");
    private static readonly Color Tape = Color.FromHex("#e9c98a");
    private static readonly Color Marker = Color.FromHex("#2a1d18");
    private static readonly Color Plate = Color.FromHex("#f4efe2");
    private static readonly Color Crayon = Color.FromHex("#3b6fd6");
    private static readonly Color Newsprint = Color.FromHex("#e8e4da");
    private static readonly Color Print = Color.FromHex("#9a968e");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Box(mesh.Part(CartRig.CartBody));
        Flaps(mesh.Part(CartRig.CartBody));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            PaperPlate(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        NewspaperHat(mesh.Part(CartRig.Head));
        Telescope(mesh.Part(CartRig.HandLeft));
        return mesh.ToMesh("Costume_Cardboard");
    }

    /// <summary>Card over every side, ribbed, taped down the corners and across, with arrows on the long sides.</summary>
    private static void Box(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Card;
            TubPanel(b, side, across: true, 0.2f, 0.62f, 0.02f);
            TubPanel(b, side, across: false, 0.2f, 0.62f, 0.02f);
            // The corrugation shows as faint ribs along the long sides.
            b.Color = CardDark;
            for (var y = 0.26f; y < 0.6f; y += 0.07f)
            {
                TubPanel(b, side, across: true, y, y + 0.012f, 0.024f);
            }
            // Parcel tape across the middle of each face.
            b.Color = Tape;
            TubPanel(b, side, across: true, 0.44f, 0.5f, 0.03f);
            TubPanel(b, side, across: false, 0.44f, 0.5f, 0.03f);
        }
        // Two "this way up" arrows in marker on each long side.
        b.Color = Marker;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -0.2f, 0.2f })
            {
                var x = side * (TubHalfAt(0.33f).X + 0.033f);
                var tilt = MathUtil.Euler(0f, 0f, -side * TubSideTilt);
                b.Place(new Vector3(x, 0.31f, z), tilt).Box(Vector3.Zero, new Vector3(0.008f, 0.1f, 0.025f));
                b.Place(new Vector3(x, 0.37f, z - 0.025f), tilt * MathUtil.Euler(-45f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.008f, 0.06f, 0.02f));
                b.Place(new Vector3(x, 0.37f, z + 0.025f), tilt * MathUtil.Euler(45f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.008f, 0.06f, 0.02f));
            }
        }
        b.ResetPlacement();
    }

    /// <summary>The box's flaps, hinged at the rim and leaning out: long ones over the sides, short ones front and back.</summary>
    private static void Flaps(MeshBuilder b)
    {
        const float hinge = 0.64f;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = CardLight;
            b.Place(new Vector3(side * 0.56f, hinge + 0.12f, 0f), MathUtil.Euler(0f, 0f, -side * 35f)).Box(Vector3.Zero, new Vector3(0.02f, 0.28f, 0.98f));
            b.Color = Card;
            b.Place(new Vector3(0f, hinge + 0.1f, side * 0.6f), MathUtil.Euler(side * 40f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.88f, 0.24f, 0.02f));
        }
        b.ResetPlacement();
    }

    /// <summary>A paper plate over the wheel's face, with three spokes scribbled in blue crayon.</summary>
    private static void PaperPlate(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = Plate;
        b.Place(centre + new Vector3(outward * 0.075f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.16f, 0.012f, 16);
        b.Color = Newsprint;
        b.Place(centre + new Vector3(outward * 0.082f, 0f, 0f), onAxle).Torus(Vector3.Zero, 0.12f, 0.006f, 16, 3);
        b.ResetPlacement();
        b.Color = Crayon;
        for (var i = 0; i < 3; i++)
        {
            b.Place(centre + new Vector3(outward * 0.084f, 0f, 0f), MathUtil.Euler(i * 60f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.006f, 0.22f, 0.02f));
        }
        b.ResetPlacement();
    }

    /// <summary>A paper boat hat folded from newspaper, sitting crosswise on the head: two leaning triangles and their folded brims.</summary>
    private static void NewspaperHat(MeshBuilder b)
    {
        var foot = HeadCentre + new Vector3(0f, 0.14f, -0.02f);
        var apex = foot + new Vector3(0f, 0.27f, 0f);
        foreach (var face in new[] { -1f, 1f })
        {
            var left = foot + new Vector3(-0.25f, 0f, face * 0.07f);
            var right = foot + new Vector3(0.25f, 0f, face * 0.07f);
            var outward = Vector3.Cross(right - left, apex - left) * face;
            b.Color = Newsprint;
            b.Triangle(left, right, apex, outward);
            b.Triangle(left, right, apex, -outward);
            // Lines of print across the page.
            b.Color = Print;
            for (var i = 0; i < 3; i++)
            {
                var t = 0.25f + (i * 0.16f);
                var at = Vector3.Lerp(foot + new Vector3(0f, 0f, face * 0.07f), apex, t) + (Vector3.Normalize(outward) * 0.004f);
                b.Box(at, new Vector3(0.26f * (1f - t), 0.012f, 0.004f));
            }
            b.Color = Newsprint;
            b.Box(foot + new Vector3(0f, 0.02f, face * 0.075f), new Vector3(0.52f, 0.05f, 0.02f));
        }
    }

    /// <summary>A kitchen-roll tube held up in the left mitten like a telescope, a smaller tube in its end.</summary>
    private static void Telescope(MeshBuilder b)
    {
        var hand = new Vector3(-0.42f, 0.76f, 0.1f);
        var end = hand + new Vector3(-0.05f, 0.28f, 0.3f);
        b.Color = CardDark;
        Pipe(b, hand - ((end - hand) * 0.25f), end, 0.045f, 10);
        b.Color = Card;
        Pipe(b, end, end + ((end - hand) * 0.35f), 0.035f, 10);
        b.Color = Tape;
        var band = hand + ((end - hand) * 0.5f);
        Pipe(b, band, band + ((end - hand) * 0.08f), 0.048f, 10);
    }
}
