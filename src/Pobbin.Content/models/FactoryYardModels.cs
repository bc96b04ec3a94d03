using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The bigger things of the works yard, each built standing at the origin: free-standing brick
/// chimney stacks, a gas holder on its legs, and the glow of the works (a furnace mouth and the
/// sparks thrown off a grinding wheel), the glowing parts built to be drawn unlit.
/// </summary>
public static class FactoryYardModels
{
    private static readonly Color Soot = Color.FromHex("#262324");
    private static readonly Color TankGrey = Color.FromHex("#6f7478");
    private static readonly Color Ember = Color.FromHex("#ff8a2a");
    private static readonly Color EmberHot = Color.FromHex("#ffd27a");

    /// <summary>A round brick chimney stack about <paramref name="height"/> high, tapering, banded in dark brick, sooty at the mouth.</summary>
    public static void Chimney(MeshBuilder b, float height, SharedRandom random)
    {
        var foot = height * 0.07f;
        b.Color = FactoryModels.Concrete;
        b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(foot * 2.8f, 1.2f, foot * 2.8f));
        b.Color = Color.Lerp(FactoryModels.Brick, FactoryModels.BrickDark, random.Range(0f, 0.4f));
        b.Frustum(new Vector3(0f, 1.2f + ((height - 1.2f) / 2f), 0f), foot, foot * 0.65f, height - 1.2f, 10);
        b.Color = FactoryModels.BrickDark;
        for (var band = 0.3f; band < 0.95f; band += 0.22f)
        {
            var r = foot * (1f - (0.35f * band)) + 0.05f;
            b.Cylinder(new Vector3(0f, height * band, 0f), r, 0.35f, 10);
        }
        b.Color = Soot;
        b.Cylinder(new Vector3(0f, height - 0.3f, 0f), (foot * 0.65f) + 0.08f, 0.7f, 10);
    }

    /// <summary>A gas holder: a riveted grey drum on a ring of iron legs, with a ladder up its side and a rim at the top.</summary>
    public static void GasHolder(MeshBuilder b, float radius, SharedRandom random)
    {
        var height = radius * random.Range(1f, 1.3f);
        b.Color = FactoryModels.Iron;
        const int legs = 6;
        for (var i = 0; i < legs; i++)
        {
            var a = i * MathF.Tau / legs;
            b.Box(new Vector3(MathF.Sin(a) * (radius + 0.2f), (height + 1.5f) / 2f, MathF.Cos(a) * (radius + 0.2f)), new Vector3(0.25f, height + 1.5f, 0.25f));
        }
        b.Color = Color.Lerp(TankGrey, FactoryModels.Rust, random.Range(0f, 0.3f));
        b.Cylinder(new Vector3(0f, 1.5f + (height / 2f), 0f), radius, height, 14);
        b.Color = FactoryModels.Steel;
        b.Cylinder(new Vector3(0f, 1.5f + height, 0f), radius + 0.25f, 0.2f, 14);
        b.Cylinder(new Vector3(0f, 1.5f + (height * 0.5f), 0f), radius + 0.05f, 0.15f, 14);
        b.Color = FactoryModels.Hazard;
        b.Box(new Vector3(0f, 0.75f + (height / 2f), radius + 0.35f), new Vector3(0.5f, height + 1.5f, 0.06f));
        b.Color = FactoryModels.Iron;
        for (var y = 0.4f; y < height + 1.4f; y += 0.45f)
        {
            b.Box(new Vector3(0f, y, radius + 0.4f), new Vector3(0.55f, 0.05f, 0.05f));
        }
    }

    /// <summary>The iron front of a furnace, the lit mouth of it drawn apart (<see cref="FurnaceGlow"/>).</summary>
    public static void Furnace(MeshBuilder b, SharedRandom random)
    {
        b.Color = Color.Lerp(FactoryModels.BrickDark, FactoryModels.Brick, random.Range(0f, 0.5f));
        b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(2.2f, 2.2f, 1.8f));
        b.Color = FactoryModels.Iron;
        b.Box(new Vector3(0f, 1.0f, 0.92f), new Vector3(1.4f, 1.2f, 0.08f));
        b.Box(new Vector3(0f, 2.35f, 0f), new Vector3(2.4f, 0.3f, 2f));
        b.Cylinder(new Vector3(0.5f, 3.4f, -0.3f), 0.3f, 2f, 8);
    }

    /// <summary>A furnace's lit mouth and the embers spilt before it, to draw unlit over <see cref="Furnace"/>.</summary>
    public static void FurnaceGlow(MeshBuilder b, SharedRandom random)
    {
        b.Color = Ember;
        b.Box(new Vector3(0f, 0.95f, 0.97f), new Vector3(1.0f, 0.7f, 0.04f));
        b.Color = EmberHot;
        b.Box(new Vector3(0f, 0.8f, 0.98f), new Vector3(0.7f, 0.3f, 0.04f));
        Sparks(b, new Vector3(0f, 0.05f, 1.4f), 0.9f, 0.3f, 14, random);
    }

    /// <summary>A fan of sparks flying up and out from a grinding wheel a metre up: small bright slivers, hotter nearer the wheel.</summary>
    public static void SparkSpray(MeshBuilder b, SharedRandom random) =>
        Sparks(b, new Vector3(0f, 1f, 0f), 1.6f, 1.4f, 26, random);

    /// <summary>The grinder the spray flies from: a stand with its wheel, a workman's bench beside it.</summary>
    public static void Grinder(MeshBuilder b)
    {
        b.Color = FactoryModels.Iron;
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.9f, 0.3f));
        b.Place(new Vector3(0f, 1f, 0f), MathUtil.Euler(0f, 0f, 90f));
        b.Cylinder(Vector3.Zero, 0.28f, 0.1f, 12);
        b.ResetPlacement();
        b.Color = FactoryModels.Rust;
        b.Box(new Vector3(-0.9f, 0.45f, 0f), new Vector3(1.1f, 0.08f, 0.6f));
        b.Box(new Vector3(-0.9f, 0.2f, 0f), new Vector3(1.0f, 0.4f, 0.05f));
    }

    private static void Sparks(MeshBuilder b, Vector3 origin, float reach, float rise, int count, SharedRandom random)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = random.Range(-1.1f, 1.1f);
            var out1 = random.Range(0.15f, 1f);
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var at = origin + (dir * (reach * out1)) + new Vector3(0f, rise * (1f - ((out1 - 0.5f) * (out1 - 0.5f) * 4f)) * random.Range(0.5f, 1f), 0f);
            var tail = at - (dir * random.Range(0.08f, 0.2f)) - new Vector3(0f, 0.04f, 0f);
            b.Color = Color.Lerp(EmberHot, Ember, out1);
            var side = Vector3.Cross(dir, MathUtil.Up) * 0.025f;
            var up = new Vector3(0f, 0.025f, 0f);
            b.Triangle(at + up, tail + side, tail - side, MathUtil.Up);
            b.Triangle(at - up, tail - side, tail + side, -MathUtil.Up);
            b.Triangle(at + side, tail + up, tail - up, side);
            b.Triangle(at - side, tail - up, tail + up, -side);
        }
    }
}
