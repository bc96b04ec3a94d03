/*
 * Builds the scenery props for the cave, mountain, forest and snow settings as ready templates,
 * grouped in arrays by kind. The static fields all go through Prop, which runs a shape function on
 * a fresh mesh builder and a seeded random, then wraps the finished mesh in a template. That work
 * happens together when the class initialises, so the first use pays for the whole set, and an
 * exception in one shape makes the class unusable. The templates carry a renderer only, with no
 * collider.
 */
using Pobbin.Content.Models;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The props the scenery placers and grids copy: each a template of one shared mesh, built once
/// from a fixed seed, standing at its origin. Two or three variants of a kind give the scatter its
/// variety before the placer's own turn and scale.
/// </summary>
internal static class SceneryTemplates
{
    /// <summary>
    /// Only the crystals ask for the glow material; the stone shares the ground one. An even pick
    /// from this array gives a crystal 3 times in 7, so adding or removing an entry shifts that
    /// mix.
    /// </summary>
    public static readonly ObjectTemplate[] CaveRocks =
    [
        Prop("Stalagmite_A", 1, (b, r) => CaveModels.Stalagmite(b, default, 2.2f, r)),
        Prop("Stalagmite_B", 2, (b, r) => CaveModels.Stalagmite(b, default, 1.4f, r)),
        Prop("Boulder_A", 3, (b, r) => CaveModels.Boulder(b, default, 0.9f, r)),
        Prop("Boulder_B", 4, (b, r) => CaveModels.Boulder(b, default, 0.6f, r)),
        Prop("Crystals_Teal", 5, (b, r) => CaveModels.Crystals(b, default, Color.FromHex("#5fe3d0"), 1f, r), glow: true),
        Prop("Crystals_Teal_B", 6, (b, r) => CaveModels.Crystals(b, default, Color.FromHex("#5fe3d0"), 0.8f, r), glow: true),
        Prop("Crystals_Amber", 7, (b, r) => CaveModels.Crystals(b, default, Color.FromHex("#ffb84d"), 0.9f, r), glow: true),
    ];

    /// <summary>
    /// Kept apart from the floor rocks so that a placer can be handed pieces for the roof alone.
    /// </summary>
    public static readonly ObjectTemplate[] CaveCeiling =
    [
        Prop("Stalactite_A", 11, (b, r) => CaveModels.Stalactite(b, default, 2.4f, r)),
        Prop("Stalactite_B", 12, (b, r) => CaveModels.Stalactite(b, default, 1.5f, r)),
    ];

    /// <summary>
    /// The shape ignores its random, so the seed has no effect here; the same holds for the beam
    /// pile, the flag pole and the sun shafts.
    /// </summary>
    public static readonly ObjectTemplate TimberPost = Prop("TimberPost", 13, (b, _) => CaveModels.TimberPost(b, 3.4f));

    public static readonly ObjectTemplate[] CaveTimber = [Prop("BeamPile", 14, (b, _) => CaveModels.BeamPile(b))];

    public static readonly ObjectTemplate[] Pines =
    [
        Prop("Pine_A", 21, (b, r) => MountainModels.Pine(b, 6.5f, r)),
        Prop("Pine_B", 22, (b, r) => MountainModels.Pine(b, 5f, r)),
        Prop("Pine_C", 23, (b, r) => MountainModels.Pine(b, 8f, r)),
    ];

    public static readonly ObjectTemplate[] MountainRocks =
    [
        Prop("Rock_A", 24, (b, r) => MountainModels.Rock(b, 1.1f, r)),
        Prop("Rock_B", 25, (b, r) => MountainModels.Rock(b, 0.6f, r)),
        Prop("Rock_C", 26, (b, r) => MountainModels.Rock(b, 1.4f, r)),
    ];

    public static readonly ObjectTemplate FlagPole = Prop("FlagPole", 27, (b, _) => MountainModels.FlagPole(b, 4.2f));

    public static readonly ObjectTemplate[] Trees =
    [
        Prop("Tree_A", 31, (b, r) => ForestModels.Tree(b, 9f, r)),
        Prop("Tree_B", 32, (b, r) => ForestModels.Tree(b, 11f, r)),
        Prop("Tree_C", 33, (b, r) => ForestModels.Tree(b, 7.5f, r)),
    ];

    /// <summary>
    /// Ferns and stones share one array, so an even pick gives three ferns to two stones.
    /// </summary>
    public static readonly ObjectTemplate[] Undergrowth =
    [
        Prop("Fern_A", 34, (b, r) => ForestModels.Fern(b, 0.9f, r)),
        Prop("Fern_B", 35, (b, r) => ForestModels.Fern(b, 0.6f, r)),
        Prop("Fern_C", 36, (b, r) => ForestModels.Fern(b, 1.1f, r)),
        Prop("MossyStone_A", 37, (b, r) => ForestModels.MossyStone(b, 0.7f, r)),
        Prop("MossyStone_B", 38, (b, r) => ForestModels.MossyStone(b, 0.45f, r)),
    ];

