namespace Pobbin.Engine.Rendering;

/// <summary>One named graphics quality level and the settings it implies.</summary>
public sealed record QualityLevel(string Name)
{
    /// <summary>Multisample anti-aliasing samples (0, 2, 4, 8). Changing it is expensive (the window's surface is re-made).</summary>
    public int Msaa { get; init; }

    /// <summary>Fraction of the screen resolution the 3D scene is drawn at (0.25 to 1).</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Distance at which fog hides everything; nothing farther is drawn.</summary>
    public float FogDistance { get; init; } = 150f;

    /// <summary>Fraction of particles emitted (rates and bursts are scaled by it).</summary>
    public float ParticleDensity { get; init; } = 1f;

    public ShadowQuality Shadows { get; init; } = ShadowQuality.None;

    /// <summary>How many point lights light a surface at once.</summary>
    public int MaxPointLights { get; init; } = 4;
}
