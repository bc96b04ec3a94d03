namespace Pobbin.Content.Tools;

/// <summary>
/// "tracks 1", "tracks 2 spacing METRES left|right" or "tracks 3 spacing METRES": from here on the
/// track is a bundle of parallel tracks. The main track (lateral offset 0) always carries on; the
/// others lie <see cref="Spacing"/> metres to its sides.
/// </summary>
public sealed record TracksStep(int Line, int Count, float Spacing, bool SecondOnLeft) : RouteStep(Line)
{
    /// <summary>The lateral offsets of the tracks from the main line, left (negative) to right.</summary>
    public float[] Offsets() => Count switch
    {
        1 => [0f],
        2 => SecondOnLeft ? [-Spacing, 0f] : [0f, Spacing],
        _ => [-Spacing, 0f, Spacing],
    };
}
