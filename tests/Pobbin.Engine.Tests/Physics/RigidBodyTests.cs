/*
 * Checks how rigid bodies answer forces, velocities, direct moves, turns, frozen axes and speed
 * limits, and how they land on track. Each test loads a small scene, fetches the body by its
 * object's name, pushes or moves it, then steps the host and compares the result with a value
 * worked out by hand. Every frame is one step of 0.02 s, so frame counts stand for exact times,
 * such as 50 frames for a second. Several tests also look before the first frame, because some
 * calls act at once and others wait for the step.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    /// <summary>
    /// An impulse of 6 on a mass of 2 gives 3 m/s; a force of 100 on a mass of 2 gives 100 / 2 ×
    /// 0.02 = 1 m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 1f, 3f, 0f, 0f)]
    [InlineData(ForceMode.Impulse, 2f, 0f, 6f, 0f)]
    [InlineData(ForceMode.Impulse, 0.5f, 1f, 2f, -3f)]
    [InlineData(ForceMode.Force, 2f, 100f, 0f, 0f)]
    public void A_push_changes_velocity_by_impulse_over_mass_or_force_over_mass_times_the_step(ForceMode mode, float mass, float x, float y, float z)
    {
        using var host = Host();
        host.LoadScene("Test", scene => BodyBox(scene, "Crate", new Vector3(0, 5, 0), mass));
        var crate = host.Find("Crate").Get<RigidBody>()!;
        var push = new Vector3(x, y, z);

        crate.AddForce(push, mode);
        var expected = mode == ForceMode.Impulse ? push / mass : push / mass * Step;
        // Only an impulse is checked before the step; a force is checked once the step has run.
        if (mode == ForceMode.Impulse)
        {
            AssertNear(expected, crate.Velocity); // at once
        }
        host.Frame();
        AssertNear(expected, crate.Velocity, 1e-3f);
        host.Frame();
        // Two steps at the full new speed: the first step already moves the body by the velocity
        // it has just gained, and a force acts for one step only. For the force case that is 1 × 2
        // × 0.02 = 0.04 m.
        AssertNear(new Vector3(0, 5, 0) + expected * 2 * Step, host.Find("Crate").Transform.Position, 2e-3f);
    }

    [Theory]
    [InlineData("impulse")]
    [InlineData("velocity")]
    [InlineData("move")]
    public void Frozen_axes_stay_put_under_impulses_velocity_and_kinematic_moves(string how)
    {
        using var host = Host();
        // The impulse case needs a dynamic body, since pushes don't drive a kinematic one; the
        // velocity and move cases use a kinematic body.
        host.LoadScene("Test", scene => BodyBox(scene, "Crate", new Vector3(1, 2, 3), kinematic: how != "impulse"));
        var crate = host.Find("Crate").Get<RigidBody>()!;
        // X and Z stay free, so the test can also tell a frozen axis from a body that ignores
        // everything.
        crate.FrozenAxes = FrozenAxes.PositionY | FrozenAxes.Rotation;

        switch (how)
        {
            case "impulse":
                crate.AddForce(new Vector3(1, 5, 0), ForceMode.Impulse);
                crate.AddTorque(new Vector3(3, 2, 1), ForceMode.Impulse);
                break;
            case "velocity":
                crate.Velocity = new Vector3(1, 5, 0);
                crate.AngularVelocity = new Vector3(3, 2, 1);
                break;
            default:
                crate.MovePosition(new Vector3(4, 9, 3));
                crate.MoveRotation(MathUtil.Euler(30, 40, 50));
                break;
        }
        host.RunFrames(10);

        var t = host.Find("Crate").Transform;
        Assert.Equal(2f, t.Position.Y, 5);
        Assert.NotEqual(1f, t.Position.X); // the free axis did move
        // The dot product is the cosine of half the angle between the rotations, so 0.99999 allows
        // a turn of about half a degree.
        Assert.True(Quaternion.Dot(Quaternion.Identity, t.Rotation) > 0.99999f, $"rotation changed to {t.Rotation}");
    }

    [Theory]
    [InlineData(12f, 0f, 0f)]
    [InlineData(0f, -3f, 7.5f)]
    public void A_kinematic_body_moved_by_velocity_covers_v_dt_each_step_and_carries_on_from_a_move(float x, float y, float z)
    {
        using var host = Host();
        host.LoadScene("Test", scene => BodyBox(scene, "Cart", Vector3.Zero, kinematic: true, layer: Layers.Player));
        var cart = host.Find("Cart").Get<RigidBody>()!;
        var v = new Vector3(x, y, z);
        cart.Velocity = v;

        for (var step = 1; step <= 5; step++)
        {
            host.Frame();
            // Measured from the start each time, so an error in any step would show: at 12 m/s the
            // cart is at 0.24 m after one step and 1.2 m after five.
            AssertNear(v * Step * step, host.Find("Cart").Transform.Position);
        }

        // A move places it at once; the step then carries it on by its velocity.
        var snap = new Vector3(10, 1, -2);
        cart.MovePosition(snap);
        AssertNear(snap, host.Find("Cart").Transform.Position);
        host.Frame();
        // The velocity set before the move is still in force: with 12 m/s along x, the cart goes
        // from x = 10 to 10.24.
        AssertNear(snap + v * Step, cart.Position);
    }

    [Fact]
    public void A_kinematic_body_turns_to_a_rotation_at_once_and_by_its_angular_velocity()
    {
        using var host = Host();
        host.LoadScene("Test", scene => BodyBox(scene, "Piece", Vector3.Zero, kinematic: true));
        var piece = host.Find("Piece").Get<RigidBody>()!;
        piece.MoveRotation(MathUtil.Euler(0, 90, 0));
        // No frame has run yet, so MoveRotation reaches the transform at once. Forward is +Z when
        // unturned, and a quarter turn about y brings it to +X.
        AssertNear(new Vector3(1, 0, 0), host.Find("Piece").Transform.Forward);

        piece.AngularVelocity = new Vector3(0, MathF.PI, 0); // half a turn a second
        // 50 steps are one second, so the half turn takes Forward from +X to -X.
        host.RunFrames(50);
        AssertNear(new Vector3(-1, 0, 0), host.Find("Piece").Transform.Forward, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_turned_to_a_rotation_gets_there_over_one_step_and_keeps_its_own_spin()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            BodyBox(scene, "Deck", Vector3.Zero, kinematic: true, layer: Layers.Track);
            BodyBox(scene, "Loose", new Vector3(0, 5, 0));
        });
        var deck = host.Find("Deck").Get<RigidBody>()!;

        // A quarter turn about y: still where it was until the step, there exactly after it.
        deck.TurnTo(MathUtil.Euler(0, 90, 0));
        AssertNear(Vector3.UnitZ, host.Find("Deck").Transform.Forward);
        host.Frame();
        AssertNear(Vector3.UnitX, host.Find("Deck").Transform.Forward, 1e-5f);
        // The turn must not show up as spin left on the body, or it would go on turning after
        // reaching its goal.
        Assert.Equal(Vector3.Zero, deck.AngularVelocity);

        // Each frame's goal builds on the last one reached; a spin of its own carries on after.
        deck.AngularVelocity = new Vector3(0, MathF.PI, 0);
        // The deck has a spin of its own now, yet this step must end exactly at 135 degrees, not
        // at 135 plus the 3.6 degrees the spin would add.
        deck.TurnTo(MathUtil.Euler(0, 135, 0));
        host.Frame();
        AssertNear(new Vector3(MathF.Sqrt(0.5f), 0, -MathF.Sqrt(0.5f)), host.Find("Deck").Transform.Forward, 1e-5f);
        Assert.Equal(MathF.PI, deck.AngularVelocity.Y, 4);
        // With the goal used up, one second of spin adds half a turn: 135 + 180 = 315 degrees.
        host.RunFrames(50);
        AssertNear(new Vector3(-MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)), host.Find("Deck").Transform.Forward, 1e-3f);

        // Dynamic bodies turn by their physics alone.
        var loose = host.Find("Loose").Get<RigidBody>()!;
        // On a dynamic body the call leaves no goal behind.
        loose.TurnTo(MathUtil.Euler(0, 90, 0));
        Assert.Null(loose.TurnGoal);
    }

    /// <summary>A still, weightless trigger that turns into a falling solid box when a "Player" enters it.</summary>
    private sealed class LooseHazard : Behaviour
    {
        protected internal override void OnTriggerEntered(Collider other)
        {
            if (other.Tag != "Player")
            {
                return;
            }
            // The layer is changed along with making the box solid. The test ignores contacts
            // between this layer and Player, so the cart that set it off doesn't ram the box it
            // still overlaps.
            SceneObject.Layer = Layers.TrackJumpThru;
            GetComponent<BoxCollider>()!.IsTrigger = false;
            var body = GetComponent<RigidBody>()!;
            body.UseGravity = true;
            // With a mass of 1 kg this gives 10 m/s the way the cart faces and 3 m/s upwards.
            body.AddForce(other.Transform.Forward * 10f + Vector3.UnitY * 3f, ForceMode.Impulse);
        }
    }

    [Fact]
    public void A_loose_box_made_solid_with_gravity_falls_onto_the_track_and_comes_to_rest_on_it()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            // The track reaches from x = -100 to 100, which leaves room for both the sliding
            // hazard and the cart's 96 m run.
            TrackBox(scene, "Track", 0f, width: 200f);
            var hazard = BodyBox(scene, "Hazard", new Vector3(0, 1.5f, 0)).SceneObject;
            hazard.Get<BoxCollider>()!.IsTrigger = true;
            hazard.Add<LooseHazard>();
            var cart = BodyBox(scene, "Cart", new Vector3(-6, 1.5f, 0), kinematic: true, layer: Layers.Player).SceneObject;
            cart.Tag = "Player";
            // The hazard is thrown along the cart's Forward, so this makes it fly along +x, the
            // way the cart drives.
            cart.Transform.Forward = Vector3.UnitX;
        });
        host.Engine.Physics().IgnoreLayerCollision(Layers.Player, Layers.TrackJumpThru);
        // The cart stands still with a gap of 5 m to the hazard, so nothing should disturb it
        // during these frames.
        host.RunFrames(20);
        AssertNear(new Vector3(0, 1.5f, 0), host.Find("Hazard").Transform.Position); // weightless until hit

        host.Find("Cart").Get<RigidBody>()!.Velocity = new Vector3(12, 0, 0);
        host.RunFrames(400);

        var hazard = host.Find("Hazard").Get<RigidBody>()!;
        var t = host.Find("Hazard").Transform;
        Assert.True(t.Position.X > 2f, $"the hazard should have been knocked along, but is at {t.Position}");
        Assert.True(MathF.Abs(t.Position.Y - 0.5f) < 0.05f, $"the hazard should rest on the track, but is at {t.Position}");
        Assert.True(hazard.Velocity.Length() < 0.05f, $"still moving at {hazard.Velocity}");
        // From -6 the cart covers 12 × 0.02 × 400 = 96 m and should end near x = 90; a collision
        // with the hazard must not have held it back.
        Assert.True(host.Find("Cart").Transform.Position.X > 80f); // the cart passed through, unhindered
        AssertNear(hazard.Position, t.Position);
    }

    /// <summary>
    /// The speeds are chosen against the track's thickness: 20 m/s is 0.4 m a step, four times the
    /// thin box, and the mesh has no thickness at all. Testing for overlap only at the end of each
    /// step could miss the track.
    /// </summary>
    [Theory]
    [InlineData("mesh", 10f)] // a fall of about 5 m
    [InlineData("mesh", 30f)]
    [InlineData("thin box", 20f)]
    [InlineData("box", 40f)]
    public void Debris_thrown_hard_at_the_track_lands_on_it_instead_of_passing_through(string track, float speed)
    {
        // Ten pieces, each turned and started a little differently, so that some reach the surface
        // just after a step and some just before.
        for (var k = 0; k < 10; k++)
        {
            using var host = Host();
            host.LoadScene("Test", scene =>
            {
                var o = scene.Create("Track");
                o.Layer = Layers.Track;
                if (track == "mesh")
                {
                    // Two triangles make a flat square at y = 0, wound so that their normals point
                    // up, towards the falling piece.
                    o.Add<MeshCollider>(m => m.Mesh = new CollisionMesh(
                        [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)], [0, 1, 2, 0, 2, 3]));
                }
                else
                {
                    var thickness = track == "box" ? 1f : 0.1f;
                    // Lowered by half its thickness, so the top face lies at y = 0 like the mesh
                    // and one height check fits all cases.
                    o.Transform.Position = new Vector3(0, -thickness / 2, 0);
                    o.Add<BoxCollider>(b => b.Size = new Vector3(10, thickness, 10));
                }
                var piece = scene.Create("Piece");
                piece.Transform.Position = new Vector3(0, 2 + k * 0.037f, 0);
                piece.Transform.Rotation = MathUtil.Euler(k * 17, k * 31, 0);
                piece.Add<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.2f, 0.4f));
                piece.Add<RigidBody>(rb => rb.Velocity = new Vector3(1, -speed, 0));
            });
            host.RunFrames(100);

            var y = host.Find("Piece").Transform.Position.Y;
            // The piece's half diagonal is about 0.27 m, so a centre between 0 and 0.3 fits a
            // piece lying on the surface in any pose; one that passed through would be below 0.
            Assert.True(y > 0f && y < 0.3f, $"piece {k} should rest on the {track}, but is at y = {y}");
        }
    }

    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Impulse)]
    public void A_huge_torque_spins_a_body_no_faster_than_its_limit_even_in_the_step_it_is_applied(ForceMode mode)
    {
        using var host = Host();
        host.LoadScene("Test", scene => BodyBox(scene, "Stave", new Vector3(0, 5, 0), mass: 0.5f));
        var stave = host.Find("Stave").Get<RigidBody>()!;

        // A burst's torque: 500 over one step is a spin of several hundred radians a second.
        stave.AddTorque(new Vector3(0f, 500f, 0f), mode);
        host.Frame();

        // The spin should sit right at the limit, not merely below it, which shows the torque did
        // act and was cut off.
        Assert.Equal(stave.MaxAngularVelocity, stave.AngularVelocity.Length(), 1);
        // W is the cosine of half the angle. Abs treats a quaternion and its negative as the same
        // rotation, and Min keeps rounding above 1 from making Acos return NaN.
        var turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(host.Find("Stave").Transform.Rotation.W)));
        // The limit has to hold before the pose is advanced: clamping only afterwards would give
        // the right spin but too large a turn in this step.
        Assert.True(turned <= (stave.MaxAngularVelocity * Step) + 1e-3f, $"turned {turned} rad in one step");
    }
}
