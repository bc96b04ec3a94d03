using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;

namespace Pobbin.Content.Tools;

/// <summary>
/// The cross-section of a theme's ground, from the top of the left wall to the floor beside the
/// track and mirrored on the right, as (inset, up) pairs: a point stands <c>Room − inset</c> past
/// the track's ties, so a negative inset lies further out. The first <see cref="WallPoints"/> are
/// the wall or bank, the rest the floor (at the wall's foot, then beside the track).
/// </summary>
internal sealed class GroundShape
{
    // First, so the shapes below find them made.
    private static readonly Vector2[] CaveHalf = [new(1.2f, 9.5f), new(-0.4f, 7f), new(-0.9f, 4.2f), new(-0.3f, 1.8f), new(0f, 0.25f), new(1f, 0f), new(0f, 0f)];

    private static readonly Vector2[] ForestHalf = [new(-28f, 3.4f), new(-17f, 2.6f), new(-9f, 1.6f), new(-4f, 0.7f), new(-1.5f, 0.15f), new(1f, 0f), new(0f, 0f)];

    /// <summary>Left half, top first.</summary>
    public required Vector2[] Left { get; init; }

    /// <summary>Right half, top first (the same length as the left).</summary>
    public required Vector2[] Right { get; init; }

    public int WallPoints { get; init; } = 5;

    /// <summary>Floor between the ties and the foot of the walls.</summary>
    public required float Room { get; init; }

    /// <summary>How far the wall points wander across, in metres.</summary>
    public float Roughness { get; init; } = 0.55f;

    /// <summary>How far the wall points wander up and down, in metres.</summary>
    public float Rise { get; init; } = 0.45f;

    /// <summary>True for banks open to the sky, which stop short of a curve's centre on its inside.</summary>
    public bool OpenAbove { get; init; }

    /// <summary>The height above the floor that every wall quad faces towards.</summary>
    public float InteriorHeight { get; init; } = 4f;

    /// <summary>How high the caps closing the two ends rise in the middle.</summary>
    public float EndHeight { get; init; } = 4f;

    /// <summary>A floor quad's colour from two repeatable values in [−1, 1] (fine and coarse).</summary>
    public required Func<float, float, Color> FloorColor { get; init; }

    /// <summary>A wall quad's colour from its place (0 at the top) and a repeatable value in [−1, 1].</summary>
    public required Func<int, float, Color> WallColor { get; init; }

    /// <summary>
    /// A chasm's layer's colour from its place below the rim (0 the lip, then ever deeper, up to
    /// <see cref="ChasmFaces.LayerDepths"/>' count) and a repeatable value in [−1, 1].
    /// </summary>
    public required Func<int, float, Color> LayerColor { get; init; }

    /// <summary>The colour a chasm's walls darken towards at its bottom.</summary>
    public required Color ChasmDeep { get; init; }

    /// <summary>The cave: jagged walls 9.5 m high leaning in overhead, 4.2 m of floor either side.</summary>
    public static GroundShape Cave { get; } = new()
    {
        Left = CaveHalf,
        Right = CaveHalf,
        Room = 4.2f,
        FloorColor = (_, _) => CaveModels.Floor,
        WallColor = (_, n) => Color.Lerp(CaveModels.DarkRock, CaveModels.Rock, 0.5f + (0.5f * n)),
        LayerColor = (layer, n) => layer == 0 ? CaveModels.Floor : Color.Lerp(CaveModels.DarkRock, CaveModels.Rock, (layer % 2 == 0 ? 0.6f : 0.25f) + (0.25f * n)),
        ChasmDeep = Color.FromHex("#140e0b"),
    };

