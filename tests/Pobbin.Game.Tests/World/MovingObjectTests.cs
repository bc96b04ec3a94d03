/*
 * Checks MovingObjectController, and ResetPosition in the last test, by stepping a headless host
 * and reading back poses, settings and log lines. Mover builds a scene with one configured object;
 * the tests that need many movers or a falling body load their own. Each test then advances its
 * own host and compares the transform with arithmetic worked out from distance, time and step
 * length. No state passes between tests. Frame order matters throughout, because an active mover
 * takes two steps during its first frame and one in each later frame.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.World;

/// <summary>Moving objects on a bare host stepping physics once a frame (0.02 s), seeded.</summary>
public sealed class MovingObjectTests
{
    /// <summary>
    /// Seconds per frame for the hosts that step by physics. One frame is then one physics step, so
    /// durations convert directly to frame counts: 0.5 s is 25 frames.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The position is set before the component is added, so the mover already stands at its start
    /// when it is configured. The return relies on LoadScene running its callback before it comes
    /// back, as made is filled only there. It can be called twice on one host with different names:
    /// the first object keeps running, which the twin test depends on.
    /// </summary>
    private static MovingObjectController Mover(HeadlessHost host, string name, Action<MovingObjectController> set, Vector3? at = null)
    {
        MovingObjectController? made = null;
        host.LoadScene(name, scene =>
        {
            var o = scene.Create(name);
            o.Transform.Position = at ?? Vector3.Zero;
            made = o.Add<MovingObjectController>(set);
        });
        return made!;
    }

    [Fact]
    public void A_move_goes_out_pauses_comes_back_and_pauses_each_step_a_share_of_the_distance()
    {
        using var host = new HeadlessHost(frameTime: Step);
        // 2 m in 1 s at 0.02 s a step is 0.04 m a step, so a leg takes 50 steps and the 0.5 s
        // pause 25.
        var m = Mover(host, "Slider", m => { m.MoveDistance = new Vector3(2f, 0f, 0f); m.MoveTime = 1f; m.StopTime = 0.5f; });
        var xs = new List<float>();
        for (var i = 0; i < 160; i++)
        {
            host.Frame();
            xs.Add(m.Transform.Position.X);
        }
        Assert.Equal(0.08f, xs[0], 4); // the first step runs on the first frame, the second after its physics step
        // Samples 55 and 70 both fall in the first pause (roughly 50 to 74) and sample 140 in the
        // second (roughly 125 to 149). The bounds allow 0.04 m of overshoot, one step, at either
        // end.
        Assert.InRange(xs[55], 2f - 1e-4f, 2.04f); // out, and resting
        Assert.Equal(xs[55], xs[70], 5);
        Assert.InRange(xs[140], -0.04f, 1e-4f); // back, and resting
        Assert.True(xs.TrueForAll(x => x is >= -0.041f and <= 2.041f));
    }

    [Fact]
    public void Variances_and_the_reverse_chance_are_drawn_once_each_from_the_shared_random_in_order()
    {
        // The seed must match the one given to the replay below, or none of the drawn values can
        // be compared.
        using var host = new HeadlessHost(seed: 7, frameTime: Step);
        var movers = new List<MovingObjectController>();
        host.LoadScene("Many", scene =>
        {
            for (var i = 0; i < 200; i++)
            {
                movers.Add(scene.Create("M" + i).Add<MovingObjectController>(m =>
                {
                    m.MoveDistance = Vector3.UnitX;
                    m.MoveTime = 2f;
                    m.MoveTimeVariance = 0.5f;
                    m.RotationDistance = new Vector3(0f, 90f, 0f);
                    m.RotationTimeVariance = 0.25f;
                    m.ChanceToReverseRotation = true;
                }));
            }
        });
        host.Frame();
        // Replays the draws from an equal seed. The loop must make the same calls in the same
        // order as the movers did: for each mover in creation order, the reverse chance, then the
        // move time, then the rotation time. One extra or missing draw shifts all the later
        // values, so a new random draw in the controller has to be mirrored here.
        var replay = new SharedRandom(7);
        var reversed = 0;
        foreach (var m in movers)
        {
            // An integer from 0 to 9 is drawn, and 5 or more negates the 90° turn, so 7 gives -90
            // and 3 leaves 90.
            var reverse = replay.Range(0, 10) >= 5;
            reversed += reverse ? 1 : 0;
            Assert.Equal(reverse ? -90f : 90f, m.RotationDistance.Y);
            Assert.Equal(2f + replay.Range(-0.5f, 0.5f), m.MoveTime);
            Assert.Equal(1f + replay.Range(-0.25f, 0.25f), m.RotationTime);
            Assert.InRange(m.MoveTime, 1.5f, 2.5f);
        }
        Assert.InRange(reversed, 70, 130); // about half turn the other way
        var kept = movers[0].MoveTime;
        // Six seconds covers at least two whole moves even at the longest time of 2.5 s, so a
        // variance drawn again for each move would show up as a changed MoveTime.
        host.RunSeconds(6f);
        Assert.Equal(kept, movers[0].MoveTime);
    }

    [Fact]
    public void Moving_for_ever_with_snap_back_jumps_back_exactly_one_move_each_time_it_gets_that_far()
    {
        using var host = new HeadlessHost(frameTime: Step);
        var m = Mover(host, "Belt", m => { m.MoveDistance = new Vector3(0f, 0f, 3f); m.MoveTime = 1f; m.MoveForever = true; m.SnapToStartAfterMoving = true; }, new Vector3(1f, 0f, 5f));
        var last = 5f;
        var snaps = 0;
        for (var i = 0; i < 200; i++)
        {
            host.Frame();
            var z = m.Transform.Position.Z;
            // Travel is forward only, so a smaller z can only be a snap. The step still counts on
            // that frame: from 7.96 the object goes to 7.96 + 0.06 - 3 = 5.02, which keeps the
            // overshoot instead of landing on the start.
            if (z < last)
            {
                snaps++;
                Assert.Equal(last + 0.06f - 3f, z, 3);
            }
            Assert.InRange(z - 5f, 0f, 3f);
            last = z;
        }
        Assert.Equal(4, snaps); // 4 s of travel at 3 m/s
    }

    [Fact]
    public void Started_by_ForceStart_after_OverrideAllValues_from_a_running_twin_it_moves_and_turns_in_step_with_it()
    {
        using var host = new HeadlessHost(frameTime: Step);
        void Set(MovingObjectController m)
        {
            m.MoveDistance = new Vector3(0f, 2f, 0f);
            m.MoveTime = 1f;
            m.StopTime = 0.3f;
            m.RotationDistance = new Vector3(0f, 0f, 60f);
            m.RotationTime = 0.5f;
            m.RotationStopTime = 0.2f;
            m.BounceRotation = true;
        }
        var twin = Mover(host, "Twin", Set);
        var follower = Mover(host, "Follower", m => m.StartActive = false, new Vector3(10f, 0f, 0f));
        // Lets the twin get part way through both its move and its turn, so the follower has to
        // take over progress as well as settings.
        host.RunFrames(20);

        // The two stand 10 m apart, so only the change since this moment can be compared, for
        // position and for rotation.
        var twinFrom = twin.Transform.Position;
        var followerFrom = follower.Transform.Position;
        var twinTurn = twin.Transform.Rotation;
        var followerTurn = follower.Transform.Rotation;
        // The order is stop, copy, start: ForceStart has to begin from the values just taken from
        // the twin.
        follower.Deactivate();
        follower.OverrideAllValues(twin);
        follower.ForceStart();
        for (var i = 0; i < 200; i++)
        {
            host.Frame();
            var twinMoved = twin.Transform.Position - twinFrom;
            var followerMoved = follower.Transform.Position - followerFrom;
            // The follower's first step runs at once, so it leads by at most that step and they rest together.
            var apart = Vector3.Distance(twinMoved, followerMoved);
            // Frames 32 to 44 lie in the 0.3 s pause, where both must have covered the same
            // distance. Elsewhere a lead of one 0.04 m step is allowed.
            Assert.True(apart < (i is >= 32 and <= 44 ? 1e-4f : 0.0401f), $"frame {i}: twin {twinMoved}, follower {followerMoved}");
            var twinTurned = twin.Transform.Rotation * Quaternion.Conjugate(twinTurn);
            var followerTurned = follower.Transform.Rotation * Quaternion.Conjugate(followerTurn);
            // The turn's progress is written before its step is counted, so the follower turns one
            // step (2.4°) more than the twin on top of its lead; never further apart than that.
            // Compared through the rest of the twin's forward turn (its pause then begins a step apart).
            Assert.True(i >= 28 || MathUtil.Angle(twinTurned, followerTurned) < 4.81f, $"frame {i}: turned apart");
        }
    }

    /// <summary>
    /// With UseFixedUpdate off, the share is worked out once: 6 m/s for 1/60 s is 0.1 m. Doubling
    /// the frame time afterwards must leave it at 0.1 m a frame, not 0.2. The 32 steps taken cover
    /// 3.2 m of the 6 m, so no pause or return interferes.
    /// </summary>
    [Fact]
    public void Stepping_by_frames_keeps_the_first_frames_step_length_for_the_whole_move()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var m = Mover(host, "Frames", m => { m.MoveDistance = new Vector3(6f, 0f, 0f); m.MoveTime = 1f; m.UseFixedUpdate = false; });
        host.Frame();
        var first = m.Transform.Position.X;
        Assert.Equal(0.2f, first, 4); // on the first frame and at its end
        host.FrameTime = 1f / 30f;
        var last = first;
        for (var i = 0; i < 30; i++)
        {
            host.Frame();
            Assert.Equal(0.1f, m.Transform.Position.X - last, 4);
            last = m.Transform.Position.X;
        }
    }

    /// <summary>
    /// The rows cover a single axis, three axes at once, and a turn about a point offset 2 m from
    /// the object. In the last case the position swings too, which is why both rotation and
    /// position are checked after each cycle.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 90f)]
    [InlineData(false, 30f, 45f, 20f)]
    [InlineData(true, 0f, 0f, 90f)]
    public void A_bouncing_turn_lasts_twice_its_time_and_returns_to_its_starting_pose_every_cycle(bool pivot, float x, float y, float z)
    {
        using var host = new HeadlessHost(frameTime: Step);
        var start = new Vector3(3f, 1f, 2f);
        var m = Mover(host, "Swing", m =>
        {
            m.RotationDistance = new Vector3(x, y, z);
            m.RotationTime = 0.5f;
            m.RotationStopTime = 0.2f;
            m.BounceRotation = true;
            m.RotateAroundPoint = pivot;
            m.RotationOffset = new Vector3(0f, 2f, 0f);
        }, start);
        var turned = MathUtil.Euler(0f, 0f, 0f);
        // Frame 53 lies inside the 0.2 s pause after the outward turn, which ends near frame 50,
        // so the angle is read at rest.
        for (var i = 0; i < 53; i++)
        {
            host.Frame();
        }
        // Out after about a second (twice the turn's time): the whole turn, made of small steps about x, y and z.
        var whole = new Vector3(x, y, z).Length();
        // Many small turns about x, y and z add up to nearly one turn about the combined axis, so
        // 30, 45 and 20 give about 57.7°. The margins absorb that approximation and the extra
        // step.
        Assert.InRange(MathUtil.Angle(turned, m.Transform.Rotation), whole * 0.97f, whole * 1.04f);
        for (var cycle = 0; cycle < 3; cycle++)
        {
            // Back 0.5 s after the 0.2 s pause, then 0.2 s at rest: one cycle is 1.9 s.
            host.RunFrames(cycle == 0 ? 42 : 95);
            Assert.True(MathUtil.Angle(turned, m.Transform.Rotation) < 0.01f, $"cycle {cycle}: {MathUtil.Angle(turned, m.Transform.Rotation)}° off");
            Assert.True(Vector3.Distance(start, m.Transform.Position) < 1e-3f, $"cycle {cycle}: at {m.Transform.Position}");
        }
    }

    /// <summary>
    /// The first four rows give a move time that cannot work, the fifth a turn time of zero, and
    /// the last a variance of 1 around 0.2 s, which can draw anything from -0.8 to 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.2f, 1f, 1f)]
    public void A_move_or_turn_with_no_time_is_refused_with_one_line_and_nothing_goes_off_to_nan(float moveTime, float rotationTime, float variance)
    {
        using var host = new HeadlessHost(seed: 3, frameTime: Step);
        var at = new Vector3(1f, 2f, 3f);
        var m = Mover(host, "Bad", m =>
        {
            m.MoveDistance = new Vector3(1f, 0f, 0f);
            m.MoveTime = moveTime;
            m.MoveTimeVariance = variance;
            m.RotationDistance = new Vector3(0f, 45f, 0f);
            m.RotationTime = rotationTime;
        }, at);
        host.RunFrames(150);
        var refusals = host.Log.Messages.FindAll(l => l.StartsWith("Bad: refused", StringComparison.Ordinal));
        var p = m.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"position {p}");
        // Branches on the time after the variance was applied, as the last row may land on either
        // side of zero. A valid move leaves the start, so only the finite position and the refusal
        // count can be checked.
        if (m.MoveTime > 0f && float.IsFinite(m.MoveTime))
        {
            // The variance took a short move to a time that still works, or it stays refused.
            Assert.True(refusals.Count <= 1);
            return;
        }
        Assert.Single(refusals);
        Assert.Equal(at, p);
    }

    [Fact]
    public void A_strayed_object_is_put_back_where_it_started_once_it_is_five_metres_away()
    {
        using var host = new HeadlessHost(frameTime: Step);
        host.LoadScene("Loose", scene =>
        {
            var o = scene.Create("Barrel");
            o.Transform.Position = new Vector3(2f, 4f, 0f);
            o.Add<BoxCollider>();
            o.Add<RigidBody>();
            o.Add<ResetPosition>();
        });
        var barrel = host.Find("Barrel");
        var farthest = 0f;
        var resets = 0;
        var last = barrel.Transform.Position.Y;
        for (var i = 0; i < 150; i++)
        {
            host.Frame();
            var y = barrel.Transform.Position.Y;
            // A falling body only loses height, so a rise of more than a metre within one frame
            // can only be a reset.
            resets += y > last + 1f ? 1 : 0;
            farthest = MathF.Max(farthest, 4f - y);
            last = y;
        }
        Assert.True(resets >= 1, "falling with nothing under it, it came back");
        // The lower bound catches a reset that comes too early, the upper one a reset that comes
        // too late.
        Assert.InRange(farthest, 4.5f, 5f);
    }
}
