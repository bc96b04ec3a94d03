using System.Numerics;

namespace Pobbin.Engine.Rendering;

/// <summary>Shows a mesh at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private RenderWorld? world;

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnLive()
    {
        world ??= Engine.GetModule<RenderWorld>();
        world.MeshRenderers.Add(this);
    }

    protected internal override void OnNotLive() => world?.MeshRenderers.Remove(this);
}
