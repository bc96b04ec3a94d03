using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Low-poly cave scenery: stalagmites, stalactites, boulders, glowing crystals and wall lamps. Each
/// is added to a builder at a point, so a whole stretch of cave merges into one mesh; the shapes
/// vary with a seeded generator, so a level looks the same every time it is built.
/// </summary>
public static class CaveModels
{
    public static readonly Color Rock = Color.FromHex("#6e5d50");
    public static readonly Color DarkRock = Color.FromHex("#4b3e36");
    public static readonly Color Floor = Color.FromHex("#56473e");
    public static readonly Color Dust = Color.FromHex("#86735f");
    private static readonly Color Bracket = Color.FromHex("#2f2a27");
    private static readonly Color Timber = Color.FromHex("#7a5535");
    private static readonly Color TimberDark = Color.FromHex("#5a3d26");

    /// <summary>A stalagmite of stacked tapering cones rising from the ground at a point.</summary>
    public static void Stalagmite(MeshBuilder b, Vector3 foot, float height, SharedRandom random)
    {
        b.Color = Color.Lerp(Rock, Dust, random.Range(0f, 0.6f));
        var radius = height * random.Range(0.22f, 0.3f);
        b.Place(foot, MathUtil.Euler(random.Range(-5f, 5f), random.Range(0f, 360f), random.Range(-5f, 5f)));
        b.Frustum(new Vector3(0f, height * 0.2f, 0f), radius, radius * 0.7f, height * 0.4f, 6);
        b.Cone(new Vector3(0f, height * 0.4f, 0f), radius * 0.7f, height * 0.6f, 6);
        b.ResetPlacement();
    }

    /// <summary>A stalactite hanging from a point on the ceiling.</summary>
    public static void Stalactite(MeshBuilder b, Vector3 root, float length, SharedRandom random)
    {
        b.Color = Color.Lerp(DarkRock, Rock, random.Range(0f, 1f));
        b.Place(root, MathUtil.Euler(180f + random.Range(-6f, 6f), random.Range(0f, 360f), 0f));
        b.Cone(Vector3.Zero, length * random.Range(0.18f, 0.26f), length, 5);
        b.ResetPlacement();
    }

    /// <summary>A squashed faceted boulder lying on the ground at a point.</summary>
    public static void Boulder(MeshBuilder b, Vector3 foot, float size, SharedRandom random)
    {
        b.Color = Color.Lerp(DarkRock, Rock, random.Range(0.2f, 1f));
        var squash = new Vector3(size * random.Range(0.9f, 1.4f), size * random.Range(0.5f, 0.8f), size * random.Range(0.8f, 1.2f));
        b.Place(foot + new Vector3(0f, squash.Y * 0.3f, 0f), MathUtil.Euler(random.Range(-10f, 10f), random.Range(0f, 360f), random.Range(-10f, 10f)), squash);
        b.Sphere(Vector3.Zero, 0.5f, 6, 4);
        b.ResetPlacement();
    }

    /// <summary>A cluster of three to five crystals leaning out from a point (drawn with a glowing material).</summary>
    public static void Crystals(MeshBuilder b, Vector3 foot, Color color, float size, SharedRandom random)
    {
        var count = random.Range(3, 6);
        for (var i = 0; i < count; i++)
        {
            b.Color = Color.Lerp(color, Color.White, random.Range(0f, 0.35f));
            var length = size * random.Range(0.5f, 1.2f);
            var width = length * 0.22f;
            b.Place(foot, MathUtil.Euler(random.Range(-35f, 35f), random.Range(0f, 360f), random.Range(-35f, 35f)));
            b.Cone(new Vector3(0f, length * 0.7f, 0f), width, length * 0.3f, 5);
            b.Frustum(new Vector3(0f, length * 0.35f, 0f), width * 0.6f, width, length * 0.7f, 5);
        }
        b.ResetPlacement();
    }

    /// <summary>An iron bracket on a wall holding a lamp out over the track (the lamp glass is <see cref="LampGlass"/>).</summary>
    public static void LampBracket(MeshBuilder b, Vector3 wall, Vector3 outward)
    {
        b.Color = Bracket;
        var lamp = LampPoint(wall, outward);
        TrackModels.Beam(b, wall, lamp + new Vector3(0f, 0.35f, 0f), 0.07f);
        b.Box(lamp + new Vector3(0f, 0.24f, 0f), new Vector3(0.3f, 0.06f, 0.3f));
        b.Box(lamp - new Vector3(0f, 0.24f, 0f), new Vector3(0.26f, 0.05f, 0.26f));
    }

    /// <summary>The glowing glass of a wall lamp.</summary>
    public static void LampGlass(MeshBuilder b, Vector3 wall, Vector3 outward)
    {
        b.Color = Color.FromHex("#ffd48a");
        b.Box(LampPoint(wall, outward), new Vector3(0.2f, 0.4f, 0.2f));
    }

    /// <summary>A mine prop against a wall: a squared timber post with a cap block and a brace to its foot.</summary>
    public static void TimberPost(MeshBuilder b, float height)
    {
        b.Color = Timber;
        b.Box(new Vector3(0f, height / 2f, 0f), new Vector3(0.26f, height, 0.26f));
        b.Color = TimberDark;
        b.Box(new Vector3(0f, height + 0.1f, 0f), new Vector3(0.5f, 0.2f, 0.9f));
        TrackModels.Beam(b, new Vector3(0f, height * 0.62f, 0.05f), new Vector3(0f, 0.05f, 0.9f), 0.12f);
    }

    /// <summary>Three sawn beams stacked on the ground, as a mine leaves them for the next prop.</summary>
    public static void BeamPile(MeshBuilder b)
    {
        b.Color = Timber;
        TrackModels.Beam(b, new Vector3(-0.22f, 0.11f, -1.1f), new Vector3(-0.22f, 0.11f, 1.1f), 0.22f);
        TrackModels.Beam(b, new Vector3(0.22f, 0.11f, -1.0f), new Vector3(0.22f, 0.11f, 1.2f), 0.22f);
        b.Color = TimberDark;
        TrackModels.Beam(b, new Vector3(0f, 0.33f, -0.9f), new Vector3(0.05f, 0.33f, 1.0f), 0.22f);
    }

    /// <summary>Where a wall lamp's light sits.</summary>
    public static Vector3 LampPoint(Vector3 wall, Vector3 outward) => wall + (outward * 0.6f) - new Vector3(0f, 0.3f, 0f);
}
