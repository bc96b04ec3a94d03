/*
 * Checks that a sphere collider follows its parent's changing scale, and that doing so allocates
 * no memory after a warm-up. Ball builds the scene for each test and hands back the host with the
 * parent, whose LocalScale the tests then change before each frame. A ray along the z axis
 * measures the radius physics really uses, and AllocationCounting measures a second run of the
 * same work. The shared xUnit collection keeps these tests from running in parallel with others in
 * it.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>
/// A ball under a parent whose scale is animated (a breathing chest, a pulsing pickup): what the
/// physics sees follows the scale each step, as a static collider, on its own kinematic body, and
/// off its body's centre (where the shapes are built again), and once warm it costs nothing, also
/// when the ball is switched off and on again while the scale moves (a hammer's volume on only
/// while a blow lands).
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ScaledColliderTests
{
    /// <summary>
    /// Builds the ball as "static" (no body), "kinematic" (centred on its body) or "offset" (0.25 m
    /// off the body's centre). The host is returned still open, so the caller must dispose it.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Parent) Ball(string kind)
    {
        var host = Host();
        SceneObject parent = null!;
        host.LoadScene("Test", scene =>
        {
            parent = scene.Create("Chest");
            var ball = scene.Create("Ball", parent);
            if (kind != "static")
            {
                ball.Add<RigidBody>(b =>
                {
                    b.IsKinematic = true;
                    b.UseGravity = false;
                });
            }
            ball.Add<SphereCollider>(s =>
            {
                s.Radius = 0.5f;
                s.Center = kind == "offset" ? new Vector3(0f, 0f, 0.25f) : Vector3.Zero;
            });
        });
        // One frame at scale 1 comes first, so later scale changes reach a ball that has already
        // been through a step.
        host.Frame();
        return (host, parent);
    }

    [Theory]
    [InlineData("static")]
    [InlineData("kinematic")]
    [InlineData("offset")]
    public void A_ball_under_a_scaled_parent_is_hit_at_its_scaled_radius_each_step(string kind)
    {
        var (host, parent) = Ball(kind);
        using var _ = host;
        var centre = kind == "offset" ? 0.25f : 0f;
        foreach (var scale in new[] { 2f, 1f, 3f, 1.06f })
        {
            parent.Transform.LocalScale = new Vector3(scale);
            host.Frame();
            var hit = host.Engine.Physics().Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, 20f);
            Assert.True(hit.Hit, $"nothing hit at scale {scale}");
            // The scale acts on the offset as well as on the radius: for "offset" at scale 2 the
            // centre is at 0.5 and the radius is 1, so the ray travels 10 - 0.5 - 1 = 8.5 m.
            Assert.Equal(10f - (centre * scale) - (0.5f * scale), hit.Distance, 3);
        }
    }

    [Fact]
    public void A_ball_on_its_body_under_a_breathing_parent_allocates_nothing_once_warm()
    {
        var (host, parent) = Ball("kinematic");
        using var _ = host;
        // Counted outside Breathe, so the measured run goes on from frame 120 and the scale keeps
        // changing smoothly between 0.94 and 1.06.
        var frame = 0;
        void Breathe()
        {
            for (var i = 0; i < 120; i++, frame++)
            {
                parent.Transform.LocalScale = new Vector3(1f + (0.06f * MathF.Sin(frame * 0.1f)));
                host.Frame();
            }
        }
        // The first run lets one-time allocations happen before counting starts.
        Breathe();
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(Breathe));
    }

    [Fact]
    public void A_ball_on_its_body_switched_on_after_the_scale_changed_keeps_its_shapes_at_the_new_radius()
    {
        var (host, parent) = Ball("kinematic");
        using var _ = host;
        var ball = host.Find("Ball");
        var collider = ball.Get<SphereCollider>()!;
        var body = ball.Get<RigidBody>()!.Body;
        // A copy, so that the later comparison is with the shapes as they were at the start and
        // not with the live list.
        var shapes = collider.Shapes.ToArray();
        foreach (var scale in new[] { 2f, 1.06f, 0.5f })
        {
            ball.SetActive(false);
            // The scale changes while the ball is off, so switching it on must catch up with a
            // change it missed.
            parent.Transform.LocalScale = new Vector3(scale);
            host.Frame();
            ball.SetActive(true);
            Assert.Same(body, ball.Get<RigidBody>()!.Body);
            // Checked before the next frame: the same body and shapes must be back in use as soon
            // as the ball is on, not rebuilt ones.
            Assert.Equal(shapes, collider.Shapes);
            host.Frame();
            var hit = host.Engine.Physics().Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, 20f);
            Assert.True(hit.Hit && hit.Collider == collider, $"the ball is not found at scale {scale}");
            Assert.Equal(10f - (0.5f * scale), hit.Distance, 3);
        }

        var frame = 0;
        void BlowAfterBlow()
        {
            // Each blow is 20 frames off with the scale moving and one frame on, so switching on
            // always meets a changed scale.
            for (var blow = 0; blow < 6; blow++)
            {
                ball.SetActive(false);
                for (var i = 0; i < 20; i++, frame++)
                {
                    parent.Transform.LocalScale = new Vector3(1f + (0.06f * MathF.Sin(frame * 0.1f)));
                    host.Frame();
                }
                ball.SetActive(true);
                host.Frame();
            }
        }
        // A warm-up run as above; the measured one then includes six switches off and on.
        BlowAfterBlow();
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(BlowAfterBlow));
    }
}
