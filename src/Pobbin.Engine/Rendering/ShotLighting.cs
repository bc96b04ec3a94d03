using System.Numerics;

namespace Pobbin.Engine.Rendering;

/// <summary>
/// The light a <see cref="PictureShot"/> is taken in, in place of the scene's: its own ambient light
/// and sun, and no fog, so a studio picture looks the same whichever scene is loaded when it is
/// taken (the title's dusk or a dark cave). Point lights still come from the world, nearest the
/// camera first, so lamps placed round the subject light it.
/// </summary>
public sealed class ShotLighting
{
    /// <summary>Light reaching every surface from all around.</summary>
    public Color Ambient { get; init; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>The way the sun's light travels (need not be unit length).</summary>
    public Vector3 SunDirection { get; init; } = -Vector3.UnitY;

    public Color SunColor { get; init; } = Color.White;

    public float SunIntensity { get; init; } = 1f;
}
