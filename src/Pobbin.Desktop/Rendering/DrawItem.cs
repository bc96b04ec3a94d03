using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Desktop.Rendering;

/// <summary>One mesh part to draw with one material at one pose; <see cref="Key"/> orders the list.</summary>
public struct DrawItem
{
    public GpuMeshPart Part;
    public Material Material;
    public Matrix4x4 Model;
    public float Key;

    /// <summary>True when some chosen point light reaches the item (otherwise it is drawn without them).</summary>
    public bool Lantern;

    /// <summary>True when the pose mirrors the mesh, so the other side is culled.</summary>
    public bool Mirrored;
}
