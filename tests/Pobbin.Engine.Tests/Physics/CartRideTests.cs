using System.Numerics;
using Pobbin.Engine.Physics;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>
/// A kinematic cart riding real track the way the game's cart does: every physics step a ground
/// sphere probe, a ray ahead and the falling probe, then a snap onto what the sphere found and a
/// velocity of 12 m/s along the guide bent into the ground plane.
/// </summary>
public sealed class CartRideTests
{
    private const float Speed = 12f;
    private const float MaxSlope = 50f;
    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    /// <summary>Centre line of the route: points with the horizontal heading of the track there.</summary>
    private sealed class Route
    {
        public readonly List<(Vector3 Point, Vector3 Heading)> Samples = [];

        public Vector3 HeadingNear(Vector3 p)
        {
            var best = 0;
            var bestDistance = float.MaxValue;
            for (var i = 0; i < Samples.Count; i++)
            {
                var d = Samples[i].Point - p;
                var flat = d.X * d.X + d.Z * d.Z;
                if (flat < bestDistance)
                {
                    bestDistance = flat;
                    best = i;
                }
            }
            return Samples[best].Heading;
        }

        public Vector3 End => Samples[^1].Point;
    }

    private sealed class Rider : Behaviour
    {
        public Route Route = null!;
        public int Steps;
        public readonly List<string> Misses = [];
        public readonly List<string> Landings = [];
        public int TakeOffs;
        public float WorstSink;
        public float WorstLift;
        public Vector3 WorstAt;
        private RigidBody body = null!;
        private Vector3 normal = Vector3.UnitY;
        private bool grounded = true;
        private float lateJump = -1f;
        private float fallSpeed;
        private bool justLanded;

        private static bool Gentle(CastHit hit) => hit.Hit && MathUtil.Angle(Vector3.UnitY, hit.Normal) < MaxSlope;

        protected internal override void OnPhysicsStep()
        {
            body ??= GetComponent<RigidBody>()!;
            var physics = Engine.Physics();
            var dt = Engine.Time.PhysicsStepTime;
            var p = Transform.Position;
            var f = Route.HeadingNear(p);
            Steps++;

            var s = GroundProbe(physics);
            var a = physics.Raycast(p + Transform.Up + Transform.Forward * 0.75f, -Transform.Up, 2f, TrackMask);
            if (Gentle(s) && Gentle(a) && grounded)
            {
                normal = (s.Normal + a.Normal) * 0.5f;
                body.MovePosition(s.Point);
                lateJump = -1f;
            }
            else if (grounded && lateJump < 0f && Gentle(s))
            {
                lateJump = 0f; // the track ends ahead: a moment more in its plane, then the fall
            }
            else if (grounded && lateJump < 0f)
            {
                Misses.Add($"step {Steps} at {p}: sphere {s.Hit}, ahead {a.Hit}");
            }
            if (lateJump >= 0f && (lateJump += dt) >= 0.2f)
            {
                lateJump = -1f;
                grounded = false;
                normal = Vector3.UnitY;
                TakeOffs++;
            }

            var movement = f - normal * Vector3.Dot(f, normal);
            if (!grounded)
            {
                fallSpeed += 30f * dt;
            }
            body.Velocity = movement * Speed - Vector3.UnitY * fallSpeed;
            Transform.Rotation = MathUtil.LookRotation(movement, Vector3.UnitY);
            body.AngularVelocity = Vector3.Zero;

            // Landing: the falling probe along the path, then the ground probe for the final place.
            var v = body.Velocity;
            if (!grounded && v.Y < 1f)
            {
                var path = Vector3.Normalize(v);
                var falling = physics.SphereCast(p - path * 0.5f, 0.1f, path.Y < -0.25f ? path : f, 1f, TrackMask);
                if (Gentle(falling))
                {
                    var again = GroundProbe(physics);
                    var landing = again.Hit ? again : falling;
                    body.MovePosition(landing.Point);
                    grounded = true;
                    justLanded = true;
                    fallSpeed = 0f;
                    Landings.Add(landing.Collider!.Name);
                }
            }
        }

        private CastHit GroundProbe(PhysicsWorld physics) =>
            physics.SphereCast(Transform.Position + Transform.Up * 0.5f, 0.3f, -Transform.Up, 0.55f, TrackMask);

        protected internal override void OnFrame()
        {
            // How far the cart sits from the surface straight below or above it, after the step.
            var p = Transform.Position;
            var surface = Engine.Physics().Raycast(p + Vector3.UnitY * 3f, -Vector3.UnitY, 6f, TrackMask);
            // The landing step still carries the fall speed it set before it landed, so it ends a
            // little below the landing point; the next step's probe puts it back.
            if (!surface.Hit || justLanded)
            {
                justLanded = false;
                return;
            }
            if (surface.Point.Y - p.Y > WorstSink)
            {
                WorstSink = surface.Point.Y - p.Y;
                WorstAt = p;
            }
            if (grounded)
            {
                WorstLift = MathF.Max(WorstLift, p.Y - surface.Point.Y);
            }
        }
    }

