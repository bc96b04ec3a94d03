using Pobbin.Content.Templates;

namespace Pobbin.Content.Tools;

/// <summary>What each theme scatters along its routes: bands of props and rows along the straights.</summary>
internal sealed class ThemeScenery
{
    public required GroundShape Ground { get; init; }

    public required PropBand[] Bands { get; init; }

    public GridRow[] Rows { get; init; } = [];

    /// <summary>Lamps on the walls, whose light the dark needs.</summary>
    public bool Lamps { get; init; }

    /// <summary>Snowy peaks far off either side of the valley.</summary>
    public bool Peaks { get; init; }

    /// <summary>Red mesas far off round the canyon.</summary>
    public bool Mesas { get; init; }

    /// <summary>The track's bed is glossy ice rather than gravel, and frozen pools lie under its jump-through bridges.</summary>
    public bool Frozen { get; init; }

    /// <summary>
    /// The cave: stalagmites, boulders and glowing crystals on the floor by the walls, stalactites
    /// under the overhang, timber props in pairs along the straights and sawn beams left by them.
    /// </summary>
    public static ThemeScenery Cave { get; } = new()
    {
        Ground = GroundShape.Cave,
        Lamps = true,
        Bands =
        [
            new("Rocks", SceneryTemplates.CaveRocks, Every: 3.5f, From: -3f, Depth: 2.2f, Count: new(0.4f, 2.3f))
            {
                MinDistance = 0.8f,
                ScaleMin = new(0.6f, 0.5f, 0.6f),
                ScaleMax = new(1.3f, 1.4f, 1.3f),
            },
            new("Stalactites", SceneryTemplates.CaveCeiling, Every: 4f, From: -1.1f, Depth: 0.8f, Count: new(0f, 1.7f))
            {
                Hang = 7.6f,
                ScaleMin = new(0.7f, 0.6f, 0.7f),
                ScaleMax = new(1.2f, 1.3f, 1.2f),
            },
            new("Timber", SceneryTemplates.CaveTimber, Every: 23f, From: -1.6f, Depth: 1f, Count: new(0f, 1.6f))
            {
                Start = 9f,
            },
        ],
        Rows =
        [
            new("TimberProps", [SceneryTemplates.TimberPost], Every: 11f, From: -0.75f, Jitter: 0.1f) { MinLength = 20f },
        ],
    };

    /// <summary>
    /// The mountains: rocks by the line, pines up the meadow slope and along the cliff foot, boulders
    /// fallen from the cliff, poles with lines of little flags along the straights.
    /// </summary>
    public static ThemeScenery Mountains { get; } = new()
    {
        Ground = GroundShape.Mountains,
        Peaks = true,
        Bands =
        [
            new("Rocks", SceneryTemplates.MountainRocks, Every: 5f, From: -3.6f, Depth: 2.6f, Count: new(0f, 2.4f))
            {
                MinDistance = 1.2f,
                ScaleMin = new(0.5f, 0.4f, 0.5f),
                ScaleMax = new(1f, 0.9f, 1f),
            },
            new("CliffFoot", [.. SceneryTemplates.Pines, .. SceneryTemplates.MountainRocks], Every: 6f, From: -0.8f, Depth: 3.5f, Count: new(0.5f, 2.6f))
            {
                Sides = [-1f],
                MinDistance = 1.6f,
                ScaleMin = new(0.8f, 0.8f, 0.8f),
                ScaleMax = new(1.3f, 1.4f, 1.3f),
            },
            new("Pines", SceneryTemplates.Pines, Every: 5f, From: 1f, Depth: 5f, Count: new(0.6f, 3.3f))
            {
                Sides = [1f],
                MinDistance = 2.4f,
                ScaleMin = new(0.8f, 0.75f, 0.8f),
                ScaleMax = new(1.2f, 1.35f, 1.2f),
            },
            new("HighPines", SceneryTemplates.Pines, Every: 7f, From: 8f, Depth: 8f, Count: new(1f, 4.4f))
            {
                Sides = [1f],
                MinDistance = 3f,
                ScaleMin = new(0.9f, 0.9f, 0.9f),
                ScaleMax = new(1.4f, 1.6f, 1.4f),
            },
        ],
        Rows =
        [
            new("FlagPoles", [SceneryTemplates.FlagPole], Every: 13f, From: -2.2f, Jitter: 0.8f) { Sides = [] },
        ],
    };

