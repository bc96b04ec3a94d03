using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The moving pieces as the works builds them, about the same origins as <see cref="MovingTrackModels"/>
/// (on the riding line, facing +z): a lift deck is a length of conveyor belt under the rails, carried
/// on two steam pistons whose rods run down into cylinders in the pit; a slider is a steam ram, its
/// head pushed across the rails on a long rod out of a cylinder lying beside the track.
/// </summary>
public static class FactoryMovingModels
{
    /// <summary>How far the steam ram's rod reaches back from the head's face (so it stays in its cylinder at full stroke).</summary>
    public const float RodLength = 5.6f;

    /// <summary>Where the ram's cylinder begins, measured out from the track's centre (just clear of the head at rest).</summary>
    public const float CylinderMouth = 3.2f;

    private const float RodHeight = 0.5f;
    private const float GuideHeight = 1.3f;
    private const float BeltDepth = 0.45f;

    private static readonly Color Belt = Color.FromHex("#2a2827");
    private static readonly Color BeltRib = Color.FromHex("#45403c");
    private static readonly Color Chrome = Color.FromHex("#d6dadf");
    private static readonly Color Brass = Color.FromHex("#c9a046");
    private static readonly Color RamHead = Color.FromHex("#c8402c");
    private static readonly Color Spike = Color.FromHex("#e8e8ec");