    public static readonly ObjectTemplate[] FallenLogs =
    [
        Prop("FallenLog_A", 39, (b, r) => ForestModels.FallenLog(b, 3.2f, r)),
        Prop("FallenLog_B", 40, (b, r) => ForestModels.FallenLog(b, 2.2f, r)),
    ];

    /// <summary>Old trees leaning out over the line from the bank's foot, their canopies the roof of the ride.</summary>
    public static readonly ObjectTemplate[] Overhangs =
    [
        Prop("LeaningTree_A", 43, (b, r) => ForestModels.LeaningTree(b, 10f, r)),
        Prop("LeaningTree_B", 44, (b, r) => ForestModels.LeaningTree(b, 12f, r)),
    ];

    /// <summary>
    /// An array even with one entry, so it can be used like the other groups and take more variants
    /// without a change of type.
    /// </summary>
    public static readonly ObjectTemplate[] ShadePatches =
    [
        Prop("Shade_A", 45, (b, r) => ForestModels.Shade(b, 1.6f, r)),
    ];

    /// <summary>Shafts of sun slanting down between the trees, leaning the way the forest's sun shines.</summary>
    public static readonly ObjectTemplate[] SunShafts =
    [
        Prop("SunShaft_A", 46, (b, _) => ForestModels.SunShaft(b, 9f, 1.4f, ThemeLook.Forest.SunDirection), SceneryMaterials.Shaft),
        Prop("SunShaft_B", 47, (b, _) => ForestModels.SunShaft(b, 10f, 0.8f, ThemeLook.Forest.SunDirection), SceneryMaterials.Shaft),
    ];

    /// <summary>
    /// Unlike the shafts above, these take the default ground material. Their seeds are out of
    /// sequence with their neighbours, which is harmless: each prop has its own random, so only the
    /// number counts, not the order.
    /// </summary>
    public static readonly ObjectTemplate[] SunFlecks =
    [
        Prop("SunFleck_A", 41, (b, r) => ForestModels.SunFleck(b, 1.1f, r)),
        Prop("SunFleck_B", 42, (b, r) => ForestModels.SunFleck(b, 0.7f, r)),
    ];

    public static readonly ObjectTemplate[] SnowPines =
    [
        Prop("SnowPine_A", 51, (b, r) => SnowModels.Pine(b, 6.5f, r)),
        Prop("SnowPine_B", 52, (b, r) => SnowModels.Pine(b, 5f, r)),
        Prop("SnowPine_C", 53, (b, r) => SnowModels.Pine(b, 8.5f, r)),
    ];

    public static readonly ObjectTemplate[] Snowdrifts =
    [
        Prop("Snowdrift_A", 54, (b, r) => SnowModels.Drift(b, 3.2f, r)),
        Prop("Snowdrift_B", 55, (b, r) => SnowModels.Drift(b, 2f, r)),
        Prop("Snowdrift_C", 56, (b, r) => SnowModels.Drift(b, 4.4f, r)),
    ];

    /// <summary>Rocks under snow with icicles hanging from the caps.</summary>
    public static readonly ObjectTemplate[] IcyRocks =
    [
        Prop("IcyRock_A", 57, (b, r) => SnowModels.IcyRock(b, 1.2f, r)),
        Prop("IcyRock_B", 58, (b, r) => SnowModels.IcyRock(b, 0.7f, r)),
        Prop("IcyRock_C", 59, (b, r) => SnowModels.IcyRock(b, 1.6f, r)),
    ];

    /// <summary>Glossy sheets of ice lying on the snow.</summary>
    public static readonly ObjectTemplate[] IceSheets =
    [
        Prop("IceSheet_A", 60, (b, r) => SnowModels.IceSheet(b, 2.6f, r), SceneryMaterials.Ice),
        Prop("IceSheet_B", 61, (b, r) => SnowModels.IceSheet(b, 1.6f, r), SceneryMaterials.Ice),
    ];

    /// <summary>
    /// Calls with no fourth argument land here, since the other overload requires a material; glow
    /// then stays false and the prop gets the ground material.
    /// </summary>
    internal static ObjectTemplate Prop(string name, ulong seed, Action<MeshBuilder, SharedRandom> shape, bool glow = false) =>
        Prop(name, seed, shape, glow ? SceneryMaterials.Glow : SceneryMaterials.Ground);

    /// <summary>
    /// The seed belongs to this prop alone, so adding, removing or reordering props leaves the
    /// others' shapes as they were, while changing a seed reshapes its own prop.
    /// </summary>
    internal static ObjectTemplate Prop(string name, ulong seed, Action<MeshBuilder, SharedRandom> shape, Material material)
    {
        // Set before the shape runs, so it is in force while the geometry is added. Everything is
        // faceted but the sun shafts; the ice sheets are faceted too, despite having their own
        // material.
        var builder = new MeshBuilder { Faceted = material != SceneryMaterials.Shaft };
        shape(builder, new SharedRandom(seed));
        // Made outside the template's lambda, so the mesh is built once per prop and not again for
        // a copy.
        var mesh = builder.ToMesh(name);
        // The lambda captures the one mesh and material, so copies share them: altering either
        // through one copy's renderer would show on the rest.
        return new ObjectTemplate(name, o => o.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        }));
    }
}
