using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Scenery;

/// <summary>
/// A building grown in an empty scene from pieces registered under "Procedural Buildings/Test/":
/// <code>
///   Test/Walls   "Wall" (8 high, on to Test/Walls) and "Roof"        weight 1 each, unless a case says
///   base         at (0, 0, 30), 2 high, on to the folder the case names
///   hider        its own object at (4, 0, 30), a box trigger
/// </code>
/// </summary>
internal sealed class BuildingFixture : IDisposable
{
    public static readonly Vector3 BasePlace = new(0f, 0f, 30f);
    public static readonly Vector3 HiderPlace = new(4f, 0f, 30f);

    public BuildingFixture(ulong seed, Action<ResourceRegistry>? pieces = null, Action<ProceduralBuildingGenerator>? setup = null, string next = "Test/Walls", bool baseIsRoof = false)
    {
        Host = new HeadlessHost(seed: seed);
        if (pieces == null)
        {
            Host.Engine.Resources.Register(Path("Test/Walls/Wall"), Piece("Wall", 8f, next: "Test/Walls"));
            Host.Engine.Resources.Register(Path("Test/Walls/Roof"), Piece("Roof", 3f));
        }
        else
        {
            pieces(Host.Engine.Resources);
        }
        Host.LoadScene("Street", scene =>
        {
            var hider = scene.Create("Hider");
            hider.Transform.Position = HiderPlace;
            hider.Add<Pobbin.Engine.Physics.BoxCollider>(b => b.IsTrigger = true);
            Hider = hider.Add<ProceduralBuildingHider>();
            var building = scene.Spawn(Piece("Base", 2f, next: baseIsRoof ? null : next), BasePlace, Quaternion.Identity);
            Generator = building.Add<ProceduralBuildingGenerator>(g =>
            {
                g.Hider = Hider;
                setup?.Invoke(g);
            });
            Hider.BuildingToHide = building;
        });
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public ProceduralBuildingGenerator Generator { get; private set; } = null!;

    public ProceduralBuildingHider Hider { get; private set; } = null!;

    /// <summary>The names of the pieces added, bottom to top.</summary>
    public List<string> Names => Generator.Pieces.ConvertAll(p => p.Name);

    public static string Path(string piece) => ProceduralBuildingGenerator.PieceRoot + piece;

    /// <summary>A piece <paramref name="height"/> high; a roof when it names no folder above it.</summary>
    public static ObjectTemplate Piece(string name, float height, string? next = null, int weight = 1, bool quarter = false, bool half = false) =>
        new ObjectTemplate(name, o => o.AddChild(ProceduralBuilding_ChunkInfo.EndPointName).Transform.LocalPosition = new Vector3(0f, height, 0f))
            .WithSettings<ProceduralBuilding_ChunkInfo>(c =>
            {
                c.SpawnWeight = weight;
                c.CanRotate90 = quarter;
                c.CanRotate180 = half;
                c.IsRoofPiece = next == null;
                c.NextChunkPath = next ?? "";
            });

    public void Dispose() => Host.Dispose();
}
