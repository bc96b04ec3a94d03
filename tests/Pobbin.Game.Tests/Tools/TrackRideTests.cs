/*
 * Proves that a level built by TrackBuilder can be driven with ground probes against the Track
 * layer. In the first test a Rider moves the cart on each physics step and compares its height
 * with the surface on each frame, noting misses, take-offs, landings and entered triggers. The
 * test runs the host until the kill floor shows up in those notes and only then judges them. The
 * second test casts the same probes by hand over a gap and around a jump-through piece.
 */
using System.Numerics;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Tools;

/// <summary>
/// A kinematic cart rides a built level the way the game's cart does, without ever jumping: each
/// physics step a ground sphere probe and a ray ahead against "Track", a snap onto what the sphere
/// found, 12 m/s along the route's heading bent into the ground plane, a short moment in the last
/// plane when the track ends ahead, then the fall and the landing probes (the landing step dropping
/// the fall speed, as the cart's landing does).
/// </summary>
public sealed class TrackRideTests
{
    /// <summary>
    /// The rider adds this to its timer and fall speed once per OnPhysicsStep, so it has to match
    /// the physics step; the hosts get it as their frame time too.
    /// </summary>
    private const float Step = 0.02f;
    private const float Speed = 12f;
    private const float MaxSlope = 50f;
    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    /// <summary>
    /// The step down comes at roughly 95 m and the gap at roughly 125 m. From 2 m at 12 m/s the gap
    /// is about ten seconds away, so the test's 20 s limit leaves ample time for the final fall.
    /// </summary>
    private const string Card = """
        straight 15
        slope up 10 rise 2
        straight 6
        curve right 90 radius 10
        straight 6
        curve left 45 radius 14
        curve right 45 radius 14
        slope down 12 drop 3
        straight 8
        drop 2
        straight 12
        tracks 3 spacing 2.5
        straight 10
        tracks 1
        straight 8
        gap 5
        straight 20
        goal
        """;

    private sealed class Rider : Behaviour
    {
        public TrackPath Path = null!;
        public readonly List<string> Misses = [];
        public readonly List<string> Landings = [];
        public readonly List<string> Entered = [];
        public readonly List<float> TakeOffs = [];
        /// <summary>
        /// WorstSink is the greatest depth of the cart's origin below the surface and WorstLift the
        /// greatest height above it, both in metres and taken only on frames spent riding.
        /// </summary>
        public float WorstSink;
        public float WorstLift;
        public string WorstAt = "";
        public float Distance;
        private readonly List<(Vector3 Point, float Distance)> samples = [];
        private RigidBody body = null!;
        private Vector3 normal = Vector3.UnitY;
        private bool grounded = true;
        /// <summary>
        /// Seconds since the track ahead was lost; -1 means that no late-jump window is open.
        /// </summary>
        private float lateJump = -1f;
        private float fallSpeed;
        /// <summary>
        /// Set by a landing and cleared by the next OnFrame, which skips its measurement.
        /// </summary>
        private bool justLanded;

        private static bool Gentle(CastHit hit) => hit.Hit && MathUtil.Angle(Vector3.UnitY, hit.Normal) < MaxSlope;

