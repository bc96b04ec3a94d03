using System.Numerics;

namespace Pobbin.Engine.Rendering;

/// <summary>Shows a mesh at its object's transform, sub-mesh i with material i (the last material repeats when short).</summary>
public sealed class MeshRenderer : Component
{
    [DoNotCopy]
    private RenderWorld? world;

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

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnLive()
    {
        world ??= Engine.GetModule<RenderWorld>();
        world.MeshRenderers.Add(this);
    }

    protected internal override void OnNotLive() => world?.MeshRenderers.Remove(this);

    protected internal override void OnCopied(Component original) => world = null;
}
