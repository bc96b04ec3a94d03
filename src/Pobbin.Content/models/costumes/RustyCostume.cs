using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Coal-bin": the tub as an old coal bin — sides of rust-brown iron with darker scabs of rust and
/// rows of rivets, a dented hopper lip round the top, and the bin heaped with lumps of coal round
/// Pobbin — and Pobbin, sooty-cheeked under a flat cap, holding a coal shovel in his right mitten.
/// </summary>
public static class RustyCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Rusty, Build);

    private static readonly Color Rust = Color.FromHex("#a4532b");
    private static readonly Color DeepRust = Color.FromHex("#6e3219");
    private static readonly Color Orange = Color.FromHex("#c9702f");
    private static readonly Color Rivet = Color.FromHex("#4a3a32");
    private static readonly Color Coal = Color.FromHex("#25232a");
    private static readonly Color CoalShine = Color.FromHex("#4a4856");
    private static readonly Color Soot = Color.FromHex("#3b3035");
    private static readonly Color Cap = Color.FromHex("#5b5147");
    private static readonly Color Wood = Color.FromHex("#9a6a3c");
    private static readonly Color Blade = Color.FromHex("#6b7077");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float HeadRadius = 0.22f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        RustySides(mesh.Part(CartRig.CartBody));
        CoalHeap(mesh.Part(CartRig.CartBody));
        SootAndCap(mesh.Part(CartRig.Head));
        Shovel(mesh.Part(CartRig.HandRight));
        return mesh.ToMesh("Costume_Rusty");
    }

    private static void RustySides(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Rust;
            TubPanel(b, side, across: true, 0.21f, 0.6f, 0.016f);
            TubPanel(b, side, across: false, 0.21f, 0.6f, 0.016f);
        }
        // Scabs of rust: flattened lumps proud of the sides, in two shades.
        (Vector3 At, float Size, bool Deep)[] scabs =
        [
            (new Vector3(1f, 0.32f, 0.2f), 0.09f, true),
            (new Vector3(1f, 0.48f, -0.22f), 0.07f, false),
            (new Vector3(-1f, 0.3f, -0.12f), 0.1f, true),
            (new Vector3(-1f, 0.5f, 0.25f), 0.06f, false),
            (new Vector3(1f, 0.28f, -0.35f), 0.05f, false),
        ];
        foreach (var (at, size, deep) in scabs)
        {
            var x = at.X * (TubHalfAt(at.Y).X + 0.03f);
            b.Color = deep ? DeepRust : Orange;
            Blob(b, new Vector3(x, at.Y, at.Z), new Vector3(0.012f, size * 0.8f, size * 1.3f), MathUtil.Euler(0f, 0f, -at.X * TubSideTilt), 8, 5);
        }
        // Rivets in rows along the top and bottom of every face.
        b.Color = Rivet;
        foreach (var y in new[] { 0.27f, 0.55f })
        {
            for (var i = 0; i < 6; i++)
            {
                var u = -0.4f + (0.8f * i / 5f);
                foreach (var side in new[] { -1f, 1f })
                {
                    var half = TubHalfAt(y) + new Vector2(0.035f);
                    b.Sphere(new Vector3(side * half.X, y, u * (half.Y / 0.5f)), 0.018f, 5, 3);
                    b.Sphere(new Vector3(u * (half.X / 0.5f), y, side * half.Y), 0.018f, 5, 3);
                }
            }
        }
        // The hopper lip: a dented iron band flaring out over the rim.
        b.Color = DeepRust;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(new Vector3(side * 0.5f, 0.65f, 0f), MathUtil.Euler(0f, 0f, side * -25f)).Box(Vector3.Zero, new Vector3(0.025f, 0.08f, 1.08f));
            b.Place(new Vector3(0f, 0.65f, side * 0.55f), MathUtil.Euler(side * 25f, 0f, 0f)).Box(Vector3.Zero, new Vector3(1.04f, 0.08f, 0.025f));
        }
        b.ResetPlacement();
    }

    /// <summary>Faceted lumps of coal filling the bin round Pobbin, heaped higher at the front and back.</summary>
    private static void CoalHeap(MeshBuilder b)
    {
        b.Faceted = true;
        // Lumps scattered evenly but without a pattern: each coordinate steps by an irrational fraction.
        for (var i = 0; i < 40; i++)
        {
            var x = (Scatter(i, 0.618034f) * 0.84f) - 0.42f;
            var z = (Scatter(i, 0.414214f) * 0.94f) - 0.47f;
            if (MathF.Abs(x) < 0.27f && z > -0.3f && z < 0.2f)
            {
                // Pobbin sits here.
                continue;
            }
            var heap = 0.7f + (0.08f * MathF.Abs(z) / 0.47f) - (0.04f * MathF.Abs(x) / 0.42f);
            var size = 0.06f + (Scatter(i, 0.732051f) * 0.05f);
            b.Color = i % 5 == 0 ? CoalShine : Coal;
            var turn = MathUtil.Euler(Scatter(i, 0.236068f) * 90f, Scatter(i, 0.324718f) * 180f, 0f);
            Blob(b, new Vector3(x, heap, z), new Vector3(size, size * 0.8f, size * 0.9f), turn, 5, 3);
        }
        b.Faceted = false;
    }

    private static float Scatter(int i, float step) => ((i + 1) * step) % 1f;

    /// <summary>Smudges of soot on both cheeks and the brow, and a flat cloth cap.</summary>
    private static void SootAndCap(MeshBuilder b)
    {
        b.Color = Soot;
        foreach (var side in new[] { -1f, 1f })
        {
            var cheek = Vector3.Normalize(new Vector3(side * 0.6f, -0.25f, 0.75f));
            Blob(b, HeadCentre + (cheek * (HeadRadius + 0.003f)), new Vector3(0.05f, 0.03f, 0.012f), MathUtil.LookRotation(cheek, MathUtil.Up), 6, 4);
        }
        var brow = Vector3.Normalize(new Vector3(0.35f, 0.35f, 0.85f));
        Blob(b, HeadCentre + (brow * (HeadRadius + 0.003f)), new Vector3(0.045f, 0.025f, 0.012f), MathUtil.LookRotation(brow, MathUtil.Up), 6, 4);
        b.Color = Cap;
        Blob(b, HeadCentre + new Vector3(0f, 0.15f, -0.01f), new Vector3(0.235f, 0.09f, 0.24f), Quaternion.Identity, 12, 6);
        b.Place(HeadCentre + new Vector3(0f, 0.15f, 0.2f), MathUtil.Euler(-8f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.3f, 0.025f, 0.14f));
        b.ResetPlacement();
        b.Sphere(HeadCentre + new Vector3(0f, 0.24f, -0.01f), 0.025f, 6, 4);
    }

    /// <summary>A coal shovel over the right shoulder: the handle down in the mitten, the blade up beside his head with a lump on it.</summary>
    private static void Shovel(MeshBuilder b)
    {
        var grip = new Vector3(0.42f, 0.74f, 0.12f);
        var foot = grip + new Vector3(0.02f, -0.12f, 0.06f);
        var neck = grip + new Vector3(-0.02f, 0.62f, -0.14f);
        var along = Vector3.Normalize(neck - foot);
        b.Color = Wood;
        Pipe(b, foot, neck, 0.02f, 6);
        b.Color = Blade;
        Rod(b, foot + new Vector3(-0.06f, -0.01f, 0f), foot + new Vector3(0.06f, -0.01f, 0f), 0.03f);
        var blade = neck + (along * 0.12f);
        var turn = MathUtil.FromToRotation(MathUtil.Up, along);
        b.Place(blade, turn).Box(Vector3.Zero, new Vector3(0.2f, 0.24f, 0.02f));
        b.Place(blade + Vector3.Transform(new Vector3(0f, 0f, 0.03f), turn), turn).Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.02f, 0.2f, 0.06f));
        b.ResetPlacement();
        b.Faceted = true;
        b.Color = Coal;
        Blob(b, blade + Vector3.Transform(new Vector3(0.03f, -0.02f, 0.05f), turn), new Vector3(0.05f, 0.04f, 0.045f), MathUtil.Euler(30f, 20f, 0f), 5, 3);
        b.Faceted = false;
    }
}
