using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Freezing": the cart caught in a cold snap — its sides glazed in pale blue ice, snow heaped along
/// the rim, icicles hanging all round under it, faceted ice crystals frozen to the front corners and
/// frost round the wheels; Pobbin has a cap of snow on his head, an icicle dangling from his nose and
/// his mittens frozen into lumps of ice, and frost glitters in the air round him.
/// </summary>
public static class IceCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Ice, Build, AddFrost);

    private static readonly Color Glaze = Color.FromHex("#a9dcf2");
    private static readonly Color DeepIce = Color.FromHex("#6fb8e0");
    private static readonly Color Icicle = Color.FromHex("#d9f3ff");
    private static readonly Color Snow = Color.FromHex("#fbfdff");
    private static readonly Color SnowShade = Color.FromHex("#dde9f3");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float HeadRadius = 0.22f;
    private const float Rim = 0.63f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Glazing(mesh.Part(CartRig.CartBody));
        SnowOnTheRim(mesh.Part(CartRig.CartBody));
        Icicles(mesh.Part(CartRig.CartBody));
        Crystals(mesh.Part(CartRig.CartFront));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            FrostRing(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        SnowCapAndNose(mesh.Part(CartRig.Head));
        FrozenMitten(mesh.Part(CartRig.HandLeft), CartRig.Bone(CartRig.HandLeft).RestPosition);
        FrozenMitten(mesh.Part(CartRig.HandRight), CartRig.Bone(CartRig.HandRight).RestPosition);
        return mesh.ToMesh("Costume_Ice");
    }

    private static void Glazing(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = DeepIce;
            TubPanel(b, side, across: true, 0.21f, 0.4f, 0.017f);
            TubPanel(b, side, across: false, 0.21f, 0.4f, 0.017f);
            b.Color = Glaze;
            TubPanel(b, side, across: true, 0.4f, 0.6f, 0.017f);
            TubPanel(b, side, across: false, 0.4f, 0.6f, 0.017f);
        }
    }

    /// <summary>Soft heaps of snow along all four edges of the rim.</summary>
    private static void SnowOnTheRim(MeshBuilder b)
    {
        for (var i = 0; i < 7; i++)
        {
            var u = -0.42f + (0.84f * i / 6f);
            var lump = 0.07f + (0.02f * (i % 3));
            foreach (var side in new[] { -1f, 1f })
            {
                b.Color = i % 2 == 0 ? Snow : SnowShade;
                Blob(b, new Vector3(side * 0.47f, Rim + 0.02f, u * 1.1f), new Vector3(0.08f, lump * 0.6f, lump * 1.3f), Quaternion.Identity, 8, 5);
                b.Color = i % 2 == 0 ? SnowShade : Snow;
                Blob(b, new Vector3(u, Rim + 0.02f, side * 0.51f), new Vector3(lump * 1.3f, lump * 0.6f, 0.08f), Quaternion.Identity, 8, 5);
            }
        }
    }

    /// <summary>Icicles of uneven lengths hanging under the rim's lip all the way round.</summary>
    private static void Icicles(MeshBuilder b)
    {
        b.Color = Icicle;
        var down = MathUtil.Euler(180f, 0f, 0f);
        float[] lengths = [0.16f, 0.09f, 0.22f, 0.12f, 0.18f, 0.08f, 0.14f];
        for (var i = 0; i < lengths.Length; i++)
        {
            var u = -0.42f + (0.84f * i / (lengths.Length - 1));
            foreach (var side in new[] { -1f, 1f })
            {
                var length = lengths[(i + (side > 0f ? 3 : 0)) % lengths.Length];
                b.Place(new Vector3(side * 0.515f, 0.58f, u * 1.05f), down).Cone(Vector3.Zero, 0.03f, length, 6);
                b.Place(new Vector3(u * 0.95f, 0.58f, side * 0.56f), down).Cone(Vector3.Zero, 0.03f, lengths[(i + 2) % lengths.Length], 6);
            }
        }
        b.ResetPlacement();
    }

    /// <summary>Clusters of sharp faceted crystals frozen to both front corners.</summary>
    private static void Crystals(MeshBuilder b)
    {
        b.Faceted = true;
        foreach (var side in new[] { -1f, 1f })
        {
            var corner = new Vector3(side * 0.42f, 0.5f, 0.5f);
            (Vector3 Tilt, float Height, Color Tone)[] shards =
            [
                (new Vector3(-10f, 0f, -side * 25f), 0.32f, Glaze),
                (new Vector3(20f, 0f, -side * 5f), 0.24f, Icicle),
                (new Vector3(-5f, 0f, side * 20f), 0.2f, DeepIce),
            ];
            foreach (var (tilt, height, tone) in shards)
            {
                b.Color = tone;
                b.Place(corner, MathUtil.Euler(tilt.X, tilt.Y, tilt.Z)).Cone(Vector3.Zero, 0.07f, height, 5);
            }
        }
        b.ResetPlacement();
        b.Faceted = false;
    }

    private static void FrostRing(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        b.Color = Icicle;
        b.Place(centre + new Vector3(outward * 0.05f, 0f, 0f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, CartRig.WheelRadius, 0.022f, 14, 4);
        b.ResetPlacement();
    }

    /// <summary>A cap of snow on top of the head and an icicle hanging from the tip of the nose.</summary>
    private static void SnowCapAndNose(MeshBuilder b)
    {
        b.Color = Snow;
        Blob(b, HeadCentre + new Vector3(0f, 0.17f, -0.01f), new Vector3(0.2f, 0.09f, 0.2f), Quaternion.Identity, 12, 6);
        b.Color = SnowShade;
        Blob(b, HeadCentre + new Vector3(0.07f, 0.23f, 0.03f), new Vector3(0.09f, 0.06f, 0.09f), Quaternion.Identity, 8, 5);
        var nose = HeadCentre + new Vector3(0f, -0.04f, HeadRadius + 0.02f);
        b.Color = Icicle;
        b.Place(nose, MathUtil.Euler(180f, 0f, 0f)).Cone(Vector3.Zero, 0.02f, 0.13f, 6);
        b.ResetPlacement();
    }

    private static void FrozenMitten(MeshBuilder b, Vector3 hand)
    {
        b.Faceted = true;
        b.Color = Glaze;
        Blob(b, hand + new Vector3(0f, 0.01f, 0f), new Vector3(0.1f, 0.09f, 0.1f), MathUtil.Euler(15f, 30f, 10f), 6, 4);
        b.Faceted = false;
    }

    /// <summary>Frost sparkling up out of the tub round Pobbin.</summary>
    private static void AddFrost(CostumeBones bones)
    {
        var up = MathUtil.FromToRotation(MathUtil.Forward, MathUtil.Up);
        bones.Effect(CartRig.CartBody, "Frost", new Vector3(0f, 0.75f, 0f), up, p =>
        {
            EffectLooks.Glitter(p, Color.FromHex("#dff6ff"), 0.55f);
            p.RateOverTime = 9f;
            p.Size = new MinMax(0.05f, 0.1f);
        });
    }
}
