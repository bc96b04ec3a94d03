using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Tools;

/// <summary>
/// The volumes that steer the cart through the route's curves: at each curve's start a box across
/// the track that sets the forward reference turning at the curve's radius, and at its end a box
/// that stops the turn and squares the heading to the curve's exit (and, on an exit along a world
/// axis, sets the cart onto the exit's line). Each sits a cart's half length
/// past its pose, so the cart's front touches it as the cart's centre reaches the pose. One box
/// spans every lane; a lane beside the main track follows the main track's radius.
/// </summary>
public static class CurveGuidance
{
    /// <summary>How deep a volume is along the track.</summary>
    public const float Depth = 0.5f;

    /// <summary>How high a volume reaches above the rails (a jumping cart still passes through it).</summary>
    public const float Height = 6f;

    /// <summary>The cart's rolling speed on level track (m/s), which times the view's turn through a curve.</summary>
    private const float RollingSpeed = 12f;

    /// <summary>How far ahead of the cart's centre its box's front reaches.</summary>
    private const float CartHalfLength = 0.7f;

    /// <summary>Places the volumes of every curve of the route under "Guidance".</summary>
    public static SceneObject Place(Scene scene, BuiltTrack track)
    {
        var guidance = scene.Create("Guidance", track.Root);
        foreach (var section in track.Path.Sections)
        {
            if (section.Kind != TrackSectionKind.Curve)
            {
                continue;
            }
            var (middle, width) = Across(section);
            var start = Box(scene, guidance, "CurveStart", section.Start, middle, width);
            start.Add<ForwardRefRotationTrigger>(t =>
            {
                t.Radius = section.Radius;
                t.CounterClockwise = section.TurnsLeft;
            });
            var end = Box(scene, guidance, "CurveEnd", section.End, middle, width);
            end.Add<ForwardRefRotationStopTrigger>();
            end.Add<ForwardRefAngleSnapTrigger>();
            if (AlongWorldAxis(section.End.Heading))
            {
                // Square the cart onto the exit's line too: turning step by step leaves it a little off.
                end.Add<SnapToObjectAxis>(s => s.MustBeGrounded = true);
            }
            TurnTheView(scene, guidance, section);
        }
        return guidance;
    }

    /// <summary>
    /// The camera follows the turn: at the curve's start it swings round to look along the curve's
    /// exit over the time the cart takes through the curve at its rolling speed, so the view stays
    /// behind the cart instead of watching it from the side.
    /// </summary>
    private static void TurnTheView(Scene scene, SceneObject guidance, TrackSection section)
    {
        var turn = CameraVolumes.Change(scene, "CamTurn", section.Start.Position, t =>
        {
            t.ChangeRotation = true;
            t.NewRotation = new Vector3(CameraRig.Pitch, section.End.Heading, 0f);
            t.TransitionTime_Rotation = section.Length / RollingSpeed;
        }, heading: section.Start.Heading);
        turn.SceneObject.Transform.SetParent(guidance.Transform);
    }

    /// <summary>
    /// True for a heading along a world axis, where a line snap keeps the cart's progress (on a
    /// diagonal its formula would set the cart back along the line).
    /// </summary>
    private static bool AlongWorldAxis(float heading) => MathF.Abs(MathF.IEEERemainder(heading, 90f)) < 0.01f;

    /// <summary>The middle of the lanes beside the centre line, and a width covering them all with a margin.</summary>
    private static (float Middle, float Width) Across(TrackSection section)
    {
        var (left, right) = section.Lanes.Length == 0 ? (0f, 0f) : (section.Lanes[0], section.Lanes[^1]);
        return ((left + right) / 2f, right - left + (2f * TrackLayer.HalfStripWidth) + 1f);
    }

    private static SceneObject Box(Scene scene, SceneObject parent, string name, TrackPose pose, float middle, float width)
    {
        var volume = scene.Create(name, parent);
        volume.Layer = Layers.Default;
        volume.Transform.SetPositionAndRotation(
            pose.Beside(middle) + (pose.Forward * (CartHalfLength + (Depth / 2f))) + new Vector3(0f, Height / 2f, 0f),
            pose.Rotation);
        volume.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(width, Height, Depth);
        });
        return volume;
    }
}
