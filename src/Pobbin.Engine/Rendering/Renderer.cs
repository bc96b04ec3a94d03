namespace Pobbin.Engine.Rendering;

/// <summary>What every renderer has: a mesh and one material per sub-mesh (the last material repeats when short).</summary>
public abstract class Renderer : Component
{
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
}
