/*
 * Checks that physics steps stop allocating managed memory once a scene has warmed up. Each test
 * builds its scene, repeats some work until the caches and buffers behind it have been filled,
 * then repeats the same work inside AllocationCounting.BytesAllocatedBy and expects exactly zero
 * bytes. The warm-up has to cover the same kinds of contacts, poses and queries as the measured
 * stretch, or first-time costs would be counted. The three scenes stress different paths: probes
 * with trigger reports, colliders that move every step, and a chunk that is switched off and on.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>
/// xUnit runs the tests of one collection one after another, so classes carrying this name do not
/// count allocations while another of them is running.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class StepAllocationTests
{
    /// <summary>Rides along the track the way the cart does: ground probes every step, snapped to what they find.</summary>
    private sealed class Rider : Behaviour
    {
        /// <summary>
        /// Enters, stays and leaves together. The test reads it to prove that the cart really met
        /// the volumes, since an idle scene would also allocate nothing.
        /// </summary>
        public int Reports;

        protected internal override void OnPhysicsStep()
        {
            var physics = Engine.Physics();
            var body = GetComponent<RigidBody>()!;
            if (Transform.Position.Z > 90f)
            {
                body.MovePosition(new Vector3(0, 0, 0));
            }
            // The ball starts 0.5 above the object with radius 0.3, so its lowest point sweeps
            // from 0.2 above the position to 0.35 below it. The mask keeps the cart's own box, on
            // the Player layer, out of the result.
            var ground = physics.SphereCast(Transform.Position + Vector3.UnitY * 0.5f, 0.3f, -Vector3.UnitY, 0.55f, Layers.MaskOf(Layers.Track));
            // The hit is dropped: the ray is here so that its cost is part of every measured step.
            physics.Raycast(Transform.Position + new Vector3(0, 1, 0.75f), -Vector3.UnitY, 2f, Layers.MaskOf(Layers.Track));
            if (ground.Hit)
            {
                body.MovePosition(ground.Point);
            }
        }

        protected internal override void OnTriggerEntered(Collider other) => Reports++;

        protected internal override void OnTriggerStayed(Collider other) => Reports++;

        protected internal override void OnTriggerLeft(Collider other) => Reports++;
    }

    [Fact]
    public void Warm_physics_steps_with_a_probing_cart_trigger_reports_and_resting_debris_allocate_nothing()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var track = TrackBox(scene, "Track", 0f, width: 4f);
            track.Transform.LocalScale = new Vector3(1, 1, 60);
            // Volumes stand every 10 m from z = 0 to 90 and reach 2 m to each side. The debris at
            // x = -1.5 rests inside them, beside the path of the 0.8 m wide cart.
            for (var i = 0; i < 10; i++)
            {
                var volume = scene.Create($"Volume{i}");
                volume.Transform.Position = new Vector3(0, 1, i * 10f);
                volume.Add<BoxCollider>(b => { b.Size = new Vector3(4, 2, 4); b.IsTrigger = true; });
                BodyBox(scene, $"Debris{i}", new Vector3(-1.5f, 0.5f, i * 10f), gravity: true);
            }
            var cart = scene.Create("Cart");
            cart.Layer = Layers.Player;
            cart.Add<BoxCollider>(b => b.Size = new Vector3(0.8f, 0.8f, 1f));
            cart.Add<RigidBody>(rb => { rb.IsKinematic = true; rb.Velocity = new Vector3(0, 0, 12); });
            cart.Add<Rider>();
        });
        host.RunFrames(300); // two laps: every pair and contact has been seen once
        var rider = host.Find("Cart").Get<Rider>()!;
        var reportsBefore = rider.Reports;

        var allocated = AllocationCounting.BytesAllocatedBy(() => host.RunFrames(300));

        Assert.True(rider.Reports - reportsBefore > 100, "the cart should keep passing through the volumes");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Turning_and_moving_a_chunk_of_box_and_mesh_track_each_step_rebuilds_and_allocates_nothing()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var chunk = scene.Create("Chunk");
            chunk.Transform.LocalScale = new Vector3(1, 1, 1.5f); // stretched, with turned pieces inside
            var strip = scene.Create("Strip", chunk);
            strip.Layer = Layers.Track;
            strip.Transform.LocalPosition = new Vector3(0, 0, 2);
            strip.Transform.LocalRotation = MathUtil.Euler(-10, 0, 0);
            strip.Add<MeshCollider>(m => m.Mesh = new CollisionMesh(
                [new(-1, 0, 0), new(-1, 0, 4), new(1, 0, 4), new(1, 0, 0)], [0, 1, 2, 0, 2, 3]));
            var rail = TrackBox(scene, "Rail", 0f, width: 0.2f);
            rail.Transform.SetParent(chunk.Transform);
            rail.Transform.LocalRotation = MathUtil.Euler(0, 30, 5);
        });
        var chunk = host.Find("Chunk").Transform;
        var heading = 0f;
        // Heading grows with each call and x follows it, so no pose comes back and a result kept
        // from an earlier pose cannot help.
        void Turn()
        {
            heading += 7.3f;
            chunk.SetPositionAndRotation(new Vector3(heading * 0.1f, 0, 0), MathUtil.Euler(0, heading, 0));
            host.Frame();
        }
        for (var i = 0; i < 50; i++)
        {
            Turn();
        }

        // The delegate and what it captures are created before BytesAllocatedBy is entered, so
        // they are not part of the count.
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                Turn();
            }
        }));
    }

    [Fact]
    public void Switching_a_pooled_chunk_off_moving_it_and_switching_it_on_again_allocates_nothing()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var chunk = scene.Create("Chunk");
            var strip = scene.Create("Strip", chunk);
            strip.Layer = Layers.Track;
            strip.Add<MeshCollider>(m => m.Mesh = new CollisionMesh(
                [new(-1, 0, 0), new(-1, 0, 4), new(1, 0, 4), new(1, 0, 0), new(-1, 0, 8), new(1, 0, 8)],
                [0, 1, 2, 0, 2, 3, 1, 4, 5, 1, 5, 2]));
            TrackBox(scene, "Rail", 0f, width: 0.2f).Transform.SetParent(chunk.Transform);
            var volume = scene.Create("Volume", chunk);
            volume.Add<BoxCollider>(b => { b.Size = new Vector3(2, 2, 2); b.IsTrigger = true; });
            BodyBox(scene, "Cart", new Vector3(0, 0.5f, 2), kinematic: true, layer: Layers.Player);
        });
        var chunk = host.Find("Chunk");
        var physics = host.Engine.Physics();
        var place = 0f;
        void Cycle()
        {
            chunk.SetActive(false);
            // Places run 8, 16 up to 104 and then 0, a round of 14. The 30 warm-up cycles
            // therefore visit each place at least twice before counting starts.
            place = place > 100f ? 0f : place + 8f;
            chunk.Transform.Position = new Vector3(0, 0, place);
            chunk.SetActive(true);
            // Cast before the frame runs, so the query meets the chunk straight after it was
            // switched on.
            physics.Raycast(new Vector3(0, 1, place + 2f), -Vector3.UnitY, 2f, Layers.MaskOf(Layers.Track));
            host.Frame();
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
