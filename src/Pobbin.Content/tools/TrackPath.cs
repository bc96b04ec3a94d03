using System.Numerics;

namespace Pobbin.Content.Tools;

/// <summary>
/// The traced route: the centre line of the main track with its heading and height at every metre,
/// cut into the stretches its instructions made. Distances are metres of ground (level distance)
/// from the start. The route starts at the origin heading along +z; after the goal a level run-out
/// of <see cref="RunOutLength"/> metres gives a cart that has finished somewhere to roll.
/// </summary>
public sealed class TrackPath
{
    /// <summary>The level track laid past the goal: over three seconds of rolling at 12 m/s while the stage clear shows.</summary>
    public const float RunOutLength = 40f;

    private readonly List<TrackSection> sections;

    private TrackPath(List<TrackSection> sections)
    {
        this.sections = sections;
    }

    /// <summary>Every stretch, in route order (the run-out last).</summary>
    public IReadOnlyList<TrackSection> Sections => sections;

    /// <summary>The length of the whole line, run-out included.</summary>
    public float Length => sections[^1].EndDistance;

    /// <summary>Where the cart starts and the forward reference stands: the first straight's start.</summary>
    public TrackPose Start => sections[0].Start;

    /// <summary>The stretch the goal instruction made (zero long, where the flag stands).</summary>
    public TrackSection Goal => sections[^2];

    /// <summary>
    /// Traces a card's steps. Faults that only show once the route is laid out (parallel tracks on a
    /// heading off the world axes, a curve with parallel tracks) are returned with their lines.
    /// The route starts at the origin heading <paramref name="startHeading"/> degrees (0: along +z;
    /// 90: along +x, as endless chunks run).
    /// </summary>
    public static TrackTrace Trace(IReadOnlyList<RouteStep> steps, float startHeading = 0f)
    {
        var errors = new List<RouteError>();
        var sections = new List<TrackSection>();
        var pose = new TrackPose(Vector3.Zero, startHeading, 0f);
        var distance = 0f;
        float[] lanes = [0f];
        var clearance = 0f;
        var diamonds = new int[3];
        foreach (var step in steps)
        {
            TrackSection section;
            switch (step)
            {
                case StraightStep straight:
                    section = new TrackSection(step, TrackSectionKind.Straight, distance, straight.Length, pose, lanes, clearance);
                    break;
                case SlopeStep slope:
                    section = new TrackSection(step, TrackSectionKind.Slope, distance, slope.Length, pose, lanes, clearance);
                    break;
                case GapStep gap:
                    section = new TrackSection(step, TrackSectionKind.Gap, distance, gap.Length, pose, lanes, clearance);
                    break;
                case LiftStep lift:
                    if (lanes.Length > 1)
                    {
                        errors.Add(new RouteError(step.Line, "a lift carries a single track; end the parallel tracks with 'tracks 1' before it"));
                    }
                    // A gap to the builder and the cave (a chasm under it); the deck is placed with the route's items.
                    section = new TrackSection(step, TrackSectionKind.Gap, distance, lift.Length, pose, lanes, clearance);
                    break;
                case StepChange change:
                    // Up onto supports; down onto the floor, taking the floor down where the step goes below it.
                    clearance = change.Rise > 0f ? clearance + change.Rise : MathF.Max(0f, clearance + change.Rise);
                    section = new TrackSection(step, TrackSectionKind.Step, distance, 0f, pose, lanes, clearance);
                    break;
                case CurveStep curve:
                    if (lanes.Length > 1)
                    {
                        errors.Add(new RouteError(step.Line, "a curve needs a single track; end the parallel tracks with 'tracks 1' before it"));
                    }
                    section = new TrackSection(step, TrackSectionKind.Curve, distance, curve.Radius * curve.Angle * MathF.PI / 180f, pose, lanes, clearance);
                    break;
                case TracksStep tracks:
                    // A side hop moves the cart along world axes, so parallel tracks must run along one.
                    if (tracks.Count > 1 && MathF.Abs(MathF.IEEERemainder(pose.Heading, 90f)) > 0.01f)
                    {
                        errors.Add(new RouteError(step.Line, $"parallel tracks need a heading along a world axis (0, 90, 180 or 270°), not {RouteLine.Format(((pose.Heading % 360f) + 360f) % 360f)}°; curve by whole quarter turns before them"));
                    }
                    lanes = tracks.Offsets();
                    section = new TrackSection(step, TrackSectionKind.Tracks, distance, 0f, pose, lanes, clearance);
                    break;
                case JumpThruStep jumpThru:
                    section = new TrackSection(step, TrackSectionKind.JumpThru, distance, jumpThru.Length, pose, lanes, clearance);
                    break;
                case DiamondStep diamond when diamonds[diamond.Number - 1] > 0:
                    errors.Add(new RouteError(step.Line, $"diamond {diamond.Number} is already placed on line {diamonds[diamond.Number - 1]}; a level has one of each of diamonds 1, 2 and 3"));
                    continue;
                case PlacementStep placement:
                    if (placement is DiamondStep placed)
                    {
                        diamonds[placed.Number - 1] = step.Line;
                    }
                    section = new TrackSection(step, TrackSectionKind.Placement, distance, 0f, pose, lanes, clearance);
                    if (float.IsNaN(PlacementSides.Offset(section)))
                    {
                        errors.Add(new RouteError(step.Line, $"there is no track on the {(placement.Side == TrackSide.Left ? "left" : "right")} here; lay side tracks with 'tracks' before placing on them"));
                        continue;
                    }
                    break;
                case GoalStep:
                    section = new TrackSection(step, TrackSectionKind.Goal, distance, 0f, pose, lanes, clearance);
                    sections.Add(section);
                    section = new TrackSection(step, TrackSectionKind.RunOut, distance, RunOutLength, pose, lanes, clearance);
                    break;
                default:
                    errors.Add(new RouteError(step.Line, $"the track builder does not lay '{step.GetType().Name}'"));
                    continue;
            }
            sections.Add(section);
            pose = section.End;
            distance = section.EndDistance;
        }
        TrackPieceChecks.Check(sections, errors);
        if (errors.Count == 0 && (sections.Count < 2 || sections[^1].Kind != TrackSectionKind.RunOut))
        {
            errors.Add(new RouteError(0, "the route has no 'goal'; end it with 'goal'"));
        }
        return errors.Count > 0 ? new TrackTrace(null, errors) : new TrackTrace(new TrackPath(sections), errors);
    }

