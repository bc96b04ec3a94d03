namespace Pobbin.Engine.Rendering;

/// <summary>What a quality level draws in the way of shadows.</summary>
public enum ShadowQuality
{
    /// <summary>No shadows.</summary>
    None,

    /// <summary>A soft round blob under each shadow caster (cheap).</summary>
    Blob,

    /// <summary>Shadow maps from the main directional light.</summary>
    Mapped,
}
