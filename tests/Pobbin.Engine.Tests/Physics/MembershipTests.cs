/*
 * Checks that the physics world keeps its bodies, static colliders and trigger pairs straight when
 * parts of an object are switched off, destroyed or added during a run. One group of tests slides
 * a cart and changes its collider between frames; the other drives two carts into a Gate, whose
 * trigger callback destroys them or just their bodies. Afterwards the tests compare the world's
 * counts and cast rays from above to see which collider is really there.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>Colliders and bodies leaving and joining the physics world while things move and report.</summary>
public sealed class MembershipTests
{
    /// <summary>A cart body sliding along x at 5 m/s with a box collider on its own object.</summary>
    private static RigidBody SlidingCart(HeadlessHost host)
    {
        // Without gravity or a floor nothing slows the cart, so it covers 5 × 0.02 = 0.1 m a
        // frame.
        host.LoadScene("Test", scene =>
        {
            var cart = BodyBox(scene, "Cart", Vector3.Zero);
            cart.Velocity = new Vector3(5, 0, 0);
        });
        return host.Find("Cart").Get<RigidBody>()!;
    }

    /// <summary>
    /// The ray starts 10 m above the point and ends 10 m below it; null means it met nothing.
    /// </summary>
    private static Collider? HitFromAbove(HeadlessHost host, Vector3 at) =>
        host.Engine.Physics().Raycast(at + new Vector3(0, 10, 0), -Vector3.UnitY, 20f).Collider;

    [Fact]
    public void A_collider_switched_off_and_on_while_its_body_moves_rides_with_the_body_again()
    {
        using var host = Host();
        var cart = SlidingCart(host);
        var box = cart.SceneObject.Get<BoxCollider>()!;
        host.RunFrames(10);

        box.Enabled = false;
        host.RunFrames(10);
        Assert.Null(HitFromAbove(host, cart.Transform.Position));
        box.Enabled = true;
        host.RunFrames(10);

        var world = host.Engine.Physics();
        // One body and no static collider: the box has rejoined its body instead of standing in
        // the world on its own.
        Assert.Equal((1, 0), (world.RigidBodyCount, world.StaticColliderCount));
        Assert.Same(box, Assert.Single(cart.Colliders));
        Assert.Same(box, HitFromAbove(host, cart.Transform.Position));
        // After 30 frames the box spans x from 2.5 to 3.5, so a hit at the origin would be a shape
        // left at the start.
        Assert.Null(HitFromAbove(host, Vector3.Zero));
        PhysicsScene.AssertNear(new Vector3(5 * 0.02f * 30, 0, 0), cart.Transform.Position, 1e-3f);
    }

    [Fact]
    public void A_collider_destroyed_and_a_new_one_added_while_the_body_moves_rides_with_the_body()
    {
        using var host = Host();
        var cart = SlidingCart(host);
        host.RunFrames(10);
        host.Engine.Destroy(cart.SceneObject.Get<BoxCollider>());
        host.RunFrames(5);
        // The sphere joins a body that has already moved and had no collider for five frames, so
        // it must take up the body's present pose.
        var sphere = cart.SceneObject.Add<SphereCollider>();
        host.RunFrames(5);

        Assert.Same(sphere, Assert.Single(cart.Colliders));
        Assert.Same(sphere, HitFromAbove(host, cart.Transform.Position));
        Assert.Equal(0, host.Engine.Physics().StaticColliderCount);
    }

    /// <summary>A gate that removes what enters it: the whole object, or only its rigid body.</summary>
    private sealed class Gate : Behaviour
    {
        public bool BodyOnly;
        public int Entered;

        /// <summary>
        /// Runs while the world is reporting triggers, so the removal happens in the middle of that
        /// work, which is what these tests are after.
        /// </summary>
        protected internal override void OnTriggerEntered(Collider other)
        {
            Entered++;
            var body = other.SceneObject.Get<RigidBody>();
            if (BodyOnly)
            {
                Engine.Destroy(body);
            }
            else
            {
                DestroyNow(other.SceneObject);
            }
        }
    }

    private static void GateScene(HeadlessHost host, bool bodyOnly)
    {
        host.LoadScene("Test", scene =>
        {
            var gate = TrackBox(scene, "Gate", 0.5f);
            gate.Get<BoxCollider>()!.IsTrigger = true;
            gate.Add<Gate>(g => g.BodyOnly = bodyOnly);
            for (var i = 0; i < 2; i++)
            {
                // The gate spans x from -2 to 2. At 0.2 m a step the first cart's front, at -3.5,
                // needs about 8 steps to reach it and the second's, at -6.5, about 23, so they
                // arrive separately and well within 60 frames.
                var cart = BodyBox(scene, $"Cart{i}", new Vector3(-4 - 3 * i, 0, 0), kinematic: true);
                cart.Velocity = new Vector3(10, 0, 0);
            }
        });
    }

    [Fact]
    public void Bodies_destroyed_by_a_trigger_callback_leave_the_world_and_the_next_one_is_reported()
    {
        using var host = Host();
        GateScene(host, bodyOnly: false);
        host.RunFrames(60);

        var world = host.Engine.Physics();
        Assert.Equal(2, host.Find("Gate").Get<Gate>()!.Entered);
        // What is left is the gate's own static collider, with no trigger pair still held for the
        // destroyed carts.
        Assert.Equal((0, 1, 0), (world.RigidBodyCount, world.StaticColliderCount, world.TriggerPairCount));
    }

    [Fact]
    public void A_collider_whose_body_a_trigger_callback_destroys_stays_behind_as_a_static_collider()
    {
        using var host = Host();
        GateScene(host, bodyOnly: true);
        host.RunFrames(60);

        var world = host.Engine.Physics();
        var first = host.Find("Cart0").Get<BoxCollider>()!;
        Assert.Null(host.Find("Cart0").Get<RigidBody>());
        // Three static colliders: the gate and the boxes of both carts, which have lost their
        // bodies.
        Assert.Equal((0, 3), (world.RigidBodyCount, world.StaticColliderCount));
        Assert.Same(first, HitFromAbove(host, first.Transform.Position));
    }
}
