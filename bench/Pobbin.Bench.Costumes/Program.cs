using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using utils;
using static Pobbin.Bench.BenchTimer;

// What a costume costs, headless: dressing the cart (copy spawned, bones put on the cart's, cart and
// costume merged into one mesh), the merge alone, and skinning the dressed cart once after its
// bones moved, merged (one renderer) and apart (the cart's and the costume's own renderers). Run with:
// dotnet run -c Release --project bench/Pobbin.Bench.Costumes
using var host = new HeadlessHost();
CostumeTemplates.Register(host.Engine.Resources);
CartModelParts parts = null!;
host.LoadScene("CostumeBench", scene => parts = CartModel.Build(scene.Create("Player")));
host.Frame();
var applier = parts.Model.Add<PlayerAccessoryApplier>();
var cart = parts.Renderer;
var path = applier.GetAccessoryPath(Accessories.Knight);

Measure("dress the cart in the knight (spawn, bones, merge)", 500, () => applier.AttachAccessory_Editor(path));

applier.AttachAccessory_Editor(path);
var costume = applier.AccessoryRenderer!;
var merged = (Mesh: cart.Mesh!, Bones: cart.Bones, Materials: cart.Materials);
applier.RemoveAccessory_Editor();
var bare = (Mesh: cart.Mesh!, Bones: cart.Bones, Materials: cart.Materials);
applier.AttachAccessory_Editor(path);
costume = applier.AccessoryRenderer!;
Console.WriteLine($"cart {bare.Mesh.Vertices.Length} vertices in {bare.Mesh.SubMeshCount} sub-meshes, knight {costume.Mesh!.Vertices.Length} in {costume.Mesh.SubMeshCount}; merged {merged.Mesh.Vertices.Length} in {merged.Mesh.SubMeshCount}");

var apart = Bare();
Measure("merge alone (cart + knight)", 500, () => MeshCombiner.Merge([apart, costume], [0, 1], cart.Transform, host.Engine.Log));

var head = parts.Bone(CartRig.Head);
var turn = 0f;
void Nod() => head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn += 0.01f);
Measure("skin the dressed cart after a nod, merged (one renderer)", 5000, () =>
{
    Nod();
    cart.UpdateSkin();
});
Measure("skin the dressed cart after a nod, apart (two renderers)", 5000, () =>
{
    Nod();
    apart.UpdateSkin();
    costume.UpdateSkin();
});

// The cart's own mesh on a renderer of its own, as it was before the merge.
SkinnedMeshRenderer Bare() => host.Engine.CreateObject("BareCart", cart.Transform.Parent).Add<SkinnedMeshRenderer>(r =>
{
    r.Mesh = bare.Mesh;
    r.Bones = bare.Bones;
    r.Materials = bare.Materials;
});
