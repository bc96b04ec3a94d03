using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Bandages": Pobbin as a mummy — his head wound round and round in old linen with only his eyes
/// peeping out and a loose end trailing behind, his mittens wrapped too — and the cart bound up the
/// same way: wraps round the tub with the red showing through the gaps, strips crossed over the sides,
/// ends hanging loose, bandaged wheels, and a little dust drifting off it all.
/// </summary>
public static class BandagesCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Bandages, Build, AddDust);

    private static readonly Color[] Linen =
    [
        Color.FromHex("#efe6cf"), Color.FromHex("#e0d4b4"), Color.FromHex("#f6f0de"), Color.FromHex("#d2c39e"),
    ];

    private static readonly Color Stain = Color.FromHex("#b39a6a");
    private static readonly Color Pin = Color.FromHex("#c9ced6");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        WrappedHead(mesh.Part(CartRig.Head));
        foreach (var (hand, side) in new[] { (CartRig.HandLeft, -1f), (CartRig.HandRight, 1f) })
        {
            WrappedMitten(mesh.Part(hand), CartRig.Bone(hand).RestPosition, side);
        }
        WrappedTub(mesh.Part(CartRig.CartBody));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            WrappedWheel(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        return mesh.ToMesh("Costume_Bandages");
    }

    /// <summary>Flat bands round the head above and below the eyes, a wrapped crown, two slanting bands and a trailing end.</summary>
    private static void WrappedHead(MeshBuilder b)
    {
        // The crown, hair tufts poking through.
        b.Color = Linen[0];
        Blob(b, HeadCentre + new Vector3(0f, 0.14f, -0.04f), new Vector3(0.215f, 0.13f, 0.225f), Quaternion.Identity, 12, 6);
        (float Dy, float Tilt)[] bands = [(-0.155f, 4f), (-0.105f, -5f), (-0.055f, 3f), (0.115f, -4f), (0.16f, 6f), (0.2f, -3f)];
        for (var i = 0; i < bands.Length; i++)
        {
            var (dy, tilt) = bands[i];
            // A ring a little wider than the head at that height, the hair bulging it at the back.
            var radius = MathF.Sqrt((0.232f * 0.232f) - (dy * dy)) + 0.012f;
            b.Color = Linen[i % Linen.Length];
            b.Place(HeadCentre + new Vector3(0f, dy, dy > 0f ? -0.02f : 0f), MathUtil.Euler(0f, 0f, tilt), new Vector3(1f, 1.6f, 1.05f))
                .Torus(Vector3.Zero, radius, 0.022f, 18, 4);
        }
        // Two bands slanting across the sides and the back, clear of the eyes.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Linen[side < 0f ? 1 : 3];
            b.Place(HeadCentre + new Vector3(side * 0.02f, 0.05f, -0.04f), MathUtil.Euler(-35f, side * 70f, 0f), new Vector3(1f, 1.6f, 1f))
                .Torus(Vector3.Zero, 0.225f, 0.02f, 18, 4);
        }
        b.ResetPlacement();
        // A stain or two of old age.
        b.Color = Stain;
        Blob(b, HeadCentre + new Vector3(0.16f, 0.16f, 0.12f), new Vector3(0.04f, 0.025f, 0.015f), MathUtil.Euler(-30f, 40f, 0f), 6, 4);
        // The loose end, hanging from the back of the head and blowing back.
        b.Color = Linen[2];
        Span<Vector3> tail =
        [
            HeadCentre + new Vector3(0.08f, 0.05f, -0.22f),
            HeadCentre + new Vector3(0.1f, -0.05f, -0.32f),
            HeadCentre + new Vector3(0.14f, -0.1f, -0.44f),
            HeadCentre + new Vector3(0.2f, -0.1f, -0.56f),
        ];
        for (var i = 0; i + 1 < tail.Length; i++)
        {
            var along = tail[i + 1] - tail[i];
            Between(b, tail[i], tail[i + 1]).Box(Vector3.Zero, new Vector3(0.07f, along.Length() + 0.02f, 0.012f));
        }
        b.ResetPlacement();
    }

    /// <summary>Three wraps round a mitten and the wrist above it.</summary>
    private static void WrappedMitten(MeshBuilder b, Vector3 hand, float side)
    {
        var shoulder = new Vector3(side * 0.2f, 0.8f, -0.05f);
        var along = Vector3.Normalize(hand - shoulder);
        var across = MathUtil.FromToRotation(MathUtil.Up, along);
        for (var i = 0; i < 3; i++)
        {
            b.Color = Linen[(i + 1) % Linen.Length];
            var at = hand - (along * (0.07f - (i * 0.045f)));
            var radius = i == 0 ? 0.055f : 0.075f;
            b.Place(at, across * MathUtil.Euler(i * 12f, 0f, 0f), new Vector3(1f, 1.5f, 1f)).Torus(Vector3.Zero, radius, 0.02f, 12, 4);
        }
        b.ResetPlacement();
    }

    /// <summary>Wraps round the tub at four heights, a cross of strips on each side, loose ends hanging, and a safety pin.</summary>
    private static void WrappedTub(MeshBuilder b)
    {
        (float Y, float Tilt)[] wraps = [(0.25f, 3f), (0.35f, -4f), (0.46f, 2f), (0.55f, -3f)];
        for (var w = 0; w < wraps.Length; w++)
        {
            var (y, tilt) = wraps[w];
            foreach (var (side, across) in new[] { (-1f, true), (1f, true), (-1f, false), (1f, false) })
            {
                var half = TubHalfAt(y);
                var length = (across ? half.Y : half.X) * 2f + 0.05f;
                var (at, facing) = OnTubFace(side, across, y, 0f, 0.022f + (0.004f * w));
                b.Color = Linen[(w + (across ? 0 : 2)) % Linen.Length];
                b.Place(at, facing * MathUtil.Euler(0f, 0f, tilt * side)).Box(Vector3.Zero, new Vector3(length, 0.075f, 0.012f));
            }
        }
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var slant in new[] { -24f, 24f })
            {
                var (at, facing) = OnTubFace(side, true, 0.4f, 0f, 0.042f);
                b.Color = Linen[slant < 0f ? 2 : 0];
                b.Place(at, facing * MathUtil.Euler(0f, 0f, slant)).Box(Vector3.Zero, new Vector3(0.86f, 0.07f, 0.012f));
            }
        }
        // Loose ends hanging from the bottom wrap at the back and the front corners.
        foreach (var (along, side, lean) in new[] { (-0.25f, -1f, 10f), (0.18f, -1f, -14f), (0.3f, 1f, 8f) })
        {
            var (at, facing) = OnTubFace(side, false, 0.2f, along, 0.03f);
            b.Color = Linen[1];
            b.Place(at, facing * MathUtil.Euler(0f, 0f, lean)).Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.06f, 0.16f, 0.01f));
        }
        b.ResetPlacement();
        b.Color = Stain;
        foreach (var (side, y, along) in new[] { (1f, 0.33f, -0.2f), (-1f, 0.5f, 0.25f) })
        {
            var (at, facing) = OnTubFace(side, true, y, along, 0.05f);
            Blob(b, at, new Vector3(0.05f, 0.03f, 0.006f), facing, 8, 4);
        }
        // A big safety pin holding the cross on the right side.
        var (pin, pinFacing) = OnTubFace(1f, true, 0.4f, 0f, 0.058f);
        b.Color = Pin;
        b.Place(pin, pinFacing * MathUtil.Euler(0f, 0f, 90f)).Capsule(Vector3.Zero, 0.012f, 0.16f, 6, 3);
        b.Place(pin + Vector3.Transform(new Vector3(0f, 0.03f, 0f), pinFacing), pinFacing * MathUtil.Euler(0f, 0f, 90f)).Capsule(Vector3.Zero, 0.008f, 0.15f, 6, 3);
        b.Place(pin + Vector3.Transform(new Vector3(0.08f, 0.015f, 0f), pinFacing), pinFacing).Cylinder(Vector3.Zero, 0.022f, 0.045f, 8);
        b.ResetPlacement();
    }

    /// <summary>Strips wound over the tyre at six places round a wheel, so they turn with it.</summary>
    private static void WrappedWheel(MeshBuilder b, Vector3 centre)
    {
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.Tau * i / 6f;
            var (sin, cos) = MathF.SinCos(angle);
            var onTyre = centre + new Vector3(0f, sin * 0.152f, cos * 0.152f);
            // A flat loop round the tyre's section: wide across the tread, shallow through the tyre.
            var facing = MathUtil.LookRotation(new Vector3(0f, sin, cos), new Vector3(0f, cos, -sin));
            b.Color = Linen[i % Linen.Length];
            b.Place(onTyre, facing, new Vector3(1f, 1.8f, 0.45f)).Torus(Vector3.Zero, 0.06f, 0.012f, 10, 3);
        }
        b.ResetPlacement();
    }

    /// <summary>Old dust drifting off the wrappings.</summary>
    private static void AddDust(CostumeBones bones)
    {
        bones.Effect(CartRig.CartBody, "MummyDust", new Vector3(0f, 0.5f, -0.2f), MathUtil.Euler(-90f, 0f, 0f), p =>
        {
            p.Looping = true;
            p.Duration = 1f;
            p.RateOverTime = 6f;
            p.Lifetime = new MinMax(1f, 1.8f);
            p.Speed = new MinMax(0.05f, 0.2f);
            p.Size = new MinMax(0.08f, 0.16f);
            p.SizeAtStart = 0.5f;
            p.SizeAtEnd = 1.6f;
            p.Spread = 70f;
            p.EmitRadius = 0.45f;
            p.Gravity = -0.03f;
            p.StartColor = new Color(0.85f, 0.78f, 0.62f, 0.45f);
            p.EndTint = new Color(1f, 1f, 1f, 0f);
            p.MaxParticles = 16;
            p.Material = EffectLooks.Glow;
        });
    }
}
