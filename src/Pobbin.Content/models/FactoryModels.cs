using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Low-poly clutter of the works yard, each piece built standing at the origin: runs of pipe on
/// their stands, stacked crates, oil drums, and the cinder and brick the yard's ground is made of.
/// The shapes vary with a seeded generator, so the same seed always makes the same piece.
/// </summary>
public static class FactoryModels
{
    public static readonly Color Cinder = Color.FromHex("#4b4542");
    public static readonly Color CinderLight = Color.FromHex("#665c55");
    public static readonly Color Slag = Color.FromHex("#3a3431");
    public static readonly Color Brick = Color.FromHex("#8e4532");
    public static readonly Color BrickDark = Color.FromHex("#5f2d23");
    public static readonly Color Concrete = Color.FromHex("#8c8680");
    public static readonly Color Rust = Color.FromHex("#9a5430");
    public static readonly Color Copper = Color.FromHex("#c7773c");
    public static readonly Color Verdigris = Color.FromHex("#5e9a88");
    public static readonly Color Iron = Color.FromHex("#3b3d42");
    public static readonly Color Steel = Color.FromHex("#8a9096");
    public static readonly Color Hazard = Color.FromHex("#f0bc2c");
    private static readonly Color CrateWood = Color.FromHex("#a8763f");
    private static readonly Color CrateDark = Color.FromHex("#75502b");
    private static readonly Color[] DrumPaints = [Color.FromHex("#2f5f8a"), Color.FromHex("#a8362c"), Color.FromHex("#3e6b3a"), Color.FromHex("#c79a2a")];

    /// <summary>
    /// Two pipes <paramref name="length"/> long along z, copper over iron, on an iron stand at each end,
    /// with a flanged joint in the middle and a red valve wheel on the upper pipe.
    /// </summary>
    public static void PipeRun(MeshBuilder b, float length, SharedRandom random)
    {
        var half = length / 2f;
        var low = 0.55f;
        var high = 1.05f;
        b.Color = Iron;
        foreach (var z in (ReadOnlySpan<float>)[-half + 0.4f, half - 0.4f])
        {
            b.Box(new Vector3(-0.35f, 0.6f, z), new Vector3(0.1f, 1.2f, 0.1f));
            b.Box(new Vector3(0.35f, 0.6f, z), new Vector3(0.1f, 1.2f, 0.1f));
            b.Box(new Vector3(0f, low - 0.2f, z), new Vector3(0.85f, 0.08f, 0.14f));
            b.Box(new Vector3(0f, high - 0.24f, z), new Vector3(0.85f, 0.08f, 0.14f));
        }
        Pipe(b, new Vector3(0.1f, low, 0f), 0.17f, length, Color.Lerp(Iron, Rust, random.Range(0.2f, 0.7f)));
        Pipe(b, new Vector3(-0.1f, high, 0f), 0.13f, length, Color.Lerp(Copper, Verdigris, random.Range(0f, 0.35f)));
        b.Color = Steel;
        Flange(b, new Vector3(0.1f, low, 0f), 0.24f);
        Flange(b, new Vector3(-0.1f, high, 0f), 0.19f);
        b.Color = Color.FromHex("#c8342a");
        b.Place(new Vector3(-0.1f, high + 0.32f, random.Range(-half * 0.5f, half * 0.5f)), Quaternion.Identity);
        b.Torus(Vector3.Zero, 0.16f, 0.03f, 10, 4);
        b.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.2f, 0.05f));
        b.ResetPlacement();
    }

    /// <summary>A pipe standing up from the ground and bending over at the top: a vent or a steam riser.</summary>
    public static void Riser(MeshBuilder b, float height, SharedRandom random)
    {
        b.Color = Color.Lerp(Copper, Verdigris, random.Range(0f, 0.5f));
        b.Cylinder(new Vector3(0f, height / 2f, 0f), 0.16f, height, 8);
        b.Place(new Vector3(0f, height, 0.25f), MathUtil.Euler(90f, 0f, 0f));
        b.Cylinder(Vector3.Zero, 0.16f, 0.7f, 8);
        b.ResetPlacement();
        b.Color = Steel;
        b.Cylinder(new Vector3(0f, 0.08f, 0f), 0.3f, 0.16f, 8);
        b.Cylinder(new Vector3(0f, height * 0.5f, 0f), 0.22f, 0.1f, 8);
    }

    /// <summary>One to three wooden crates stacked and turned a little against each other, braced at the edges.</summary>
    public static void Crates(MeshBuilder b, SharedRandom random)
    {
        var count = random.Range(1, 4);
        var y = 0f;
        for (var i = 0; i < count; i++)
        {
            var size = random.Range(0.7f, 1.05f) * (i == 0 ? 1f : 0.85f);
            b.Place(new Vector3(random.Range(-0.15f, 0.15f), y, random.Range(-0.15f, 0.15f)), MathUtil.Euler(0f, random.Range(-20f, 20f), 0f));
            Crate(b, size);
            b.ResetPlacement();
            y += size;
        }
    }

    /// <summary>A cluster of two to four oil drums in the yard's paints, rimmed in steel.</summary>
    public static void Drums(MeshBuilder b, SharedRandom random)
    {
        var count = random.Range(2, 5);
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var at = new Vector3(MathF.Sin(angle) * 0.42f, 0f, MathF.Cos(angle) * 0.42f);
            b.Color = Color.Lerp(DrumPaints[random.Range(0, DrumPaints.Length)], Rust, random.Range(0f, 0.35f));
            b.Cylinder(at + new Vector3(0f, 0.45f, 0f), 0.3f, 0.9f, 10);
            b.Color = Steel;
            b.Cylinder(at + new Vector3(0f, 0.3f, 0f), 0.31f, 0.05f, 10);
            b.Cylinder(at + new Vector3(0f, 0.62f, 0f), 0.31f, 0.05f, 10);
        }
    }

    /// <summary>A pipe of a radius along z, centred on <paramref name="centre"/>.</summary>
    internal static void Pipe(MeshBuilder b, Vector3 centre, float radius, float length, Color color)
    {
        b.Color = color;
        b.Place(centre, MathUtil.Euler(90f, 0f, 0f));
        b.Cylinder(Vector3.Zero, radius, length, 10);
        b.ResetPlacement();
    }

    /// <summary>A flange ring round a pipe along z.</summary>
    internal static void Flange(MeshBuilder b, Vector3 centre, float radius)
    {
        b.Place(centre, MathUtil.Euler(90f, 0f, 0f));
        b.Cylinder(Vector3.Zero, radius, 0.08f, 10);
        b.ResetPlacement();
    }

    private static void Crate(MeshBuilder b, float size)
    {
        var h = size / 2f;
        b.Color = CrateWood;
        b.Box(new Vector3(0f, h, 0f), new Vector3(size, size, size));
        b.Color = CrateDark;
        // Battens round the edges of each side face, a hair proud of the boards.
        foreach (var y in (ReadOnlySpan<float>)[0.05f, size - 0.05f])
        {
            b.Box(new Vector3(0f, y, 0f), new Vector3(size + 0.03f, 0.1f, size + 0.03f));
        }
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            b.Box(new Vector3(x * (h - 0.04f), h, z * (h - 0.04f)), new Vector3(0.1f, size, 0.1f));
        }
        b.Place(new Vector3(0f, h, h + 0.01f), MathUtil.Euler(0f, 0f, 45f));
        b.Box(Vector3.Zero, new Vector3(size * 1.25f, 0.09f, 0.03f));
        b.ResetPlacement();
    }
}
