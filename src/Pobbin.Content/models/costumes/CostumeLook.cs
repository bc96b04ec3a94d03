using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// One costume's model: which costume it is, its skinned mesh on the cart's skeleton (built on first
/// use and shared by every copy), and the effects it adds under its bones, if any.
/// </summary>
public sealed class CostumeLook(Accessories costume, Func<Mesh> build, Action<CostumeBones>? addEffects = null)
{
    private readonly Lazy<Mesh> mesh = new(build);

    public Accessories Costume { get; } = costume;

    /// <summary>The mesh: sub-mesh 0 lit and vertex-coloured, sub-mesh 1 glowing, sub-mesh 2 lamps shining in their own colours.</summary>
    public Mesh Mesh => mesh.Value;

    public Action<CostumeBones>? AddEffects { get; } = addEffects;
}