        protected override void OnPhysicsStep()
        {
            body ??= SceneObject.Get<RigidBody>()!;
            // The route is sampled once, every 0.25 m, and Nearest searches these points.
            // Distance, and the take-offs taken from it, are therefore multiples of a quarter
            // metre.
            if (samples.Count == 0)
            {
                for (var d = 0f; d <= Path.Length; d += 0.25f)
                {
                    samples.Add((Path.PoseAt(d).Position, d));
                }
            }
            var physics = Engine.GetModule<PhysicsWorld>();
            var p = Transform.Position;
            Distance = Nearest(p);
            var f = Path.PoseAt(Distance).Forward;

            var s = GroundProbe(physics);
            // The ray starts 1 m above and 0.75 m ahead of the cart and ends 1 m below its plane,
            // so it loses the track before the sphere does.
            var a = physics.Raycast(p + Transform.Up + (Transform.Forward * 0.75f), -Transform.Up, 2f, TrackMask);
            // With both probes on gentle ground the cart snaps to the track, and an open window is
            // cancelled. If only the ray fails, the track ends ahead and the window opens. If the
            // sphere fails while no window is open, the cart has lost the track without warning,
            // which counts as a miss.
            if (grounded && Gentle(s) && Gentle(a))
            {
                normal = (s.Normal + a.Normal) * 0.5f;
                body.MovePosition(s.Point);
                lateJump = -1f;
            }
            else if (grounded && lateJump < 0f && Gentle(s))
            {
                lateJump = 0f;
            }
            else if (grounded && lateJump < 0f)
            {
                Misses.Add($"{Distance:0.0} m at {p}: sphere {s.Hit}, ahead {a.Hit}");
            }
            // The step that opens the window already counts towards it. About ten steps of 0.02 s
            // reach 0.2 s, and at 12 m/s the cart covers 2.4 m in them on the last normal.
            if (lateJump >= 0f && (lateJump += Step) >= 0.2f)
            {
                lateJump = -1f;
                grounded = false;
                // With the normal upright, the heading loses its vertical part, so the fall comes
                // from fallSpeed alone.
                normal = Vector3.UnitY;
                TakeOffs.Add(Distance);
            }

            // Taking away the part of the heading that lies along the normal leaves a direction
            // within the ground plane, so the cart neither digs into a slope nor lifts off it.
            var movement = f - (normal * Vector3.Dot(f, normal));
            if (!grounded)
            {
                // Each step adds 30 × 0.02 = 0.6 m/s to the fall.
                fallSpeed += 30f * Step;
            }
            body.Velocity = (movement * Speed) - (Vector3.UnitY * fallSpeed);
            Transform.Rotation = MathUtil.LookRotation(movement, Vector3.UnitY);

            var v = body.Velocity;
            if (!grounded && v.Y < 1f)
            {
                var path = Vector3.Normalize(v);
                // The cast starts half a metre behind the cart and ends half a metre past it, so a
                // surface crossed between two steps is still met. It follows the velocity only
                // once that points down steeply enough: at 12 m/s this takes a fall of about 3.1
                // m/s, reached on the sixth step. Until then it looks along the heading.
                var falling = physics.SphereCast(p - (path * 0.5f), 0.1f, path.Y < -0.25f ? path : f, 1f, TrackMask);
                if (Gentle(falling))
                {
                    var again = GroundProbe(physics);
                    // The ground probe finds the point beneath the cart, while the falling cast
                    // may touch the track further on, so the probe's point is preferred when there
                    // is one.
                    var landing = again.Hit ? again : falling;
                    // As the game's cart does, the landing step drops the fall so it does not end inside the track.
                    body.Velocity = movement * Speed;
                    body.MovePosition(landing.Point);
                    grounded = true;
                    justLanded = true;
                    fallSpeed = 0f;
                    Landings.Add(landing.Collider!.SceneObject.Name);
                }
            }
        }

        protected override void OnFrame()
        {
            var p = Transform.Position;
            // Starting 3 m up and reaching 3 m below the cart lets one ray measure both sinking
            // and lifting.
            var surface = Engine.GetModule<PhysicsWorld>().Raycast(p + (Vector3.UnitY * 3f), -Vector3.UnitY, 6f, TrackMask);
            // While the cart falls, coasts through the window or has just landed, its height is
            // not meant to follow the track, so those frames would spoil the worst values.
            if (!surface.Hit || justLanded || !grounded || lateJump >= 0f)
            {
                justLanded = false;
                return;
            }
            if (surface.Point.Y - p.Y > WorstSink)
            {
                WorstSink = surface.Point.Y - p.Y;
                WorstAt = $"{Distance:0.0} m";
            }
            WorstLift = MathF.Max(WorstLift, p.Y - surface.Point.Y);
        }

