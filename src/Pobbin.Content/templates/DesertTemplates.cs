/*
 * Fills five static arrays of prop templates, grouped so that a caller can draw on one kind of
 * scenery at a time. Each entry gives SceneryTemplates.Prop a name, a seed and a lambda that
 * passes the mesh builder on to a DesertModels shape. The arrays are filled once, when the class
 * is first used, and the seeds run from 61 to 75 across them without a repeat.
 */
using Pobbin.Content.Models;
using Pobbin.Engine;

namespace Pobbin.Content.Templates;

/// <summary>The canyon land's props for the scenery placers and grids, each one shared mesh built from a fixed seed (<see cref="SceneryTemplates"/>).</summary>
internal static class DesertTemplates
{
    /// <summary>
    /// One shape three times: the number (4.2, 5.5, 3.2) and the seed are what set the entries
    /// apart, so a new variant needs its own of both.
    /// </summary>
    public static readonly ObjectTemplate[] Cacti =
    [
        SceneryTemplates.Prop("Saguaro_A", 61, (b, r) => DesertModels.Saguaro(b, 4.2f, r)),
        SceneryTemplates.Prop("Saguaro_B", 62, (b, r) => DesertModels.Saguaro(b, 5.5f, r)),
        SceneryTemplates.Prop("Saguaro_C", 63, (b, r) => DesertModels.Saguaro(b, 3.2f, r)),
    ];

    /// <summary>What lies on the sand by the line: barrel cacti, scrub and now and then bones.</summary>
    public static readonly ObjectTemplate[] Floor =
    [
        SceneryTemplates.Prop("BarrelCactus_A", 64, (b, r) => DesertModels.BarrelCactus(b, 0.7f, r)),
        SceneryTemplates.Prop("BarrelCactus_B", 65, (b, r) => DesertModels.BarrelCactus(b, 0.5f, r)),
        SceneryTemplates.Prop("Scrub_A", 66, (b, r) => DesertModels.ScrubBush(b, 0.8f, r)),
        SceneryTemplates.Prop("Scrub_B", 67, (b, r) => DesertModels.ScrubBush(b, 0.6f, r)),
        SceneryTemplates.Prop("Scrub_C", 68, (b, r) => DesertModels.ScrubBush(b, 1f, r)),
    ];

    /// <summary>
    /// Kept apart from Floor, whose five entries are barrel cacti and scrub only.
    /// </summary>
    public static readonly ObjectTemplate[] Bones =
    [
        SceneryTemplates.Prop("Bones_A", 69, (b, r) => DesertModels.Bones(b, 1.4f, r)),
        SceneryTemplates.Prop("Bones_B", 70, (b, r) => DesertModels.Bones(b, 1f, r)),
    ];

    public static readonly ObjectTemplate[] Rocks =
    [
        SceneryTemplates.Prop("RockStack_A", 71, (b, r) => DesertModels.RockStack(b, 1.6f, r)),
        SceneryTemplates.Prop("RockStack_B", 72, (b, r) => DesertModels.RockStack(b, 2.4f, r)),
        SceneryTemplates.Prop("RockStack_C", 73, (b, r) => DesertModels.RockStack(b, 1.1f, r)),
    ];

    /// <summary>
    /// Two entries, so a placer drawing from this array alone repeats sooner than with the three
    /// Rocks.
    /// </summary>
    public static readonly ObjectTemplate[] Drifts =
    [
        SceneryTemplates.Prop("Drift_A", 74, (b, r) => DesertModels.Drift(b, 2.4f, r)),
        SceneryTemplates.Prop("Drift_B", 75, (b, r) => DesertModels.Drift(b, 3.4f, r)),
    ];
}
