namespace Pobbin.Content.Tools;

/// <summary>The world a story level is set in: its ground, props, light, music and diamonds (<see cref="ThemeLook"/>, <see cref="ThemeScenery"/>).</summary>
public enum LevelTheme
{
    /// <summary>Dark rock lit by lamps and the cart's lantern: stalagmites, crystals, mine timber.</summary>
    Cave,

    /// <summary>A sunny valley under a blue sky: a cliff, pines, rocks, flag lines, snowy peaks far off.</summary>
    Mountains,

    /// <summary>A woodland in dappled sun: broad trees overhead, ferns, mossy stones, fallen logs.</summary>
    Forest,

    /// <summary>A frozen pass under a pale sky: snow-laden pines, drifts, icy rocks, frozen pools and ice under the rails.</summary>
    Snow = 3,

    /// <summary>A canyon land under a hot sky: dunes, red mesas, canyon gaps, adobe ruins, cacti, bleached bones.</summary>
    /// <remarks>The sixth world, after the snow and the factory: its number is its place, as the world map's colours and the loading screens count them.</remarks>
    Desert = 5,

    /// <summary>A smoky brick works at dusk: a cinder yard, pipes, crates and drums, furnaces and sparks, chimneys against an orange sky.</summary>
    /// <remarks>Numbered as the loading screens and the world map count the worlds: cave 0, mountains 1, forest 2, snow 3, factory 4, desert 5.</remarks>
    Factory = 4,
}
