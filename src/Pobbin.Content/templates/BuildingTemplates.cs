using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Models.Buildings;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The procedural buildings' pieces, registered under "Procedural Buildings/": for each set a folder
/// of base pieces (the ground storeys a street stands on the ground) and a folder of the storeys and
/// roofs that go above them, each piece with its weight and the turns it allows. A piece's
/// "EndPoint" stands on its top; roofs cap. Every upper piece of a set shares the set's plan, so
/// any storey fits on any other and a square plan may turn by quarters, an oblong one only by halves.
/// </summary>
public static class BuildingTemplates
{
    public const string Root = ProceduralBuildingGenerator.PieceRoot;

    /// <summary>Every piece by its path under "Procedural Buildings/", its mesh built the first time it is loaded.</summary>
    private static readonly (string Path, Lazy<ObjectTemplate> Template)[] Pieces =
    [
        Entry("Factory/Ground/Works", 1, b => FactoryBuildingModels.Ground(b, new SharedRandom(61)), FactoryBuildingModels.GroundHeight, next: "Factory/Upper"),
        Entry("Factory/Upper/Floor_Three", 3, b => FactoryBuildingModels.Floor(b, new SharedRandom(62), 3), FactoryBuildingModels.FloorHeight, next: "Factory/Upper", half: true),
        Entry("Factory/Upper/Floor_Four", 2, b => FactoryBuildingModels.Floor(b, new SharedRandom(63), 4), FactoryBuildingModels.FloorHeight, next: "Factory/Upper", half: true),
        Entry("Factory/Upper/Roof_Sawtooth", 3, b => FactoryBuildingModels.Sawtooth(b, new SharedRandom(64), 3), 0f, half: true),
        Entry("Factory/Upper/Roof_Sawtooth_Four", 1, b => FactoryBuildingModels.Sawtooth(b, new SharedRandom(65), 4), 0f, half: true),
        Entry("Factory/Upper/Roof_Chimney", 2, b => FactoryBuildingModels.ChimneyRoof(b, new SharedRandom(66)), 0f, half: true, smoke: FactoryBuildingModels.ChimneyTop),

        Entry("Desert/Ground/House_Red", 1, b => DesertBuildingModels.Ground(b, new SharedRandom(71), 0), DesertBuildingModels.StoreyHeight, next: "Desert/Upper"),
        Entry("Desert/Ground/House_Teal", 1, b => DesertBuildingModels.Ground(b, new SharedRandom(72), 1), DesertBuildingModels.StoreyHeight, next: "Desert/Upper"),
        Entry("Desert/Ground/House_Gold", 1, b => DesertBuildingModels.Ground(b, new SharedRandom(73), 2), DesertBuildingModels.StoreyHeight, next: "Desert/Upper"),
        Entry("Desert/Upper/Storey", 2, b => DesertBuildingModels.Storey(b, new SharedRandom(74)), DesertBuildingModels.StoreyHeight, next: "Desert/Upper", quarter: true, half: true),
        Entry("Desert/Upper/Roof_Parapet", 2, b => DesertBuildingModels.Roof(b, new SharedRandom(75), tank: false), 0f, quarter: true, half: true),
        Entry("Desert/Upper/Roof_WaterTank", 2, b => DesertBuildingModels.Roof(b, new SharedRandom(76), tank: true), 0f, quarter: true, half: true),

        Entry("Town/Ground/House_Buff", 3, b => TownBuildingModels.House(b, new SharedRandom(81), 0), TownBuildingModels.StoreyHeight, next: "Town/Upper"),
        Entry("Town/Ground/House_Sage", 3, b => TownBuildingModels.House(b, new SharedRandom(82), 1), TownBuildingModels.StoreyHeight, next: "Town/Upper"),
        Entry("Town/Ground/House_Red", 2, b => TownBuildingModels.House(b, new SharedRandom(83), 2), TownBuildingModels.StoreyHeight, next: "Town/Upper"),
        Entry("Town/Ground/GeneralStore", 1, b => TownBuildingModels.GeneralStore(b, new SharedRandom(84)), TownBuildingModels.StoreyHeight, next: "Town/Roofs"),
        Entry("Town/Upper/Storey_Buff", 2, b => TownBuildingModels.Storey(b, new SharedRandom(85), 0), TownBuildingModels.StoreyHeight, next: "Town/Roofs"),
        Entry("Town/Upper/Storey_White", 1, b => TownBuildingModels.Storey(b, new SharedRandom(86), 3), TownBuildingModels.StoreyHeight, next: "Town/Roofs"),
        Entry("Town/Upper/Roof_Gable", 2, b => TownBuildingModels.Roof(b, new SharedRandom(87), chimney: false), 0f, half: true),
        Entry("Town/Roofs/Gable", 2, b => TownBuildingModels.Roof(b, new SharedRandom(88), chimney: false), 0f, half: true),
        Entry("Town/Roofs/Gable_Chimney", 1, b => TownBuildingModels.Roof(b, new SharedRandom(89), chimney: true), 0f, half: true),
    ];

