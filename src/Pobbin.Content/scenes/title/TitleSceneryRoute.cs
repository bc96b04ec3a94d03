using System.Numerics;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The title's track: a loop of right turns round a mountain valley, about 480 m (40 s at the
/// cart's 12 m/s), that comes back onto its start so the demo cart rides it for as long as the
/// title shows. The first stretch runs north past the title shot with two gaps; the far side climbs
/// over a rise and jumps two more. The cart is steered by the curves' volumes (set to steer demo
/// carts) and jumps each gap from a volume just before it.
/// </summary>
internal static class TitleSceneryRoute
{
    public const int Seed = 61;

    /// <summary>
    /// The loop. Its first 105 m run north: the intro follows the cart down them and the title
    /// shot looks along them, so a skipped intro always finds the cart on this heading.
    /// </summary>
    public const string Card = """
        # North past the title shot, by the mining town's street
        straight 30
        gap 6                    # the intro's jump
        buildings town left count 5 shown
        straight 44              # the warp point stands on this stretch
        gap 5                    # jumped after the halt, in the title shot
        straight 20
        curve right 90 radius 24
        # East over a rise
        straight 18
        slope up 12 rise 2
        straight 18
        slope down 12 drop 2
        curve right 90 radius 24
        # South along the cliff, two jumps
        straight 30
        gap 7
        straight 30
        gap 6
        straight 32
        curve right 90 radius 24
        # West, back round to the start
        straight 60
        curve right 90 radius 24
        goal
        """;

    /// <summary>Where the warp point stands: 14 m after the intro's jump, 16 m before the next.</summary>
    public const float WarpDistance = 50f;

    /// <summary>How far before a gap the demo cart takes off.</summary>
    public const float TakeOffBefore = 1.5f;

    /// <summary>A demo jump's rise, in seconds: the held jump's, which clears about 12 m.</summary>
    public const float JumpTime = 0.2f;

    /// <summary>Each volume is this deep along the track and this high above the rails.</summary>
    private const float VolumeDepth = 1f;

    private const float VolumeHeight = 4f;

    /// <summary>
    /// The curves' volumes steer the demo cart too; the camera turns at the curves go, as the
    /// title's camera flies its own flights.
    /// </summary>
    public static void SteerDemoCarts(BuiltTrack track)
    {
        foreach (var turn in track.Root.GetAllInChildren<CameraChangeTrigger>(includeInactive: true))
        {
            track.Root.Engine.Destroy(turn.SceneObject);
        }
        foreach (var t in track.Root.GetAllInChildren<ForwardRefRotationTrigger>(includeInactive: true))
        {
            t.AffectDummyPlayers = true;
        }
        foreach (var t in track.Root.GetAllInChildren<ForwardRefRotationStopTrigger>(includeInactive: true))
        {
            t.AffectDummyPlayers = true;
        }
        foreach (var t in track.Root.GetAllInChildren<SnapToObjectAxis>(includeInactive: true))
        {
            t.AffectDummyPlayers = true;
        }
    }

    /// <summary>
    /// At every curve's end the demo cart's heading is squared to the exit's: turning step by step
    /// leaves it a little off (the heading snap at a curve's end squares only the player's cart and
    /// the second kind), and squared, every lap rides as the first.
    /// </summary>
    public static void SquareHeadings(Scene scene, SceneObject parent, TrackPath path, PlayerController3 cart)
    {
        var turner = cart.ForwardRef?.SceneObject.Get<ForwardRefRotationController>();
        if (turner == null)
        {
            return;
        }
        foreach (var section in path.Sections)
        {
            if (section.Kind != TrackSectionKind.Curve)
            {
                continue;
            }
            var heading = section.End.Heading;
            var volume = Volume(scene, parent, "HeadingSquare", section.End, 1.2f);
            volume.Events.Add(turner, t => t.SnapToAngle(heading));
        }
    }

    /// <summary>
    /// Round the warp point, a volume that squares the demo cart's heading to the stretch's and
    /// ends any turn: a cart put there in the middle of a curve rolls on along the rails.
    /// </summary>
    public static void SquareAtWarpPoint(Scene scene, SceneObject parent, TrackPath path, PlayerController3 cart)
    {
        var turner = cart.ForwardRef?.SceneObject.Get<ForwardRefRotationController>();
        if (turner == null)
        {
            return;
        }
        var at = path.PoseAt(WarpDistance);
        var heading = at.Heading;
        var volume = Volume(scene, parent, "WarpSquare", path.PoseAt(WarpDistance - 1f), 0f, depth: 2f);
        volume.Events.Add(turner, t =>
        {
            t.StopRotating();
            t.SnapToAngle(heading);
        });
        volume.Events.Add(cart, c => c.EndTurn());
    }

    /// <summary>A volume before every gap that makes the demo cart jump it.</summary>
    public static void JumpTheGaps(Scene scene, SceneObject parent, TrackPath path, PlayerController3 cart)
    {
        foreach (var section in path.Sections)
        {
            if (section.Kind != TrackSectionKind.Gap)
            {
                continue;
            }
            var at = path.PoseAt(section.StartDistance - TakeOffBefore);
            var volume = Volume(scene, parent, "DummyJump", at, 0f);
            volume.Events.Add(cart, c => c.DummyJump(JumpTime));
        }
    }

    /// <summary>A demo-cart volume across the track, its near face <paramref name="ahead"/> metres past the pose.</summary>
    private static EventTriggerVolume Volume(Scene scene, SceneObject parent, string name, TrackPose pose, float ahead, float depth = VolumeDepth)
    {
        var o = scene.Create(name, parent);
        o.Layer = Layers.Default;
        o.Transform.SetPositionAndRotation(
            pose.Position + (pose.Forward * (ahead + (depth / 2f))) + new Vector3(0f, VolumeHeight / 2f, 0f),
            pose.Rotation);
        o.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3((2f * TrackLayer.HalfStripWidth) + 1f, VolumeHeight, depth);
        });
        return o.Add<EventTriggerVolume>(v =>
        {
            v.ReactToPlayer = false;
            v.ReactToDummyPlayer = true;
            v.ActivateRepeatedly = true;
            v.ReactivationCooldown = 1f;
        });
    }
}
