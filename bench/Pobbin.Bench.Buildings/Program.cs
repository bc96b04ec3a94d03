using System.Diagnostics;
using System.Numerics;
using Pobbin.Content;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

// What a city block of procedural buildings costs as a level loads, headless: 12 buildings of each
// set in a row, each a base piece with its generator and its hider, made in a scene and grown
// piece by piece on their first frame (the pieces drawn, spawned, stacked and turned, the hiders'
// walls placed, the buildings switched off). The first block of a process also builds the set's
// piece meshes; after that the median of nine, each in a fresh engine.
// Run with: dotnet run -c Release --project bench/Pobbin.Bench.Buildings
const int Runs = 9;
const int Block = 12;

foreach (var set in BuildingTemplates.Sets)
{
    var cold = Grow(set, out var pieces);
    var costs = new double[Runs];
    for (var i = 0; i < Runs; i++)
    {
        costs[i] = Grow(set, out _);
    }
    Array.Sort(costs);
    Console.WriteLine($"{set.Word}: a block of {Block} buildings ({pieces} pieces) grows in {costs[Runs / 2]:F2} ms (median of {Runs}; {costs[0]:F2} to {costs[^1]:F2}); the first in the process, its meshes built, {cold:F2} ms");
}

// Milliseconds to make the block's scene and run its first frame, where the buildings grow.
static double Grow(BuildingSet set, out int pieces)
{
    using var host = new HeadlessHost(seed: 3);
    GameContent.Register(host.Engine);
    var generators = new List<ProceduralBuildingGenerator>();
    var watch = Stopwatch.StartNew();
    host.LoadScene("Block", scene =>
    {
        var bases = scene.Engine.Resources.LoadAll<ObjectTemplate>(BuildingTemplates.Root + set.BaseFolder);
        for (var i = 0; i < Block; i++)
        {
            var at = new Vector3(i * (set.Width + 2f), 0f, 20f);
            var hider = scene.Create("Hider");
            hider.Transform.Position = at;
            hider.Add<BoxCollider>(b => b.IsTrigger = true);
            var hides = hider.Add<ProceduralBuildingHider>();
            var building = scene.Spawn(bases[i % bases.Count], at, Quaternion.Identity);
            generators.Add(building.Add<ProceduralBuildingGenerator>(g =>
            {
                g.MinHeight = set.MinHeight;
                g.MaxHeight = set.MaxHeight;
                g.Hider = hides;
            }));
            hides.BuildingToHide = building;
        }
    });
    host.Frame();
    var ms = watch.Elapsed.TotalMilliseconds;
    pieces = 0;
    foreach (var g in generators)
    {
        pieces += g.Pieces.Count + 1;
    }
    return ms;
}
