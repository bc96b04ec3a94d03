/*
 * Follows a rigid body through being switched off, changed and switched on again, and checks what
 * is kept and what is rebuilt. Most tests build a stave with colliders on two objects, switch its
 * root off, alter something and switch it on; the pool test reaches the same state through a
 * spawner. Two counts are compared throughout: physics.RigidBodyCount drops to zero while the body
 * is off, whereas Jitter.RigidBodies keeps it until the object is destroyed. The last test repeats
 * the cycle under an allocation count.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>
/// Pooled debris is switched off, moved and switched on again: a rigid body keeps its body and its
/// colliders' shapes while off and comes back where its object is now, still unless told otherwise.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class SwitchedOffBodyTests
{
    /// <summary>A stave: body on the root (added before or after its own box), a second box on a child.</summary>
    private static RigidBody Stave(Scene scene, bool bodyFirst, bool kinematic = false)
    {
        // Exactly one of the two bodyFirst branches adds the body, so rb is set on return. Both
        // orders matter because a collider may find a body already on its object or be there
        // before one arrives.
        var root = scene.Create("Stave");
        root.Transform.Position = new Vector3(0, 3, 0);
        RigidBody rb = null!;
        if (bodyFirst)
        {
            rb = root.Add<RigidBody>(b => { b.Mass = 2f; b.IsKinematic = kinematic; });
        }
        root.Add<BoxCollider>(b => b.Size = new Vector3(1, 0.2f, 0.2f));
        if (!bodyFirst)
        {
            rb = root.Add<RigidBody>(b => { b.Mass = 2f; b.IsKinematic = kinematic; });
        }
        var end = scene.Create("End", root);
        // The box ends at x = 0.5 and the ball spans 0.45 to 0.75. A downward ray at x = 0.6 can
        // therefore meet the ball but not the box, which the tests below rely on.
        end.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
        end.Add<SphereCollider>(s => s.Radius = 0.15f);
        return rb;
    }

    /// <summary>
    /// The cases cover both orders of adding body and box, and a kinematic body, which must hold
    /// its new place where the others fall.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_body_switched_off_moved_and_on_again_comes_back_there_with_its_body_and_shapes(bool bodyFirst, bool kinematic)
    {
        using var host = Host();
        RigidBody rb = null!;
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "Ground", 0f, width: 40f);
            rb = Stave(scene, bodyFirst, kinematic);
        });
        var physics = host.Engine.Physics();
        var end = host.Find("End").Get<SphereCollider>()!;
        rb.Velocity = new Vector3(5, 0, 0);
        host.RunFrames(10);
        var body = rb.Body;
        // Copied into an array so that the later comparison is with the shapes from before the
        // switch, even if the collider's own list changes.
        var shapes = end.Shapes.ToArray();
        var jitterBodies = physics.Jitter.RigidBodies.Count;

        rb.SceneObject.SetActive(false);
        Assert.Equal(0, physics.RigidBodyCount);
        // The inverted mask leaves out the ground, which this ray would otherwise hit below the
        // stave.
        Assert.False(physics.Raycast(new Vector3(rb.Transform.Position.X, 10, 0), -Vector3.UnitY, 20f, ~Layers.MaskOf(Layers.Track)).Hit, "a switched-off body is not found");
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // A quarter turn about +Y carries the child's offset from (0.6, 0, 0) to (0, 0, -0.6),
        // which puts the ball at (10, 4, -0.6).
        rb.Transform.SetPositionAndRotation(new Vector3(10, 4, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        rb.SceneObject.SetActive(true);

        // No frame runs between switching on and these checks, so body, shapes and pose must be in
        // place as soon as SetActive returns.
        Assert.Same(body, rb.Body);
        Assert.Equal(shapes, end.Shapes);
        Assert.Same(rb, end.AttachedRigidBody);
        Assert.Equal(jitterBodies, physics.Jitter.RigidBodies.Count);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        AssertNear(new Vector3(10, 4, 0), rb.Position);
        // The child's ball turned with the stave: it now lies towards −z.
        var down = physics.Raycast(new Vector3(10, 10, -0.6f), -Vector3.UnitY, 20f, ~Layers.MaskOf(Layers.Track));
        // The turned box reaches only to z = -0.5, so a hit at z = -0.6 has to be the ball. A
        // child left in its old direction would be missed.
        Assert.True(down.Hit && down.Collider == end, "the child's ball is found where the stave now lies");
        Assert.Equal(2f, rb.Mass);

        host.RunFrames(200);
        if (kinematic)
        {
            AssertNear(new Vector3(10, 4, 0), rb.Position);
        }
        else
        {
            Assert.InRange(rb.Position.Y, 0.05f, 0.3f); // fell and lies on the ground
        }
    }

    [Fact]
    public void A_velocity_given_while_off_is_the_one_it_comes_back_with()
    {
        using var host = Host();
        RigidBody rb = null!;
        host.LoadScene("Test", scene => rb = Stave(scene, bodyFirst: true));
        // Without gravity nothing else changes the velocity, so the value set while off can be
        // compared exactly.
        rb.UseGravity = false;
        host.RunFrames(2);
        rb.SceneObject.SetActive(false);
        rb.Velocity = new Vector3(0, 0, 3);
        rb.AngularVelocity = new Vector3(0, 1, 0);
        rb.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(0, 0, 3), rb.Velocity);
        Assert.Equal(new Vector3(0, 1, 0), rb.AngularVelocity);
        host.RunFrames(50);
        // 50 steps of 0.02 s at 3 m/s make 3 m, which shows that the velocity also drives the body
        // and is not merely stored.
        Assert.Equal(3f, rb.Position.Z, 1);
    }

    /// <summary>
    /// Each case makes the kept shapes stale in another way, then aims the probe where the old and
    /// the new state give different answers.
    /// </summary>
    [Theory]
    [InlineData("size")]
    [InlineData("child moved")]
    [InlineData("child switched off")]
    public void Shapes_that_no_longer_fit_are_built_anew(string change)
    {
        using var host = Host();
        RigidBody rb = null!;
        host.LoadScene("Test", scene => rb = Stave(scene, bodyFirst: true));
        rb.UseGravity = false;
        host.RunFrames(2);
        var physics = host.Engine.Physics();
        var endObject = host.Find("End");
        var end = endObject.Get<SphereCollider>()!;
        rb.SceneObject.SetActive(false);
        var probe = new Vector3(0.6f, 10, 0);
        switch (change)
        {
            case "size":
                end.Radius = 0.5f;
                // At z = 0.4 the ray passes outside the old radius of 0.15 and inside the new one
                // of 0.5, so a stale ball would be missed.
                probe = new Vector3(0.6f, 10, 0.4f);
                break;
            case "child moved":
                endObject.Transform.LocalPosition = new Vector3(-2f, 0, 0);
                probe = new Vector3(-2f, 10, 0);
                break;
            default:
                // The probe stays at x = 0.6, where the ball used to be and the box does not
                // reach.
                endObject.SetActive(false);
                break;
        }
        rb.SceneObject.SetActive(true);
        host.Frame();
        var hit = physics.Raycast(probe, -Vector3.UnitY, 20f);
        if (change == "child switched off")
        {
            Assert.True(!hit.Hit || hit.Collider != end, "a child switched off while its body was off is not found");
            // The root's own box is the one collider left on the body.
            Assert.Single(rb.Colliders);
        }
        else
        {
            Assert.True(hit.Hit && hit.Collider == end, $"the ball is found as it now is ({change})");
        }
    }

    /// <summary>
    /// One template for both filling the pool and spawning from it, so that Throw draws on the
    /// copies Ready made.
    /// </summary>
    private static readonly ObjectTemplate Piece = new("Piece", o =>
    {
        o.Add<RigidBody>(b => b.Mass = 0.5f);
        o.Add<BoxCollider>(b => b.Size = new Vector3(0.8f, 0.1f, 0.2f));
    });

    private sealed class Spawner : Behaviour
    {
        public void Ready(int count) => FillPool(Piece, count);

        public SceneObject Throw(Vector3 at) => SpawnPooled(Piece, at, Quaternion.Identity);
    }

    [Fact]
    public void A_copy_made_switched_off_for_a_pool_has_its_body_ready_before_its_first_spawn()
    {
        using var host = Host();
        Spawner spawner = null!;
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "Ground", 0f, width: 40f);
            spawner = scene.Create("Spawner").Add<Spawner>();
        });
        host.Frame();
        var physics = host.Engine.Physics();
        spawner.Ready(2);
        // Read after the pool is filled: the copies already own their Jitter bodies although none
        // counts as switched on. An unchanged number after Throw shows that the spawn created no
        // further body.
        var jitterBodies = physics.Jitter.RigidBodies.Count;
        Assert.Equal(0, physics.RigidBodyCount);

        var piece = spawner.Throw(new Vector3(3, 2, 0));
        Assert.Equal(jitterBodies, physics.Jitter.RigidBodies.Count);
        Assert.Equal(1, physics.RigidBodyCount);
        AssertNear(new Vector3(3, 2, 0), piece.Get<RigidBody>()!.Position);
        host.RunFrames(150);
        Assert.InRange(piece.Transform.Position.Y, 0.03f, 0.2f); // fell and lies on the ground
    }

    [Fact]
    public void A_body_destroyed_while_off_gives_its_body_back()
    {
        using var host = Host();
        RigidBody rb = null!;
        host.LoadScene("Test", scene => rb = Stave(scene, bodyFirst: true));
        host.RunFrames(2);
        var physics = host.Engine.Physics();
        var before = physics.Jitter.RigidBodies.Count;
        rb.SceneObject.SetActive(false);
        host.Engine.Destroy(rb.SceneObject);
        // The body is looked for after a frame has run, and the count falls by one because both of
        // the stave's colliders share a single body.
        host.Frame();
        Assert.Equal(before - 1, physics.Jitter.RigidBodies.Count);
    }

    [Fact]
    public void Spawning_a_switched_off_body_again_allocates_nothing_once_warm()
    {
        using var host = Host();
        RigidBody rb = null!;
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "Ground", 0f, width: 40f);
            rb = Stave(scene, bodyFirst: false);
        });
        var place = 0f;
        void Cycle()
        {
            rb.SceneObject.SetActive(false);
            // Places run from 1 to 11, then from -10 upwards, 22 in all. The 30 warm-up cycles
            // reach each of them, and the 40 m ground lies under the whole range.
            place = place > 10f ? -10f : place + 1f;
            rb.Transform.Position = new Vector3(place, 2, 0);
            rb.SceneObject.SetActive(true);
            // Pushing the body straight after it returns puts forces on a fresh comeback into the
            // measured work too.
            rb.AddForce(new Vector3(1, 3, 0), ForceMode.Impulse);
            rb.AddTorque(new Vector3(0, 50, 0));
            host.RunFrames(3);
        }
        for (var i = 0; i < 30; i++)
        {
            Cycle();
        }

        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Cycle();
            }
        }));
    }
}
