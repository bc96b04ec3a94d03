using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The shapes the colour-blind-safe look adds, so that what a thing is never rests on its colour
/// alone: yellow and black stripes along every edge of a hazard's box (the pair reads by brightness
/// under every common colour blindness, like a road works sign), a white halo round a diamond, and a
/// white ring on a switch plate that is rolled over. Each is drawn unlit so it reads in the darkest
/// cave, built once per size, and hidden until the assist shows it.
/// </summary>
public static class SafeLookMarks
{
    public static readonly Color StripeYellow = Color.FromHex("#f0e442");
    public static readonly Color StripeBlack = Color.FromHex("#1c1c1c");

    /// <summary>The stripes' length along an edge, and the bars' thickness.</summary>
    public const float StripeLength = 0.3f, BarThickness = 0.08f;

    private static readonly Material Unlit = new("SafeLookMark", Color.White) { Unlit = true };
    private static readonly Dictionary<(int, int, int), Mesh> Frames = [];
    private static readonly Lazy<Mesh> CachedHalo = new(() =>
        new MeshBuilder { Color = Color.White }.Torus(Vector3.Zero, DiamondModel.Radius + 0.16f, 0.035f, 28, 8).ToMesh("DiamondHalo"));
    private static readonly Lazy<Mesh> CachedRing = new(() =>
        new MeshBuilder { Color = Color.White }.Torus(Vector3.Zero, 0.16f, 0.03f, 24, 6).ToMesh("SwitchRing"));

    /// <summary>Stripes round the box of a hazard's volume (its size, centred on the volume's origin), with the look that shows them.</summary>
    public static SceneObject MarkHazard(SceneObject volume, Vector3 size, Vector3 centre = default)
    {
        var mark = volume.AddChild("HazardMark");
        mark.Transform.LocalPosition = centre;
        mark.Add<MeshRenderer>(r =>
        {
            r.Mesh = Frame(size);
            r.Material = Unlit;
        });
        mark.SetActive(false);
        volume.Add<ColourBlindLook>(l => l.Mark = mark);
        return mark;
    }

    /// <summary>A halo round a diamond's girdle, and the look that swaps the gem to its safe colour.</summary>
    public static void MarkDiamond(SceneObject pickup, MeshRenderer gem, Material usual, Material safe)
    {
        var halo = pickup.AddChild("DiamondMark");
        halo.Add<MeshRenderer>(r =>
        {
            r.Mesh = CachedHalo.Value;
            r.Material = Unlit;
        });
        halo.SetActive(false);
        pickup.Add<ColourBlindLook>(l =>
        {
            l.Renderer = gem;
            l.UsualMaterial = usual;
            l.SafeMaterial = safe;
            l.Mark = halo;
        });
    }

    /// <summary>A flat ring lying on a switch plate at a height.</summary>
    public static SceneObject Ring(SceneObject parent, float height)
    {
        var ring = parent.AddChild("SwitchRing");
        ring.Transform.LocalPosition = new Vector3(0f, height, 0f);
        ring.Add<MeshRenderer>(r =>
        {
            r.Mesh = CachedRing.Value;
            r.Material = Unlit;
        });
        ring.SetActive(false);
        return ring;
    }

    /// <summary>The twelve edges of a box as striped bars (one mesh per size, to the centimetre).</summary>
    public static Mesh Frame(Vector3 size)
    {
        var key = ((int)MathF.Round(size.X * 100f), (int)MathF.Round(size.Y * 100f), (int)MathF.Round(size.Z * 100f));
        lock (Frames)
        {
            if (!Frames.TryGetValue(key, out var mesh))
            {
                mesh = BuildFrame(size);
                Frames[key] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh BuildFrame(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        foreach (var s in new[] { -1f, 1f })
        {
            foreach (var t in new[] { -1f, 1f })
            {
                StripedBar(b, new Vector3(-h.X, s * h.Y, t * h.Z), Vector3.UnitX, size.X);
                StripedBar(b, new Vector3(s * h.X, -h.Y, t * h.Z), Vector3.UnitY, size.Y);
                StripedBar(b, new Vector3(s * h.X, t * h.Y, -h.Z), Vector3.UnitZ, size.Z);
            }
        }
        return b.ToMesh($"HazardFrame{size.X:0.00}x{size.Y:0.00}x{size.Z:0.00}");
    }

    // From a corner along an axis: stripes of about StripeLength, yellow first, the last reaching the far corner.
    private static void StripedBar(MeshBuilder b, Vector3 from, Vector3 axis, float length)
    {
        var count = Math.Max(1, (int)MathF.Round(length / StripeLength));
        var stripe = length / count;
        var across = Vector3.One - axis;
        for (var i = 0; i < count; i++)
        {
            b.Color = i % 2 == 0 ? StripeYellow : StripeBlack;
            var centre = from + axis * (stripe * (i + 0.5f));
            b.Box(centre, axis * stripe + across * BarThickness);
        }
    }
}
