namespace Pobbin.Engine.Rendering;

/// <summary>
/// Up to four bone influences of one vertex: indices into the renderer's bone list and weights that
/// should sum to 1 (skinning normalises them when they do not).
/// </summary>
public record struct BoneWeight(int Index0, float Weight0, int Index1 = 0, float Weight1 = 0f, int Index2 = 0, float Weight2 = 0f, int Index3 = 0, float Weight3 = 0f)
{
    /// <summary>A vertex moved wholly by one bone.</summary>
    public static BoneWeight Single(int index) => new(index, 1f);
}
