/*
 * Checks the camera matrices and the culling choice by projecting known points to normalised
 * device coordinates. The view looks along +z with +x right and +y up, and depth runs from -1 at
 * the near plane to 1 at the far one. The tests build a view, pass it with a lens to ToNdc and
 * compare positions on screen; the culling test also works out the winding of a projected triangle
 * for itself.
 */
using System.Numerics;
using Pobbin.Desktop.Rendering;
using Pobbin.Engine;

namespace Pobbin.Desktop.Tests;

public sealed class ViewMathTests
{
    private static readonly Matrix4x4 Lens = ViewMath.Perspective(60f, 5f / 9f, 0.3f, 200f);

    [Fact]
    public void A_camera_looking_along_plus_z_sees_plus_x_on_the_right_and_plus_y_at_the_top()
    {
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        var right = ViewMath.ToNdc(new Vector3(1, 0, 5), view, Lens);
        var up = ViewMath.ToNdc(new Vector3(0, 1, 5), view, Lens);
        Assert.True(right.X > 0.1f, $"+x drawn at {right.X}");
        Assert.True(up.Y > 0.1f, $"+y drawn at {up.Y}");
        Assert.Equal(0f, right.Y, 5);
    }

    [Fact]
    public void Nearer_points_have_smaller_depth_and_the_clip_planes_map_to_the_depth_range()
    {
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(-1f, ViewMath.ToNdc(new Vector3(0, 0, 0.3f), view, Lens).Z, 3);
        Assert.Equal(1f, ViewMath.ToNdc(new Vector3(0, 0, 200f), view, Lens).Z, 3);
        Assert.True(ViewMath.ToNdc(new Vector3(0, 0, 5), view, Lens).Z < ViewMath.ToNdc(new Vector3(0, 0, 50), view, Lens).Z);
    }

    [Fact]
    public void A_turned_and_moved_camera_sees_its_own_right_on_the_right()
    {
        // Turned 90 degrees about +y the camera looks along +x; its right is -z (clockwise seen from above).
        var rotation = MathUtil.Euler(0, 90, 0);
        var position = new Vector3(10, 2, -4);
        var view = ViewMath.View(position, rotation);
        var ahead = ViewMath.ToNdc(position + new Vector3(5, 0, 0), view, Lens);
        // One unit along -z from the point ahead, so it must land right of centre if the turn has
        // the correct sign.
        var toRight = ViewMath.ToNdc(position + new Vector3(5, 0, -1), view, Lens);
        Assert.Equal(0f, ahead.X, 4);
        Assert.True(toRight.X > 0.1f, $"the camera's right drawn at {toRight.X}");
        Assert.InRange(ahead.Z, -1f, 1f);
    }

    [Fact]
    public void An_orthographic_lens_maps_its_half_height_to_the_top_edge()
    {
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        var lens = ViewMath.Orthographic(5f, 0.5f, 0.1f, 100f);
        // Half height 5 times aspect 0.5 gives a half width of 2.5, so this point is the top right
        // corner.
        var corner = ViewMath.ToNdc(new Vector3(2.5f, 5f, 10f), view, lens);
        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(1f, corner.Y, 4);
    }

    public static TheoryData<float, float, float, float> FacingPoses => new()
    {
        // Scale x, scale y, scale z, turn about +y in degrees: every pose keeps the face towards the camera.
        { 1, 1, 1, 0 },
        { -1, 1, 1, 0 },
        { 1, -1, 1, 0 },
        { -1, -1, 1, 0 },
        { -2, 0.5f, 3, 30 },
        { 1, 1, -1, 180 },
    };

    [Theory]
    [MemberData(nameof(FacingPoses))]
    public void A_face_towards_the_camera_survives_culling_under_plain_and_mirroring_poses(float sx, float sy, float sz, float turn)
    {
        // Wound clockwise seen from -z: its front faces the camera at the origin looking along +z.
        Vector3[] triangle = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];
        // Row vectors apply the left matrix first: scale, then turn, then move 5 units in front of
        // the camera.
        var model = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, turn, 0)) * Matrix4x4.CreateTranslation(0, 0, 5);
        // Normals go through the inverse transpose, which keeps them perpendicular to the face
        // under uneven or mirroring scales.
        var normal = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, Matrix4x4.Transpose(Invert(model))));
        Assert.True(normal.Z < -0.5f, "the pose should keep the face towards the camera");

        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        var a = ViewMath.ToNdc(Vector3.Transform(triangle[0], model), view, Lens);
        var b = ViewMath.ToNdc(Vector3.Transform(triangle[1], model), view, Lens);
        var c = ViewMath.ToNdc(Vector3.Transform(triangle[2], model), view, Lens);
        // OpenGL's front faces wind anticlockwise on screen.
        var glFront = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) > 0f;
        // The culled side must be the one not facing us. Unscaled, the corners (0,0), (0,1), (1,0)
        // give a negative cross product, so glFront is false and GL front faces are culled;
        // mirroring x flips both.
        Assert.NotEqual(glFront, ViewMath.CullsGlFrontFaces(model));
    }

    private static Matrix4x4 Invert(Matrix4x4 m)
    {
        // The success flag is dropped because every pose has non-zero scales and so can be
        // inverted.
        Matrix4x4.Invert(m, out var inverse);
        return inverse;
    }
}
