using System.Numerics;
using Pobbin.Desktop.Rendering;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Desktop.Tests;

public sealed class CameraAgreementTests
{
    [Fact]
    public void The_gpu_matrices_put_world_points_where_the_engines_camera_says_they_are()
    {
        // Touch picking and UI that follows 3D objects use the engine's camera maths; the picture
        // is drawn with the host's. They must agree, or taps land beside what the player sees.
        using var host = new HeadlessHost();
        Camera camera = null!;
        host.LoadScene("Cam", scene =>
        {
            var o = scene.Create("Camera");
            o.Transform.SetPositionAndRotation(new Vector3(3, 4, -6), MathUtil.Euler(20, -30, 5));
            camera = o.Add<Camera>(c => { c.FieldOfView = 55f; c.NearClip = 0.5f; c.FarClip = 300f; });
        });
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
        var view = ViewMath.View(camera.Transform.Position, camera.Transform.Rotation);
        var lens = ViewMath.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        foreach (var point in new[] { new Vector3(0, 0, 0), new Vector3(5, 1, 8), new Vector3(-4, 6, 20), new Vector3(1, -2, 3) })
        {
            var ndc = ViewMath.ToNdc(point, view, lens);
            var engine = camera.WorldToViewportPoint(point);
            Assert.Equal(engine.X, (ndc.X + 1f) / 2f, 1e-4f);
            Assert.Equal(engine.Y, (1f - ndc.Y) / 2f, 1e-4f);
        }
    }

    [Fact]
    public void The_frustum_keeps_what_is_in_view_and_drops_what_is_behind_or_beside()
    {
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        var frustum = new Frustum(view * ViewMath.Perspective(60f, 1f, 0.3f, 100f));
        Assert.True(frustum.Intersects(new Vector3(0, 0, 10), 0.5f));
        Assert.True(frustum.Intersects(new Vector3(0, 0, -0.5f), 1f));   // straddles the near plane
        Assert.False(frustum.Intersects(new Vector3(0, 0, -5), 1f));     // behind
        Assert.False(frustum.Intersects(new Vector3(30, 0, 10), 1f));    // far to the side
        Assert.False(frustum.Intersects(new Vector3(0, 0, 150), 10f));   // past the far plane
        Assert.True(frustum.Intersects(new Vector3(6.5f, 0, 10), 1f));   // just over the edge, but touching
    }
}
