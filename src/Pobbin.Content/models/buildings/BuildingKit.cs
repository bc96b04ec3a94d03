using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models.Buildings;

/// <summary>
/// The parts every building piece is made of, each set out on an upright box standing at the
/// origin: plain walls, windows and doors on a face, bands, sills and roof shapes. A face is named
/// by its outward normal along x or z, so a window is placed by where it sits along the face.
/// </summary>
internal static class BuildingKit
{
    /// <summary>How far a window's glass stands out of its wall, so it never flickers into it.</summary>
    private const float Proud = 0.03f;

    /// <summary>The four faces of a piece, outward: front (+z), back, right (+x), left.</summary>
    public static readonly Vector3[] Faces = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX];

    /// <summary>A block of wall <paramref name="size"/> with its bottom centre at height <paramref name="y"/>.</summary>
    public static void Block(MeshBuilder b, float y, Vector3 size, Color color)
    {
        b.Color = color;
        b.Box(new Vector3(0f, y + (size.Y / 2f), 0f), size);
    }

    /// <summary>The point of a face of a block <paramref name="size"/>: <paramref name="along"/> across it (to its right seen from outside), at height <paramref name="y"/>.</summary>
    public static Vector3 OnFace(Vector3 size, Vector3 face, float along, float y)
    {
        var half = MathF.Abs(face.X) > 0.5f ? size.X / 2f : size.Z / 2f;
        return (face * half) + (Across(face) * along) + new Vector3(0f, y, 0f);
    }

    /// <summary>The direction along a face, to the right of someone looking at it from outside.</summary>
    public static Vector3 Across(Vector3 face) => new(-face.Z, 0f, face.X);

    /// <summary>A flat panel on a face: <paramref name="width"/> across, <paramref name="height"/> high, <paramref name="depth"/> out from the wall, centred on <paramref name="at"/>.</summary>
    public static void Panel(MeshBuilder b, Vector3 at, Vector3 face, float width, float height, float depth, Color color)
    {
        b.Color = color;
        var across = Vector3.Abs(Across(face));
        b.Box(at + (face * (depth / 2f)), (across * width) + new Vector3(0f, height, 0f) + (Vector3.Abs(face) * depth));
    }

    /// <summary>A window: dark glass in a frame with a sill, its bottom at <paramref name="at"/>'s height; <paramref name="bars"/> panes across.</summary>
    public static void Window(MeshBuilder b, Vector3 at, Vector3 face, float width, float height, Color glass, Color frame, int bars = 1)
    {
        var middle = at + new Vector3(0f, height / 2f, 0f);
        Panel(b, middle, face, width, height, Proud, glass);
        const float t = 0.09f;
        var across = Across(face);
        Panel(b, middle + (across * ((width / 2f) - (t / 2f))), face, t, height, Proud * 2f, frame);
        Panel(b, middle - (across * ((width / 2f) - (t / 2f))), face, t, height, Proud * 2f, frame);
        Panel(b, middle + new Vector3(0f, (height / 2f) - (t / 2f), 0f), face, width, t, Proud * 2f, frame);
        for (var i = 1; i < bars; i++)
        {
            Panel(b, middle + (across * ((width * i / bars) - (width / 2f))), face, t * 0.6f, height, Proud * 2f, frame);
        }
        if (height > 1.2f)
        {
            Panel(b, middle, face, width, t * 0.6f, Proud * 2f, frame);
        }
        Panel(b, at, face, width + 0.16f, 0.1f, 0.14f, frame);
    }

    /// <summary>A row of <paramref name="count"/> windows evenly across a face, their bottoms at <paramref name="y"/>.</summary>
    public static void WindowRow(MeshBuilder b, Vector3 size, Vector3 face, int count, float y, float width, float height, Color glass, Color frame, int bars = 1)
    {
        var faceWidth = MathF.Abs(face.X) > 0.5f ? size.Z : size.X;
        for (var i = 0; i < count; i++)
        {
            var along = ((i + 0.5f) / count - 0.5f) * faceWidth;
            Window(b, OnFace(size, face, along, y), face, width, height, glass, frame, bars);
        }
    }

    /// <summary>A door with its step, on a face at <paramref name="along"/>.</summary>
    public static void Door(MeshBuilder b, Vector3 size, Vector3 face, float along, float width, float height, Color door, Color frame)
    {
        var at = OnFace(size, face, along, 0f);
        Panel(b, at + new Vector3(0f, height / 2f, 0f), face, width + 0.2f, height + 0.12f, Proud, frame);
        Panel(b, at + new Vector3(0f, height / 2f, 0f), face, width, height, Proud * 2f, door);
        Panel(b, at + new Vector3(0f, 0.08f, 0f), face, width + 0.5f, 0.16f, 0.5f, frame);
    }

    /// <summary>A band round all four faces at height <paramref name="y"/>, standing <paramref name="depth"/> out.</summary>
    public static void Band(MeshBuilder b, Vector3 size, float y, float height, float depth, Color color)
    {
        b.Color = color;
        b.Box(new Vector3(0f, y + (height / 2f), 0f), new Vector3(size.X + (2f * depth), height, size.Z + (2f * depth)));
    }

    /// <summary>A gabled roof over a block <paramref name="size"/> from height <paramref name="y"/>, its ridge along x, eaves overhanging <paramref name="overhang"/>.</summary>
    public static void Gable(MeshBuilder b, Vector3 size, float y, float rise, float overhang, Color roof, Color gable)
    {
        var hx = size.X / 2f;
        var hz = size.Z / 2f;
        var ridge = y + rise;
        b.Color = gable;
        b.Triangle(new Vector3(-hx, y, -hz), new Vector3(-hx, y, hz), new Vector3(-hx, ridge, 0f), -Vector3.UnitX);
        b.Triangle(new Vector3(hx, y, -hz), new Vector3(hx, y, hz), new Vector3(hx, ridge, 0f), Vector3.UnitX);
        b.Color = roof;
        var ox = hx + overhang;
        var oz = hz + overhang;
        var drop = rise * overhang / hz;
        for (var side = -1; side <= 1; side += 2)
        {
            var eave = new Vector3(0f, y - drop, side * oz);
            var top = new Vector3(0f, ridge + 0.05f, 0f);
            var normal = Vector3.Normalize(new Vector3(0f, hz, side * rise));
            b.Quad(eave - new Vector3(ox, 0f, 0f), eave + new Vector3(ox, 0f, 0f), top + new Vector3(ox, 0f, 0f), top - new Vector3(ox, 0f, 0f), normal);
            // The roof boards have an underside too, seen from below the eaves.
            b.Quad(eave - new Vector3(ox, 0.08f, 0f), eave + new Vector3(ox, -0.08f, 0f), top + new Vector3(ox, -0.08f, 0f), top - new Vector3(ox, 0.08f, 0f), -normal);
        }
        b.Box(new Vector3(0f, ridge + 0.06f, 0f), new Vector3((ox * 2f) + 0.05f, 0.12f, 0.18f));
    }

    /// <summary>A square chimney <paramref name="height"/> tall standing at <paramref name="foot"/>, with a darker cap.</summary>
    public static void Chimney(MeshBuilder b, Vector3 foot, float width, float height, Color brick, Color cap)
    {
        b.Color = brick;
        b.Box(foot + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width));
        b.Color = cap;
        b.Box(foot + new Vector3(0f, height - 0.1f, 0f), new Vector3(width + 0.18f, 0.2f, width + 0.18f));
        b.Color = Color.FromHex("#1c1a1a");
        b.Box(foot + new Vector3(0f, height + 0.005f, 0f), new Vector3(width * 0.6f, 0.02f, width * 0.6f));
    }

    /// <summary>A colour a little lighter or darker than <paramref name="color"/>, by the generator.</summary>
    public static Color Vary(Color color, SharedRandom random, float amount = 0.08f)
    {
        return (color * (1f + random.Range(-amount, amount))).Clamped();
    }
}
