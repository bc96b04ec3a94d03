/*
 * Follows static colliders through being switched off, changed and switched on again, and checks
 * that rays, contacts and triggers agree with the new state. Most tests use a chunk holding one
 * mesh and one box collider, each with a static body of its own, and measure where its surfaces
 * lie by casting rays downward. An unchanged collider must return with the same body and shapes,
 * while a changed size, scale or mesh must show in the next ray. The last test counts Jitter
 * bodies to see that colliders gone for good leave none behind.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>
/// Pooled track is switched off, moved and switched on again: its static colliders keep their body
/// and shapes while off, come back at the new place, and give the body back when they go for good.
/// </summary>
public sealed class SwitchedOffColliderTests
{
    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    /// <summary>A 4 m square of one-sided track at y = 0, split in two triangles.</summary>
    private static readonly CollisionMesh Square = new(
        [new(-2, 0, -2), new(-2, 0, 2), new(2, 0, 2), new(2, 0, -2)],
        [0, 1, 2, 0, 2, 3]);

    private sealed class EnterCounter : Behaviour
    {
        public int Entered;

        protected internal override void OnTriggerEntered(Collider other) => Entered++;
    }

    /// <summary>
    /// The strip covers x from -2 to 2 and the bed x from 4 to 8, both with their top at y = 0. The
    /// gap between them and the bed's offset to one side make a turn or a stretch of the chunk
    /// visible to a ray.
    /// </summary>
    private static SceneObject Chunk(Scene scene)
    {
        var chunk = scene.Create("Chunk");
        var strip = scene.Create("Strip", chunk);
        strip.Layer = Layers.Track;
        strip.Add<MeshCollider>(m => m.Mesh = Square);
        var bed = scene.Create("Bed", chunk);
        bed.Layer = Layers.Track;
        bed.Transform.LocalPosition = new Vector3(6, -0.5f, 0);
        bed.Add<BoxCollider>(b => b.Size = new Vector3(4, 1, 4));
        return chunk;
    }

    /// <summary>
    /// The ray starts 3 m above the given point, so a surface at that height reads 3 and one a
    /// metre higher reads 2. A miss gives NaN, which fails any comparison with a number. The value
    /// -1 stands for TrackMask, which is not a constant and so cannot be a default argument; it
    /// therefore cannot be passed to mean all layers.
    /// </summary>
    private static float DistanceDown(PhysicsWorld physics, Vector3 at, int mask = -1)
    {
        var hit = physics.Raycast(at + new Vector3(0, 3, 0), -Vector3.UnitY, 10f, mask == -1 ? TrackMask : mask);
        return hit.Hit ? hit.Distance : float.NaN;
    }

    [Fact]
    public void A_chunk_moved_and_turned_while_off_comes_back_at_its_new_place_with_the_body_and_shapes_it_had()
    {
        using var host = Host();
        Scene scene = null!;
        // The scene is kept as well, because the crate is added to it after loading.
        host.LoadScene("Test", s => Chunk(scene = s));
        var physics = host.Engine.Physics();
        var chunk = host.Find("Chunk");
        var strip = host.Find("Strip").Get<MeshCollider>()!;
        var bed = host.Find("Bed").Get<BoxCollider>()!;
        // Bodies and shapes are noted before the switch, and the shapes copied, so that the checks
        // further down compare the same instances and not just equal counts.
        var bodies = (strip.StaticBody, bed.StaticBody);
        var shapes = (strip.Shapes.ToArray(), bed.Shapes.ToArray());
        var jitterBodies = physics.Jitter.RigidBodies.Count;

        chunk.SetActive(false);
        Assert.Equal(0, physics.StaticColliderCount);
        Assert.True(float.IsNaN(DistanceDown(physics, Vector3.Zero)), "a switched-off strip is not found");
        Assert.True(float.IsNaN(DistanceDown(physics, new Vector3(6, 0, 0))), "a switched-off box is not found");

        // Laid further on, turned half round: the bed now lies at x = 100 − 6.
        chunk.Transform.SetPositionAndRotation(new Vector3(100, 2, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        chunk.SetActive(true);

        Assert.Equal(2, physics.StaticColliderCount);
        // The chunk now lies at y = 2, so a ray from y = 3 travels 1 m. The probe at z = 0.5 stays
        // off the diagonal edge shared by the strip's two triangles.
        Assert.Equal(1f, DistanceDown(physics, new Vector3(100, 0, 0.5f)), 4);
        Assert.Equal(1f, DistanceDown(physics, new Vector3(94, 0, 0.5f)), 4);
        Assert.True(float.IsNaN(DistanceDown(physics, new Vector3(0, 0, 0.5f))), "nothing is left at the old place");
        // x = 106 is where the bed would be if the chunk had moved without turning.
        Assert.True(float.IsNaN(DistanceDown(physics, new Vector3(106, 0, 0.5f))), "the bed turned with its chunk");
        Assert.Equal(bodies, (strip.StaticBody, bed.StaticBody));
        Assert.Equal(shapes.Item1, strip.Shapes);
        Assert.Equal(shapes.Item2, bed.Shapes);
        Assert.Equal(jitterBodies, physics.Jitter.RigidBodies.Count);

        // A body dropped onto the chunk lands on it where it is now.
        var crate = BodyBox(scene, "Crate", new Vector3(100, 4, 0), gravity: true);
        host.RunFrames(150);
        // The crate's centre rests half a metre above the surface at y = 2.
        Assert.Equal(2.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_body_resting_on_track_that_is_switched_off_falls_and_lands_on_it_once_it_is_back()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "Track", 0f, width: 10f);
            BodyBox(scene, "Crate", new Vector3(0, 0.5f, 0), gravity: true);
        });
        var track = host.Find("Track");
        var crate = host.Find("Crate").Get<RigidBody>()!;
        host.RunFrames(100); // settled, maybe asleep
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);

        // The crate may be asleep by now, so taking its support away must also set it moving
        // again. Otherwise it would hang in the air and fail the check below.
        track.SetActive(false);
        host.RunFrames(40);
        Assert.True(crate.Transform.Position.Y < -1f, $"the crate should fall through where the track was, at {crate.Transform.Position.Y}");

        // Put back well below the falling crate, with its top at y = -20, so that the crate can
        // land on it and settle with its centre at -19.5.
        track.Transform.Position = new Vector3(0, -20.5f, 0);
        track.SetActive(true);
        host.RunFrames(200);
        Assert.Equal(-19.5f, crate.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("scale")]
    [InlineData("mesh")]
    public void Shapes_changed_while_off_are_built_anew_when_the_chunk_comes_back(string change)
    {
        using var host = Host();
        host.LoadScene("Test", scene => Chunk(scene));
        var physics = host.Engine.Physics();
        var chunk = host.Find("Chunk");
        var strip = host.Find("Strip").Get<MeshCollider>()!;
        var bed = host.Find("Bed").Get<BoxCollider>()!;
        // The change is made while the chunk is off, so it has to be noticed on the way back and
        // not when the property is set.
        chunk.SetActive(false);
        switch (change)
        {
            case "size":
                bed.Size = new Vector3(4, 3, 4); // top from y = 0 to y = 1
                break;
            case "scale":
                chunk.Transform.LocalScale = new Vector3(2, 1, 1); // the strip from x = −4 to 4, the bed from 8 to 16
                break;
            default:
                strip.Mesh = new CollisionMesh([new(-2, 1, -2), new(-2, 1, 2), new(2, 1, 2), new(2, 1, -2)], [0, 1, 2, 0, 2, 3]);
                break;
        }
        chunk.SetActive(true);

        switch (change)
        {
            case "size":
                // The box now reaches up to y = 1, so the ray from y = 3 stops after 2 m. The old
                // box would give 3.
                Assert.Equal(2f, DistanceDown(physics, new Vector3(6, 0, 0)), 4);
                break;
            case "scale":
                // Both probes lie over ground that exists only after stretching: x = 3 was in the
                // gap and x = 15 was beyond the bed.
                Assert.Equal(3f, DistanceDown(physics, new Vector3(3, 0, 0.5f)), 4);
                Assert.Equal(3f, DistanceDown(physics, new Vector3(15, 0, 0.5f)), 4);
                break;
            default:
                // The new mesh lies at y = 1, hence 2 m, and the probe again keeps off the
                // diagonal.
                Assert.Equal(2f, DistanceDown(physics, new Vector3(0.5f, 0, 0.3f)), 4);
                break;
        }
    }

    [Fact]
    public void A_layer_changed_while_off_is_the_one_casts_and_contacts_see_when_it_comes_back()
    {
        using var host = Host();
        Scene scene = null!;
        host.LoadScene("Test", s => Chunk(scene = s));
        var physics = host.Engine.Physics();
        var chunk = host.Find("Chunk");
        var strip = host.Find("Strip");
        chunk.SetActive(false);
        strip.Layer = Layers.Default;
        chunk.SetActive(true);

        Assert.True(float.IsNaN(DistanceDown(physics, new Vector3(0.5f, 0, 0.3f))), "no longer track");
        // The same ray finds the strip at its old height under the new layer, so the miss above
        // comes from the mask and not from a lost collider.
        Assert.Equal(3f, DistanceDown(physics, new Vector3(0.5f, 0, 0.3f), Layers.MaskOf(Layers.Default)), 4);
        Assert.Equal(Layers.Default, strip.Get<MeshCollider>()!.PhysicsLayer);

        // Default ignoring Default: a crate dropped onto the strip passes through it.
        physics.IgnoreLayerCollision(Layers.Default, Layers.Default);
        var crate = BodyBox(scene, "Crate", new Vector3(0.5f, 2, 0.3f), gravity: true);
        host.RunFrames(60);
        // The surface is still there for rays, so a crate below y = -2 shows that the layer pair
        // is what lets it through.
        Assert.True(crate.Transform.Position.Y < -2f, $"the crate should fall through, at {crate.Transform.Position.Y}");
    }

    [Fact]
    public void A_trigger_volume_moved_while_off_reports_the_body_at_its_new_place()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var volume = scene.Create("Volume");
            volume.Add<BoxCollider>(b => { b.Size = new Vector3(2, 2, 2); b.IsTrigger = true; });
            // Both bodies stand still throughout; the volume alone changes place, so an enter can
            // come from nothing but its return.
            var near = BodyBox(scene, "Near", new Vector3(0, 0, 0), kinematic: true);
            near.SceneObject.Add<EnterCounter>();
            var far = BodyBox(scene, "Far", new Vector3(50, 0, 0), kinematic: true);
            far.SceneObject.Add<EnterCounter>();
        });
        var volume = host.Find("Volume");
        var near = host.Find("Near").Get<EnterCounter>()!;
        var far = host.Find("Far").Get<EnterCounter>()!;
        host.RunFrames(3);
        Assert.Equal((1, 0), (near.Entered, far.Entered));

        volume.SetActive(false);
        volume.Transform.Position = new Vector3(50, 0, 0);
        host.RunFrames(2);
        volume.SetActive(true);
        host.RunFrames(3);

        // Near keeps its single enter from before, and Far gains one where the volume is now.
        Assert.Equal((1, 1), (near.Entered, far.Entered));
        // Just the pair with Far is left; the one with Near must not outlive the move.
        Assert.Equal(1, host.Engine.Physics().TriggerPairCount);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("under a new rigid body")]
    [InlineData("scene unloaded")]
    public void A_collider_that_goes_for_good_while_off_gives_its_body_back(string how)
    {
        using var host = Host();
        host.LoadScene("Test", _ => { });
        host.Engine.Scenes.Register("Scenes/Level", scene => Chunk(scene));
        // The level is loaded beside an empty scene, so it can be unloaded on its own while the
        // engine keeps running.
        host.Engine.Scenes.LoadAdditive("Level");
        host.RunFrames(2);
        var physics = host.Engine.Physics();
        // Taken while the chunk is still on, so it includes the two static bodies of strip and
        // bed.
        var before = physics.Jitter.RigidBodies.Count;
        var chunk = host.Find("Chunk");
        chunk.SetActive(false);
        switch (how)
        {
            case "destroyed":
                host.Engine.Destroy(chunk);
                host.Frame();
                Assert.Equal(before - 2, physics.Jitter.RigidBodies.Count);
                break;
            case "under a new rigid body":
                // The body arrives while the colliders are off and still hold static bodies. Once
                // switched on they belong to the chunk's body, so two Jitter bodies go and one
                // comes: before - 1.
                chunk.Add<RigidBody>(rb => { rb.IsKinematic = true; rb.UseGravity = false; });
                chunk.SetActive(true);
                // One body for the chunk, none kept for its two colliders.
                Assert.Equal(before - 1, physics.Jitter.RigidBodies.Count);
                Assert.Null(host.Find("Strip").Get<MeshCollider>()!.StaticBody);
                // The bed is still found at its old height, now through the chunk's rigid body.
                Assert.Equal(3f, DistanceDown(physics, new Vector3(6, 0, 0.5f)), 4);
                break;
            default:
                host.Engine.Scenes.Unload("Level");
                host.RunFrames(2);
                Assert.Equal(before - 2, physics.Jitter.RigidBodies.Count);
                break;
        }
    }
}