    /// <summary>A mountain valley: a grassy floor, a rock cliff climbing on the left, a lower meadow slope on the right.</summary>
    public static GroundShape Mountains { get; } = new()
    {
        Left = [new(-19f, 17f), new(-13f, 13f), new(-8f, 7.5f), new(-4.5f, 3f), new(-2f, 0.6f), new(1f, 0f), new(0f, 0f)],
        Right = [new(-30f, 6f), new(-20f, 4.2f), new(-12f, 2.4f), new(-6f, 1f), new(-2.5f, 0.25f), new(1f, 0f), new(0f, 0f)],
        Room = 5f,
        Roughness = 0.9f,
        Rise = 0.7f,
        OpenAbove = true,
        InteriorHeight = 40f,
        EndHeight = 6f,
        FloorColor = (n, coarse) => Color.Lerp(MountainModels.Meadow, MountainModels.MeadowDry, 0.5f + (0.3f * n) + (0.2f * coarse)),
        WallColor = (fromTop, n) => fromTop switch
        {
            0 => Color.Lerp(MountainModels.Cliff, MountainModels.Snow, 0.35f + (0.25f * n)),
            1 or 2 => Color.Lerp(MountainModels.CliffDark, MountainModels.Cliff, 0.5f + (0.5f * n)),
            _ => Color.Lerp(MountainModels.Meadow, MountainModels.MeadowDry, 0.5f + (0.5f * n)),
        },
        // Grey rock in bands of paler and darker stone with now and then a rusty seam.
        LayerColor = (layer, n) => layer switch
        {
            0 => Color.Lerp(MountainModels.Meadow, MountainModels.MeadowDry, 0.4f + (0.3f * n)),
            3 or 7 => Color.Lerp(MountainModels.Cliff, MountainModels.Rust, 0.45f + (0.25f * n)),
            _ when layer % 2 == 0 => Color.Lerp(MountainModels.CliffDark, MountainModels.Cliff, 0.8f + (0.2f * n)),
            _ => Color.Lerp(MountainModels.CliffDark, MountainModels.Cliff, 0.25f + (0.25f * n)),
        },
        ChasmDeep = Color.FromHex("#23262e"),
    };

    /// <summary>A woodland floor: mossy ground out to low banks either side, the trees standing on them.</summary>
    public static GroundShape Forest { get; } = new()
    {
        Left = ForestHalf,
        Right = ForestHalf,
        Room = 5.5f,
        Roughness = 0.6f,
        Rise = 0.3f,
        OpenAbove = true,
        InteriorHeight = 40f,
        EndHeight = 3f,
        FloorColor = (n, coarse) => ForestModels.Floor(0.5f + (0.35f * coarse) + (0.15f * n)),
        WallColor = (fromTop, n) => ForestModels.Floor(0.35f + (0.3f * n) - (0.05f * fromTop)),
        // Moss over the lip, roots showing through the dark earth beneath it, then earth and stones.
        LayerColor = (layer, n) => layer switch
        {
            0 => ForestModels.Moss,
            1 => n > 0.2f ? ForestModels.Root : ForestModels.Earth,
            _ when layer % 3 == 0 => Color.Lerp(ForestModels.Earth, ForestModels.Stone, 0.45f + (0.3f * n)),
            _ => Color.Lerp(ForestModels.EarthDark, ForestModels.Earth, 0.5f + (0.5f * n)),
        },
        ChasmDeep = Color.FromHex("#120f0a"),
    };

    /// <summary>A canyon floor of sand: dunes rising on either side, the left higher, red rock showing at their crests.</summary>
    public static GroundShape Desert { get; } = new()
    {
        Left = [new(-26f, 7f), new(-16f, 4.5f), new(-9f, 2.2f), new(-4f, 0.8f), new(-1.5f, 0.15f), new(1f, 0f), new(0f, 0f)],
        Right = [new(-30f, 4.5f), new(-19f, 3.2f), new(-10f, 1.8f), new(-4.5f, 0.6f), new(-1.5f, 0.1f), new(1f, 0f), new(0f, 0f)],
        Room = 5.5f,
        Roughness = 0.8f,
        Rise = 0.5f,
        OpenAbove = true,
        InteriorHeight = 40f,
        EndHeight = 4f,
        FloorColor = (n, coarse) => DesertModels.Floor(0.55f + (0.3f * coarse) + (0.15f * n)),
        WallColor = (fromTop, n) => fromTop == 0
            ? Color.Lerp(DesertModels.RedRock, DesertModels.PaleRock, 0.4f + (0.3f * n))
            : DesertModels.Floor(0.7f + (0.2f * n) - (0.08f * fromTop)),
        // Sand over the lip, then the canyon's red rock in bands of darker and paler stone.
        LayerColor = (layer, n) => layer switch
        {
            0 => DesertModels.Sand,
            _ when layer % 3 == 1 => Color.Lerp(DesertModels.RedRock, DesertModels.PaleRock, 0.5f + (0.3f * n)),
            _ when layer % 2 == 0 => Color.Lerp(DesertModels.RedRockDark, DesertModels.RedRock, 0.6f + (0.3f * n)),
            _ => Color.Lerp(DesertModels.RedRockDark, DesertModels.RedRock, 0.2f + (0.2f * n)),
        },
        ChasmDeep = Color.FromHex("#2a120c"),
    };

