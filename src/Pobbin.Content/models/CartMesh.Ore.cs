using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

// The ore cart: the same cart on the same bones, with no one in it and a heap of ore in the tub.
public static partial class CartMesh
{
    private static readonly Color OreDark = Color.FromHex("#4f4740");
    private static readonly Color Ore = Color.FromHex("#6b6157");
    private static readonly Color OreLight = Color.FromHex("#877b6c");
    private static readonly Color Nugget = Color.FromHex("#f2c14c");

    /// <summary>
    /// The lumps of the heap: where each sits over the middle of the tub's top (x across, y up from
    /// the rim, z along), its size, and whether it is a glint of gold. Highest in the middle, as a
    /// load tipped in from a chute lies.
    /// </summary>
    private static readonly (Vector3 At, float Size, bool Gold)[] Lumps =
    [
        (new(0f, 0.16f, 0f), 0.2f, false),
        (new(-0.18f, 0.1f, 0.2f), 0.17f, false),
        (new(0.2f, 0.09f, 0.18f), 0.16f, false),
        (new(-0.2f, 0.08f, -0.2f), 0.16f, false),
        (new(0.19f, 0.1f, -0.21f), 0.17f, false),
        (new(0.02f, 0.08f, 0.33f), 0.14f, false),
        (new(-0.02f, 0.09f, -0.34f), 0.15f, false),
        (new(-0.27f, 0.05f, 0.02f), 0.13f, false),
        (new(0.28f, 0.05f, 0f), 0.13f, false),
        (new(0.08f, 0.25f, 0.08f), 0.12f, false),
        (new(-0.1f, 0.22f, -0.08f), 0.11f, false),
        (new(0.1f, 0.2f, -0.14f), 0.06f, true),
        (new(-0.12f, 0.17f, 0.14f), 0.055f, true),
        (new(0.22f, 0.15f, 0.07f), 0.05f, true),
    ];

    /// <summary>Builds the ore cart's mesh (build it once and share it): every sub-mesh of the cart's, no rider.</summary>
    public static Mesh BuildOreCart()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        CartWithoutRider(mesh);
        OreLoad(mesh);
        return mesh.ToMesh("ore_cart_model");
    }

    private static void OreLoad(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(CartRig.CartBody);
        // The heap's bed, filling the tub to just over the rim.
        b.Color = OreDark;
        b.Box(new Vector3(0f, TubTop + 0.03f, 0f), new Vector3(0.84f, 0.06f, 0.94f));
        for (var i = 0; i < Lumps.Length; i++)
        {
            var (at, size, gold) = Lumps[i];
            b.Color = gold ? Nugget : (i % 3) switch
            {
                0 => Ore,
                1 => OreLight,
                _ => OreDark,
            };
            // Low-poly spheres squashed and turned each their own way read as broken rock.
            var turn = MathUtil.Euler(i * 37f, i * 71f, i * 23f);
            b.Place(new Vector3(at.X, TubTop + at.Y, at.Z), turn, new Vector3(size, size * 0.8f, size * 0.9f)).Sphere(Vector3.Zero, 1f, 5, 3);
        }
        b.ResetPlacement();
    }
}
