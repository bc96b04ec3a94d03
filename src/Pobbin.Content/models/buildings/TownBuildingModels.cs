using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models.Buildings;

/// <summary>
/// A mining town's timber houses on a 6 × 5 m plan: painted clapboard walls with shuttered windows,
/// a porch on posts before the door, the general store's false front with its sign, and gabled
/// shingle roofs with a stovepipe or a brick chimney. Each piece stands at the origin, its front facing +z.
/// </summary>
public static class TownBuildingModels
{
    public const float Width = 6f;
    public const float Depth = 5f;
    public const float StoreyHeight = 3f;

    private static readonly Vector3 Plan = new(Width, 0f, Depth);
    private static readonly Color[] Paint = [Color.FromHex("#c9b28a"), Color.FromHex("#8fa6a0"), Color.FromHex("#b5705a"), Color.FromHex("#e2dccb")];
    private static readonly Color Timber = Color.FromHex("#7a5535");
    private static readonly Color TimberDark = Color.FromHex("#56391f");
    private static readonly Color Glass = Color.FromHex("#2d3b46");
    private static readonly Color WhiteTrim = Color.FromHex("#efe9da");
    private static readonly Color Shingle = Color.FromHex("#5a4636");
    private static readonly Color Brick = Color.FromHex("#8c4a36");
    private static readonly Color Stone = Color.FromHex("#8d8a86");
    private static readonly Color SignBoard = Color.FromHex("#2e2318");
    private static readonly Color SignGold = Color.FromHex("#e9c46a");

    /// <summary>The ground storey of a house: clapboard on a stone footing, a door and two windows behind a porch.</summary>
    public static void House(MeshBuilder b, SharedRandom random, int paint)
    {
        var size = Plan with { Y = StoreyHeight };
        var colour = BuildingKit.Vary(Paint[paint % Paint.Length], random, 0.05f);
        Clapboard(b, size, colour);
        BuildingKit.Block(b, 0f, size with { X = Width + 0.1f, Y = 0.3f, Z = Depth + 0.1f }, Stone);
        BuildingKit.Door(b, size, Vector3.UnitZ, 0f, 1f, 2.1f, TimberDark, WhiteTrim);
        Shuttered(b, size, Vector3.UnitZ, -1.8f, 1f, colour);
        Shuttered(b, size, Vector3.UnitZ, 1.8f, 1f, colour);
        Shuttered(b, size, -Vector3.UnitZ, 0f, 1f, colour);
        Shuttered(b, size, Vector3.UnitX, 0f, 1f, colour);
        Shuttered(b, size, -Vector3.UnitX, 0f, 1f, colour);
        Porch(b, size);
    }

    /// <summary>The general store's ground storey: a wide shop window, a porch, and a tall false front carrying its sign.</summary>
    public static void GeneralStore(MeshBuilder b, SharedRandom random)
    {
        var size = Plan with { Y = StoreyHeight };
        var colour = BuildingKit.Vary(Paint[0], random, 0.05f);
        Clapboard(b, size, colour);
        BuildingKit.Block(b, 0f, size with { X = Width + 0.1f, Y = 0.3f, Z = Depth + 0.1f }, Stone);
        BuildingKit.Door(b, size, Vector3.UnitZ, 0.9f, 1.1f, 2.2f, TimberDark, WhiteTrim);
        BuildingKit.Window(b, BuildingKit.OnFace(size, Vector3.UnitZ, -1.3f, 0.7f), Vector3.UnitZ, 2.2f, 1.6f, Glass, WhiteTrim, 3);
        Shuttered(b, size, Vector3.UnitX, 0f, 1f, colour);
        Shuttered(b, size, -Vector3.UnitX, 0f, 1f, colour);
        Porch(b, size);
        // The false front: a square-topped board wall standing above the storey in front of the roof.
        var front = BuildingKit.OnFace(size, Vector3.UnitZ, 0f, StoreyHeight);
        BuildingKit.Panel(b, front + new Vector3(0f, 1.3f, 0f), Vector3.UnitZ, Width, 2.6f, 0.15f, colour);
        BuildingKit.Panel(b, front + new Vector3(0f, 2.65f, 0f), Vector3.UnitZ, Width + 0.2f, 0.14f, 0.3f, WhiteTrim);
        BuildingKit.Panel(b, front + new Vector3(0f, 1.3f, 0.15f), Vector3.UnitZ, 4.6f, 1.1f, 0.08f, SignBoard);
        var x = -2.05f;
        while (x < 2.05f)
        {
            var w = random.Range(0.16f, 0.34f);
            if (x + w > 2.1f)
            {
                break;
            }
            BuildingKit.Panel(b, front + new Vector3(x + (w / 2f), 1.3f, 0.23f), Vector3.UnitZ, w, 0.6f, 0.04f, SignGold);
            x += w + (random.Value < 0.25f ? 0.3f : 0.09f);
        }
    }