    /// <summary>Reads and traces a route card in one go.</summary>
    public static TrackTrace FromCard(string? text, float startHeading = 0f)
    {
        var reading = RouteCard.Parse(text);
        return reading.Ok ? Trace(reading.Steps, startHeading) : new TrackTrace(null, reading.Errors);
    }

    /// <summary>
    /// The stretch at a distance: the one it lies in (at a boundary, the one starting there, after
    /// any zero-long steps); the first or last for distances off the ends.
    /// </summary>
    public TrackSection SectionAt(float distance)
    {
        for (var i = sections.Count - 1; i >= 0; i--)
        {
            if (distance >= sections[i].StartDistance && sections[i].Length > 0f)
            {
                return sections[i];
            }
        }
        return sections[0];
    }

    /// <summary>
    /// The pose of the centre line at a distance; beyond either end the line carries on straight
    /// (for scenery around the ends).
    /// </summary>
    public TrackPose PoseAt(float distance)
    {
        if (distance < 0f)
        {
            return Start with { Position = Start.Position + (Start.Forward * distance) };
        }
        if (distance > Length)
        {
            var end = sections[^1].End;
            return end with { Position = end.Position + (end.Forward * (distance - Length)) };
        }
        return SectionAt(distance).PoseAt(distance);
    }

    /// <summary>The cave floor's height under the centre line at a distance.</summary>
    public float FloorAt(float distance) => PoseAt(distance).Position.Y - SectionAt(distance).Clearance;
}