        protected override void OnTriggerEntered(Collider other) => Entered.Add(other.SceneObject.Name);

        /// <summary>
        /// The bottom of the sphere travels from 0.2 m above the cart's origin to 0.35 m below it
        /// along the cart's own up axis.
        /// </summary>
        private CastHit GroundProbe(PhysicsWorld physics) =>
            physics.SphereCast(Transform.Position + (Transform.Up * 0.5f), 0.3f, -Transform.Up, 0.55f, TrackMask);

        private float Nearest(Vector3 p)
        {
            var best = 0f;
            var bestDistance = float.MaxValue;
            foreach (var (point, d) in samples)
            {
                // Height is left out, so a cart in the air is still matched to the route beneath
                // it. This needs a route that does not cross over itself. On a tie the earlier
                // sample stays.
                var flat = ((point.X - p.X) * (point.X - p.X)) + ((point.Z - p.Z) * (point.Z - p.Z));
                if (flat < bestDistance)
                {
                    bestDistance = flat;
                    best = d;
                }
            }
            return best;
        }
    }

    [Fact]
    public void A_cart_rides_straights_slopes_curves_and_a_step_down_without_missing_the_track_and_falls_through_a_gap_to_the_kill_floor()
    {
        using var host = new HeadlessHost(frameTime: Step);
        BuiltTrack track = null!;
        host.LoadScene("Ride", scene =>
        {
            track = TrackBuilder.Build(scene, TrackPath.FromCard(Card).Path!, seed: 3);
            var cart = scene.Create("Player");
            cart.Layer = Layers.Player;
            cart.Tag = "Player";
            // Two metres in is still the first straight, so the start's rotation fits, and there
            // is track under both probes from the first step.
            cart.Transform.SetPositionAndRotation(track.Path.PoseAt(2f).Position, track.Path.Start.Rotation);
            cart.Add<BoxCollider>(b =>
            {
                b.Size = new Vector3(0.8f, 0.8f, 1.2f);
                b.Center = new Vector3(0f, 0.5f, 0f);
            });
            // The rider sets the velocity itself, including the fall, so the body is kinematic.
            cart.Add<RigidBody>(rb => rb.IsKinematic = true);
            cart.Add<Rider>(r => r.Path = track.Path);
        });
        var rider = host.Find("Player").Get<Rider>()!;
        var drop = Section(track.Path, TrackSectionKind.Step);
        var gap = Section(track.Path, TrackSectionKind.Gap);

        Assert.True(host.RunUntil(() => rider.Entered.Contains("KillFloor"), maxSeconds: 20f),
            $"the cart never reached the kill floor; it stopped at {host.Find("Player").Transform.Position} ({rider.Distance:0.0} m)");

        Assert.True(rider.Misses.Count == 0, string.Join("\n", rider.Misses));
        // It leaves the track where the track ends, a late-jump window (2.4 m at 12 m/s) past each edge.
        Assert.Equal(2, rider.TakeOffs.Count);
        // The ray runs 0.75 m ahead, so the window opens about that far before the edge and the
        // cart leaves roughly 2.4 - 0.75 = 1.65 m past it. The range allows for step length and
        // the quarter-metre samples.
        Assert.InRange(rider.TakeOffs[0] - drop.StartDistance, 1.5f, 3.5f);
        Assert.InRange(rider.TakeOffs[1] - gap.StartDistance, 1.5f, 3.5f);
        // It lands once, on the run below the step, and over the gap nothing holds it up.
        var below = Assert.Single(rider.Landings);
        Assert.Equal(track.TrackPieces[1].Name, below);
        Assert.True(rider.WorstSink < 0.03f, $"the cart sank {rider.WorstSink} m into the track at {rider.WorstAt}");
        Assert.True(rider.WorstLift < 0.1f, $"the cart rose {rider.WorstLift} m off the track");
        Assert.True(host.Find("Player").Transform.Position.Y < gap.Start.Position.Y - CaveLayerDepth);
    }

