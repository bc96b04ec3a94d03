/*
 * Tests the joining of several skinned meshes into one, on the small column and hat of TwoBoneRig.
 * Combine consumes its sources and builds a "Mesh" object with a "Combined" renderer, so the tests
 * look at that child or, for positions, at a second rig that was never combined. Spoiled hats show
 * which sources are refused and what is logged. Damaged weights go through Merge, whose result is
 * read directly. The expected numbers follow from the rig: 20 column vertices come first, then 8
 * hat vertices.
 */
using System.Numerics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using utils;

namespace Pobbin.Game.Tests.Costumes;

public sealed class MeshCombinerTests
{
    /// <summary>
    /// B is on both models, the column's upper half and the hat's sides, so joining sub-meshes by
    /// material has a case to work on.
    /// </summary>
    private static readonly Material A = new("A"), B = new("B"), C = new("C");

    /// <summary>
    /// The second row combines while the rig is already bent: the pose at that moment must not be
    /// baked into the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -0.8f)]
    public void A_combined_mesh_on_a_bent_two_bone_rig_puts_its_vertices_where_the_separate_meshes_put_them(float lowerAtCombine, float upperAtCombine)
    {
        using var host = new HeadlessHost();
        var rig = new TwoBoneRig(host.Engine, A, B, C);
        // Combining destroys the parents of the source models, so an untouched twin, bent alike,
        // supplies the expected positions.
        var reference = new TwoBoneRig(host.Engine, A, B, C);
        rig.Bend(lowerAtCombine, upperAtCombine);

        var mesh = MeshCombiner.Combine([rig.Body, rig.Hat]);
        var combined = mesh.Transform.Find("Combined")!.SceneObject.Get<SkinnedMeshRenderer>()!;

        foreach (var (lower, upper) in new[] { (lowerAtCombine, upperAtCombine), (0f, 0f), (0.7f, 1.1f), (-0.4f, -1.3f) })
        {
            rig.Bend(lower, upper);
            reference.Bend(lower, upper);
            var expected = reference.SkinnedApart();
            var actual = combined.SkinnedVertices;
            Assert.Equal(expected.Count, actual.Length);
            for (var v = 0; v < actual.Length; v++)
            {
                Assert.True(Vector3.Distance(expected[v], actual[v]) < 1e-4f, $"bent {lower}, {upper}: vertex {v} at {actual[v]}, apart at {expected[v]}");
            }
        }
    }

    [Fact]
    public void Combining_gives_one_sub_mesh_per_material_one_bone_per_name_and_a_rebuilt_skeleton_and_takes_the_sources_away()
    {
        using var host = new HeadlessHost();
        var rig = new TwoBoneRig(host.Engine, A, B, C);

        var mesh = MeshCombiner.Combine([rig.Body, rig.Hat]);

        Assert.Equal("Mesh", mesh.Name);
        var combined = Assert.Single(mesh.Transform.Children, c => c.SceneObject.Name == "Combined").SceneObject.Get<SkinnedMeshRenderer>()!;
        // Materials are listed once, in order of first use: A and B from the column, then C from
        // the hat.
        Assert.Equal([A, B, C], combined.Materials);
        var result = combined.Mesh!;
        Assert.Equal(3, result.SubMeshCount);
        // B: the column's upper half (its vertices first), then the hat's sides offset past the column's 20 vertices.
        Assert.Equal(rig.Body.Mesh!.GetTriangles(1), result.GetTriangles(1)[..48]);
        // The column's part is 48 indices long: two gaps between rings, four sides, six indices a
        // side. The hat's vertex 0 becomes 20.
        Assert.Equal(Array.ConvertAll(rig.Hat.Mesh!.GetTriangles(0), i => i + 20), result.GetTriangles(1)[48..]);
        Assert.Equal(Array.ConvertAll(rig.Hat.Mesh.GetTriangles(1), i => i + 20), result.GetTriangles(2));
        // "Upper" is named by both and listed once, where the column named it.
        Assert.Equal([rig.Lower, rig.Upper, rig.Tip], combined.Bones);
        // Merged vertex 24 is the hat's vertex 4, in its upper ring. The hat's bones 0 and 1,
        // Upper and Tip, become 1 and 2 in the merged list; the empty slots, index 0 in the hat,
        // also become 1.
        Assert.Equal(new BoneWeight(1, 0.25f, 2, 0.75f, 1, 0f, 1, 0f), result.BoneWeights[24]);
        // Lower's parent "Rig" is no bone: Lower tops the skeleton, now under "Mesh".
        Assert.Same(rig.Lower, combined.RootBone);
        Assert.Same(mesh.Transform, rig.Lower.Parent);
        Assert.Same(rig.Upper, rig.Tip.Parent);
        Assert.False(rig.BodyParent.IsAlive || rig.HatParent.IsAlive, "the sources' parents are destroyed");
        Assert.Null(host.Engine.Find("DummyParent"));
    }

