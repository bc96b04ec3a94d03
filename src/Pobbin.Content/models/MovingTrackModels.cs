using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The moving pieces' looks, built about their own origin on the riding line facing +z: a lift
/// deck (rails and ties on a plank platform with yellow-and-black ends and collars round its guide
/// posts), the lift's frame (four iron guide posts up out of the chasm, cross beams and a winch
/// house with its cables), and the slider (a gantry over the track with a red spiked ram hanging
/// from a trolley).
/// </summary>
public static class MovingTrackModels
{
    /// <summary>How far to each side of the line the lift's guide posts stand.</summary>
    public const float PostSpread = 1.15f;

    /// <summary>How high the lift's frame stands above the rails.</summary>
    public const float FrameHeight = 3.2f;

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
    /// below the rails up to the frame's top, beams across each end, and the winch house on the near
    /// beam with cables running down past the deck.
    /// </summary>
    public static void LiftFrame(MeshBuilder b, float deckLength, float depth, float drop)
    {
        var half = (deckLength / 2f) - 0.3f;
        b.Color = Iron;
        for (var end = -1; end <= 1; end += 2)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                b.Box(new Vector3(side * PostSpread, (FrameHeight - depth) / 2f, end * half), new Vector3(0.18f, FrameHeight + depth, 0.18f));
            }
            b.Box(new Vector3(0f, FrameHeight, end * half), new Vector3((PostSpread * 2f) + 0.4f, 0.24f, 0.3f));
        }
        // The winch: a drum in a little house on the near beam, cables down to below the deck's lowest place.
        b.Color = DarkWood;
        b.Box(new Vector3(0f, FrameHeight + 0.45f, -half), new Vector3(1.5f, 0.7f, 0.8f));
        b.Color = Warning;
        b.Wedge(new Vector3(0f, FrameHeight + 1.0f, -half), new Vector3(1.7f, 0.4f, 0.9f));
        b.Color = Iron;
        b.Place(new Vector3(0f, FrameHeight + 0.45f, -half - 0.45f), MathUtil.Euler(0f, 0f, 90f));
        b.Cylinder(Vector3.Zero, 0.28f, 1.2f, 10);
        b.ResetPlacement();
        b.Color = Cable;
        for (var side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * (PostSpread - 0.25f), (FrameHeight - drop - 0.4f) / 2f, -half), new Vector3(0.05f, FrameHeight + drop + 0.4f, 0.05f));
            b.Box(new Vector3(side * (PostSpread - 0.25f), (FrameHeight - drop - 0.4f) / 2f, half), new Vector3(0.05f, FrameHeight + drop + 0.4f, 0.05f));
        }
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
