/*
 * Checks how a camera maps world points to the viewport, the screen and clip space, and back to
 * rays. MakeCamera puts a camera into an empty scene on a headless host, and the tests compare its
 * answers with values worked out from the view angle, aspect and clip planes. Viewport coordinates
 * run from 0 to 1 with y counted down from the top, and z is the distance ahead of the camera, not
 * a depth between 0 and 1.
 */
using System.Numerics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The scene is loaded first and the camera's object created in it afterwards, already posed
    /// when the camera is added. The optional setup runs as part of adding the camera.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, Vector3 position, Quaternion rotation, Action<Camera>? setup = null)
    {
        host.LoadScene("Test", _ => { });
        var o = host.Engine.CreateObject("Main Camera");
        o.Transform.SetPositionAndRotation(position, rotation);
        return o.Add<Camera>(c => setup?.Invoke(c));
    }

    /// <summary>
    /// Points with y = 0 lie level with the camera, so they belong to neither the top nor the
    /// bottom half and their last value is not looked at.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, bool, bool> Sides => new()
    {
        // camera yaw (degrees about +y), world point, expected: right half?, top half?
        { Vector3.Zero, 0f, new Vector3(2, 0, 10), true, false },
        { Vector3.Zero, 0f, new Vector3(-2, 1, 10), false, true },
        // Turned to face +x: a positive turn about +y takes +z to +x, so the camera's right is −z.
        { Vector3.Zero, 90f, new Vector3(10, 0, -2), true, false },
        { Vector3.Zero, 90f, new Vector3(10, 0, 2), false, false },
        // Facing −z from behind the scene: world +x is on the left.
        { new Vector3(0, 0, 20), 180f, new Vector3(3, 0, 0), false, false },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_point_lands_on_the_side_of_the_view_where_the_left_handed_world_puts_it(Vector3 position, float yaw, Vector3 point, bool right, bool top)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, position, MathUtil.Euler(0, yaw, 0));
        var v = camera.WorldToViewportPoint(point);
        Assert.Equal(right, v.X > 0.5f);
        // The comparison with 0.5 binds tighter than the equality, so this reads as top == (v.Y <
        // 0.5): a smaller y is higher up.
        Assert.True(point.Y == 0 ? MathF.Abs(v.Y - 0.5f) < 1e-4f : top == v.Y < 0.5f);
        Assert.True(v.Z > 0, "the point is in front of the camera");
    }

    [Fact]
    public void Viewport_mapping_follows_the_field_of_view_the_aspect_and_the_clip_planes()
    {
        using var host = new HeadlessHost();
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(1000, 500);
        var camera = MakeCamera(host, Vector3.Zero, Quaternion.Identity, c => { c.FieldOfView = 90f; c.NearClip = 1f; c.FarClip = 100f; });

        // With 90° vertically, a point as high as it is far sits on the top edge; the 2:1 screen
        // reaches twice as far sideways.
        Assert.Equal(new Vector3(0.5f, 0f, 10f), camera.WorldToViewportPoint(new Vector3(0, 10, 10)), Near.By(1e-3f));
        Assert.Equal(new Vector3(1f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(20, 0, 10)), Near.By(1e-3f));
        // At depth 10 the view is 20 wide to either side, so x = 10 lies halfway from the centre
        // to the right edge: 0.75 × 1000 = 750.
        Assert.Equal(new Vector3(750f, 250f, 10f), camera.WorldToScreenPoint(new Vector3(10, 0, 10)), Near.By(1e-3f));
        Assert.True(camera.WorldToViewportPoint(new Vector3(0, 0, -5)).Z < 0, "behind the camera");

        // Clip depth runs 0 at the near plane to 1 at the far plane.
        var vp = camera.ViewMatrix * camera.ProjectionMatrix;
        Assert.Equal(0f, ClipDepth(new Vector3(0, 0, 1), vp), 4);
        Assert.Equal(1f, ClipDepth(new Vector3(0, 0, 100), vp), 4);

        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        // The orthographic size is half the height of the view, so it reaches 5 up and, at 2:1, 10
        // sideways. The point at x = 5 lands at 0.5 + 5 / 20 = 0.75, and its depth of 30 has no
        // effect on that.
        Assert.Equal(new Vector3(0.75f, 0f, 30f), camera.WorldToViewportPoint(new Vector3(5, 5, 30)), Near.By(1e-3f));
    }

    [Fact]
    public void A_letterboxed_viewport_and_a_target_picture_change_the_pixel_rectangle_and_rays_round_trip()
    {
        using var host = new HeadlessHost();
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(1080, 2340);
        var camera = MakeCamera(host, new Vector3(1, 2, -3), MathUtil.Euler(20, 35, 0), c => c.Viewport = new ViewportRect(0, 0.085f, 1, 0.83f));
        // 2340 × 0.085 = 198.9 and 2340 × 0.83 = 1942.2. The bands above and below are equally
        // high, so these numbers hold whichever end y is counted from.
        Assert.Equal(new Vector4(0, 198.9f, 1080, 1942.2f), camera.PixelRect, Near.By(1e-2f));
        Assert.Equal(1080f / 1942.2f, camera.Aspect, 3);

        foreach (var point in new[] { new Vector3(2, 1, 8), new Vector3(-4, 3, 12), new Vector3(6, -2, 4) })
        {
            var pixel = camera.WorldToScreenPoint(point);
            var (origin, direction) = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));
            // A pixel has lost its depth, so the ray cannot give the point back; instead the point
            // is projected onto the ray and must lie on it. The dot product is a distance along
            // the ray because the direction has length 1.
            var closest = origin + direction * Vector3.Dot(point - origin, direction);
            Assert.True(Vector3.Distance(closest, point) < 1e-3f, $"ray through {pixel} misses {point}");
        }

        camera.TargetPicture = Picture.CreateRenderTarget("Preview", 256, 512);
        camera.Viewport = ViewportRect.Full;
        // With a target picture the rectangle comes from its 256 × 512 pixels and no longer from
        // the screen.
        Assert.Equal(new Vector4(0, 0, 256, 512), camera.PixelRect);
        Assert.Equal(0.5f, camera.Aspect);
    }

    private static float ClipDepth(Vector3 p, Matrix4x4 viewProjection)
    {
        // Vectors are rows here, so the view comes before the projection in the product. Dividing
        // by w turns the clip position into the depth that runs from 0 to 1.
        var clip = Vector4.Transform(new Vector4(p, 1), viewProjection);
        return clip.Z / clip.W;
    }
}