    /// <summary>
    /// The deck: rails and ties on a conveyor belt ribbed across, steel side frames with a roller at
    /// each end and hazard stripes on the ends, and two piston rods running down from under it,
    /// long enough to stay in their cylinders when the deck is up.
    /// </summary>
    public static void PistonDeck(MeshBuilder b, float length, float drop)
    {
        var half = length / 2f;
        b.Color = Belt;
        b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(1.9f, 0.14f, length));
        b.Color = BeltRib;
        for (var z = -half + 0.25f; z < half; z += 0.5f)
        {
            b.Box(new Vector3(0f, -0.225f, z), new Vector3(1.8f, 0.02f, 0.08f));
        }
        for (var side = -1; side <= 1; side += 2)
        {
            b.Color = FactoryModels.Steel;
            b.Box(new Vector3(side * 1.02f, -0.33f, 0f), new Vector3(0.14f, 0.3f, length));
            for (var end = -1; end <= 1; end += 2)
            {
                b.Color = FactoryModels.Hazard;
                b.Box(new Vector3(side * 1.02f, -0.33f, end * (half - 0.3f)), new Vector3(0.16f, 0.32f, 0.6f));
                b.Color = FactoryModels.Hazard;
                b.Box(new Vector3(side * MovingTrackModels.PostSpread, -0.3f, end * (half - 0.3f)), new Vector3(0.34f, 0.5f, 0.34f));
            }
        }
        b.Color = FactoryModels.Iron;
        for (var end = -1; end <= 1; end += 2)
        {
            b.Place(new Vector3(0f, -0.3f, end * (half - 0.12f)), MathUtil.Euler(0f, 0f, 90f));
            b.Cylinder(Vector3.Zero, 0.14f, 2.0f, 10);
            b.ResetPlacement();
        }
        for (var z = -half + 0.35f; z < half; z += TrackModels.TieSpacing)
        {
            b.Box(new Vector3(0f, -0.2f, z), new Vector3(TrackModels.HalfTieLength * 2f, 0.08f, 0.2f));
        }
        b.Color = FactoryModels.Steel;
        b.Box(new Vector3(-TrackModels.HalfGauge, -0.075f, 0f), new Vector3(0.07f, 0.15f, length));
        b.Box(new Vector3(TrackModels.HalfGauge, -0.075f, 0f), new Vector3(0.07f, 0.15f, length));
        var rod = drop + 1.6f;
        foreach (var z in (ReadOnlySpan<float>)[-half * 0.5f, half * 0.5f])
        {
            b.Color = FactoryModels.Iron;
            b.Box(new Vector3(0f, -BeltDepth, z), new Vector3(0.8f, 0.12f, 0.8f));
            b.Color = Chrome;
            b.Cylinder(new Vector3(0f, -BeltDepth - (rod / 2f), z), 0.16f, rod, 10);
        }
    }

    /// <summary>
    /// What stands still round the deck: the guide posts as iron columns up out of the pit, capped in
    /// yellow a little above the rails, and the two steam cylinders the rods sink into, from
    /// just under the rods' lowest reach down to the pit's floor, fed by a copper pipe.
    /// </summary>
    public static void PistonFrame(MeshBuilder b, float deckLength, float depth, float drop)
    {
        var half = (deckLength / 2f) - 0.3f;
        for (var end = -1; end <= 1; end += 2)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // Low columns with nothing across the top: the camera rides between them, never into a beam.
                b.Color = FactoryModels.Iron;
                b.Box(new Vector3(side * MovingTrackModels.PostSpread, (GuideHeight - depth) / 2f, end * half), new Vector3(0.2f, GuideHeight + depth, 0.2f));
                b.Color = FactoryModels.Hazard;
                b.Box(new Vector3(side * MovingTrackModels.PostSpread, GuideHeight, end * half), new Vector3(0.3f, 0.2f, 0.3f));
            }
        }
        var top = -BeltDepth - drop - 0.9f;
        var bottom = -depth;
        if (top <= bottom)
        {
            return;
        }
        foreach (var z in (ReadOnlySpan<float>)[-deckLength * 0.25f, deckLength * 0.25f])
        {
            b.Color = Color.Lerp(FactoryModels.Iron, FactoryModels.Rust, 0.35f);
            b.Cylinder(new Vector3(0f, (top + bottom) / 2f, z), 0.42f, top - bottom, 12);
            b.Color = Brass;
            b.Cylinder(new Vector3(0f, top - 0.08f, z), 0.5f, 0.16f, 12);
            b.Color = FactoryModels.Copper;
            b.Box(new Vector3(0.6f, top - 0.6f, z), new Vector3(0.5f, 0.14f, 0.14f));
            b.Box(new Vector3(0.85f, (top - 0.6f + bottom) / 2f, z), new Vector3(0.14f, top - 0.6f - bottom, 0.14f));
        }
    }

    /// <summary>
    /// The steam ram that slides across the rails: a red iron head, as big as the damage it does
    /// (<see cref="MovingTrackModels.RamWidth"/> across, <see cref="MovingTrackModels.RamTop"/> high),
    /// studded with spikes front and back, with hazard bands, and its chrome rod running back to −x.
    /// </summary>
    public static void SteamRam(MeshBuilder b)
    {
        var w = MovingTrackModels.RamWidth;
        var top = MovingTrackModels.RamTop;
        b.Color = RamHead;
        b.Box(new Vector3(0f, (top + 0.1f) / 2f, 0f), new Vector3(w, top - 0.1f, MovingTrackModels.RamDepth));
        b.Color = FactoryModels.Hazard;
        b.Box(new Vector3(0f, top - 0.12f, 0f), new Vector3(w + 0.04f, 0.12f, MovingTrackModels.RamDepth + 0.04f));
        b.Color = FactoryModels.Iron;
        b.Box(new Vector3(-(w / 2f) - 0.06f, RodHeight, 0f), new Vector3(0.12f, 0.7f, 0.7f));
        b.Color = Chrome;
        b.Place(new Vector3(-(w / 2f) - (RodLength / 2f), RodHeight, 0f), MathUtil.Euler(0f, 0f, 90f));
        b.Cylinder(Vector3.Zero, 0.14f, RodLength, 10);
        b.ResetPlacement();
        b.Color = Spike;
        for (var row = 0; row < 2; row++)
        {
            for (var col = -1; col <= 1; col++)
            {
                var at = new Vector3(col * 0.32f, 0.35f + (row * 0.3f), 0f);
                b.Place(at + new Vector3(0f, 0f, -MovingTrackModels.RamDepth / 2f), MathUtil.Euler(-90f, 0f, 0f));
                b.Cone(Vector3.Zero, 0.1f, 0.3f, 5);
                b.Place(at + new Vector3(0f, 0f, MovingTrackModels.RamDepth / 2f), MathUtil.Euler(90f, 0f, 0f));
                b.Cone(Vector3.Zero, 0.1f, 0.3f, 5);
                b.ResetPlacement();
            }
        }
        b.Place(new Vector3((w / 2f) + 0.01f, 0.5f, 0f), MathUtil.Euler(0f, 0f, -90f));
        b.Cone(Vector3.Zero, 0.12f, 0.35f, 5);
        b.ResetPlacement();
    }

    /// <summary>
    /// The ram's cylinder lying beside the track on the left, from <see cref="CylinderMouth"/> out, on
    /// two iron legs down to the ground <paramref name="depth"/> below the rails, with brass end caps
    /// and the copper steam pipe feeding it.
    /// </summary>
    public static void RamCylinder(MeshBuilder b, float depth)
    {
        var length = RodLength + 0.1f;
        var middle = -(CylinderMouth + (length / 2f));
        b.Color = FactoryModels.Iron;
        foreach (var x in (ReadOnlySpan<float>)[-(CylinderMouth + 0.9f), -(CylinderMouth + length - 0.9f)])
        {
            b.Box(new Vector3(x, (RodHeight - depth) / 2f, 0f), new Vector3(0.22f, RodHeight + depth, 0.5f));
        }
        b.Color = Color.Lerp(FactoryModels.Iron, FactoryModels.Rust, 0.3f);
        b.Place(new Vector3(middle, RodHeight, 0f), MathUtil.Euler(0f, 0f, 90f));
        b.Cylinder(Vector3.Zero, 0.36f, length, 12);
        b.ResetPlacement();
        b.Color = Brass;
        foreach (var x in (ReadOnlySpan<float>)[-CylinderMouth, -(CylinderMouth + length)])
        {
            b.Place(new Vector3(x, RodHeight, 0f), MathUtil.Euler(0f, 0f, 90f));
            b.Cylinder(Vector3.Zero, 0.44f, 0.14f, 12);
            b.ResetPlacement();
        }
        b.Color = FactoryModels.Copper;
        b.Box(new Vector3(-(CylinderMouth + length - 0.4f), RodHeight + 1.0f, 0f), new Vector3(0.14f, 1.3f, 0.14f));
        b.Box(new Vector3(-(CylinderMouth + length - 1.1f), RodHeight + 1.6f, 0f), new Vector3(1.5f, 0.14f, 0.14f));
    }
}