    /// <summary>
    /// Each row holds a label, an action that spoils a fresh rig, and the exact line expected. In
    /// the swapped-bones row the hat binds Lower with its second bind pose, a shift of -2, while
    /// the column binds Lower with the identity; Upper has -1 in both, so the line names Lower.
    /// </summary>
    public static TheoryData<string, Action<TwoBoneRig, HeadlessHost>, string> BadSources => new()
    {
        {
            "a hat on another skeleton",
            (rig, host) => rig.Hat.Bones = [host.Engine.CreateObject("Elsewhere").Transform, host.Engine.CreateObject("Beyond").Transform],
            "MeshCombiner: HatModel shares no bone with the meshes before it (another skeleton): left out"
        },
        {
            "a hat bound to a skeleton of the same names but another shape",
            (rig, _) => rig.Hat.Bones = [rig.Upper, rig.Lower],
            "MeshCombiner: HatModel binds bone Lower unlike the meshes before it (another skeleton): left out"
        },
        {
            "a hat without weights",
            (rig, _) => rig.Hat.Mesh!.BoneWeights = [],
            "MeshCombiner: HatModel has no bone weight for every vertex: left out"
        },
        {
            "a hat with more materials than sub-meshes",
            (rig, _) => rig.Hat.Materials = [B, C, A],
            "Mismatch between material count and submesh count. Is this the correct MeshRenderer?"
        },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void A_source_that_cannot_join_is_left_out_with_one_line_and_the_rest_combine_whole(string why, Action<TwoBoneRig, HeadlessHost> spoil, string line)
    {
        using var host = new HeadlessHost();
        var rig = new TwoBoneRig(host.Engine, A, B, C);
        spoil(rig, host);
        // Cleared after the spoiling, so that the comparison below sees only what Combine logs.
        host.Log.Clear();

        var strict = MeshCombiner.Combine([rig.Body, rig.Hat]);

        var combined = strict.Transform.Find("Combined")!.SceneObject.Get<SkinnedMeshRenderer>()!;
        Assert.True(host.Log.Messages.SequenceEqual([line]), $"{why}: one line\n{string.Join("\n", host.Log.Messages)}");
        Assert.Equal(rig.Body.Mesh!.Vertices.Length, combined.Mesh!.Vertices.Length);
        Assert.Equal(rig.Body.Mesh.TriangleCount, combined.Mesh.TriangleCount);
        // A refused source must keep its renderer and its parent, or the hat would vanish instead
        // of being drawn separately.
        Assert.True(rig.Hat.IsAlive && rig.Hat.Enabled && rig.HatParent.IsAlive, $"{why}: the hat still draws itself");
        Assert.False(rig.BodyParent.IsAlive, "the merged column's parent is gone");
        Assert.Equal([A, B], combined.Materials);
    }

    [Fact]
    public void Weights_pointing_past_the_bones_or_negative_are_dropped_with_one_line_and_the_vertex_follows_what_is_left()
    {
        using var host = new HeadlessHost();
        var rig = new TwoBoneRig(host.Engine, A, B, C);
        // The damage is written straight into the array the mesh hands out, without assigning it
        // back.
        var weights = rig.Hat.Mesh!.BoneWeights;
        weights[4] = new BoneWeight(0, 0.25f, 7, 0.75f);
        weights[5] = new BoneWeight(0, -1f, 1, 1f);
        weights[6] = new BoneWeight(9, 1f);
        host.Log.Clear();

        var result = MeshCombiner.Merge([rig.Body, rig.Hat], null, rig.Rig.Transform, host.Engine.Log);

        Assert.Equal(["MeshCombiner: HatModel had 3 vertices with bone weights that were negative or pointed past its 2 bones: those weights were dropped"], host.Log.Messages);
        var merged = result.Mesh.BoneWeights;
        // Hat vertex 4 loses the 0.75 on bone 7 and keeps 0.25 on Upper; what remains is not
        // scaled back up to 1.
        Assert.Equal(new BoneWeight(1, 0.25f, 1, 0f, 1, 0f, 1, 0f), merged[24]);
        // Hat vertex 5 loses its weight of -1 and stays wholly on Tip, merged bone 2.
        Assert.Equal(new BoneWeight(1, 0f, 2, 1f, 1, 0f, 1, 0f), merged[25]);
        // Hat vertex 6 has no valid weight left, so it rests on merged bone 1, which is Upper, the
        // hat's own bone 0.
        Assert.Equal(BoneWeight.Single(1), merged[26]);
        Assert.All(result.Mesh.Triangles, i => Assert.InRange(i, 0, result.Mesh.Vertices.Length - 1));
    }
}