    /// <summary>
    /// The forest: ferns, mossy stones and patches of sun on the floor, fallen logs at the bank's
    /// foot, trees in ranks up the banks with their canopies reaching over the line, and stands of
    /// trees beyond along the straights.
    /// </summary>
    public static ThemeScenery Forest { get; } = new()
    {
        Ground = GroundShape.Forest,
        Bands =
        [
            new("Undergrowth", SceneryTemplates.Undergrowth, Every: 3f, From: -4.2f, Depth: 3.6f, Count: new(0.8f, 3.6f))
            {
                MinDistance = 0.9f,
                Clear = 0.6f,
                ScaleMin = new(0.7f, 0.6f, 0.7f),
                ScaleMax = new(1.4f, 1.5f, 1.4f),
            },
            new("SunFlecks", SceneryTemplates.SunFlecks, Every: 4.5f, From: -5.3f, Depth: 4.5f, Count: new(0f, 2.6f))
            {
                MinDistance = 1.5f,
                Clear = 0.2f,
                ScaleMin = new(0.8f, 1f, 0.8f),
                ScaleMax = new(1.8f, 1f, 1.8f),
            },
            new("Shade", SceneryTemplates.ShadePatches, Every: 4f, From: -5.3f, Depth: 4.5f, Count: new(0f, 2.2f))
            {
                MinDistance = 1.5f,
                Clear = 0.2f,
                ScaleMin = new(0.8f, 1f, 0.8f),
                ScaleMax = new(2f, 1f, 2f),
            },
            new("SunShafts", SceneryTemplates.SunShafts, Every: 11f, From: -4.8f, Depth: 3.5f, Count: new(0f, 1.8f))
            {
                Turn = false,
                Clear = 0.4f,
                Start = 4f,
            },
            new("Overhangs", SceneryTemplates.Overhangs, Every: 9f, From: -0.8f, Depth: 1.5f, Count: new(0.3f, 1.7f))
            {
                LeanIn = true,
                ScaleMin = new(0.9f, 0.9f, 0.9f),
                ScaleMax = new(1.15f, 1.15f, 1.15f),
            },
            new("Logs", SceneryTemplates.FallenLogs, Every: 13f, From: -0.6f, Depth: 2f, Count: new(0f, 1.7f)),
            new("Trees", SceneryTemplates.Trees, Every: 4.5f, From: 0.6f, Depth: 4f, Count: new(0.7f, 2.4f))
            {
                MinDistance = 2.5f,
                ScaleMin = new(0.85f, 0.8f, 0.85f),
                ScaleMax = new(1.2f, 1.25f, 1.2f),
            },
            new("DeepTrees", SceneryTemplates.Trees, Every: 7f, From: 6f, Depth: 8f, Count: new(0.8f, 3.4f))
            {
                MinDistance = 3.5f,
                ScaleMin = new(0.9f, 0.9f, 0.9f),
                ScaleMax = new(1.3f, 1.4f, 1.3f),
            },
        ],
        Rows =
        [
            new("TreeStands", SceneryTemplates.Trees, Every: 7f, From: 15f, Jitter: 2f) { Depth = 10f, Spacing = 7f },
        ],
    };

    /// <summary>
    /// The canyon land: barrel cacti, scrub and drifts on the sand by the line, bleached bones now
    /// and then, saguaros and red rock stacks up the dunes, saguaros in rows along the straights,
    /// and the mesas far off.
    /// </summary>
    public static ThemeScenery Desert { get; } = new()
    {
        Ground = GroundShape.Desert,
        Mesas = true,
        Bands =
        [
            new("Scrub", DesertTemplates.Floor, Every: 4f, From: -4.2f, Depth: 3.4f, Count: new(0.4f, 2.6f))
            {
                MinDistance = 1.1f,
                Clear = 0.6f,
                ScaleMin = new(0.7f, 0.6f, 0.7f),
                ScaleMax = new(1.3f, 1.4f, 1.3f),
            },
            new("Drifts", DesertTemplates.Drifts, Every: 9f, From: -3.5f, Depth: 3f, Count: new(0f, 1.6f))
            {
                Clear = 0.8f,
                ScaleMin = new(0.8f, 0.7f, 0.8f),
                ScaleMax = new(1.4f, 1.2f, 1.4f),
            },
            new("Bones", DesertTemplates.Bones, Every: 17f, From: -3.8f, Depth: 2.5f, Count: new(0f, 1.4f))
            {
                Clear = 0.8f,
                Start = 6f,
            },
            new("Cacti", DesertTemplates.Cacti, Every: 6f, From: -0.5f, Depth: 4f, Count: new(0.3f, 2.2f))
            {
                MinDistance = 2f,
                ScaleMin = new(0.8f, 0.8f, 0.8f),
                ScaleMax = new(1.2f, 1.3f, 1.2f),
            },
            new("Rocks", DesertTemplates.Rocks, Every: 8f, From: 2f, Depth: 6f, Count: new(0.2f, 2f))
            {
                MinDistance = 3f,
                ScaleMin = new(0.8f, 0.8f, 0.8f),
                ScaleMax = new(1.5f, 1.8f, 1.5f),
            },
        ],
        Rows =
        [
            new("SaguaroRows", DesertTemplates.Cacti, Every: 9f, From: 9f, Jitter: 2.5f) { Depth = 8f, Spacing = 8f },
        ],
    };

