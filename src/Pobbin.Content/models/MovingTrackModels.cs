using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The moving pieces' looks, built about their own origin on the riding line facing +z: a lift
/// deck (rails and ties on a plank platform with yellow-and-black ends and collars round its guide
/// posts), the lift's frame (four low iron guide posts up out of the chasm with pulleys and cables,
/// and a winch house beside the track), and the slider (a gantry over the track with a red spiked ram hanging
/// from a trolley).
/// </summary>
public static class MovingTrackModels
{
    /// <summary>How far to each side of the line the lift's guide posts stand.</summary>
    public const float PostSpread = 1.15f;

    /// <summary>How high the lift's guide posts stand above the rails: below the camera's path, so it never rides into the frame.</summary>
    private const float GuideHeight = 1.3f;

    /// <summary>How high above the rails the slider's ram reaches (its damage volume's top).</summary>
    public const float RamTop = 0.95f;

    /// <summary>The ram's size across and along the track.</summary>
    public const float RamWidth = 1.1f;

    public const float RamDepth = 1.0f;

    /// <summary>How high the slider's gantry beam runs above the rails.</summary>
    public const float GantryHeight = 3.0f;

    private static readonly Color Planks = Color.FromHex("#9a6a40");
    private static readonly Color DarkWood = Color.FromHex("#6b432a");
    private static readonly Color Steel = Color.FromHex("#b8c0c8");
    private static readonly Color Iron = Color.FromHex("#3d3f44");
    private static readonly Color Warning = Color.FromHex("#f2c230");
    private static readonly Color Black = Color.FromHex("#1e1e20");
    private static readonly Color Cable = Color.FromHex("#2a2a2a");
    private static readonly Color RamRed = Color.FromHex("#d8323a");
    private static readonly Color Spike = Color.FromHex("#e8e8ec");

