/*
 * Checks the cart's model as geometry, as a skinned mesh and as something costumes can be hung on.
 * The tests of rig and costumes build the cart in a CartStage, while the test for closed surfaces
 * reads the shared CartModel.Mesh and needs no scene. Costumes find their place by bone name, so
 * the theory checks that each name occurs once in the renderer's bone list, and the last test
 * dresses a hat by those names and follows it through a jump. Comparisons in the rest pose rely on
 * rest rotations being identity, so a vertex's offset from its bone is a plain subtraction.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Models;

public sealed class CartModelTests
{
    [Fact]
    public void The_model_is_one_skinned_mesh_about_a_metre_long_on_the_rig_every_vertex_weighted_to_a_bone_that_exists()
    {
        using var stage = new CartStage();
        var renderer = stage.Parts.Renderer;
        Assert.Equal("player_model", stage.Parts.Model.Name);
        Assert.Same(stage.Parts.Model, renderer.SceneObject);
        Assert.Equal("Player", stage.Parts.Model.Transform.Parent!.SceneObject.Name);

        var mesh = renderer.Mesh!;
        var size = mesh.Bounds.Size;
        Assert.InRange(size.Z, 0.95f, 1.4f);   // nose to tail, lamp included
        Assert.InRange(size.X, 0.9f, 1.3f);    // wheel to wheel
        Assert.InRange(size.Y, 1.2f, 1.8f);    // rails to the top of the lamp
        Assert.InRange(mesh.Bounds.Min.Y, -0.03f, 0f); // the wheels stand on the origin, their flanges a little lower
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.NotEmpty(mesh.GetTriangles(CartMesh.GlassSubMesh));
        Assert.True(renderer.MaterialFor(CartMesh.GlassSubMesh)!.Emissive.R > 0.5f, "the lamp's glass glows");

        // Weights refer to bones by index, so the rig's list, the renderer's bones and the bind
        // poses must have equal lengths, with one set of weights for each vertex.
        Assert.Equal(CartRig.Bones.Count, renderer.Bones.Length);
        Assert.Equal(renderer.Bones.Length, mesh.BindPoses.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.BoneWeights.Length);
        var used = new bool[renderer.Bones.Length];
        for (var v = 0; v < mesh.Vertices.Length; v++)
        {
            var w = mesh.BoneWeights[v];
            // Weights that summed to less or more than 1 would pull the vertex out of place as
            // soon as the model is moved.
            Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 3);
            foreach (var (index, weight) in new[] { (w.Index0, w.Weight0), (w.Index1, w.Weight1), (w.Index2, w.Weight2), (w.Index3, w.Weight3) })
            {
                // A slot with zero weight has no influence, so its index is neither checked nor
                // counted as use of a bone.
                if (weight > 0f)
                {
                    Assert.InRange(index, 0, renderer.Bones.Length - 1);
                    used[index] = true;
                }
            }
        }
        foreach (var bone in new[] { CartRig.CartBody, CartRig.WheelFrontLeft, CartRig.WheelBackRight, CartRig.Lantern, CartRig.Head, CartRig.HandLeft, CartRig.HandRight, CartRig.Back, CartRig.DamageStar })
        {
            Assert.True(used[CartRig.IndexOf(bone)], $"some of the mesh rides on {bone}");
        }

        // At rest the skinned mesh is the mesh where the model stands, bit for bit but for the bits
        // that are hidden until the damaged look shows them.
        stage.Animator.Enabled = false;
        // The animator is off by now, so this pose written by hand stays as it is until the
        // skinned vertices are read.
        for (var i = 0; i < CartRig.Bones.Count; i++)
        {
            stage.Parts.Bones[i].LocalPosition = CartRig.RestLocalPosition(CartRig.Bones[i].Name);
            stage.Parts.Bones[i].LocalRotation = Quaternion.Identity;
            stage.Parts.Bones[i].LocalScale = CartRig.Bones[i].RestScale;
        }
        // Moved off the origin so that the skinning has to follow the object: a mesh vertex at (0,
        // 0, 0) must come out at (3, 1, -2).
        stage.Parts.Model.Transform.Parent!.Position = new Vector3(3f, 1f, -2f);
        var skinned = renderer.SkinnedVertices;
        var hidden = 0;
        for (var v = 0; v < mesh.Vertices.Length; v++)
        {
            // A vertex belongs to a hidden part if its first bone is hidden at rest; it is counted
            // and not compared.
            if (CartRig.Bones[mesh.BoneWeights[v].Index0].HiddenAtRest)
            {
                hidden++;
                continue;
            }
            Assert.True(Vector3.Distance(mesh.Vertices[v] + new Vector3(3f, 1f, -2f), skinned[v]) < 1e-4f, $"vertex {v} is where the mesh puts it");
        }
        // At least one vertex must be hidden and at most a tenth, so the skip above cannot swallow
        // the comparison.
        Assert.InRange(hidden, 1, mesh.Vertices.Length / 10);
    }

    [Fact]
    public void Every_part_of_the_mesh_is_closed_once_its_corners_are_welded()
    {
        // Welded by position, every edge of a closed surface is walked once each way.
        var mesh = CartModel.Mesh;
        var ids = new Dictionary<(int, int, int), int>();
        // Gives corners at the same place one id, even where the mesh repeats a vertex.
        // Coordinates are rounded to a ten-thousandth, so x = 0.25 becomes 2500, and a new
        // position takes the next free number.
        int Weld(Vector3 p)
        {
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out var id))
            {
                id = ids.Count;
                ids[key] = id;
            }
            return id;
        }
        // Counts directed edges: (a, b) and (b, a) are separate keys, which is how a triangle
        // wound the wrong way shows up.
        var edges = new Dictionary<(int, int), int>();
        var triangles = mesh.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = Weld(mesh.Vertices[triangles[t]]);
            var b = Weld(mesh.Vertices[triangles[t + 1]]);
            var c = Weld(mesh.Vertices[triangles[t + 2]]);
            if (a == b || b == c || c == a)
            {
                continue; // a sliver at a pole or a point: no area, no edge of the surface
            }
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        var open = 0;
        foreach (var (edge, count) in edges)
        {
            // An edge at a hole has a count of 1 against 0 for its reverse and is open. Where two
            // closed parts share an edge the counts are 2 and 2, which still balance.
            if (edges.GetValueOrDefault((edge.Item2, edge.Item1)) != count)
            {
                open++;
            }
        }
        // Without this floor an empty mesh would pass, having no edges that could be open.
        Assert.True(mesh.TriangleCount > 1000, "a real model, not a placeholder");
        Assert.Equal(0, open);
    }

    [Theory]
    [InlineData("hat, hood, mask, glasses", CartRig.Head)]
    [InlineData("held in the left hand", CartRig.HandLeft)]
    [InlineData("held in the right hand", CartRig.HandRight)]
    [InlineData("cape, pack, wings", CartRig.Back)]
    [InlineData("bow tie, vest", CartRig.PobbinBody)]
    [InlineData("a cart dressed as a car, boat or cake", CartRig.CartBody)]
    [InlineData("bow, horns, grille", CartRig.CartFront)]
    [InlineData("exhaust, stern", CartRig.CartBack)]
    [InlineData("hub caps and tyres", CartRig.WheelFrontLeft)]
    [InlineData("hub caps and tyres", CartRig.WheelFrontRight)]
    [InlineData("hub caps and tyres", CartRig.WheelBackLeft)]
    [InlineData("hub caps and tyres", CartRig.WheelBackRight)]
    [InlineData("a candle or bulb for the lamp", CartRig.Lantern)]
    [InlineData("the lantern's light", CartRig.LanternGlow)]
    [InlineData("anything riding along whole", CartRig.Root)]
    public void Every_kind_of_costume_finds_its_bone_once_by_name_in_the_renderers_bone_list(string costume, string bone)
    {
        using var stage = new CartStage();
        var matches = 0;
        foreach (var b in stage.Parts.Renderer.Bones)
        {
            // The match is on the exact object name; the costume text serves only the failure
            // message.
            if (b.SceneObject.Name == bone)
            {
                matches++;
                Assert.True(b.IsChildOf(stage.Parts.Model.Transform), $"{bone} hangs under the model");
            }
        }
        // Dressing goes by name through this same list: with no match a costume's bone would stay
        // unattached, and with two the later one would win.
        Assert.True(matches == 1, $"{costume}: the bone {bone} is in the bone list exactly once (found {matches})");
    }

    [Fact]
    public void A_costume_made_on_the_rig_and_dressed_by_bone_names_sits_where_it_was_modelled_and_rides_the_animation()
    {
        using var stage = new CartStage();
        var engine = stage.Host.Engine;
        // A hat on the head, modelled in the cart's model space on a skeleton of the rig's bones.
        var hatCentre = new Vector3(0f, 1.3f, -0.05f);
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        // The whole box is weighted to the head bone, so every hat vertex should move rigidly with
        // it.
        mesh.Part(CartRig.Head).Box(hatCentre, new Vector3(0.3f, 0.1f, 0.3f));
        var hatMesh = mesh.ToMesh("Hat");
        var costume = engine.CreateObject("Accessory", stage.Parts.Model.Transform);
        costume.Tag = "Accessory";
        // The costume gets a skeleton of its own, and the hat's renderer keeps using these bones
        // after they are hung under the cart's.
        var bones = CartRig.BuildSkeleton(costume, "Accessory");
        var model = engine.CreateObject("Model", costume.Transform);
        var hat = model.Add<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = hatMesh;
            r.Bones = bones;
        });
        // Dressing: each costume bone onto the cart's bone of its name, at zero offset.
        foreach (var bone in bones)
        {
            foreach (var cartBone in stage.Parts.Renderer.Bones)
            {
                if (cartBone.SceneObject.Name == bone.SceneObject.Name)
                {
                    // Parent first, then the world position and rotation are copied. The two bones
                    // then coincide whatever pose the cart is in, and the costume's bone follows
                    // from there on.
                    bone.SetParent(cartBone);
                    bone.Position = cartBone.Position;
                    bone.Rotation = cartBone.Rotation;
                }
            }
        }

        stage.Do("Play:TravelNeutral,Jump");
        stage.Run(0.3f);
        var head = stage.Parts.Bone(CartRig.Head);
        // Guards the check below: with the head still at its rest place, a hat that did not follow
        // it would pass too.
        Assert.True(Vector3.Distance(head.Position, stage.Parts.Model.Transform.TransformPoint(CartRig.Bone(CartRig.Head).RestPosition)) > 0.02f, "the head has moved");
        var skinned = hat.SkinnedVertices;
        for (var v = 0; v < hatMesh.Vertices.Length; v++)
        {
            // Subtracting the head's rest position turns the modelled vertex into an offset from
            // the bone, which the head's current transform carries into the world. A vertex
            // exactly at the rest position would land on head.Position.
            var onHead = head.TransformPoint(hatMesh.Vertices[v] - CartRig.Bone(CartRig.Head).RestPosition);
            Assert.True(Vector3.Distance(onHead, skinned[v]) < 1e-3f, $"hat vertex {v} rides on the head");
        }
    }
}
