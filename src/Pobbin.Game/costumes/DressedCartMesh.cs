using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using utils;

/// <summary>
/// A cart and its costume drawn as one skinned mesh by the cart's own renderer: one skinning pass and
/// one upload a frame instead of two. The costume's renderer is switched off but its bones stay on the
/// cart's bones, so its effects ride along; the costume's sub-meshes can be hidden on their own for
/// blinking. <see cref="Restore"/> gives the cart back its own mesh, bones and materials.
/// </summary>
internal sealed class DressedCartMesh
{
    private const int CartPart = 0;
    private const int CostumePart = 1;

    private readonly SkinnedMeshRenderer cart;
    private readonly Mesh? bareMesh;
    private readonly Transform[] bareBones;
    private readonly Transform? bareRoot;
    private readonly Material[] bareMaterials;
    private readonly List<int> costumeSubMeshes = [];

    private DressedCartMesh(SkinnedMeshRenderer cart)
    {
        this.cart = cart;
        bareMesh = cart.Mesh;
        bareBones = cart.Bones;
        bareRoot = cart.RootBone;
        bareMaterials = cart.Materials;
    }

    /// <summary>The merged mesh the cart's renderer shows.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>
    /// Merges the costume into the cart's renderer; null when the combiner refused either (it says why
    /// in one line), and the costume then goes on drawing itself.
    /// </summary>
    public static DressedCartMesh? Merge(SkinnedMeshRenderer cart, SkinnedMeshRenderer costume, Log log)
    {
        var result = MeshCombiner.Merge([cart, costume], [CartPart, CostumePart], cart.Transform, log);
        if (Array.IndexOf(result.Merged, cart) < 0 || Array.IndexOf(result.Merged, costume) < 0)
        {
            return null;
        }
        var dressed = new DressedCartMesh(cart) { Mesh = result.Mesh };
        for (var j = 0; j < result.SubMeshParts.Length; j++)
        {
            if (result.SubMeshParts[j] == CostumePart && j < Renderer.HideableSubMeshes)
            {
                dressed.costumeSubMeshes.Add(j);
            }
        }
        cart.Mesh = result.Mesh;
        cart.Bones = result.Bones;
        cart.RootBone = result.RootBone ?? dressed.bareRoot;
        cart.Materials = result.Materials;
        cart.ShowAllSubMeshes();
        costume.Enabled = false;
        return dressed;
    }

    /// <summary>Shows or hides the costume's part of the merged mesh.</summary>
    public void ShowCostume(bool shown)
    {
        foreach (var subMesh in costumeSubMeshes)
        {
            cart.ShowSubMesh(subMesh, shown);
        }
    }

    /// <summary>The cart's own mesh, bones and materials again, everything shown (the costume's renderer stays off: it is on its way out).</summary>
    public void Restore()
    {
        if (cart.Mesh == Mesh)
        {
            cart.Mesh = bareMesh;
            cart.Bones = bareBones;
            cart.RootBone = bareRoot;
            cart.Materials = bareMaterials;
        }
        cart.ShowAllSubMeshes();
    }
}
