using System.Numerics;

/// <summary>
/// What a ground probe of the cart found: whether it hit track, the surface normal (world up when it
/// did not) and the hit point (zero when it did not). The ahead probe leaves the point at zero.
/// </summary>
public readonly record struct GroundProbeResult(bool Hit, Vector3 Normal, Vector3 Point)
{
    /// <summary>Nothing hit: world up and the zero point.</summary>
    public static GroundProbeResult Miss => new(false, Vector3.UnitY, Vector3.Zero);
}
