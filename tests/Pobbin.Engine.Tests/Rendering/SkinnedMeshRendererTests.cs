using System.Numerics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class SkinnedMeshRendererTests
{
    /// <summary>
    /// An arm of two bones: "Upper" from the renderer's origin up 1 m to "Lower", which reaches another
    /// metre. The renderer stands at (2, 0, 0); vertices are in its own space.
    /// </summary>
    private static SkinnedMeshRenderer BuildArm(HeadlessHost host)
    {
        host.LoadScene("Test", _ => { });
        var root = host.Engine.CreateObject("Arm");
        root.Transform.Position = new Vector3(2, 0, 0);
        var upper = root.AddChild("Upper").Transform;
        var lower = upper.SceneObject.AddChild("Lower").Transform;
        lower.LocalPosition = new Vector3(0, 1, 0);
        var mesh = new Mesh("Arm")
        {
            Vertices = [new(0, 0.5f, 0), new(0, 1f, 0), new(0, 1.5f, 0), new(0, 2f, 0), new(0.2f, 1.5f, 0)],
            Normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX],
            BoneWeights = [BoneWeight.Single(0), new(0, 0.5f, 1, 0.5f), BoneWeight.Single(1), BoneWeight.Single(1), new(0, 0.5f, 1, 0.5f)],
        };
        var meshToWorld = root.Transform.LocalToWorld;
        mesh.BindPoses = [SkinnedMeshRenderer.BindPose(upper, meshToWorld), SkinnedMeshRenderer.BindPose(lower, meshToWorld)];
        return root.Add<SkinnedMeshRenderer>(r => { r.Mesh = mesh; r.Bones = [upper, lower]; r.RootBone = upper; });
    }

    [Fact]
    public void A_two_bone_mesh_bent_ninety_degrees_moves_its_vertices_where_the_bind_poses_say()
    {
        using var host = new HeadlessHost();
        var arm = BuildArm(host);
        // In the bind pose the skin sits where the mesh says, placed by the renderer.
        AssertNear([new(2, 0.5f, 0), new(2, 1, 0), new(2, 1.5f, 0), new(2, 2, 0), new(2.2f, 1.5f, 0)], arm.SkinnedVertices);

        // Bend the elbow 90° about +z: the forearm, pointing up, now points toward −x.
        arm.Bones[1].LocalRotation = MathUtil.AngleAxis(90, Vector3.UnitZ);
        AssertNear(
            [
                new(2, 0.5f, 0),       // upper bone only: unmoved
                new(2, 1, 0),          // on the joint: both bones agree
                new(1.5f, 1, 0),       // lower bone only: swung round the elbow
                new(1, 1, 0),
                new(1.85f, 1.35f, 0),  // half and half: the average of (2.2, 1.5) and (1.5, 1.2)
            ],
            arm.SkinnedVertices);
        Assert.Equal(new Vector3(0, 1, 0), arm.SkinnedNormals[3], Near.By(1e-4f));

        // Moving the whole skeleton carries the skin along.
        arm.Bones[0].Position += new Vector3(0, 0, 5);
        Assert.Equal(new Vector3(1, 1, 5), arm.SkinnedVertices[3], Near.By(1e-4f));
        Assert.Equal(Bounds.FromMinMax(new Vector3(1, 0.5f, 5), new Vector3(2, 1.35f, 5)).Max, arm.SkinnedBounds.Max, Near.By(1e-4f));
    }

    [Fact]
    public void Skin_is_recomputed_only_after_a_change_and_a_destroyed_bone_leaves_its_vertices_on_the_renderer()
    {
        using var host = new HeadlessHost();
        var arm = BuildArm(host);
        _ = arm.SkinnedVertices;
        var version = arm.SkinVersion;
        Assert.False(arm.UpdateSkin());
        Assert.Equal(version, arm.SkinVersion);

        arm.Bones[1].LocalRotation = MathUtil.AngleAxis(90, Vector3.UnitZ);
        Assert.True(arm.UpdateSkin());
        arm.Mesh!.MarkChanged();
        Assert.True(arm.UpdateSkin());
        (arm.Bones[0], arm.Bones[1]) = (arm.Bones[1], arm.Bones[0]); // swapped in place
        Assert.True(arm.UpdateSkin());
        (arm.Bones[0], arm.Bones[1]) = (arm.Bones[1], arm.Bones[0]);
        Assert.True(arm.UpdateSkin());
        Assert.False(arm.UpdateSkin());

        host.Engine.Destroy(arm.Bones[1].SceneObject);
        Assert.True(arm.UpdateSkin());
        Assert.False(arm.UpdateSkin()); // a gone bone is noticed once, not every frame
        // Without its bone the vertex rides on the renderer at its mesh position.
        Assert.Equal(new Vector3(2, 2, 0), arm.SkinnedVertices[3], Near.By(1e-4f));
        Assert.Equal(new Vector3(2, 0.5f, 0), arm.SkinnedVertices[0], Near.By(1e-4f));
    }

    private static void AssertNear(Vector3[] expected, Vector3[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"vertex {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    [Fact]
    public void A_bone_stretched_along_one_axis_keeps_the_skin_normals_square_to_the_stretched_surface()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", _ => { });
        var root = host.Engine.CreateObject("Blob");
        var bone = root.AddChild("Bone").Transform;
        // A slope x + y = 1 with its normal, on one bone.
        var mesh = new Mesh("Slope")
        {
            Vertices = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)],
            Normals = [Vector3.Normalize(new Vector3(1, 1, 0)), Vector3.Normalize(new Vector3(1, 1, 0)), Vector3.Normalize(new Vector3(1, 1, 0))],
            BoneWeights = [BoneWeight.Single(0), BoneWeight.Single(0), BoneWeight.Single(0)],
        };
        mesh.BindPoses = [SkinnedMeshRenderer.BindPose(bone, root.Transform.LocalToWorld)];
        var skin = root.Add<SkinnedMeshRenderer>(r => { r.Mesh = mesh; r.Bones = [bone]; });

        bone.LocalScale = new Vector3(2, 1, 1); // the slope becomes x / 2 + y = 1
        Assert.Equal(new Vector3(2, 0, 0), skin.SkinnedVertices[0], Near.By(1e-4f));
        Assert.Equal(Vector3.Normalize(new Vector3(0.5f, 1, 0)), skin.SkinnedNormals[0], Near.By(1e-4f));

        bone.LocalScale = new Vector3(-1, 1, 1); // mirrored: the normal mirrors too, it does not turn inside out
        Assert.Equal(Vector3.Normalize(new Vector3(-1, 1, 0)), skin.SkinnedNormals[1], Near.By(1e-4f));
    }
}
