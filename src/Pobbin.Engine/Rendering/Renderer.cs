namespace Pobbin.Engine.Rendering;

/// <summary>What every renderer has: a mesh and one material per sub-mesh (the last material repeats when short).</summary>
public abstract class Renderer : Component
{
    // One bit per hidden sub-mesh: a part of a merged model can blink without a second renderer.
    private ulong hiddenSubMeshes;

    /// <summary>The number of sub-meshes that can be hidden one by one (the first 64).</summary>
    public const int HideableSubMeshes = 64;

    public Mesh? Mesh;

    /// <summary>One material per sub-mesh.</summary>
    public Material[] Materials = [];

    public bool CastShadows = true;

    /// <summary>The first material; setting it makes it the only one.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value == null ? [] : [value];
    }

    /// <summary>The material drawn for a sub-mesh, or null when there are none.</summary>
    public Material? MaterialFor(int subMesh) => Materials.Length == 0 ? null : Materials[Math.Min(subMesh, Materials.Length - 1)];

    /// <summary>True unless the sub-mesh has been hidden with <see cref="ShowSubMesh"/>.</summary>
    public bool IsSubMeshShown(int subMesh) => (uint)subMesh >= HideableSubMeshes || (hiddenSubMeshes & (1UL << subMesh)) == 0;

    /// <summary>Shows or hides one sub-mesh of this renderer (the mesh itself is untouched).</summary>
    public void ShowSubMesh(int subMesh, bool shown)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(subMesh, HideableSubMeshes);
        hiddenSubMeshes = shown ? hiddenSubMeshes & ~(1UL << subMesh) : hiddenSubMeshes | (1UL << subMesh);
    }

    /// <summary>Shows every sub-mesh again.</summary>
    public void ShowAllSubMeshes() => hiddenSubMeshes = 0;
}