    [Fact]
    public void Over_a_gap_the_probes_find_nothing_and_a_jump_through_piece_is_found_only_from_above_and_only_on_Track()
    {
        using var host = new HeadlessHost(frameTime: Step);
        BuiltTrack track = null!;
        host.LoadScene("Probe", scene => track = TrackBuilder.Build(scene, TrackPath.FromCard("straight 10\ngap 6\nstraight 10\njumpthru 8\nstraight 10\ngoal").Path!, seed: 1));
        host.Frame();
        var physics = host.Engine.GetModule<PhysicsWorld>();
        CastHit Down(Vector3 at) => physics.SphereCast(at + new Vector3(0f, 0.5f, 0f), 0.3f, -Vector3.UnitY, 0.55f, TrackMask);

        var gap = Section(track.Path, TrackSectionKind.Gap);
        // The margin of 0.35 m is wider than the 0.3 m sphere, which therefore cannot touch the
        // track at either edge.
        for (var d = gap.StartDistance + 0.35f; d < gap.EndDistance - 0.35f; d += 0.25f)
        {
            var at = track.Path.PoseAt(d).Position;
            Assert.False(Down(at).Hit, $"the ground probe found track over the gap at {d} m");
            Assert.False(physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, 2f, TrackMask).Hit, $"the ahead ray found track over the gap at {d} m");
        }
        Assert.True(Down(track.Path.PoseAt(gap.StartDistance - 0.2f).Position).Hit);
        Assert.True(Down(track.Path.PoseAt(gap.EndDistance + 0.2f).Position).Hit);

        var piece = Assert.Single(track.JumpThruPieces);
        var section = Section(track.Path, TrackSectionKind.JumpThru);
        var middle = track.Path.PoseAt(section.StartDistance + 4f).Position;
        // The height of the piece's surface above the track, so Down(top) starts above the piece
        // and Down(middle) starts beneath it.
        var top = middle + new Vector3(0f, JumpThruStep.DefaultHeight, 0f);
        Assert.Equal(Layers.Track, piece.Layer);
        var onTop = Down(top);
        Assert.True(onTop.Hit && onTop.Collider!.SceneObject == piece, "a cart above the piece stands on it");
        Assert.True(Down(middle).Hit, "the track below carries on under the piece");
        // The ray starts between track and piece and points up through the piece, so a hit would
        // mean that the piece blocks a jump from below.
        Assert.False(physics.Raycast(middle + Vector3.UnitY, Vector3.UnitY, 3f, TrackMask).Hit, "rising from below, the piece is not in the way");
        var volume = piece.FindChild("JumpThruVolume")!.Get<BoxCollider>()!;
        Assert.True(volume.IsTrigger);

        // The probes filter by the Track layer, so moving the piece to another layer is enough to
        // hide it from them while its collider stays.
        piece.Layer = Layers.TrackJumpThru;
        host.Frame();
        Assert.False(Down(top).Hit, "switched to Track_JumpThru the piece is invisible to the probes");
    }

    /// <summary>
    /// How far below the gap the cart has to be once the kill floor has been entered, in metres.
    /// </summary>
    private const float CaveLayerDepth = 10f;

    /// <summary>
    /// Gives the first section of a kind; the cards here hold one step, one gap and one
    /// jump-through piece at most. A missing kind throws, so a changed card fails with its name.
    /// </summary>
    private static TrackSection Section(TrackPath path, TrackSectionKind kind)
    {
        foreach (var s in path.Sections)
        {
            if (s.Kind == kind)
            {
                return s;
            }
        }
        throw new InvalidOperationException($"no {kind} in the route");
    }
}
