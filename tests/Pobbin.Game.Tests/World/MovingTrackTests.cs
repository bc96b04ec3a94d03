/*
 * Checks track that moves under the cart: MovingTrackController on a deck, the DeltaPosTracker
 * that reports the deck's movement, and the lift and slider built from route cards. CartLevel
 * turns a route text into a running level, and its dress callback is where Deck adds the hand-made
 * platform over the gap. Tests that need no cart put the same deck on a bare host. Here
 * MoveDistance is a speed in metres per second, unlike in MovingObjectController, where it is the
 * whole distance.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Game.Tests.Cart;

namespace Pobbin.Game.Tests.World;

/// <summary>
/// The cart riding a deck of moving track over a gap, driven through its kinematic body:
/// <code>
///   start ════════ 20 ┆ deck over the gap, 16 m ┆ ════════ goal
/// </code>
/// </summary>
public sealed class MovingTrackTests
{
    /// <summary>
    /// The gap leaves no fixed track between 20 m and 36 m, so a cart there is held up by the deck
    /// or falls.
    /// </summary>
    private const string Route = """
        straight 20
        gap 16
        straight 30
        goal
        """;

    private const float DeckStart = 20f;
    private const float DeckLength = 16f;

    /// <summary>
    /// Builds the platform centred over the gap, at z = 20 + 8 = 28. The box is 0.3 m thick and
    /// lowered by half of that, so its top lies at the deck's own height, level with the track. The
    /// tests rely on this when they read the cart's height minus the deck's as sinking or lifting.
    /// </summary>
    private static SceneObject Deck(Scene scene)
    {
        var deck = scene.Create("Deck");
        deck.Layer = Layers.Track;
        deck.Transform.Position = new Vector3(0f, 0f, DeckStart + (DeckLength / 2f));
        deck.Add<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.4f, 0.3f, DeckLength);
            b.Center = new Vector3(0f, -0.15f, 0f);
        });
        deck.Add<RigidBody>(rb => rb.IsKinematic = true);
        deck.Add<DeltaPosTracker>();
        return deck;
    }

    [Theory]
    [InlineData("sideways", 2f, 0f)]
    [InlineData("up", 0f, 2f)]
    [InlineData("down", 0f, -2f)]
    public void A_cart_on_moving_track_is_carried_with_it_and_neither_slides_off_nor_sinks_in(string how, float x, float y)
    {
        SceneObject deck = null!;
        using var level = new CartLevel(Route, dress: (scene, _) => deck = Deck(scene));
        var cart = level.Cart;
        level.Go();
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z > DeckStart + 1f, 4f), $"{how}: onto the deck");
        Assert.True(cart.Grounded, $"{how}: on the deck");
        Assert.Same(deck.Get<DeltaPosTracker>(), cart.PlatformDelta);

        // Out 0.6 m over 0.3 s, a rest, back, a rest: the cart leaves the deck during the last rest.
        var velocity = new Vector3(x, y, 0f);
        // Added only once the cart is on the deck, so the whole outward move happens under it. The
        // speed of 2 m/s over 0.3 s gives the 0.6 m expected below.
        deck.Add<MovingTrackController>(m =>
        {
            m.MoveDistance = velocity;
            m.MoveTime = 0.3f;
            m.StopTime = 0.5f;
        });
        var startOffset = level.CartTransform.Position - deck.Transform.Position;
        var worstSlide = 0f;
        var worstSink = 0f;
        var worstLift = 0f;
        var farthest = Vector3.Zero;
        // Stops 1 m before the deck's far edge, while the cart still stands wholly on the deck's
        // account and the offsets mean something.
        while (level.CartTransform.Position.Z < DeckStart + DeckLength - 1f)
        {
            level.Host.Frame();
            var offset = level.CartTransform.Position - deck.Transform.Position;
            Assert.True(cart.Grounded, $"{how}: dropped off the deck at {level.CartTransform.Position}");
            worstSlide = MathF.Max(worstSlide, MathF.Abs(offset.X - startOffset.X));
            // The deck's top is at its own height, so a negative offset is depth below the surface
            // and a positive one is height above it.
            worstSink = MathF.Max(worstSink, -offset.Y);
            worstLift = MathF.Max(worstLift, offset.Y);
            var moved = deck.Transform.Position - new Vector3(0f, 0f, DeckStart + (DeckLength / 2f));
            if (moved.Length() > farthest.Length())
            {
                farthest = moved;
            }
        }
        Assert.True(Vector3.Distance(velocity * 0.3f, farthest) < 0.05f, $"{how}: the deck went {farthest}");
        // A step behind the deck at most: it is carried at the start of each step by the last one's move.
        Assert.True(worstSlide < 0.05f, $"{how}: slid {worstSlide} m across the deck");
        Assert.True(worstSink < 0.05f, $"{how}: sank {worstSink} m into the deck");
        Assert.True(worstLift < 0.05f, $"{how}: rose {worstLift} m off the deck");

        // Past the deck the cart must let go of it: PlatformDelta is null again and the height is
        // back at 0, so no movement of the deck lingers.
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z > DeckStart + DeckLength + 6f, 2f), $"{how}: on past the deck");
        Assert.True(cart.Grounded && !cart.IsDead, $"{how}: rolling on the track beyond at {level.CartTransform.Position}");
        Assert.Null(cart.PlatformDelta);
        Assert.Equal(0f, level.CartTransform.Position.Y, 2);
    }

    [Fact]
    public void A_route_cards_lift_sinks_its_drop_rests_and_rises_back_once_a_period_in_its_frame()
    {
        using var level = new CartLevel("straight 20\nlift 14 drop 2 period 4\nstraight 20\ngoal");
        var deck = level.Host.Find("LiftDeck");
        // The lift card starts at 20 m and is 14 m long, which puts its centre at 27.
        Assert.Equal(new Vector3(0f, 0f, 27f), deck.Transform.Position);
        Assert.Equal(new Vector3(1.4f, 0.3f, 11f), deck.Get<BoxCollider>()!.Size);
        Assert.True(deck.Get<RigidBody>()!.IsKinematic);
        Assert.NotNull(deck.Get<DeltaPosTracker>());
        Assert.NotNull(level.Host.Find("LiftFrame"));

        // 1.2 s down, 0.8 s at the bottom, 1.2 s up, 0.8 s at the top.
        var lowest = 0f;
        var heights = new List<float>();
        // 240 frames at 1/60 s are 4 s, one full period, so the last sample is back at the top.
        for (var i = 0; i < 240; i++)
        {
            level.Host.Frame();
            heights.Add(deck.Transform.Position.Y);
            lowest = MathF.Min(lowest, deck.Transform.Position.Y);
        }
        Assert.Equal(-2f, lowest, 1);
        Assert.Equal(-2f, heights[90], 1); // resting at the bottom at 1.5 s
        Assert.Equal(0f, heights[200], 1); // and at the top again at 3.35 s
        Assert.Equal(0f, heights[^1], 1);
    }

    [Fact]
    public void A_slider_rests_beside_the_track_until_the_cart_passes_its_wake_volume_then_slides_across_and_back_with_its_damage_volume()
    {
        using var level = new CartLevel("straight 60\nslider period 3\nstraight 20\ngoal");
        var ram = level.Host.Find("Slider");
        var volume = ram.Transform.Find("DamageVolume")!;
        var mover = ram.Get<MovingObjectController>()!;
        // The move time varies between runs of the card, so later limits are worked out from the
        // value actually drawn.
        Assert.InRange(mover.MoveTime, 0.84f, 1.44f);
        level.Go();
        // Checked at 33 m, short of the wake volume, to prove that the slider does not start by
        // itself.
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z > 33f, 4f));
        Assert.Equal(new Vector3(-2.5f, 0f, 60f), ram.Transform.Position);

        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z > 36.5f, 1f), "through the wake volume at 36 m");
        var farthest = -2.5f;
        var back = false;
        for (var i = 0; i < 300 && !back; i++)
        {
            level.Host.Frame();
            farthest = MathF.Max(farthest, ram.Transform.Position.X);
            // The ram starts at -2.5, so being there counts as a return only after it has first
            // crossed beyond 2.
            back = farthest > 2f && ram.Transform.Position.X <= -2.49f;
            Assert.Equal(ram.Transform.Position.X, volume.Position.X, 3);
        }
        // A move ends on the step that takes its time to the full, so it may go up to one step long.
        Assert.InRange(farthest, 2.5f, 2.5f + (5f * 0.02f / mover.MoveTime) + 1e-4f);
        Assert.True(back, $"came back to {ram.Transform.Position}");
    }

    /// <summary>
    /// The deck stands at z = 28, so a tracker that began from the origin would report a jump of 28
    /// m on its first step. At 1 m/s each 0.02 s step should give 0.02 m, which divides back to 1
    /// m/s.
    /// </summary>
    [Fact]
    public void A_platform_measures_its_moves_from_where_it_was_enabled_not_from_the_worlds_origin()
    {
        using var host = new Pobbin.Engine.Testing.HeadlessHost(frameTime: 0.02f);
        host.LoadScene("Platform", scene => Deck(scene).Get<RigidBody>()!.Velocity = new Vector3(0f, 1f, 0f));
        var tracker = host.Find("Deck").Get<DeltaPosTracker>()!;
        host.Frame();
        Assert.True(Vector3.Distance(new Vector3(0f, 0.02f, 0f), tracker.DeltaPos) < 1e-5f, $"first step {tracker.DeltaPos}");
        host.Frame();
        Assert.True(Vector3.Distance(new Vector3(0f, 0.02f, 0f), tracker.DeltaPos) < 1e-5f, $"second step {tracker.DeltaPos}");
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), tracker.GetRoughVelocity()) < 1e-3f);
    }

    [Fact]
    public void A_lift_comes_back_to_its_place_every_trip_through_two_minutes_of_uneven_frames()
    {
        using var host = new Pobbin.Engine.Testing.HeadlessHost();
        host.LoadScene("Lift", scene => Deck(scene).Add<MovingTrackController>(m =>
        {
            // Divided by the move time because the value is a speed: 2.5 / 1.2 m/s for 1.2 s is
            // 2.5 m down.
            m.MoveDistance = new Vector3(0f, -2.5f / 1.2f, 0f);
            m.MoveTime = 1.2f;
            m.StopTime = 0.8f;
        }));
        var deck = host.Find("Deck").Transform;
        // Seeded, so the uneven frame times are the same on every run.
        var uneven = new SharedRandom(5);
        var highest = float.NegativeInfinity;
        var lowest = float.PositiveInfinity;
        // A round trip takes 4 s, so this covers about 30 of them. Drift upwards would raise the
        // highest point above 0, and drift downwards would push the lowest past its limit.
        for (var t = 0f; t < 120f; t += host.FrameTime)
        {
            host.FrameTime = uneven.Range(0.012f, 0.062f);
            host.Frame();
            highest = MathF.Max(highest, deck.Position.Y);
            lowest = MathF.Min(lowest, deck.Position.Y);
        }
        Assert.Equal(0f, highest, 3);
        // One 0.02 s step at about 2.08 m/s is 0.042 m, just inside the 0.043 m allowed.
        Assert.InRange(lowest, -2.5f - 0.043f, -2.5f + 1e-3f); // a move ends on the step that takes it to its time
    }

    [Fact]
    public void Moving_track_with_no_time_or_no_body_is_refused_with_one_line_and_stays_put()
    {
        SceneObject deck = null!;
        using var level = new CartLevel(Route, dress: (scene, _) =>
        {
            deck = Deck(scene);
            deck.Add<MovingTrackController>(m =>
            {
                m.MoveDistance = new Vector3(0f, 3f, 0f);
                // The zero time spoils only the move and the NaN below only the turn, so each must
                // be refused with its own line.
                m.MoveTime = 0f;
                m.IsRotating = true;
                m.RotationDistance = new Vector3(float.NaN, 0f, 0f);
            });
            scene.Create("Bare").Add<MovingTrackController>(m => m.MoveDistance = Vector3.UnitX);
        });
        level.Host.RunFrames(60);
        Assert.Equal(new Vector3(0f, 0f, DeckStart + (DeckLength / 2f)), deck.Transform.Position);
        Assert.Equal(Quaternion.Identity, deck.Transform.Rotation);
        Assert.Single(level.Host.Log.Messages, l => l.StartsWith("Deck: refused to move", StringComparison.Ordinal));
        Assert.Single(level.Host.Log.Messages, l => l.StartsWith("Deck: refused to turn", StringComparison.Ordinal));
        Assert.True(level.Host.Log.Has("Bare: moving track needs a rigid body; it stays where it is"));
    }

    /// <summary>
    /// RotationDistance is degrees per frame here, not the whole turn: 0.5° for 30 frames is 15°.
    /// </summary>
    [Fact]
    public void Turning_track_turns_its_degrees_every_frame_and_a_bounce_brings_it_back()
    {
        SceneObject deck = null!;
        using var level = new CartLevel(Route, dress: (scene, _) =>
        {
            deck = Deck(scene);
            deck.Add<MovingTrackController>(m =>
            {
                m.MoveDistance = Vector3.Zero;
                m.IsRotating = true;
                m.RotationDistance = new Vector3(0f, 0f, 0.5f);
                m.RotationTime = 0.5f;
                m.RotationStopTime = 0.25f;
                m.BounceRotation = true;
            });
        });
        // 30 frames at 1/60 s: 15° about its forward axis, whatever the frame time; then back.
        level.Host.RunFrames(31);
        Assert.Equal(15f, MathUtil.Angle(Quaternion.Identity, deck.Transform.Rotation), 0);
        // 16 frames see out the 0.25 s pause, 31 the turn back, and 5 more land within the next
        // pause, before another turn begins.
        level.Host.RunFrames(16 + 31 + 5);
        Assert.True(MathUtil.Angle(Quaternion.Identity, deck.Transform.Rotation) < 0.01f, $"{MathUtil.Angle(Quaternion.Identity, deck.Transform.Rotation)}° off");
    }
}
