using Pobbin.Engine;

namespace Pobbin.Content.Tools;

/// <summary>
/// A row (or a stand, when <see cref="Depth"/> is above zero) of props along every straight of at
/// least <see cref="MinLength"/> metres that runs along a world axis: an object grid
/// <see cref="From"/> metres out from the foot of the wall, cells every <see cref="Every"/> metres
/// along and every <see cref="Spacing"/> metres out, each nudged by up to <see cref="Jitter"/>.
/// </summary>
internal sealed record GridRow(string Name, ObjectTemplate[] Props, float Every, float From, float Jitter)
{
    public float Depth { get; init; }

    public float Spacing { get; init; } = 5f;

    public float MinLength { get; init; } = 16f;

    /// <summary>Which sides: −1 left, +1 right; empty for the side that lies east of the track (flag lines run east).</summary>
    public float[] Sides { get; init; } = [-1f, 1f];
}
