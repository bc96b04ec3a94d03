/*
 * Checks the physics world's rays, sphere casts and overlap tests against small scenes built with
 * the PhysicsScene helpers. Each test loads its scene and queries it at once, before any frame has
 * run; only the mesh test then runs frames, to compare falling bodies with casts. A sphere cast's
 * distance is how far the centre travels, so straight down onto a level surface it is one radius
 * shorter than a ray's from the same start.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

public sealed class CastTests
{
    /// <summary>
    /// Limits a cast to the track layer. Calls that leave the mask out consider the other layers
    /// too.
    /// </summary>
    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    // The cart's ground probe: a sphere of radius 0.3 from 0.5 above its origin, reaching 0.55 down.
    private static CastHit GroundProbe(PhysicsWorld physics, Vector3 origin) =>
        physics.SphereCast(origin + new Vector3(0, 0.5f, 0), 0.3f, -Vector3.UnitY, 0.55f, TrackMask);

    /// <summary>
    /// The centre starts at 0.5 and touches a surface when it is 0.3 above it. For a top at 0 it
    /// travels 0.5 − 0.3 = 0.2; for −0.35 it needs 0.55, the full reach; for −0.36 it would need
    /// 0.56.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0.2f)]      // resting on the track: the sphere meets it after 0.2 m
    [InlineData(-0.35f, true, 0.55f)] // the lowest surface the probe can find
    [InlineData(-0.36f, false, 0f)]   // just beyond its reach
    public void The_ground_probe_finds_track_up_to_0_35_below_the_origin(float top, bool found, float distance)
    {
        using var host = Host();
        host.LoadScene("Test", scene => TrackBox(scene, "Track", top));
        var hit = GroundProbe(host.Engine.Physics(), Vector3.Zero);

        Assert.Equal(found, hit.Hit);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 3);
            // The hit point lies on the surface, not at the centre of the sphere.
            Assert.Equal(top, hit.Point.Y, 3);
            AssertNear(Vector3.UnitY, hit.Normal);
            Assert.Equal("Track", hit.Collider!.Name);
        }
        else
        {
            // A miss carries no collider, so callers have to check Hit before they use it.
            Assert.Null(hit.Collider);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Casts_onto_a_30_degree_slope_return_the_slope_normal(bool sphere)
    {
        using var host = Host();
        var tilt = MathUtil.Euler(30f, 0f, 0f);
        host.LoadScene("Test", scene =>
        {
            var slope = TrackBox(scene, "Slope", 0f, width: 8f);
            slope.Transform.Rotation = tilt;
        });
        var physics = host.Engine.Physics();
        var from = new Vector3(0, 3, 0);
        var hit = sphere
            ? physics.SphereCast(from, 0.3f, -Vector3.UnitY, 10f, TrackMask)
            : physics.Raycast(from, -Vector3.UnitY, 10f, TrackMask);

        Assert.True(hit.Hit);
        // Only normals are compared: on a slope the sphere touches to one side of the vertical
        // line, so its hit point and distance differ from the ray's.
        AssertNear(Vector3.Transform(Vector3.UnitY, tilt), hit.Normal);
        Assert.Equal(30f, MathUtil.Angle(Vector3.UnitY, hit.Normal), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_from_one_metre_above_box_or_mesh_track_finds_it_at_distance_one(bool mesh)
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            // The index order decides which side is solid. For triangle 0, 1, 2 the cross product
            // of its edges from corner 0 is (0, 100, 0), so the front faces up; the reverse order
            // would face it down and the ray would miss.
            if (mesh)
            {
                // A 10 m square of track at y = 0, its solid side up.
                var quad = new CollisionMesh(
                    [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)],
                    [0, 1, 2, 0, 2, 3]);
                var o = scene.Create("Track");
                o.Layer = Layers.Track;
                o.Add<MeshCollider>(m => m.Mesh = quad);
            }
            else
            {
                TrackBox(scene, "Track", 0f);
            }
        });
        // The two triangles meet along x = z. This start is off that line, so the ray lands inside
        // one triangle and not on the shared edge.
        var hit = host.Engine.Physics().Raycast(new Vector3(0.7f, 1f, -0.3f), -Vector3.UnitY, 2f, TrackMask);

        Assert.True(hit.Hit);
        Assert.Equal(1f, hit.Distance, 4);
        AssertNear(new Vector3(0.7f, 0f, -0.3f), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Casts_pass_other_layers_trigger_volumes_and_what_they_start_inside(bool sphere)
    {
        using var host = Host();
        // From the top down the cast meets the box it starts in, the crate, the volume and the
        // floor. Each of the first three has its own reason to be passed, so a wrong name in the
        // result tells which rule broke.
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "Floor", -3f, width: 6f);
            TrackBox(scene, "Crate", 2f, layer: Layers.Default);          // solid, wrong layer
            TrackBox(scene, "Volume", 0f).Get<BoxCollider>()!.IsTrigger = true;
            var around = TrackBox(scene, "Around", 4.4f);                   // the cast starts inside it
            around.Transform.LocalScale = new Vector3(1, 2, 1);
        });
        var physics = host.Engine.Physics();
        var from = new Vector3(0, 4f, 0);
        var hit = sphere
            ? physics.SphereCast(from, 0.3f, -Vector3.UnitY, 20f, TrackMask)
            : physics.Raycast(from, -Vector3.UnitY, 20f, TrackMask);

        Assert.Equal("Floor", hit.Collider?.Name);
        // From height 4 to the floor at −3 is 7 for the ray; the sphere stops one radius earlier,
        // at 6.7.
        Assert.Equal(sphere ? 6.7f : 7f, hit.Distance, 3);

        // With every layer in the mask the crate is the first thing in the way.
        var any = sphere ? physics.SphereCast(from, 0.3f, -Vector3.UnitY, 20f) : physics.Raycast(from, -Vector3.UnitY, 20f);
        // The surrounding box is still passed here, so ignoring what a cast starts inside does not
        // depend on the mask.
        Assert.Equal("Crate", any.Collider?.Name);
    }

    /// <summary>
    /// side puts both the cast and the crate above (1) or below (−1) the mesh, and the cast then
    /// points back towards it. From below it must find nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, -1f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(true, -1f, false)]
    public void Mesh_track_is_solid_from_its_front_only_for_bodies_and_casts_alike(bool sphere, float side, bool found)
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var o = scene.Create("Track");
            o.Layer = Layers.Track;
            o.Add<MeshCollider>(m => m.Mesh = new CollisionMesh(
                [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)], [0, 1, 2, 0, 2, 3]));
            BodyBox(scene, "Crate", new Vector3(2, 2 * side, -1), gravity: true);
        });
        var physics = host.Engine.Physics();
        var from = new Vector3(0.7f, 2f * side, -0.3f);
        var hit = sphere
            ? physics.SphereCast(from, 0.3f, new Vector3(0, -side, 0), 5f, TrackMask)
            : physics.Raycast(from, new Vector3(0, -side, 0), 5f, TrackMask);
        Assert.Equal(found, hit.Hit);

        // Dropped onto the front, a crate rests there; thrown up from behind, it passes through,
        // falls back onto the front and rests there too.
        if (side < 0)
        {
            // At 9.81 m/s² a start of 9 m/s climbs about 4.1 m, from −2 to about 2.1. The whole
            // crate clears the surface before it falls back onto the front.
            host.Find("Crate").Get<RigidBody>()!.Velocity = new Vector3(0, 9, 0);
        }
        host.RunFrames(150);
        // The origin rests at half the crate's height above the mesh at y = 0. One decimal place
        // leaves room for slight settling.
        Assert.Equal(0.5f, host.Find("Crate").Transform.Position.Y, 1);
    }

    [Fact]
    public void Overlap_tests_find_solid_colliders_and_triggers_only_when_asked()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "Floor", 0f);
            var volume = TrackBox(scene, "Volume", 3f, width: 1f);
            volume.Get<BoxCollider>()!.IsTrigger = true;
            // Shares the floor's layer but lies 20 m away, so the counts below also show that
            // distant colliders are left out.
            TrackBox(scene, "Far", 0f).Transform.Position = new Vector3(20, -0.5f, 0);
        });
        var physics = host.Engine.Physics();
        var found = new List<Collider>();

        Assert.Equal(1, physics.OverlapSphere(new Vector3(0, 0.2f, 0), 0.3f, found));
        Assert.Equal("Floor", found[0].Name);
        // The sphere's lowest point is now 0.4 − 0.3 = 0.1 above the floor; in the call before it
        // was 0.1 below the surface.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0, 0.4f, 0), 0.3f, found));
        // The second argument holds half sizes: 1.5 ± 1.6 spans −0.1 to 3.1 and so reaches the
        // floor. Read as full sizes it would stop at 0.7 and miss it.
        Assert.Equal(2, physics.OverlapBox(new Vector3(0, 1.5f, 0), new Vector3(0.5f, 1.6f, 0.5f), Quaternion.Identity, found, includeTriggers: true));
        // The same box without the flag finds only the floor, since triggers are left out by
        // default.
        Assert.Equal(1, physics.OverlapBox(new Vector3(0, 1.5f, 0), new Vector3(0.5f, 1.6f, 0.5f), Quaternion.Identity, found));
    }
}
