using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Low-poly mountain scenery, each piece built standing at the origin: pines, grey rocks, poles
/// strung with little flags, and the snowy peaks far off. The shapes vary with a seeded
/// generator, so the same seed always makes the same piece.
/// </summary>
public static class MountainModels
{
    public static readonly Color Meadow = Color.FromHex("#7fae4e");
    public static readonly Color MeadowDry = Color.FromHex("#a8b45c");
    public static readonly Color Cliff = Color.FromHex("#8d8a86");
    public static readonly Color CliffDark = Color.FromHex("#67646a");
    public static readonly Color Rust = Color.FromHex("#9a6e4e");
    public static readonly Color Snow = Color.FromHex("#f4f7fb");
    private static readonly Color Needles = Color.FromHex("#2f6b3c");
    private static readonly Color NeedlesDark = Color.FromHex("#234f32");
    private static readonly Color Bark = Color.FromHex("#5b3d29");
    private static readonly Color Pole = Color.FromHex("#8a6a48");
    private static readonly Color[] FlagColors = [Color.FromHex("#2f6fd6"), Color.FromHex("#f4f4f0"), Color.FromHex("#d83a2e"), Color.FromHex("#2f9e4a"), Color.FromHex("#f2c22e")];

    /// <summary>A pine about <paramref name="height"/> high: a short trunk and tiers of cones narrowing upwards.</summary>
    public static void Pine(MeshBuilder b, float height, SharedRandom random)
    {
        b.Color = Bark;
        b.Cylinder(new Vector3(0f, height * 0.12f, 0f), height * 0.035f, height * 0.24f, 6);
        var tiers = 4;
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            b.Color = Color.Lerp(NeedlesDark, Needles, random.Range(0f, 1f) * (0.5f + (0.5f * t)));
            var radius = height * (0.3f - (0.2f * t)) * random.Range(0.9f, 1.1f);
            b.Cone(new Vector3(0f, height * (0.18f + (0.2f * i)), 0f), radius, height * 0.34f, 7);
        }
    }

    /// <summary>A grey rock, its top paler, half sunk in the ground.</summary>
    public static void Rock(MeshBuilder b, float size, SharedRandom random)
    {
        b.Color = Color.Lerp(CliffDark, Cliff, random.Range(0.3f, 1f));
        var squash = new Vector3(size * random.Range(0.9f, 1.4f), size * random.Range(0.55f, 0.9f), size * random.Range(0.8f, 1.2f));
        b.Place(new Vector3(0f, squash.Y * 0.25f, 0f), MathUtil.Euler(random.Range(-12f, 12f), random.Range(0f, 360f), random.Range(-12f, 12f)), squash);
        b.Sphere(Vector3.Zero, 0.5f, 6, 4);
        b.ResetPlacement();
    }

    /// <summary>
    /// A pole <paramref name="height"/> high with a line of little flags running from its top down to a
    /// stake in the ground some metres off along +x, each flag a different colour in turn.
    /// </summary>
    public static void FlagPole(MeshBuilder b, float height)
    {
        b.Color = Pole;
        b.Cylinder(new Vector3(0f, height / 2f, 0f), 0.09f, height, 6);
        b.Sphere(new Vector3(0f, height + 0.06f, 0f), 0.09f, 6, 4);
        var top = new Vector3(0f, height - 0.1f, 0f);
        var stake = new Vector3(4.5f, 0.5f, 0.4f);
        b.Color = Color.FromHex("#d9d2c0");
        TrackModels.Beam(b, top, stake, 0.025f);
        b.Box(stake - new Vector3(0f, 0.25f, 0f), new Vector3(0.08f, 0.5f, 0.08f));
        const int flags = 9;
        for (var i = 0; i < flags; i++)
        {
            var at = Vector3.Lerp(top, stake, (i + 0.6f) / (flags + 0.4f));
            var along = Vector3.Normalize(stake - top);
            b.Color = FlagColors[i % FlagColors.Length];
            var a = at;
            var c = at + (along * 0.42f);
            var hang = at + (along * 0.21f) - new Vector3(0f, 0.6f, 0f);
            b.Triangle(a, c, hang, new Vector3(0f, 0f, -1f));
            b.Triangle(a, c, hang, new Vector3(0f, 0f, 1f));
        }
    }

    /// <summary>A far peak: a rough cone of grey rock with a snowcap over its top third.</summary>
    public static void Peak(MeshBuilder b, Vector3 foot, float radius, float height, SharedRandom random)
    {
        const int sides = 9;
        var rim = new Vector3[sides];
        var shoulder = new Vector3[sides];
        var tip = foot + new Vector3(random.Range(-0.1f, 0.1f) * radius, height, random.Range(-0.1f, 0.1f) * radius);
        for (var i = 0; i < sides; i++)
        {
            var angle = (i + random.Range(-0.25f, 0.25f)) * MathF.Tau / sides;
            var r = radius * random.Range(0.75f, 1.15f);
            rim[i] = foot + new Vector3(MathF.Sin(angle) * r, 0f, MathF.Cos(angle) * r);
            var s = random.Range(0.55f, 0.7f);
            shoulder[i] = Vector3.Lerp(rim[i], tip, s) + new Vector3(0f, random.Range(-0.05f, 0.05f) * height, 0f);
        }
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            var outward = ((rim[i] + rim[j]) * 0.5f) - foot;
            b.Color = Color.Lerp(Color.FromHex("#7f8a9c"), Color.FromHex("#9aa3b2"), random.Range(0f, 1f));
            b.Quad(rim[i], rim[j], shoulder[j], shoulder[i], outward + new Vector3(0f, radius * 0.5f, 0f));
            b.Color = Color.Lerp(Snow, Color.FromHex("#dfe7f2"), random.Range(0f, 1f));
            b.Triangle(shoulder[i], shoulder[j], tip, outward + new Vector3(0f, radius, 0f));
        }
    }
}
