using Pobbin.Content.Models;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The works yard's props for the scenery placers, each one shared mesh from a fixed seed (see
/// <see cref="SceneryTemplates"/>); the furnace and the grinder carry their glow as a child drawn unlit.
/// </summary>
internal static class FactorySceneryTemplates
{
    public static readonly ObjectTemplate[] Clutter =
    [
        SceneryTemplates.Prop("Crates_A", 61, (b, r) => FactoryModels.Crates(b, r)),
        SceneryTemplates.Prop("Crates_B", 62, (b, r) => FactoryModels.Crates(b, r)),
        SceneryTemplates.Prop("Drums_A", 63, (b, r) => FactoryModels.Drums(b, r)),
        SceneryTemplates.Prop("Drums_B", 64, (b, r) => FactoryModels.Drums(b, r)),
        SceneryTemplates.Prop("Riser_A", 65, (b, r) => FactoryModels.Riser(b, 2.6f, r)),
    ];

    /// <summary>Runs of pipe on their stands, built along z so that, leant in, they run beside the line.</summary>
    public static readonly ObjectTemplate[] Pipes =
    [
        SceneryTemplates.Prop("PipeRun_A", 66, (b, r) => FactoryModels.PipeRun(b, 5f, r)),
        SceneryTemplates.Prop("PipeRun_B", 67, (b, r) => FactoryModels.PipeRun(b, 3.5f, r)),
    ];

    public static readonly ObjectTemplate[] Yard =
    [
        SceneryTemplates.Prop("Chimney_A", 68, (b, r) => FactoryYardModels.Chimney(b, 18f, r)),
        SceneryTemplates.Prop("Chimney_B", 69, (b, r) => FactoryYardModels.Chimney(b, 13f, r)),
        SceneryTemplates.Prop("GasHolder_A", 70, (b, r) => FactoryYardModels.GasHolder(b, 3.2f, r)),
        SceneryTemplates.Prop("Riser_B", 71, (b, r) => FactoryModels.Riser(b, 4f, r)),
    ];

    /// <summary>The tallest stacks, standing in a row well back from the line.</summary>
    public static readonly ObjectTemplate[] Stacks =
    [
        SceneryTemplates.Prop("Stack_A", 74, (b, r) => FactoryYardModels.Chimney(b, 24f, r)),
        SceneryTemplates.Prop("Stack_B", 75, (b, r) => FactoryYardModels.Chimney(b, 20f, r)),
    ];

    /// <summary>The works' glow beside the line: furnaces with their lit mouths, and grinders throwing sparks.</summary>
    public static readonly ObjectTemplate[] Glow =
    [
        Lit("Furnace", 72, FactoryYardModels.Furnace, FactoryYardModels.FurnaceGlow),
        Lit("Grinder", 73, (b, _) => FactoryYardModels.Grinder(b), FactoryYardModels.SparkSpray),
    ];

    private static ObjectTemplate Lit(string name, ulong seed, Action<MeshBuilder, SharedRandom> body, Action<MeshBuilder, SharedRandom> glow)
    {
        var solid = Shape(name, seed, body);
        var lit = Shape(name + "_Glow", seed + 100, glow);
        return new ObjectTemplate(name, o =>
        {
            o.Add<MeshRenderer>(r =>
            {
                r.Mesh = solid;
                r.Material = SceneryMaterials.Ground;
            });
            o.AddChild(name + "_Glow").Add<MeshRenderer>(r =>
            {
                r.Mesh = lit;
                r.Material = SceneryMaterials.Glow;
            });
        });
    }

    private static Mesh Shape(string name, ulong seed, Action<MeshBuilder, SharedRandom> shape)
    {
        var builder = new MeshBuilder { Faceted = true };
        shape(builder, new SharedRandom(seed));
        return builder.ToMesh(name);
    }
}
