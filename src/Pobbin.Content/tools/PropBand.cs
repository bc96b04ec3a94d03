using System.Numerics;
using Pobbin.Engine;

namespace Pobbin.Content.Tools;

/// <summary>
/// One band of scattered props along a route: every <see cref="Every"/> metres, on each side it
/// names, a prop placer stands <see cref="From"/> metres out from the foot of the wall (negative:
/// on the floor towards the track) and scatters its props over a box <see cref="Depth"/> metres
/// wide leading away from the track.
/// </summary>
internal sealed record PropBand(string Name, ObjectTemplate[] Props, float Every, float From, float Depth, Vector2 Count)
{
    /// <summary>−1 for the left side, +1 for the right.</summary>
    public float[] Sides { get; init; } = [-1f, 1f];

    public float MinDistance { get; init; }

    public Vector3 ScaleMin { get; init; } = Vector3.One;

    public Vector3 ScaleMax { get; init; } = Vector3.One;

    /// <summary>Turned freely about the vertical (off for props that must keep their build's heading).</summary>
    public bool Turn { get; init; } = true;

    /// <summary>Turned so the build's +x leans in over the track, give or take 25°, instead of turned freely.</summary>
    public bool LeanIn { get; init; }

    /// <summary>Hung this far above the floor rather than stood on the ground (stalactites).</summary>
    public float? Hang { get; init; }

    /// <summary>The least distance kept between the box and the track's ties.</summary>
    public float Clear { get; init; } = 0.9f;

    /// <summary>Where along the route the band begins (negative: in the ground before the start).</summary>
    public float Start { get; init; } = -10f;
}