    private static readonly Lazy<Material> CachedSmoke = new(() => new Material("ChimneySmoke", Color.White) { Transparent = true, Unlit = true, Picture = ShowcaseModels.SoftDot() });

    /// <summary>The brick works: a ground floor with its sign, one to three floors, sawtooth or chimney roofs.</summary>
    public static readonly BuildingSet Factory = new("factory", "Factory/Ground", MinHeight: 4, MaxHeight: 12, FactoryBuildingModels.Width, FactoryBuildingModels.Depth, FrontReach: 0.6f);

    /// <summary>The adobe houses: one to three storeys under a parapet or a water tank.</summary>
    public static readonly BuildingSet Desert = new("desert", "Desert/Ground", MinHeight: 0, MaxHeight: 6, DesertBuildingModels.Width, DesertBuildingModels.Depth, FrontReach: 1.5f);

    /// <summary>The timber mining town: clapboard houses with porches and the general store.</summary>
    public static readonly BuildingSet Town = new("town", "Town/Ground", MinHeight: 0, MaxHeight: 3, TownBuildingModels.Width, TownBuildingModels.Depth, FrontReach: 2.3f);

    /// <summary>Every set, in the order a route card's word lists them.</summary>
    public static readonly IReadOnlyList<BuildingSet> Sets = [Factory, Desert, Town];

    /// <summary>The set a route card's word names, or null.</summary>
    public static BuildingSet? ForWord(string word)
    {
        foreach (var set in Sets)
        {
            if (set.Word == word)
            {
                return set;
            }
        }
        return null;
    }

    /// <summary>Registers every piece under its path; nothing is built until a building asks for it.</summary>
    public static void Register(ResourceRegistry resources)
    {
        foreach (var (path, template) in Pieces)
        {
            resources.RegisterLazy(Root + path, () => template.Value);
        }
    }

    private static (string, Lazy<ObjectTemplate>) Entry(string path, int weight, Action<MeshBuilder> shape, float height, string? next = null, bool quarter = false, bool half = false, Vector3? smoke = null) =>
        (path, new Lazy<ObjectTemplate>(() => Piece(path, weight, shape, height, next, quarter, half, smoke)));

    private static ObjectTemplate Piece(string path, int weight, Action<MeshBuilder> shape, float height, string? next, bool quarter, bool half, Vector3? smoke)
    {
        var builder = new MeshBuilder { Faceted = true };
        shape(builder);
        var mesh = builder.ToMesh(path.Replace('/', '_'));
        return new ObjectTemplate(path[(path.LastIndexOf('/') + 1)..], o =>
        {
            o.Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = SceneryMaterials.Ground;
            });
            var end = o.AddChild(ProceduralBuilding_ChunkInfo.EndPointName);
            end.Transform.LocalPosition = new Vector3(0f, height, 0f);
            if (smoke is { } top)
            {
                var plume = o.AddChild("Smoke");
                plume.Transform.LocalPosition = top;
                plume.Transform.LocalRotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
                plume.Add<ParticleSystem>(Smoke);
            }
        }).WithSettings<ProceduralBuilding_ChunkInfo>(c =>
        {
            c.SpawnWeight = weight;
            c.CanRotate90 = quarter;
            c.CanRotate180 = half;
            c.IsRoofPiece = next == null;
            c.NextChunkPath = next ?? "";
        });
    }

    // Grey smoke rising slowly from a chimney, swelling and thinning as it climbs.
    private static void Smoke(ParticleSystem p)
    {
        p.Looping = true;
        p.RateOverTime = 6f;
        p.Lifetime = new MinMax(3f, 4.5f);
        p.Speed = new MinMax(0.8f, 1.3f);
        p.Size = new MinMax(0.9f, 1.3f);
        p.SizeAtStart = 0.6f;
        p.SizeAtEnd = 2.6f;
        p.Spread = 12f;
        p.EmitRadius = 0.2f;
        p.Gravity = -0.02f;
        p.StartColor = new Color(0.55f, 0.53f, 0.52f, 0.7f);
        p.EndTint = new Color(0.8f, 0.8f, 0.82f, 0f);
        p.MaxParticles = 32;
        p.Material = CachedSmoke.Value;
    }
}
