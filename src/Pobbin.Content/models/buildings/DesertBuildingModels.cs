using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models.Buildings;

/// <summary>
/// A desert town's adobe houses on a 6 × 6 m plan: thick sand-coloured walls with small deep-set
/// windows, a striped awning over the door, roof beams poking out under flat roofs behind parapets,
/// and a wooden water tank on stilts. Each piece stands at the origin, its front facing +z.
/// </summary>
public static class DesertBuildingModels
{
    public const float Width = 6f;
    public const float Depth = 6f;
    public const float StoreyHeight = 3f;

    private static readonly Vector3 Plan = new(Width, 0f, Depth);
    private static readonly Color Adobe = Color.FromHex("#d4a373");
    private static readonly Color AdobeDark = Color.FromHex("#b7845a");
    private static readonly Color Beam = Color.FromHex("#6d4c33");
    private static readonly Color Hole = Color.FromHex("#3a2a22");
    private static readonly Color Trim = Color.FromHex("#3f7f8c");
    private static readonly Color TankWood = Color.FromHex("#8b6443");
    private static readonly Color[] Awnings = [Color.FromHex("#c8553d"), Color.FromHex("#2f8f83"), Color.FromHex("#e0b43a")];

    /// <summary>The ground storey: a door under a striped awning, small windows round the walls.</summary>
    public static void Ground(MeshBuilder b, SharedRandom random, int awning)
    {
        var size = Plan with { Y = StoreyHeight };
        BuildingKit.Block(b, 0f, size, BuildingKit.Vary(Adobe, random));
        BuildingKit.Band(b, size, 0f, 0.35f, 0.06f, AdobeDark);
        BuildingKit.Door(b, size, Vector3.UnitZ, -1f, 1.1f, 2.1f, Trim, Beam);
        SmallWindow(b, size, Vector3.UnitZ, 1.5f, 1f);
        SmallWindow(b, size, -Vector3.UnitZ, 0f, 1.1f);
        SmallWindow(b, size, Vector3.UnitX, 0.8f, 1.1f);
        SmallWindow(b, size, -Vector3.UnitX, -0.8f, 1.1f);
        Awning(b, BuildingKit.OnFace(size, Vector3.UnitZ, -0.2f, 2.55f), 3.4f, Awnings[awning % Awnings.Length]);
    }

    /// <summary>An upper storey: small windows, one with a little wooden balcony, and beam ends under its top.</summary>
    public static void Storey(MeshBuilder b, SharedRandom random)
    {
        var size = Plan with { Y = StoreyHeight };
        BuildingKit.Block(b, 0f, size, BuildingKit.Vary(Adobe, random));
        foreach (var face in BuildingKit.Faces)
        {
            SmallWindow(b, size, face, -1.3f, 1f);
            SmallWindow(b, size, face, 1.3f, 1f);
        }
        b.Color = Beam;
        var balcony = BuildingKit.OnFace(size, Vector3.UnitZ, 1.3f, 0.9f);
        b.Box(balcony + new Vector3(0f, 0f, 0.45f), new Vector3(1.6f, 0.12f, 0.9f));
        b.Box(balcony + new Vector3(0f, 0.5f, 0.85f), new Vector3(1.6f, 0.08f, 0.08f));
        for (var i = -2; i <= 2; i++)
        {
            b.Box(balcony + new Vector3(i * 0.38f, 0.25f, 0.85f), new Vector3(0.06f, 0.5f, 0.06f));
        }
    }

