/*
 * Spawns the Foreman headless through ForemanStage and reads back his renderer, mesh, idle pose
 * and the two volumes under the hammer's head. The bones and volumes are looked up by the names
 * ForemanRig and ForemanTemplate publish, so a missing one fails the test at its lookup. The
 * second test needs no stage: it hands the shared mesh straight to MeshChecks.
 */
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Boss;

public sealed class ForemanModelTests
{
    [Fact]
    public void The_template_is_one_skinned_giant_on_the_rig_with_a_glowing_lamp_and_the_hammers_two_volumes()
    {
        using var stage = new ForemanStage();
        var model = stage.Foreman.Transform.Find(ForemanRig.ModelName)!.SceneObject;
        var renderer = model.Get<SkinnedMeshRenderer>()!;
        var mesh = renderer.Mesh!;
        Assert.Equal(ForemanRig.Bones.Count, renderer.Bones.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.BoneWeights.Length);
        Assert.True(mesh.TriangleCount > 2000, "a real model, not a placeholder");
        Assert.NotEmpty(mesh.GetTriangles(ForemanMesh.GlassSubMesh));
        Assert.True(renderer.MaterialFor(ForemanMesh.GlassSubMesh)!.Emissive.R > 0.5f, "the hat lamp glows");
        foreach (var bone in new[] { ForemanRig.Head, ForemanRig.Jaw, ForemanRig.HandLeft, ForemanRig.HandRight, ForemanRig.FootLeft, ForemanRig.Hammer, ForemanRig.HammerHead, ForemanRig.DazedStars })
        {
            // A vertex counts for a bone when that bone is its first influence with more than half
            // the weight, so a bone that merely tugs at its neighbours' vertices fails.
            var index = ForemanRig.IndexOf(bone);
            Assert.True(Array.Exists(mesh.BoneWeights, w => w.Index0 == index && w.Weight0 > 0.5f), $"some of the mesh rides on {bone}");
        }

        // Standing at ease he is a giant from the boots to the top of the hat, facing along −x.
        _ = renderer.SkinnedVertices;
        var idle = renderer.SkinnedBounds;
        Assert.True(idle.Size.Y is > 7f and < 7.8f, $"{idle.Min} to {idle.Max}");
        Assert.InRange(idle.Min.Y, -0.05f, 0.05f);
        Assert.InRange(idle.Size.Z, 3.5f, 6.5f); // shoulder to shoulder, the hammer out at his right
        // Despite the name, this is the origin of the head bone, which has to sit 5 to 6 m up,
        // below the top of the hat at 7 m or more.
        var nose = stage.Bone(ForemanRig.Head).Position;
        Assert.True(stage.Bone(ForemanRig.HandRight).Position.Z > stage.Bone(ForemanRig.HandLeft).Position.Z, "his right hand is on +z");
        // He stands at x = 40 facing −x, so the hammer's head must lie below x = 38.
        Assert.True(stage.HammerHead.X < ForemanStage.At.X - 2f, "the hammer rests ahead of him, towards the cart");
        Assert.InRange(nose.Y, 5f, 6f);

        var hit = stage.Bone(ForemanRig.HammerHead).Find(ForemanTemplate.HitName)!.SceneObject;
        Assert.Equal("Enemy", hit.Tag);
        Assert.True(hit.Get<SphereCollider>()!.IsTrigger);
        Assert.True(hit.Get<RigidBody>()!.IsKinematic);
        Assert.Same(stage.Bone(ForemanRig.HammerHead), hit.Transform.Parent);
        var damage = stage.Host.Find(ForemanTemplate.DamageName);
        Assert.True(damage.Get<SphereCollider>()!.IsTrigger);
        Assert.Same(stage.Bone(ForemanRig.HammerHead), damage.Transform.Parent);
        // The two volumes are off in different ways: here the trigger component's Active flag is
        // false, while the enemy volume's whole object is inactive.
        Assert.False(stage.Damage.Active, "the damage volume starts off");
        Assert.False(hit.ActiveSelf, "the enemy volume starts off");
    }

    [Fact]
    public void Every_part_of_the_mesh_is_closed_with_its_normals_facing_out()
    {
        MeshChecks.AssertClosedWithOutwardNormals(ForemanModel.Mesh);
    }
}
