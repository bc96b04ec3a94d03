using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models.Buildings;

/// <summary>
/// A brick works, piece by piece on a 10 × 8 m plan: a ground floor with its loading door and the
/// works' sign, upper floors of tall iron-framed windows, and roofs of north-light sawtooth glazing
/// or a flat roof with a tall chimney. Each piece stands at the origin, its front facing +z.
/// </summary>
public static class FactoryBuildingModels
{
    public const float Width = 10f;
    public const float Depth = 8f;
    public const float GroundHeight = 5f;
    public const float FloorHeight = 4f;

    /// <summary>Where the tall chimney's mouth is on the chimney roof, for its smoke.</summary>
    public static readonly Vector3 ChimneyTop = new(3f, 8.5f, -1.8f);

    private static readonly Vector3 Plan = new(Width, 0f, Depth);
    private static readonly Color Brick = Color.FromHex("#9c4a35");
    private static readonly Color BrickDark = Color.FromHex("#6e3326");
    private static readonly Color Stone = Color.FromHex("#b9ad98");
    private static readonly Color Glass = Color.FromHex("#2b3a44");
    private static readonly Color Iron = Color.FromHex("#2f3436");
    private static readonly Color DoorGreen = Color.FromHex("#35594a");
    private static readonly Color Slate = Color.FromHex("#4a4f57");
    private static readonly Color SignBoard = Color.FromHex("#1f3b5c");
    private static readonly Color SignLetters = Color.FromHex("#f1e3b5");

    /// <summary>The ground floor: a stone plinth, a big loading door in front under the sign, tall windows round the rest.</summary>
    public static void Ground(MeshBuilder b, SharedRandom random)
    {
        var size = Plan with { Y = GroundHeight };
        var brick = BuildingKit.Vary(Brick, random);
        BuildingKit.Block(b, 0f, size, brick);
        BuildingKit.Band(b, size, 0f, 0.6f, 0.08f, Stone);
        BuildingKit.Band(b, size, GroundHeight - 0.35f, 0.35f, 0.1f, BrickDark);
        BuildingKit.Door(b, size, Vector3.UnitZ, 0f, 3f, 3.4f, DoorGreen, Iron);
        for (var side = -1; side <= 1; side += 2)
        {
            BuildingKit.Window(b, BuildingKit.OnFace(size, Vector3.UnitZ, side * 3.4f, 1.1f), Vector3.UnitZ, 1.4f, 2.8f, Glass, Iron, 3);
        }
        BuildingKit.WindowRow(b, size, -Vector3.UnitZ, 3, 1.1f, 1.4f, 2.8f, Glass, Iron, 3);
        BuildingKit.WindowRow(b, size, Vector3.UnitX, 2, 1.1f, 1.4f, 2.8f, Glass, Iron, 3);
        BuildingKit.WindowRow(b, size, -Vector3.UnitX, 2, 1.1f, 1.4f, 2.8f, Glass, Iron, 3);
        Sign(b, BuildingKit.OnFace(size, Vector3.UnitZ, 0f, 3.95f), random);
    }

    /// <summary>An upper floor: brick with pilasters between rows of tall windows, a dark band at its top.</summary>
    public static void Floor(MeshBuilder b, SharedRandom random, int windowsAcross)
    {
        var size = Plan with { Y = FloorHeight };
        BuildingKit.Block(b, 0f, size, BuildingKit.Vary(Brick, random));
        BuildingKit.Band(b, size, FloorHeight - 0.3f, 0.3f, 0.08f, BrickDark);
        BuildingKit.Band(b, size, 0f, 0.15f, 0.06f, Stone);
        foreach (var face in BuildingKit.Faces)
        {
            var across = MathF.Abs(face.Z) > 0.5f ? windowsAcross : windowsAcross - 1;
            BuildingKit.WindowRow(b, size, face, across, 0.6f, 1.3f, 2.7f, Glass, Iron, 3);
        }
    }

    /// <summary>A sawtooth roof of <paramref name="teeth"/> north lights: slate slopes rising to upright glazing at the back of each tooth.</summary>
    public static void Sawtooth(MeshBuilder b, SharedRandom random, int teeth)
    {
        var size = Plan with { Y = 0.3f };
        BuildingKit.Block(b, 0f, size + new Vector3(0.2f, 0f, 0.2f), BrickDark);
        var pitch = Depth / teeth;
        var slate = BuildingKit.Vary(Slate, random, 0.05f);
        for (var i = 0; i < teeth; i++)
        {
            var z = -(Depth / 2f) + ((i + 0.5f) * pitch);
            b.Color = slate;
            b.Wedge(new Vector3(0f, 1.4f, z), new Vector3(Width - 0.2f, 2.2f, pitch));
            BuildingKit.Window(b, new Vector3(0f, 0.45f, z + (pitch / 2f)), Vector3.UnitZ, Width - 1f, 1.9f, Glass, Iron, 6);
        }
    }

    /// <summary>A flat roof behind a low brick parapet, a tall round-capped chimney rising from its back corner.</summary>
    public static void ChimneyRoof(MeshBuilder b, SharedRandom random)
    {
        var size = Plan with { Y = 0.3f };
        BuildingKit.Block(b, 0f, size + new Vector3(0.2f, 0f, 0.2f), BrickDark);
        Parapet(b, size, 0.9f, BuildingKit.Vary(Brick, random));
        BuildingKit.Chimney(b, ChimneyTop with { Y = 0f }, 1.1f, ChimneyTop.Y, BuildingKit.Vary(Brick, random), BrickDark);
        b.Color = Iron;
        b.Box(new Vector3(-2.5f, 0.9f, 1f), new Vector3(2.4f, 1.2f, 1.6f));
    }

    private static void Parapet(MeshBuilder b, Vector3 size, float height, Color color)
    {
        b.Color = color;
        const float t = 0.3f;
        b.Box(new Vector3(0f, height / 2f, (size.Z - t) / 2f), new Vector3(size.X, height, t));
        b.Box(new Vector3(0f, height / 2f, -(size.Z - t) / 2f), new Vector3(size.X, height, t));
        b.Box(new Vector3((size.X - t) / 2f, height / 2f, 0f), new Vector3(t, height, size.Z));
        b.Box(new Vector3(-(size.X - t) / 2f, height / 2f, 0f), new Vector3(t, height, size.Z));
    }

    // The works' name board over the loading door: pale letters of varied widths on dark blue.
    private static void Sign(MeshBuilder b, Vector3 at, SharedRandom random)
    {
        BuildingKit.Panel(b, at, Vector3.UnitZ, 5.4f, 0.8f, 0.12f, SignBoard);
        var x = -2.3f;
        while (x < 2.2f)
        {
            var w = random.Range(0.2f, 0.42f);
            if (x + w > 2.3f)
            {
                break;
            }
            BuildingKit.Panel(b, at + new Vector3(x + (w / 2f), 0f, 0f), Vector3.UnitZ, w, 0.46f, 0.16f, SignLetters);
            x += w + (random.Value < 0.2f ? 0.32f : 0.1f);
        }
    }
}