    /// <summary>
    /// Flat box track, a box ramp 15° up, then a mesh that crests, turns right through 90° while it
    /// falls at 10°, levels out, and after a drop flat box track again along the new heading.
    /// </summary>
    private static Route BuildTrack(Scene scene)
    {
        var route = new Route();
        const float half = 1.5f;

        var flat = scene.Create("Flat");
        flat.Layer = Layers.Track;
        flat.Transform.Position = new Vector3(0, -0.5f, 5f);
        flat.Add<BoxCollider>(b => b.Size = new Vector3(2 * half, 1f, 10f));
        for (var z = 0f; z < 10f; z += 0.5f)
        {
            route.Samples.Add((new Vector3(0, 0, z), Vector3.UnitZ));
        }

        const float rampLength = 8f;
        var tilt = MathUtil.Euler(-15f, 0f, 0f);
        var rampStart = new Vector3(0, 0, 10f);
        var ramp = scene.Create("Ramp");
        ramp.Layer = Layers.Track;
        ramp.Transform.Rotation = tilt;
        ramp.Transform.Position = rampStart - Vector3.Transform(new Vector3(0, 0.5f, -rampLength / 2), tilt);
        ramp.Add<BoxCollider>(b => b.Size = new Vector3(2 * half, 1f, rampLength));
        var rampDirection = Vector3.Transform(Vector3.UnitZ, tilt);
        for (var d = 0f; d < rampLength; d += 0.5f)
        {
            route.Samples.Add((rampStart + rampDirection * d, Vector3.UnitZ));
        }

        // The mesh, built along its centre line in 0.5 m steps, placed where the ramp ends.
        var origin = rampStart + rampDirection * rampLength;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var point = Vector3.Zero;
        const float length = 40f;
        const float stepLength = 0.5f;
        for (var s = 0f; ; s += stepLength)
        {
            var heading = MathF.PI / 2 * Math.Clamp((s - 5f) / 30f, 0f, 1f);
            var forward = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading));
            var right = new Vector3(MathF.Cos(heading), 0, -MathF.Sin(heading));
            vertices.Add(point - right * half);
            vertices.Add(point + right * half);
            route.Samples.Add((origin + point, forward));
            if (s >= length)
            {
                break;
            }
            var slope = s < 20f ? MathUtil.Lerp(15f, -10f, s / 20f) : s < 30f ? -10f : MathUtil.Lerp(-10f, 0f, (s - 30f) / 10f);
            point += forward * stepLength + Vector3.UnitY * (stepLength * MathF.Tan(slope * MathF.PI / 180f));
        }
        for (var i = 0; i + 3 < vertices.Count; i += 2)
        {
            indices.AddRange([i, i + 2, i + 3, i, i + 3, i + 1]);
        }
        var bend = scene.Create("Bend");
        bend.Layer = Layers.Track;
        bend.Transform.Position = origin;
        bend.Add<MeshCollider>(m => m.Mesh = new CollisionMesh(vertices, indices));

        // A 2 m gap, and the last run 0.8 m lower.
        var end = origin + point;
        var run = scene.Create("Run");
        run.Layer = Layers.Track;
        run.Transform.Position = end + new Vector3(8f, -1.3f, 0);
        run.Add<BoxCollider>(b => b.Size = new Vector3(12f, 1f, 2 * half));
        for (var x = 0.5f; x <= 14f; x += 0.5f)
        {
            route.Samples.Add((end + new Vector3(x, 0, 0), Vector3.UnitX));
        }
        return route;
    }

    [Fact]
    public void A_cart_riding_sloped_curved_box_and_mesh_track_at_12_m_s_never_leaves_it()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var route = BuildTrack(scene);
            var cart = scene.Create("Player");
            cart.Layer = Layers.Player;
            cart.Tag = "Player";
            cart.Transform.Position = new Vector3(0, 0, 1f);
            cart.Add<BoxCollider>(b => { b.Size = new Vector3(0.8f, 0.8f, 1.2f); b.Center = new Vector3(0, 0.5f, 0); });
            cart.Add<RigidBody>(rb => rb.IsKinematic = true);
            cart.Add<Rider>(r => r.Route = route);
        });
        var rider = host.Find("Player").Get<Rider>()!;
        var end = rider.Route.End;

        // About 70 m of track, to 3 m before its end: six seconds at 12 m/s, with room to spare.
        Assert.True(host.RunUntil(() => host.Find("Player").Transform.Position.X > end.X - 3f, maxSeconds: 10f),
            $"the cart stopped short at {host.Find("Player").Transform.Position}");

        Assert.True(rider.Misses.Count == 0, string.Join("\n", rider.Misses));
        Assert.Equal(1, rider.TakeOffs); // off the end of the mesh, nowhere else
        Assert.Equal(["Run"], rider.Landings);
        Assert.True(rider.WorstSink < 0.02f, $"the cart sank {rider.WorstSink} m into the track at {rider.WorstAt}");
        Assert.True(rider.WorstLift < 0.1f, $"the cart rose {rider.WorstLift} m off the track");
        Assert.True(rider.Steps > 250);
    }
}
