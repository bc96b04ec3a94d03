/*
 * Checks the solids, extrusions and combined meshes that MeshBuilder produces. Shapes go into a
 * builder, ToMesh turns them into a mesh, and MeshChecks then tests that the surface is closed
 * with normals facing outward. Volumes and bounds are compared with values from geometry, which
 * also catches shapes of the wrong size or place. The extrusion tests share an L-shaped profile
 * and a helper that makes circles.
 */
using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// An L with an inner corner, listed counter-clockwise with x to the right and y up. Its area
    /// is 2 × 1 + 1 × 1 = 3, so extruding it by 5 gives a volume of 15.
    /// </summary>
    private static readonly Vector2[] LProfile = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// Flat shapes are exact, while round ones get a looser tolerance because their facets cut
    /// inside the true surface: a cylinder of 48 sides loses about 0.3 %. The frustum has (1 + 0.5
    /// + 0.25) / 3 × 2π = 7/12 × 2π. Bounds have no such slack, so side counts are multiples of
    /// four, which lets a ring touch both axes. The cone stands on the point it is given, while the
    /// cylinder and frustum are centred on theirs. The mirrored rows need their winding turned
    /// round to keep facing outward.
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>, float, float, Vector3, Vector3> Shapes => new()
    {
        // name, build, expected volume, relative tolerance, bounds min, bounds max
        { "box", b => b.Box(new Vector3(1, 2, 3), new Vector3(2, 4, 6)), 48f, 1e-4f, new Vector3(0, 0, 0), new Vector3(2, 4, 6) },
        { "wedge", b => b.Wedge(Vector3.Zero, new Vector3(2, 2, 4)), 8f, 1e-4f, new Vector3(-1, -1, -2), new Vector3(1, 1, 2) },
        { "cylinder", b => b.Cylinder(new Vector3(0, 1, 0), 1f, 2f, 48), 2f * MathF.PI, 0.01f, new Vector3(-1, 0, -1), new Vector3(1, 2, 1) },
        { "cone", b => b.Cone(Vector3.Zero, 1f, 3f, 48), MathF.PI, 0.01f, new Vector3(-1, 0, -1), new Vector3(1, 3, 1) },
        { "frustum", b => b.Frustum(Vector3.Zero, 1f, 0.5f, 2f, 48), 7f / 12f * 2f * MathF.PI, 0.01f, new Vector3(-1, -1, -1), new Vector3(1, 1, 1) },
        { "sphere", b => b.Sphere(Vector3.Zero, 2f, 32, 16), 32f / 3f * MathF.PI, 0.03f, new Vector3(-2, -2, -2), new Vector3(2, 2, 2) },
        { "capsule", b => b.Capsule(new Vector3(0, 2, 0), 0.5f, 3f, 32, 16), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f, 0.03f, new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 3.5f, 0.5f) },
        { "torus", b => b.Torus(Vector3.Zero, 2f, 0.5f, 48, 24), 2f * MathF.PI * MathF.PI * 2f * 0.25f, 0.02f, new Vector3(-2.5f, -0.5f, -2.5f), new Vector3(2.5f, 0.5f, 2.5f) },
        { "extruded L", b => b.Extrude(LProfile, [Vector3.Zero, new Vector3(0, 0, 2), new Vector3(0, 0, 5)]), 15f, 1e-4f, new Vector3(0, 0, 0), new Vector3(2, 2, 5) },
        { "extruded L closed by repeating its first corner, smooth, along a path with a doubled point", b => b.Extrude([.. LProfile, LProfile[0]], [Vector3.Zero, new Vector3(0, 0, 2), new Vector3(0, 0, 2), new Vector3(0, 0, 5)], smooth: true), 15f, 1e-4f, new Vector3(0, 0, 0), new Vector3(2, 2, 5) },
        { "extruded L drawn the other way", b => b.Extrude([.. LProfile.Reverse()], [Vector3.Zero, new Vector3(0, 0, 5)]), 15f, 1e-4f, new Vector3(0, 0, 0), new Vector3(2, 2, 5) },
        { "mirrored box", b => { b.Placement = Matrix4x4.CreateScale(-1, 1, 1); b.Box(new Vector3(1, 0, 0), Vector3.One); }, 1f, 1e-4f, new Vector3(-1.5f, -0.5f, -0.5f), new Vector3(-0.5f, 0.5f, 0.5f) },
        { "mirrored extrusion", b => { b.Placement = Matrix4x4.CreateScale(1, 1, -2); b.Extrude(LProfile, [Vector3.Zero, new Vector3(0, 0, 1)]); }, 6f, 1e-4f, new Vector3(0, 0, -2), new Vector3(2, 2, 0) },
        { "faceted rock", b => { b.Faceted = true; b.Sphere(Vector3.Zero, 1f, 8, 5); b.Displace(p => p * (1f + 0.2f * MathF.Sin(5 * p.X + 3 * p.Z))); }, float.NaN, 0f, new Vector3(float.NaN), new Vector3(float.NaN) },
    };

    /// <summary>
    /// The closed surface is checked for all rows, and the numbers for those that have them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_closed_faces_outward_and_has_the_volume_and_bounds_it_should(string name, Action<MeshBuilder> build, float volume, float tolerance, Vector3 min, Vector3 max)
    {
        var builder = new MeshBuilder();
        build(builder);
        var mesh = builder.ToMesh(name);
        MeshChecks.AssertClosedWithOutwardNormals(mesh);
        // The displaced rock has no simple formula, so its row carries NaN. It has to be skipped
        // here, because no comparison with NaN can succeed.
        if (!float.IsNaN(volume))
        {
            Assert.InRange(MeshChecks.Volume(mesh), volume * (1 - tolerance), volume * (1 + tolerance));
            Assert.True(Vector3.Distance(min, mesh.Bounds.Min) < 1e-4f, $"min {mesh.Bounds.Min}");
            Assert.True(Vector3.Distance(max, mesh.Bounds.Max) < 1e-4f, $"max {mesh.Bounds.Max}");
        }
    }

    [Fact]
    public void A_tube_along_a_curve_stays_closed_and_keeps_its_profile_square_to_the_path()
    {
        var path = new Vector3[9];
        for (var k = 0; k < path.Length; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f * k / (path.Length - 1));
            // The path starts at the origin heading along +z and bends round the point (10, 0, 0)
            // to end at (10, 0, 10), in eight chords of 11.25° each.
            path[k] = new Vector3(10f - 10f * cos, 0, 10f * sin); // a quarter turn to the right
        }
        var square = new Vector2[] { new(-0.1f, -0.1f), new(0.1f, -0.1f), new(0.1f, 0.1f), new(-0.1f, 0.1f) };
        var rail = new MeshBuilder().Extrude(square, path, smooth: false).ToMesh("Rail");
        MeshChecks.AssertClosedWithOutwardNormals(rail);
        // At the end the path runs (almost, by its last chord) along +x, so the profile there spans z.
        Assert.Equal(new Vector3(10.01f, 0.1f, 10.1f), rail.Bounds.Max, Near.By(0.01f));

        var pipe = new MeshBuilder().Extrude(Circle(12, 0.3f), path, smooth: true).ToMesh("Pipe");
        MeshChecks.AssertClosedWithOutwardNormals(pipe);
    }

    [Fact]
    public void An_open_profile_drawn_left_to_right_makes_a_strip_facing_up()
    {
        var strip = new MeshBuilder().Extrude([new(-1, 0), new(0, 0.1f), new(1, 0)], [Vector3.Zero, new Vector3(0, 0, 4)], closed: false).ToMesh("Road");
        // Three profile points at two places on the path would make 6 shared vertices; the two
        // slopes do not share the middle ones, which gives 2 × 4 = 8, and two triangles a slope.
        Assert.Equal(8, strip.Vertices.Length);
        Assert.Equal(4, strip.TriangleCount);
        var t = strip.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges, taken in index order, points out of the front of a
            // triangle, so a reversed winding would give a negative y even if the stored normals
            // looked right.
            var face = Vector3.Cross(strip.Vertices[t[i + 1]] - strip.Vertices[t[i]], strip.Vertices[t[i + 2]] - strip.Vertices[t[i]]);
            Assert.True(face.Y > 0, "the strip's front faces up");
        }
        Assert.All(strip.Normals, n => Assert.True(n.Y > 0.9f));
        Assert.Equal(4f, strip.Uv[^1].Y, 4); // v runs along the path in metres
    }

    [Fact]
    public void Combining_places_each_part_keeps_material_slots_and_colours_and_leaves_the_sources_alone()
    {
        var wood = new MeshBuilder { Color = Color.FromHex("#8B5A2B") }.Box(Vector3.Zero, Vector3.One).ToMesh("Wood");
        var twoSlots = new MeshBuilder();
        twoSlots.Box(Vector3.Zero, Vector3.One);
        // The slot applies to the shapes added after it, so the box stays in slot 0 and the
        // cylinder goes to slot 1.
        twoSlots.SubMesh = 1;
        twoSlots.Cylinder(new Vector3(0, 1, 0), 0.2f, 1f, 8);
        var post = twoSlots.ToMesh("Post");
        // Taken before combining, so that any change made to the source mesh shows in the
        // comparison further down.
        var woodVersion = wood.Version;

        var combined = MeshBuilder.Combine(
            "Fence",
            (wood, Matrix4x4.CreateTranslation(10, 0, 0)),
            (post, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(0, 0, -5)));

        Assert.Equal(2, combined.SubMeshCount);
        Assert.Equal(wood.Vertices.Length + post.Vertices.Length, combined.Vertices.Length);
        Assert.Equal(wood.GetTriangles(0).Length + post.GetTriangles(0).Length, combined.GetTriangles(0).Length);
        // The second part's triangles point at its own vertices, after the first part's.
        Assert.All(combined.GetTriangles(1), i => Assert.True(i >= wood.Vertices.Length));
        // The post is scaled first and moved second: its box spans z from −6 to −4, and the
        // cylinder's top goes from 1.5 to 3. In the other order the move would be doubled too and
        // the box would be centred on z = −10. The wood supplies the largest x, 10 + 0.5, and the
        // largest z.
        Assert.Equal(new Vector3(-1, -1, -6), combined.Bounds.Min, Near.By(1e-4f));
        Assert.Equal(new Vector3(10.5f, 3, 0.5f), combined.Bounds.Max, Near.By(1e-4f));
        Assert.Equal(Color.FromHex("#8B5A2B"), combined.Colors[0]);
        Assert.Equal(woodVersion, wood.Version);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), wood.Bounds.Max);
        // A negative scale on one axis mirrors the mesh and would turn it inside out unless the
        // winding is reversed with it.
        MeshChecks.AssertClosedWithOutwardNormals(MeshBuilder.Transformed(wood, Matrix4x4.CreateScale(1, -3, 1)));

        var tinted = MeshBuilder.Tinted(wood, new Color(0.5f, 1, 1));
        // A tint multiplies channel by channel, so 0.5 halves red and 1 leaves green as it was.
        Assert.Equal(Color.FromHex("#8B5A2B").R * 0.5f, tinted.Colors[0].R, 5);
        Assert.Equal(Color.FromHex("#8B5A2B").G, tinted.Colors[0].G, 5);
    }

    /// <summary>
    /// Points run counter-clockwise from (r, 0) at equal angles, without repeating the first at the
    /// end; the extrusion closes the ring itself.
    /// </summary>
    private static Vector2[] Circle(int n, float r)
    {
        var points = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / n);
            points[i] = new Vector2(cos * r, sin * r);
        }
        return points;
    }
}