    /// <summary>A flat roof behind a parapet, the roof beams' ends in a row under it; with <paramref name="tank"/> a water tank stands on it.</summary>
    public static void Roof(MeshBuilder b, SharedRandom random, bool tank)
    {
        var size = Plan with { Y = 0.2f };
        BuildingKit.Block(b, 0f, size, AdobeDark);
        var adobe = BuildingKit.Vary(Adobe, random);
        b.Color = adobe;
        const float t = 0.35f;
        const float h = 0.9f;
        b.Box(new Vector3(0f, h / 2f, (Depth - t) / 2f), new Vector3(Width, h, t));
        b.Box(new Vector3(0f, h / 2f, -(Depth - t) / 2f), new Vector3(Width, h, t));
        b.Box(new Vector3((Width - t) / 2f, h / 2f, 0f), new Vector3(t, h, Depth));
        b.Box(new Vector3(-(Width - t) / 2f, h / 2f, 0f), new Vector3(t, h, Depth));
        // A stepped crown over the front wall.
        b.Box(new Vector3(0f, h + 0.2f, (Depth - t) / 2f), new Vector3(2.4f, 0.4f, t));
        b.Color = Beam;
        for (var i = 0; i < 6; i++)
        {
            var x = ((i + 0.5f) / 6f - 0.5f) * (Width - 0.6f);
            b.Place(new Vector3(x, -0.25f, (Depth / 2f) + 0.2f), MathUtil.Euler(90f, 0f, 0f));
            b.Cylinder(Vector3.Zero, 0.09f, 0.5f, 6);
            b.ResetPlacement();
        }
        if (tank)
        {
            WaterTank(b, new Vector3(-1.2f, 0.2f, -1.1f));
        }
    }

    private static void SmallWindow(MeshBuilder b, Vector3 size, Vector3 face, float along, float y)
    {
        var at = BuildingKit.OnFace(size, face, along, y);
        BuildingKit.Panel(b, at + new Vector3(0f, 0.4f, 0f), face, 0.7f, 0.8f, 0.02f, Hole);
        BuildingKit.Panel(b, at + new Vector3(0f, 0.86f, 0f), face, 0.95f, 0.12f, 0.12f, Beam);
        BuildingKit.Panel(b, at - new Vector3(0f, 0.04f, 0f), face, 0.85f, 0.08f, 0.1f, AdobeDark);
    }

    // A sloping cloth awning on two poles, in stripes of its colour and cream.
    private static void Awning(MeshBuilder b, Vector3 top, float width, Color color)
    {
        const int stripes = 7;
        var cream = Color.FromHex("#f3e6c8");
        for (var i = 0; i < stripes; i++)
        {
            var x = ((i + 0.5f) / stripes - 0.5f) * width;
            b.Color = i % 2 == 0 ? color : cream;
            b.Place(top + new Vector3(x, -0.3f, 0.7f), MathUtil.Euler(25f, 0f, 0f));
            b.Box(Vector3.Zero, new Vector3(width / stripes, 0.05f, 1.6f));
            b.ResetPlacement();
        }
        b.Color = Beam;
        for (var side = -1; side <= 1; side += 2)
        {
            b.Box(top + new Vector3(side * ((width / 2f) - 0.1f), -1.45f, 1.35f), new Vector3(0.08f, 2.3f, 0.08f));
        }
    }

    // A round plank tank with a conical lid on four stilts, cross-braced.
    private static void WaterTank(MeshBuilder b, Vector3 foot)
    {
        b.Color = Beam;
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.7f : 0.7f;
            var z = i < 2 ? -0.7f : 0.7f;
            b.Box(foot + new Vector3(x, 0.9f, z), new Vector3(0.14f, 1.8f, 0.14f));
        }
        TrackModels.Beam(b, foot + new Vector3(-0.7f, 0.1f, 0.7f), foot + new Vector3(0.7f, 1.6f, 0.7f), 0.05f);
        TrackModels.Beam(b, foot + new Vector3(-0.7f, 0.1f, -0.7f), foot + new Vector3(0.7f, 1.6f, -0.7f), 0.05f);
        b.Box(foot + new Vector3(0f, 1.85f, 0f), new Vector3(1.7f, 0.12f, 1.7f));
        b.Color = TankWood;
        b.Cylinder(foot + new Vector3(0f, 2.7f, 0f), 0.95f, 1.6f, 10);
        b.Color = Color.FromHex("#3b3734");
        b.Cylinder(foot + new Vector3(0f, 2.25f, 0f), 0.98f, 0.08f, 10);
        b.Cylinder(foot + new Vector3(0f, 3.15f, 0f), 0.98f, 0.08f, 10);
        b.Color = TankWood * 0.8f;
        b.Cone(foot + new Vector3(0f, 3.5f, 0f), 1.05f, 0.6f, 10);
    }
}