    /// <summary>The deck: a plank platform under rails and ties, striped ends and a collar at each post.</summary>
    public static void LiftDeck(MeshBuilder b, float length)
    {
        var half = length / 2f;
        b.Color = Planks;
        b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(2.0f, 0.14f, length));
        b.Color = DarkWood;
        b.Box(new Vector3(-0.95f, -0.42f, 0f), new Vector3(0.16f, 0.2f, length));
        b.Box(new Vector3(0.95f, -0.42f, 0f), new Vector3(0.16f, 0.2f, length));
        for (var z = -half + 0.35f; z < half; z += TrackModels.TieSpacing)
        {
            b.Box(new Vector3(0f, -0.2f, z), new Vector3(TrackModels.HalfTieLength * 2f, 0.1f, 0.22f));
        }
        b.Color = Steel;
        b.Box(new Vector3(-TrackModels.HalfGauge, -0.075f, 0f), new Vector3(0.07f, 0.15f, length));
        b.Box(new Vector3(TrackModels.HalfGauge, -0.075f, 0f), new Vector3(0.07f, 0.15f, length));
        for (var end = -1; end <= 1; end += 2)
        {
            // Hazard stripes across each end, so the edges of the moving piece read at a glance.
            for (var i = 0; i < 5; i++)
            {
                b.Color = i % 2 == 0 ? Warning : Black;
                b.Box(new Vector3(-0.8f + (i * 0.4f), -0.22f, end * (half - 0.15f)), new Vector3(0.4f, 0.06f, 0.3f));
            }
            for (var side = -1; side <= 1; side += 2)
            {
                b.Color = Warning;
                b.Box(new Vector3(side * PostSpread, -0.3f, end * (half - 0.3f)), new Vector3(0.34f, 0.5f, 0.34f));
            }
        }
    }

    /// <summary>
    /// The frame the deck rides in: guide posts at the deck's corners from <paramref name="depth"/>
    /// below the rails to a little above them, each topped by a pulley its cable runs over down past
    /// the deck, and the winch house on the ground beside the near end. Nothing crosses above the
    /// track: the camera, riding behind and above the cart, passes between the posts, never into a
    /// beam or the winch.
    /// </summary>
    public static void LiftFrame(MeshBuilder b, float deckLength, float depth, float drop)
    {
        var half = (deckLength / 2f) - 0.3f;
        for (var end = -1; end <= 1; end += 2)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                b.Color = Iron;
                b.Box(new Vector3(side * PostSpread, (GuideHeight - depth) / 2f, end * half), new Vector3(0.18f, GuideHeight + depth, 0.18f));
                b.Color = Warning;
                b.Box(new Vector3(side * PostSpread, GuideHeight, end * half), new Vector3(0.28f, 0.16f, 0.28f));
                // The pulley on the post's inner side, and its cable down to below the deck's lowest place.
                b.Color = Iron;
                b.Place(new Vector3(side * (PostSpread - 0.2f), GuideHeight - 0.05f, end * half), MathUtil.Euler(0f, 0f, 90f));
                b.Cylinder(Vector3.Zero, 0.16f, 0.08f, 10);
                b.ResetPlacement();
                b.Color = Cable;
                b.Box(new Vector3(side * (PostSpread - 0.25f), (GuideHeight - drop - 0.4f) / 2f, end * half), new Vector3(0.05f, GuideHeight + drop + 0.4f, 0.05f));
            }
        }
        // The winch: a drum in a little house on the ground beside the near end, before the chasm opens.
        var house = new Vector3(PostSpread + 1.15f, 0.2f, -half - 1.3f);
        b.Color = DarkWood;
        b.Box(house, new Vector3(1.5f, 1.2f, 1.0f));
        b.Color = Warning;
        b.Wedge(house + new Vector3(0f, 0.8f, 0f), new Vector3(1.7f, 0.4f, 1.1f));
        b.Color = Iron;
        b.Place(house + new Vector3(-0.8f, 0.1f, 0f), MathUtil.Euler(0f, 0f, 90f));
        b.Cylinder(Vector3.Zero, 0.28f, 0.3f, 10);
        b.ResetPlacement();
    }

    /// <summary>The slider's gantry: a post each side beyond the ram's reach and a beam across at the top.</summary>
    public static void Gantry(MeshBuilder b, float reach, float depth)
    {
        var x = reach + 1.1f;
        b.Color = Iron;
        b.Box(new Vector3(-x, (GantryHeight - depth) / 2f, 0f), new Vector3(0.22f, GantryHeight + depth, 0.22f));
        b.Box(new Vector3(x, (GantryHeight - depth) / 2f, 0f), new Vector3(0.22f, GantryHeight + depth, 0.22f));
        b.Box(new Vector3(0f, GantryHeight, 0f), new Vector3((x * 2f) + 0.3f, 0.26f, 0.3f));
        b.Color = Warning;
        b.Box(new Vector3(-x, 1.2f, 0f), new Vector3(0.26f, 0.4f, 0.26f));
        b.Box(new Vector3(x, 1.2f, 0f), new Vector3(0.26f, 0.4f, 0.26f));
    }

    /// <summary>The ram: a trolley on the gantry beam, its rod, and a red block studded with spikes facing the track.</summary>
    public static void Ram(MeshBuilder b)
    {
        b.Color = Iron;
        b.Box(new Vector3(0f, GantryHeight - 0.25f, 0f), new Vector3(0.6f, 0.2f, 0.5f));
        b.Box(new Vector3(0f, (GantryHeight + RamTop) / 2f, 0f), new Vector3(0.12f, GantryHeight - RamTop, 0.12f));
        b.Color = RamRed;
        b.Box(new Vector3(0f, (RamTop + 0.15f) / 2f, 0f), new Vector3(RamWidth, RamTop - 0.15f, RamDepth));
        b.Color = Spike;
        for (var row = 0; row < 2; row++)
        {
            for (var col = -1; col <= 1; col++)
            {
                var at = new Vector3(col * 0.32f, 0.35f + (row * 0.35f), 0f);
                b.Place(at + new Vector3(0f, 0f, -RamDepth / 2f), MathUtil.Euler(-90f, 0f, 0f));
                b.Cone(Vector3.Zero, 0.1f, 0.3f, 5);
                b.Place(at + new Vector3(0f, 0f, RamDepth / 2f), MathUtil.Euler(90f, 0f, 0f));
                b.Cone(Vector3.Zero, 0.1f, 0.3f, 5);
                b.ResetPlacement();
            }
        }
    }
}