    /// <summary>
    /// The frozen pass: drifts and icy rocks by the line with sheets of ice between them, snow-laden
    /// pines along the rock wall's foot and up the drifts on the right, stands of pines beyond.
    /// </summary>
    public static ThemeScenery Snow { get; } = new()
    {
        Ground = GroundShape.Snow,
        Peaks = true,
        Frozen = true,
        Bands =
        [
            new("Drifts", [.. SceneryTemplates.Snowdrifts, .. SceneryTemplates.IcyRocks], Every: 5f, From: -3.8f, Depth: 2.8f, Count: new(0.3f, 2.4f))
            {
                MinDistance = 1.4f,
                ScaleMin = new(0.7f, 0.6f, 0.7f),
                ScaleMax = new(1.2f, 1.2f, 1.2f),
            },
            new("IceSheets", SceneryTemplates.IceSheets, Every: 9f, From: -4.6f, Depth: 3.6f, Count: new(0f, 1.6f))
            {
                MinDistance = 2f,
                Clear = 0.4f,
                ScaleMin = new(0.8f, 1f, 0.8f),
                ScaleMax = new(1.5f, 1f, 1.5f),
            },
            new("WallFoot", [.. SceneryTemplates.SnowPines, .. SceneryTemplates.IcyRocks], Every: 6f, From: -0.8f, Depth: 3.5f, Count: new(0.5f, 2.6f))
            {
                Sides = [-1f],
                MinDistance = 1.8f,
                ScaleMin = new(0.8f, 0.8f, 0.8f),
                ScaleMax = new(1.3f, 1.4f, 1.3f),
            },
            new("Pines", SceneryTemplates.SnowPines, Every: 5f, From: 1f, Depth: 5f, Count: new(0.6f, 3.2f))
            {
                Sides = [1f],
                MinDistance = 2.4f,
                ScaleMin = new(0.8f, 0.75f, 0.8f),
                ScaleMax = new(1.2f, 1.35f, 1.2f),
            },
            new("HighDrifts", [.. SceneryTemplates.Snowdrifts, .. SceneryTemplates.SnowPines], Every: 7f, From: 8f, Depth: 8f, Count: new(1f, 4f))
            {
                Sides = [1f],
                MinDistance = 3f,
                ScaleMin = new(0.9f, 0.9f, 0.9f),
                ScaleMax = new(1.5f, 1.6f, 1.5f),
            },
        ],
        Rows =
        [
            new("PineStands", SceneryTemplates.SnowPines, Every: 8f, From: 14f, Jitter: 1.5f) { Depth = 8f, Spacing = 6f, Sides = [1f] },
        ],
    };

    /// <summary>
    /// The works yard: crates, drums and risers by the line, runs of pipe beside it, furnaces and
    /// sparking grinders now and then, chimney stacks and gas holders out in the yard, and a row of
    /// tall stacks beyond along the straights.
    /// </summary>
    public static ThemeScenery Factory { get; } = new()
    {
        Ground = GroundShape.Factory,
        Bands =
        [
            new("Clutter", FactorySceneryTemplates.Clutter, Every: 5f, From: -4.5f, Depth: 3f, Count: new(0f, 2.2f))
            {
                MinDistance = 1.3f,
                ScaleMin = new(0.85f, 0.85f, 0.85f),
                ScaleMax = new(1.15f, 1.2f, 1.15f),
            },
            new("Pipes", FactorySceneryTemplates.Pipes, Every: 9f, From: -1.5f, Depth: 1.2f, Count: new(0f, 1.6f))
            {
                LeanIn = true,
                Clear = 1.4f,
            },
            new("Glow", FactorySceneryTemplates.Glow, Every: 17f, From: 0.5f, Depth: 2f, Count: new(0f, 1.5f))
            {
                Clear = 1.5f,
                Start = 6f,
            },
            new("Yard", FactorySceneryTemplates.Yard, Every: 11f, From: 7f, Depth: 10f, Count: new(0.3f, 2.2f))
            {
                MinDistance = 6f,
                ScaleMin = new(0.85f, 0.8f, 0.85f),
                ScaleMax = new(1.2f, 1.3f, 1.2f),
            },
        ],
        Rows =
        [
            new("Stacks", FactorySceneryTemplates.Stacks, Every: 22f, From: 16f, Jitter: 4f) { MinLength = 20f },
        ],
    };

    public static ThemeScenery For(LevelTheme theme) => theme switch
    {
        LevelTheme.Snow => Snow,
        LevelTheme.Mountains => Mountains,
        LevelTheme.Forest => Forest,
        LevelTheme.Desert => Desert,
        LevelTheme.Factory => Factory,
        _ => Cave,
    };
}
