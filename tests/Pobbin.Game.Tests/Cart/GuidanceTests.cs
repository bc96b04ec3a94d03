/*
 * Rides carts through trigger volumes that steer the forward reference, shift the cart onto a line
 * or open hops to side tracks, with good and bad data in them. Most tests place a volume through
 * the level's dress callback using the Volume helper, so it exists before the first frame, then
 * roll the cart past it and read the reference, the cart's position or the log. Heading and
 * LogLines turn the last two kinds of reading into numbers. Tests of refused data also check that
 * the cart keeps rolling and how many lines were logged.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Game.Tests.Cart;

/// <summary>
/// The forward reference turned and squared by the volumes a level places, ridden on built track:
/// the turn rate from speed and radius, the heading snap, the line snap and volumes with bad data.
/// </summary>
public sealed class GuidanceTests
{
    [Theory]
    [InlineData(12f, 68.75f)]    // 12 ÷ (2π × 10) × 360
    [InlineData(25f, 143.24f)]   // a booster's speed
    public void A_10_m_curve_turns_the_reference_at_the_rate_of_the_carts_horizontal_speed_round_its_circle(float speed, float degreesPerSecond)
    {
        // The 270° curve is long enough for the whole measurement: even at 143.24° a second, the
        // 0.7 s after it starts turn only about 100°. The heading therefore stays below 360° and
        // the difference needs no wrapping.
        using var level = new CartLevel("straight 10\ncurve right 270 radius 10\nstraight 20\ngoal", c => c.MoveSpeed = speed);
        var forwardRef = level.Cart.ForwardRef!;
        level.Go();
        Assert.True(level.RunUntil(() => level.Cart.Turning, 3f), "the curve never started");
        // The first 0.2 s are skipped so that the rate is measured in the middle of the turn, not
        // across its start.
        level.Host.RunSeconds(0.2f);
        var before = Heading(forwardRef);
        level.Host.RunSeconds(0.5f);
        var turned = Heading(forwardRef) - before;
        // The tolerance is 2 % of the expected turn: 34.4° ± 0.7° at 12 m/s.
        Assert.Equal(degreesPerSecond * 0.5f, turned, degreesPerSecond * 0.5f * 0.02f);
    }

    [Fact]
    public void A_heading_snap_sets_the_whole_rotation_of_the_reference_tilt_included()
    {
        var tilted = MathUtil.Euler(8f, 90f, -5f);
        // The volume carries the tilted rotation itself, and that is what the reference takes
        // over.
        using var level = new CartLevel("straight 40\ngoal", dress: (scene, _) =>
            Volume(scene, new Vector3(0f, 1f, 12f), tilted).Add<ForwardRefAngleSnapTrigger>());
        level.Go();
        var forwardRef = level.Cart.ForwardRef!;
        // A straight has no curve to turn the reference, so the first change of its forward
        // direction is the snap.
        Assert.True(level.RunUntil(() => forwardRef.Forward != Vector3.UnitZ, 3f), "the snap never came");
        // The 90° yaw lays the volume's 3 m side along the track, so it begins near z = 12 − 1.5 =
        // 10.5. The cart's front gets there while its position is still short of that.
        Assert.InRange(level.CartTransform.Position.Z, 9.5f, 10.2f);
        var q = forwardRef.Rotation;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped before it is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, tilted)) > 0.99999f, $"rotation {q}, expected {tilted}");
    }

    [Theory]
    [InlineData(true, false, 0f)]      // grounded: set onto the line, x = 0
    [InlineData(true, true, 0.4f)]     // must be grounded, jumping over it: not moved
    [InlineData(false, true, 0f)]      // any cart, in the air too
    public void A_line_snap_sets_the_cart_onto_its_line_keeping_height_and_progress_unless_it_must_be_grounded_and_is_not(bool mustBeGrounded, bool jump, float x)
    {
        // The box is 4 m high around y = 2 and so reaches from the rails to y = 4, where a jumping
        // cart still passes through it.
        using var level = new CartLevel("straight 60\ngoal", dress: (scene, _) =>
            Volume(scene, new Vector3(0f, 2f, 20f), Quaternion.Identity, new Vector3(3f, 4f, 0.5f))
                .Add<SnapToObjectAxis>(s => s.MustBeGrounded = mustBeGrounded));
        var cart = level.Cart;
        level.Go();
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 12f, 3f));
        // Knocked 0.4 m off the line, as a curve's step-by-step turning can leave it.
        level.CartTransform.Position += new Vector3(0.4f, 0f, 0f);
        if (jump)
        {
            // The volume begins at z = 19.75. Jumping at 16 leaves about 0.3 s of travel, enough
            // for the cart to be well off the rails when it enters.
            Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 16f, 3f));
            cart.SetJumpHeld();
            level.Host.RunSeconds(0.2f);
            cart.ReleaseJumpHeld();
        }
        var snapAt = 0f;
        var heightAt = 0f;
        Assert.True(level.RunUntil(() =>
        {
            var p = level.CartTransform.Position;
            // The snap shows as x leaving its knocked-off 0.4 by more than 0.2. Zero in snapAt
            // means not seen yet, so only the first such frame is recorded.
            if (snapAt == 0f && MathF.Abs(p.X - 0.4f) > 0.2f)
            {
                (snapAt, heightAt) = (p.Z, p.Y);
            }
            return p.Z >= 24f;
        }, 3f));
        Assert.Equal(x, level.CartTransform.Position.X, 2);
        // Where no snap is expected nothing was recorded, so its place and height are checked only
        // for the other cases.
        if (x == 0f)
        {
            // The cart's front meets the volume's face at 19.75 a little before its position does,
            // hence a range just short of that.
            Assert.InRange(snapAt, 18.8f, 19.6f);
            // The height at the snap is reduced to above or below 0.5 m: a jumping cart must still
            // be up in the air, and a rolling one down on the rails.
            Assert.Equal(jump ? 1f : 0f, heightAt > 0.5f ? 1f : 0f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    public void A_curve_volume_without_a_usable_radius_is_ignored_with_one_log_line_and_the_cart_rolls_on_straight(float radius)
    {
        using var level = new CartLevel("straight 80\ngoal", dress: (scene, _) =>
        {
            Volume(scene, new Vector3(0f, 1f, 10f), Quaternion.Identity).Add<ForwardRefRotationTrigger>(t => t.Radius = radius);
            // The stop volume comes after a turn that never started, so the ride also covers a
            // stop with nothing to stop.
            Volume(scene, new Vector3(0f, 1f, 30f), Quaternion.Identity).Add<ForwardRefRotationStopTrigger>();
        });
        level.Go();
        // Reaching z = 40 takes the cart beyond both volumes before the log and the reference are
        // read.
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 40f, 5f), $"stopped at {level.CartTransform.Position}");
        Assert.Equal(1, LogLines(level, "has no usable radius"));
        Assert.False(level.Cart.ForwardRef!.SceneObject.Get<ForwardRefRotationController>()!.Active);
        Assert.Equal(Vector3.UnitZ, level.Cart.ForwardRef!.Forward);
        Assert.Equal(0f, level.CartTransform.Position.X, 3);
        Assert.True(level.Cart.Grounded);

        // Asked straight, the reference refuses too, and a heading that is no number leaves it as it is.
        var turning = level.Cart.ForwardRef!.SceneObject.Get<ForwardRefRotationController>()!;
        turning.StartRotating(radius, level.CartTransform, false);
        turning.SnapToAngle(float.NaN);
        Assert.False(turning.Active);
        Assert.Equal(Vector3.UnitZ, level.Cart.ForwardRef!.Forward);
        // The count runs over the whole log, and the two direct calls account for one line each.
        Assert.Equal(2, LogLines(level, "ForwardRef: ignoring"));
    }

    /// <summary>
    /// Each card claims a side that it cannot serve: a left hop on a single track, a right hop with
    /// a distance that is no number, and a right hop where the only extra track is on the left. The
    /// last two flags say which sides may open.
    /// </summary>
    [Theory]
    [InlineData("straight 60\ngoal", true, 2.5f, false, 2f, false, false)]                          // a single track: nothing beside it
    [InlineData("straight 5\ntracks 3 spacing 2.5\nstraight 55\ngoal", true, 2.5f, true, float.NaN, true, false)]
    [InlineData("straight 5\ntracks 2 spacing 3 left\nstraight 55\ngoal", true, 3f, true, 3f, true, false)]  // no track on the right
    public void A_side_jump_zone_closes_a_side_with_no_track_beside_it_saying_so_once(string card, bool left, float leftDistance, bool right, float rightDistance, bool leftOpen, bool rightOpen)
    {
        using var level = new CartLevel(card, dress: (scene, _) =>
        {
            // The zone is 30 m long around z = 30, so it spans 15 to 45 and ends before the ride
            // does at 50.
            var zone = Volume(scene, new Vector3(0f, 1.5f, 30f), Quaternion.Identity, new Vector3(1.4f, 3f, 30f));
            zone.Name = "Misplaced";
            zone.Add<SideJumpTriggerController>(z =>
            {
                (z.CanJumpLeft, z.DistanceToLeftTrack) = (left, leftDistance);
                (z.CanJumpRight, z.DistanceToRightTrack) = (right, rightDistance);
            });
        });
        // The builder's own zones along the tracks are not under test here.
        level.Host.Engine.Find("SideJumps")!.SetActive(false);
        var cart = level.Cart;
        level.Go();
        var sawLeft = false;
        var sawRight = false;
        Assert.True(level.RunUntil(() =>
        {
            // The sides are open only while the cart is in the zone, so each frame's value is
            // gathered; a reading at the end would miss them.
            sawLeft |= cart.CanJumpLeft;
            sawRight |= cart.CanJumpRight;
            return level.CartTransform.Position.Z >= 50f;
        }, 6f));
        Assert.Equal(leftOpen, sawLeft);
        Assert.Equal(rightOpen, sawRight);
        // The cart spends many frames in the zone, but one line is expected for the whole pass.
        Assert.Equal(1, LogLines(level, "Side-jump zone Misplaced has no track beside it"));
        // At z = 50 the cart has left the zone, and leaving must close any side that was opened.
        Assert.False(cart.CanJumpLeft || cart.CanJumpRight, "a side still open after the zone");
    }

    [Fact]
    public void A_cart_entering_a_zone_high_in_a_jump_finds_the_tracks_beside_it()
    {
        using var level = new CartLevel("straight 20\ngap 6\ntracks 3 spacing 2.5\nstraight 40\ntracks 1\nstraight 10\ngoal");
        var cart = level.Cart;
        level.Go();
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 18.5f, 3f));
        cart.SetJumpHeld();
        level.Host.RunSeconds(0.25f);
        cart.ReleaseJumpHeld();
        // The cart's front reaches the zones where the gap ends, at z = 26.
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 25.3f, 2f));
        // This guards the test's own setup: were the cart low here, the search for tracks from
        // high in a jump would not be exercised.
        Assert.True(level.CartTransform.Position.Y > 2.5f, $"only {level.CartTransform.Position.Y} m up as it reaches the zone");
        Assert.True(level.RunUntil(() => cart.Grounded && level.CartTransform.Position.Z > 30f, 3f), "landed beyond the gap");
        level.Host.RunSeconds(0.1f);
        // The cart lands on the middle one of three tracks, so there is a neighbour on both sides
        // and both hops must be open.
        Assert.True(cart.CanJumpLeft && cart.CanJumpRight, "the hops are open");
        Assert.Equal(0, LogLines(level, "has no track beside it"));
    }

    /// <summary>
    /// Makes a bare trigger box without any behaviour; the caller adds that to the object returned.
    /// The default size is a thin slab across the track, 0.5 m deep.
    /// </summary>
    private static SceneObject Volume(Scene scene, Vector3 at, Quaternion rotation, Vector3? size = null)
    {
        var volume = scene.Create("Volume");
        volume.Transform.SetPositionAndRotation(at, rotation);
        volume.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size ?? new Vector3(3f, 2f, 0.5f);
        });
        return volume;
    }

    /// <summary>
    /// Gives the heading in degrees from 0 up to 360: 0 along +Z and 90 along +X. Atan2 returns
    /// negative angles towards −X, which are raised by 360, so −90 becomes 270. The var pattern
    /// matches whatever the value is and only names it.
    /// </summary>
    private static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI is var h && h < 0f ? h + 360f : h;

    /// <summary>
    /// Counts the lines that contain the text, not its occurrences, over the whole log since the
    /// host was made. Callers can therefore check that a message came exactly once or not at all.
    /// </summary>
    private static int LogLines(CartLevel level, string text)
    {
        var count = 0;
        foreach (var line in level.Host.Log.Lines)
        {
            count += line.Message.Contains(text, StringComparison.Ordinal) ? 1 : 0;
        }
        return count;
    }
}
