/*
 * Checks the data rules of Mesh and Picture: derived normals and bounds, triangle lists split into
 * sub-meshes, refused indices, and painting clipped to a picture's edges. Both types carry a
 * version number, which the tests read to tell a change that took effect from one that did not.
 */
using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Normals_follow_the_winding_shared_vertices_smooth_and_every_change_bumps_the_version()
    {
        // A roof of two slopes meeting at a shared ridge, each triangle facing up and outward.
        var mesh = new Mesh("Roof")
        {
            Vertices = [new(-1, 0, 0), new(0, 1, 0), new(0, 1, 1), new(1, 0, 0), new(-1, 0, 1), new(1, 0, 1)],
        };
        mesh.Triangles = [0, 2, 1, 0, 4, 2, 3, 1, 2, 3, 2, 5];
        // Read after the vertices and triangles are set, so a higher number must come from the
        // recalculation.
        var version = mesh.Version;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        Assert.True(mesh.Version > version);

        var left = Vector3.Normalize(new Vector3(-1, 1, 0));
        Assert.Equal(left, mesh.Normals[0], Near.By(1e-5f));
        Assert.Equal(Vector3.Normalize(new Vector3(1, 1, 0)), mesh.Normals[3], Near.By(1e-5f));
        // Vertex 1 belongs to one triangle of each slope, both of the same size, so the sideways
        // parts of the two normals cancel and leave straight up.
        Assert.Equal(Vector3.UnitY, mesh.Normals[1], Near.By(1e-5f)); // the ridge averages both slopes
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1, 0, 0), new Vector3(1, 1, 1)), mesh.Bounds);

        var copy = mesh.Clone();
        // Writes into the array in place: if the clone shared its vertices with the source, the
        // source would change too.
        copy.Vertices[0] = new Vector3(9, 9, 9);
        Assert.Equal(new Vector3(-1, 0, 0), mesh.Vertices[0]);
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]       // not whole triangles
    [InlineData(new[] { 0, 1, 3 })]    // past the last vertex
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangles_that_do_not_fit_the_vertices_are_refused_with_the_mesh_named(int[] indices)
    {
        var mesh = new Mesh("Sign") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Slot 1 does not exist yet. The count of 1 checked below shows that a refused list leaves
        // no empty slot behind, so the indices have to be checked before the mesh grows.
        var error = Assert.Throws<ArgumentException>(() => mesh.SetTriangles(indices, 1));
        Assert.Contains("Sign", error.Message);
        Assert.Equal(1, mesh.SubMeshCount);
    }

    [Fact]
    public void Sub_meshes_grow_on_demand_and_read_back_in_order()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ] };
        mesh.SetTriangles([0, 1, 2], 0);
        // Slot 1 is skipped on purpose: it has to come into being empty and add nothing to the
        // joined list, which follows slot order.
        mesh.SetTriangles([0, 2, 3, 0, 3, 1], 2);
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Empty(mesh.GetTriangles(1));
        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 3, 1], mesh.Triangles);
        Assert.Equal(3, mesh.TriangleCount);
        // Lowering the count drops the slots at the end together with their triangles.
        mesh.SubMeshCount = 1;
        Assert.Equal([0, 1, 2], mesh.Triangles);
    }

    [Fact]
    public void Pictures_paint_within_their_edges_and_render_targets_hold_no_pixels()
    {
        var picture = new Picture("Badge", 4, 3);
        picture.Fill(Color.Black);
        // In a picture of 4 × 3 this paints x from 2 to 3 and y from 1 to 2, so (3, 2) is red and
        // (1, 1) stays black.
        picture.FillRect(2, 1, 10, 10, Color.Red); // clipped to the picture
        picture.SetPixel(-1, 0, Color.White);       // outside: ignored
        Assert.Equal(Color.Red, picture.GetPixel(3, 2));
        Assert.Equal(Color.Black, picture.GetPixel(1, 1));
        Assert.Equal(Color.Clear, picture.GetPixel(4, 0));
        Assert.Equal(4 * 3 * 4, picture.Pixels.Length);
        // One step for Fill and one for FillRect, however many pixels each of them wrote.
        Assert.Equal(2, picture.Version); // the refused pixel changed nothing

        var preview = Picture.CreateRenderTarget("Preview", 256, 256);
        // Filling a render target is accepted without an error but stores nothing, so reading a
        // pixel gives Clear, as it does outside the edges of a painted picture.
        preview.Fill(Color.Red);
        Assert.True(preview.IsRenderTarget);
        Assert.Empty(preview.Pixels);
        Assert.Equal(Color.Clear, preview.GetPixel(0, 0));
    }
}
