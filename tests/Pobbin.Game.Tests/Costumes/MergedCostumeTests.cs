/*
 * Checks that putting on a costume folds its mesh into the cart's renderer and that taking it off
 * restores the bare cart. A DressingStage supplies the cart, the applier that dresses it and a
 * log; the tests note the bare mesh first, dress, and compare the merged mesh with the sum of its
 * two sources. Positions are judged against SkinnedApart, which skins body and costume separately
 * in the same pose. The last test covers blinking, where costume and body must be hidden
 * independently although one renderer draws both.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Costumes;

/// <summary>A dressed cart is drawn as one skinned mesh by the cart's own renderer.</summary>
public sealed class MergedCostumeTests
{
    [Fact]
    public void Dressing_undressing_and_redressing_leaves_one_merged_mesh_that_bends_as_cart_and_costume_did_and_no_stray_bones()
    {
        using var stage = new DressingStage();
        var cart = stage.Cart.Parts.Renderer;
        // The baseline has to be taken before the first dressing, because a merge replaces the
        // mesh, bones and materials on this same renderer.
        var bare = (Mesh: cart.Mesh!, Bones: cart.Bones, Materials: cart.Materials);
        var drawn = stage.Cart.Host.Engine.GetModule<RenderWorld>().SkinnedRenderers;
        stage.Cart.Do("Play:TravelNeutral,Jump");
        // The order covers a costume replacing another directly, undressing, dressing from bare,
        // and a return to a costume worn before.
        foreach (var costume in new[] { Accessories.Knight, Accessories.Rocket, Accessories.Hotrod, Accessories.None, Accessories.Sleigh, Accessories.Knight })
        {
            // Moves the jump on between rounds, so the costumes are put on in a bent pose and not
            // at rest.
            stage.Cart.Run(0.1f);
            stage.Dress(costume);
            stage.Cart.Host.Frame();
            var live = new List<SkinnedMeshRenderer>();
            for (var i = 0; i < drawn.Count; i++)
            {
                if (drawn[i].Enabled && drawn[i].IsAlive)
                {
                    live.Add(drawn[i]);
                }
            }
            Assert.True(live.Count == 1 && live[0] == cart, $"{costume}: the cart's renderer alone draws; " + string.Join("\n", stage.Log.Messages));
            if (costume == Accessories.None)
            {
                // Reference equality: undressing must give back the very mesh object, not a
                // rebuilt equal one.
                Assert.Same(bare.Mesh, cart.Mesh);
                Assert.Equal(bare.Bones, cart.Bones);
                Assert.Equal(bare.Materials, cart.Materials);
                continue;
            }
            var worn = stage.Applier.AccessoryRenderer!;
            // The costume's renderer stays with its mesh and bones but is switched off; left on,
            // it would draw the costume twice.
            Assert.False(worn.Enabled, $"{costume}: its own renderer is off");
            Assert.Equal(bare.Mesh.Vertices.Length + worn.Mesh!.Vertices.Length, cart.Mesh!.Vertices.Length);
            Assert.Equal(bare.Mesh.TriangleCount + worn.Mesh.TriangleCount, cart.Mesh.TriangleCount);
            // The cart's bones, then only the worn costume's bones the cart lacks: nothing of an earlier costume.
            Assert.Equal(bare.Bones, cart.Bones[..bare.Bones.Length]);
            Assert.All(cart.Bones, b => Assert.True(b.SceneObject.IsAlive && (Array.IndexOf(bare.Bones, b) >= 0 || Array.IndexOf(worn.Bones, b) >= 0), $"{costume}: {b.SceneObject.Name} is the cart's or the worn costume's"));
            Assert.Equal(bare.Materials, cart.Materials[..bare.Materials.Length]);

            // Bent mid-jump, the merged mesh is where body and costume, skinned apart, would be.
            stage.Cart.Run(0.12f);
            // Built after the cart has moved, so both sides of the comparison are skinned in the
            // same pose.
            var apart = new SkinnedApart(bare.Mesh, bare.Bones, worn);
            var together = cart.SkinnedVertices;
            for (var v = 0; v < together.Length; v++)
            {
                Assert.True(Vector3.Distance(apart.Vertex(v), together[v]) < 1e-4f, $"{costume}: vertex {v} is where it was");
            }
        }
        // The combiner starts its lines about foreign skeletons and missing or dropped weights
        // with its own name, so silence means no costume was refused for those reasons.
        Assert.False(stage.Log.Contains("MeshCombiner"), string.Join("\n", stage.Log.Messages));
    }

    [Fact]
    public void Every_modelled_costume_merges_with_the_cart_whole()
    {
        using var stage = new DressingStage();
        var cart = stage.Cart.Parts.Renderer;
        var bare = cart.Mesh!;
        foreach (var look in Pobbin.Content.Templates.CostumeTemplates.Looks)
        {
            stage.Dress(look.Costume);
            var worn = stage.Applier.AccessoryRenderer!;
            // Costumes follow one another without undressing, while the bare count stays fixed;
            // vertices left from the previous costume would break the sum.
            Assert.True(!worn.Enabled && cart.Mesh!.Vertices.Length == bare.Vertices.Length + worn.Mesh!.Vertices.Length, $"{look.Costume} is merged");
            Assert.True(stage.CostumeShown() == true && stage.BodyShown(), $"{look.Costume} shows whole");
        }
        Assert.False(stage.Log.Contains("MeshCombiner"), string.Join("\n", stage.Log.Messages));
    }

    [Fact]
    public void Blinking_hides_and_shows_only_the_costumes_part_and_effects_under_its_bones_keep_riding()
    {
        using var stage = new DressingStage();
        stage.Dress(Accessories.Rocket);
        stage.Cart.Host.Frame();
        stage.Applier.BlinkAccessory(false);
        // CostumeShown has three answers: true, false, and null when no costume is on.
        // Assert.False fails on null too, so this demands a costume that is worn but hidden.
        Assert.False(stage.CostumeShown(), "every costume sub-mesh hidden");
        Assert.True(stage.BodyShown(), "the body is left to the cart's own blinking");
        stage.Applier.BlinkAccessory(true);
        Assert.True(stage.CostumeShown() == true && stage.BodyShown());

        var back = stage.Cart.Parts.Bone(CartRig.Back);
        var effects = back.SceneObject.GetAllInChildren<ParticleSystem>();
        // The rocket's effects hang under the cart's back bone and not in the merged mesh, so
        // merging must leave these objects alive.
        Assert.Equal(2, effects.Count);
        stage.Cart.Do("Play:TravelNeutral,Jump");
        stage.Cart.Run(0.2f);
        Assert.All(effects, e => Assert.True(e.AliveCount > 0, $"{e.SceneObject.Name} still burns on the cart's back"));

        // Taken off while hidden: the bare cart is whole again.
        stage.Applier.BlinkAccessory(false);
        stage.Applier.RemoveAccessory_Runtime();
        Assert.True(stage.CostumeShown() == null && stage.BodyShown(), "the bare cart again, all of it shown");
    }

    /// <summary>The cart's own mesh and the costume's, each skinned by its own bones, end to end as the merge lays them out.</summary>
    private sealed class SkinnedApart
    {
        private readonly Vector3[] body;
        private readonly Vector3[] costume;

        public SkinnedApart(Mesh bareMesh, Transform[] bareBones, SkinnedMeshRenderer worn)
        {
            // The cart's renderer now holds the merged mesh, so a temporary one skins the bare
            // mesh on the same live bones.
            var probe = worn.SceneObject.Engine.CreateObject("Probe").Add<SkinnedMeshRenderer>(r =>
            {
                r.Mesh = bareMesh;
                r.Bones = bareBones;
            });
            // Cloned so the positions do not depend on the probe, which is destroyed below.
            body = (Vector3[])probe.SkinnedVertices.Clone();
            costume = worn.SkinnedVertices;
            // A surviving probe would be counted as a second live renderer in the next round.
            worn.Engine.Destroy(probe.SceneObject);
        }

        /// <summary>
        /// With a body of 100 vertices, v = 99 is the last body vertex and v = 100 is the costume's
        /// first.
        /// </summary>
        public Vector3 Vertex(int v) => v < body.Length ? body[v] : costume[v - body.Length];
    }
}
