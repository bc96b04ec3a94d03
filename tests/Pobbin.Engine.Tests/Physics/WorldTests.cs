/*
 * Checks how the physics world mirrors the scene: colliders follow, leave and scale with their
 * objects, copies own what they carry, bad numbers are refused, and equal seeds give equal runs.
 * Most tests build a scene in the LoadScene callback, find its objects again by name, then
 * question host.Engine.Physics() with counts and ray casts, so an expected number is usually the
 * distance from the ray's start to a surface. A moved transform shows in the next cast with no
 * frame in between, while anything that has to fall needs RunFrames first. Hosts are disposed with
 * the run that made them, so runs share no world.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

public sealed class WorldTests
{
    /// <summary>
    /// Rays cast with this mask look for the track layer, so a collider has to be on that layer to
    /// be found by the casts below.
    /// </summary>
    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    [Fact]
    public void Static_colliders_follow_their_transforms_and_inactive_objects_leave_the_world()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var chunk = scene.Create("Chunk");
            // The top of the piece lies at the chunk's own height, and the distances below rest on
            // that: with the chunk at y = 1 a ray from y = 3 travels 2, and with the chunk at y =
            // 0 it travels 3.
            var piece = TrackBox(scene, "Piece", 0f, width: 2f);
            piece.Transform.SetParent(chunk.Transform);
        });
        var physics = host.Engine.Physics();
        var chunk = host.Find("Chunk");
        Assert.Equal(1, physics.StaticColliderCount);

        // Moved by a behaviour: found at the new place by the next cast.
        chunk.Transform.Position = new Vector3(10, 1, 0);
        // A miss at the old place matters as much as the hit at the new one: a collider left
        // behind at x = 0 would still stop this ray.
        Assert.False(physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 5f, TrackMask).Hit);
        Assert.Equal(2f, physics.Raycast(new Vector3(10, 3, 0), -Vector3.UnitY, 5f, TrackMask).Distance, 4);

        // Pooled: put away, re-placed while inactive, brought back.
        chunk.SetActive(false);
        Assert.Equal(0, physics.StaticColliderCount);
        Assert.False(physics.Raycast(new Vector3(10, 3, 0), -Vector3.UnitY, 5f, TrackMask).Hit);
        // The move happens while the collider is out of the world, so bringing the chunk back has
        // to read the transform afresh; a remembered pose would put the piece at x = 10 and the
        // last cast would miss.
        chunk.Transform.Position = new Vector3(30, 0, 0);
        chunk.SetActive(true);
        Assert.Equal(1, physics.StaticColliderCount);
        Assert.Equal(3f, physics.Raycast(new Vector3(30, 3, 0), -Vector3.UnitY, 5f, TrackMask).Distance, 4);
    }

    [Fact]
    public void Copies_of_a_chunk_get_colliders_and_bodies_of_their_own()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var chunk = scene.Create("Chunk");
            TrackBox(scene, "Piece", 0f, width: 2f).Transform.SetParent(chunk.Transform);
            BodyBox(scene, "Barrel", new Vector3(0, 3, 0), gravity: true).Transform.SetParent(chunk.Transform);
        });
        var physics = host.Engine.Physics();
        var original = host.Find("Chunk");
        var copies = new List<SceneObject>();
        for (var i = 1; i <= 3; i++)
        {
            // The copies stand 10 m apart, at x = 10, 20 and 30, so a ray or a falling barrel at
            // one cannot meet the piece of another.
            copies.Add(host.Engine.Copy(original, new Vector3(10 * i, 0, 0), Quaternion.Identity));
        }
        // With the original gone, the counts of 3 are one static collider and one body for each
        // copy. They are read before any frame runs, so the removal has to take effect at once.
        host.Engine.Destroy(original);
        Assert.Equal(3, physics.StaticColliderCount);
        Assert.Equal(3, physics.RigidBodyCount);

        host.RunFrames(100);
        for (var i = 1; i <= 3; i++)
        {
            // At z = 0.9 the ray passes beside the barrel, which reaches 0.5 m from its centre,
            // and meets the piece's top at y = 0 after 3 m.
            Assert.Equal(3f, physics.Raycast(new Vector3(10 * i, 3, 0.9f), -Vector3.UnitY, 5f, TrackMask).Distance, 4);
            var barrel = copies[i - 1].FindChild("Barrel")!.Transform.Position;
            AssertNear(new Vector3(10 * i, 0.5f, 0), barrel, 0.02f); // each fell onto its own piece
        }
    }

    /// <summary>A unit box, a sphere of radius 0.5, a 2 m capsule or a unit square of mesh in the xz plane.</summary>
    private static void AddUnitCollider(SceneObject o, string kind, CapsuleDirection capsuleAxis)
    {
        // The axis matters to the capsule alone. Any name not listed falls through to the mesh,
        // whose two triangles are wound so that the cross product of their edges points up,
        // towards a ray coming from above.
        switch (kind)
        {
            case "box":
                o.Add<BoxCollider>();
                break;
            case "sphere":
                o.Add<SphereCollider>();
                break;
            case "capsule":
                o.Add<CapsuleCollider>(c => c.Direction = capsuleAxis);
                break;
            default:
                o.Add<MeshCollider>(m => m.Mesh = new CollisionMesh(
                    [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)], [0, 1, 2, 0, 2, 3]));
                break;
        }
    }

    [Theory]
    [InlineData("box", 2f, 1f, 3.0f)]       // a 1 m box scaled ×2 reaches 1 m from its centre
    [InlineData("sphere", 3f, 1f, 2.8f)]    // radius 0.5 × 3 = 1.5, met 1.2 above the centre at z = 0.9
    [InlineData("capsule", 2f, 1f, 3.5f)]   // along z, 4 m long: its side is 0.5 from the axis
    [InlineData("mesh", 2f, 1f, 4.0f)]      // a unit square at y = 0 scaled ×2 stays at y = 0
    public void Colliders_take_the_scale_of_their_object(string kind, float scale, float across, float distance)
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var o = scene.Create("Thing");
            o.Layer = Layers.Track;
            // The capsule is stretched along its own axis and keeps its width, while the other
            // shapes grow evenly in all three directions.
            o.Transform.LocalScale = kind == "capsule" ? new Vector3(across, across, scale) : new Vector3(scale);
            AddUnitCollider(o, kind, CapsuleDirection.Z);
        });
        var physics = host.Engine.Physics();
        // The ray comes down off centre, at z = 0.9, so that a collider that ignored the scale
        // would show: an unscaled box ends at z = 0.5 and would be missed. The scaled sphere is
        // met at a height of √(1.5² − 0.9²) = 1.2, hence 4 − 1.2 = 2.8.
        var down = physics.Raycast(new Vector3(0, 4, 0.9f), -Vector3.UnitY, 10f, TrackMask);
        Assert.True(down.Hit);
        Assert.Equal(distance, down.Distance, 3);
        if (kind == "capsule")
        {
            // Along its axis the capsule is 4 m long: its end is 2 m from the centre.
            Assert.Equal(3f, physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10f, TrackMask).Distance, 3);
        }
    }

    /// <summary>
    /// Each row gives a ray's origin and direction and the distance expected; a negative distance
    /// stands for a miss. The piece reaches 0.5 m along x and, stretched four times, 2 m along z,
    /// so the box is met at 10 − 2 = 8 and at 10 − 0.5 = 9.5, the capsule's end at 10 − 4 = 6, and
    /// the ray at x = 0.9 passes the mesh by.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 0f, -10f, 0f, 0f, 1f, 8f)]        // the box's own x runs along the parent's stretched z
    [InlineData("box", -10f, 0f, 0f, 1f, 0f, 0f, 9.5f)]
    [InlineData("capsule", 0f, 0f, -10f, 0f, 0f, 1f, 6f)]    // 2 m along its own x, stretched to 8
    [InlineData("mesh", 0f, 4f, 1.5f, 0f, -1f, 0f, 4f)]      // a unit square stretched along z
    [InlineData("mesh", 0.9f, 4f, 0f, 0f, -1f, 0f, -1f)]
    public void A_collider_turned_under_an_unevenly_scaled_parent_has_the_shape_it_is_drawn_with(
        string kind, float x, float y, float z, float dx, float dy, float dz, float distance)
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var chunk = scene.Create("Chunk");
            chunk.Transform.LocalScale = new Vector3(1, 1, 4);
            var o = scene.Create("Piece", chunk);
            o.Layer = Layers.Track;
            // The quarter turn takes the piece's own +x to the parent's −z, which the parent then
            // stretches by 4: (0.5, 0, 0) ends at (0, 0, −2). Rotation under uneven scale is the
            // hard case, since scaling the piece along its own z would stretch the wrong side.
            o.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
            AddUnitCollider(o, kind, CapsuleDirection.X);
        });
        var piece = host.Find("Piece").Transform;
        AssertNear(new Vector3(0, 0, -2), piece.TransformPoint(new Vector3(0.5f, 0, 0))); // as it is drawn

        var hit = host.Engine.Physics().Raycast(new Vector3(x, y, z), new Vector3(dx, dy, dz), 20f, TrackMask);
        Assert.Equal(distance >= 0, hit.Hit);
        if (hit.Hit)
        {
            Assert.Equal(distance, hit.Distance, 3);
        }
    }

    [Fact]
    public void A_pose_or_velocity_that_is_not_a_number_is_refused_and_logged_and_the_world_goes_on()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "Track", 0f);
            TrackBox(scene, "Broken", 0f).Transform.Position = new Vector3(10, -0.5f, 0);
            BodyBox(scene, "Crate", new Vector3(0, 2, 0), gravity: true);
        });
        var physics = host.Engine.Physics();
        // The bad pose is set after loading, when the world already holds a good one at x = 10;
        // the last cast checks that this good pose is kept.
        host.Find("Broken").Transform.Position = new Vector3(float.NaN, 0, 0);
        var crate = host.Find("Crate").Get<RigidBody>()!;
        crate.Velocity = new Vector3(0, float.PositiveInfinity, 0);
        // Both bad values are in place before the first step, so the frames also show that neither
        // spreads to the rest of the simulation.
        host.RunFrames(100);

        Assert.True(host.Log.Contains("Physics ignored the pose of Broken"));
        Assert.True(host.Log.Contains("Refused velocity"));
        Assert.Equal(0.5f, crate.Position.Y, 1); // fell and landed as usual
        Assert.Equal(1f, physics.Raycast(new Vector3(10, 1, 0), -Vector3.UnitY, 2f, TrackMask).Distance, 4); // left where it was
    }

    [Fact]
    public void A_bad_collision_mesh_is_refused_with_a_clear_message()
    {
        // Index 2 is one past the last of two vertices. The second mesh has indices in range, but
        // two of them make no whole triangle.
        var e = Assert.Throws<ArgumentException>(() => new CollisionMesh([Vector3.Zero, Vector3.One], [0, 1, 2]));
        Assert.Contains("outside the 2 vertices", e.Message);
        Assert.Throws<ArgumentException>(() => new CollisionMesh([Vector3.Zero], [0, 0]));
    }

    /// <summary>
    /// Drops twelve boxes near a trigger volume and returns one text holding the reports of the
    /// volume's probe, in the order they came, followed by a line with the final pose of each piece
    /// in order of creation. Two runs can then be compared as plain strings.
    /// </summary>
    private static string TumbleAndReport(ulong seed)
    {
        using var host = Host();
        var journal = new List<string>();
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "Track", 0f, width: 30f);
            var volume = TrackBox(scene, "Volume", 1f, width: 6f);
            volume.Transform.Position = new Vector3(4, 0.5f, 0);
            volume.Get<BoxCollider>()!.IsTrigger = true;
            volume.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
        });
        var random = new SharedRandom(seed);
        var pieces = new List<RigidBody>();
        for (var i = 0; i < 12; i++)
        {
            var o = host.Engine.CreateObject($"Debris{i}");
            // Every piece draws from the same random stream, so the order of the draws is part of
            // the input: adding or moving one changes all that follow. Heights rise by 0.6 m a
            // piece, from 1 m to 7.6 m, which spreads out the starts.
            o.Transform.Position = new Vector3(random.Range(-2f, 2f), 1f + i * 0.6f, random.Range(-2f, 2f));
            o.Transform.Rotation = MathUtil.Euler(random.Range(0, 360), random.Range(0, 360), 0);
            o.Add<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.3f, 0.8f));
            var rb = o.Add<RigidBody>();
            rb.AddForce(new Vector3(random.Range(-4, 4), random.Range(2, 4), random.Range(-4, 4)), ForceMode.Impulse);
            rb.AddTorque(new Vector3(random.Range(-500, 500), random.Range(-500, 500), random.Range(-500, 500)));
            pieces.Add(rb);
        }
        host.RunFrames(150);
        foreach (var rb in pieces)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            // The R format writes enough digits to read back the same float, so even a difference
            // in the last bit makes the texts differ.
            journal.Add($"{p.X:R} {p.Y:R} {p.Z:R} {q.X:R} {q.Y:R} {q.Z:R} {q.W:R}");
        }
        return string.Join("\n", journal);
    }

    [Fact]
    public void The_same_inputs_give_the_same_tumbling_and_the_same_reports()
    {
        var first = TumbleAndReport(7);
        Assert.Equal(first, TumbleAndReport(7));
        // This keeps the comparison from holding trivially, as it shows that trigger reports are
        // in the text; the other seed below shows that the text depends on the input.
        Assert.Contains("Volume.Entered(Debris", first);
        Assert.NotEqual(first, TumbleAndReport(8));
    }
}