    /// <summary>An upper storey of clapboard with shuttered windows and corner boards.</summary>
    public static void Storey(MeshBuilder b, SharedRandom random, int paint)
    {
        var size = Plan with { Y = StoreyHeight };
        var colour = BuildingKit.Vary(Paint[paint % Paint.Length], random, 0.05f);
        Clapboard(b, size, colour);
        Shuttered(b, size, Vector3.UnitZ, -1.4f, 0.9f, colour);
        Shuttered(b, size, Vector3.UnitZ, 1.4f, 0.9f, colour);
        Shuttered(b, size, -Vector3.UnitZ, -1.4f, 0.9f, colour);
        Shuttered(b, size, -Vector3.UnitZ, 1.4f, 0.9f, colour);
        Shuttered(b, size, Vector3.UnitX, 0f, 0.9f, colour);
        Shuttered(b, size, -Vector3.UnitX, 0f, 0.9f, colour);
    }

    /// <summary>A gabled shingle roof, ridge across the front; <paramref name="chimney"/> adds a brick chimney, otherwise a stovepipe.</summary>
    public static void Roof(MeshBuilder b, SharedRandom random, bool chimney)
    {
        var size = Plan with { Y = 0f };
        BuildingKit.Gable(b, size, 0f, 2.2f, 0.45f, BuildingKit.Vary(Shingle, random), WhiteTrim);
        if (chimney)
        {
            BuildingKit.Chimney(b, new Vector3(1.8f, 0.6f, -0.9f), 0.6f, 2.6f, Brick, TimberDark);
        }
        else
        {
            b.Color = Color.FromHex("#2b2b2b");
            b.Cylinder(new Vector3(-1.6f, 1.8f, 0.9f), 0.12f, 2f, 8);
            b.Cone(new Vector3(-1.6f, 2.8f, 0.9f), 0.25f, 0.2f, 8);
        }
    }

    // Walls of overlapping boards: the block, then a thin shadow line under every board, and corner boards.
    private static void Clapboard(MeshBuilder b, Vector3 size, Color colour)
    {
        BuildingKit.Block(b, 0f, size, colour);
        var shadow = colour * 0.82f;
        for (var y = 0.55f; y < size.Y - 0.1f; y += 0.32f)
        {
            BuildingKit.Band(b, size, y, 0.04f, 0.02f, shadow);
        }
        b.Color = WhiteTrim;
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -1f : 1f;
            var z = i < 2 ? -1f : 1f;
            b.Box(new Vector3(x * size.X / 2f, size.Y / 2f, z * size.Z / 2f), new Vector3(0.16f, size.Y, 0.16f));
        }
    }

    private static void Shuttered(MeshBuilder b, Vector3 size, Vector3 face, float along, float y, Color wall)
    {
        var at = BuildingKit.OnFace(size, face, along, y);
        BuildingKit.Window(b, at, face, 0.8f, 1.3f, Glass, WhiteTrim, 2);
        var across = BuildingKit.Across(face);
        var shutter = wall * 0.55f;
        BuildingKit.Panel(b, at + (across * 0.62f) + new Vector3(0f, 0.65f, 0f), face, 0.4f, 1.3f, 0.05f, shutter);
        BuildingKit.Panel(b, at - (across * 0.62f) + new Vector3(0f, 0.65f, 0f), face, 0.4f, 1.3f, 0.05f, shutter);
    }

    // A plank porch along the front on four posts, under a sloping roof.
    private static void Porch(MeshBuilder b, Vector3 size)
    {
        const float deep = 1.8f;
        var front = size.Z / 2f;
        b.Color = Timber;
        b.Box(new Vector3(0f, 0.2f, front + (deep / 2f)), new Vector3(size.X, 0.16f, deep));
        b.Box(new Vector3(0f, 0.06f, front + deep + 0.25f), new Vector3(1.4f, 0.12f, 0.5f));
        for (var i = 0; i < 4; i++)
        {
            var x = ((i / 3f) - 0.5f) * (size.X - 0.3f);
            b.Box(new Vector3(x, 1.3f, front + deep - 0.12f), new Vector3(0.14f, 2.2f, 0.14f));
        }
        b.Color = TimberDark;
        b.Box(new Vector3(0f, 2.4f, front + deep - 0.12f), new Vector3(size.X, 0.16f, 0.18f));
        b.Place(new Vector3(0f, 2.6f, front + (deep / 2f)), MathUtil.Euler(12f, 0f, 0f));
        b.Color = Shingle;
        b.Box(Vector3.Zero, new Vector3(size.X + 0.3f, 0.1f, deep + 0.4f));
        b.ResetPlacement();
    }
}