    /// <summary>
    /// A frozen pass: snow over the floor with patches of blue ice in it, a snow-capped rock wall on
    /// the left, long drifts banked up on the right.
    /// </summary>
    public static GroundShape Snow { get; } = new()
    {
        Left = [new(-18f, 15f), new(-12f, 11f), new(-7f, 6.5f), new(-4f, 2.6f), new(-1.8f, 0.7f), new(1f, 0f), new(0f, 0f)],
        Right = [new(-28f, 5f), new(-18f, 3.6f), new(-10f, 2f), new(-5f, 0.9f), new(-2f, 0.3f), new(1f, 0f), new(0f, 0f)],
        Room = 5f,
        Roughness = 0.8f,
        Rise = 0.5f,
        OpenAbove = true,
        InteriorHeight = 40f,
        EndHeight = 5f,
        // Where the coarse value runs high the snow has blown off the ice beneath.
        FloorColor = (n, coarse) => coarse > 0.55f
            ? Color.Lerp(SnowModels.Ice, SnowModels.IceGlint, 0.3f + (0.3f * n))
            : Color.Lerp(SnowModels.SnowShade, SnowModels.Snow, 0.6f + (0.25f * n) + (0.15f * coarse)),
        WallColor = (fromTop, n) => fromTop switch
        {
            0 => Color.Lerp(SnowModels.SnowShade, SnowModels.Snow, 0.5f + (0.5f * n)),
            1 => Color.Lerp(SnowModels.Rock, SnowModels.Snow, 0.45f + (0.3f * n)),
            2 => Color.Lerp(SnowModels.RockDark, SnowModels.Rock, 0.5f + (0.5f * n)),
            _ => Color.Lerp(SnowModels.SnowShade, SnowModels.Snow, 0.4f + (0.4f * n)),
        },
        // Snow over the lip, a band of old blue ice under it, then dark rock with icy seams.
        LayerColor = (layer, n) => layer switch
        {
            0 => SnowModels.Snow,
            1 => Color.Lerp(SnowModels.IceDeep, SnowModels.Ice, 0.5f + (0.4f * n)),
            4 or 8 => Color.Lerp(SnowModels.RockDark, SnowModels.IceDeep, 0.45f + (0.2f * n)),
            _ when layer % 2 == 0 => Color.Lerp(SnowModels.RockDark, SnowModels.Rock, 0.75f + (0.25f * n)),
            _ => Color.Lerp(SnowModels.RockDark, SnowModels.Rock, 0.2f + (0.25f * n)),
        },
        ChasmDeep = Color.FromHex("#171c28"),
    };

    /// <summary>A works yard: a broad flat floor of cinders for the buildings to stand on, then banks of slag; a chasm is a brick-lined pit.</summary>
    public static GroundShape Factory { get; } = new()
    {
        Left = [new(-32f, 6f), new(-22f, 3.6f), new(-15f, 1.4f), new(-10f, 0.35f), new(-6f, 0.05f), new(1f, 0f), new(0f, 0f)],
        Right = [new(-30f, 5f), new(-21f, 3f), new(-14f, 1.1f), new(-10f, 0.3f), new(-6f, 0.05f), new(1f, 0f), new(0f, 0f)],
        Room = 5.5f,
        Roughness = 0.7f,
        Rise = 0.35f,
        OpenAbove = true,
        InteriorHeight = 40f,
        EndHeight = 4f,
        // Cinders, paler where they lie thin, and here and there a rusty stain.
        FloorColor = (n, coarse) => Color.Lerp(Color.Lerp(FactoryModels.Cinder, FactoryModels.CinderLight, 0.4f + (0.3f * n)), FactoryModels.Rust, MathF.Max(0f, coarse - 0.4f) * 0.5f),
        WallColor = (fromTop, n) => Color.Lerp(FactoryModels.Slag, FactoryModels.Cinder, 0.4f + (0.4f * n) + (0.05f * fromTop)),
        // Cinders over the lip, a course of blue engineering brick, then red brick in courses with a band of concrete now and then.
        LayerColor = (layer, n) => layer switch
        {
            0 => FactoryModels.Cinder,
            1 => Color.Lerp(FactoryModels.Iron, FactoryModels.Slag, 0.5f + (0.3f * n)),
            _ when layer % 4 == 0 => Color.Lerp(FactoryModels.Concrete, FactoryModels.Cinder, 0.3f + (0.2f * n)),
            _ when layer % 2 == 0 => Color.Lerp(FactoryModels.BrickDark, FactoryModels.Brick, 0.6f + (0.3f * n)),
            _ => Color.Lerp(FactoryModels.BrickDark, FactoryModels.Brick, 0.2f + (0.3f * n)),
        },
        ChasmDeep = Color.FromHex("#140d0b"),
    };
}
