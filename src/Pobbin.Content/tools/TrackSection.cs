using System.Numerics;

namespace Pobbin.Content.Tools;

/// <summary>
/// The stretch of the route one instruction made, from <see cref="StartDistance"/> to
/// <see cref="EndDistance"/> metres of ground along the centre line (zero long for steps, track
/// changes and the goal). Its <see cref="Start"/> and <see cref="End"/> are where later code places
/// what belongs at the instruction's ends: a curve's turn triggers, a goal flag, a row of gold.
/// </summary>
public sealed class TrackSection
{
    internal TrackSection(RouteStep step, TrackSectionKind kind, float startDistance, float length, TrackPose start, float[] lanes, float clearance)
    {
        Step = step;
        Kind = kind;
        StartDistance = startDistance;
        Length = length;
        Start = start;
        Lanes = lanes;
        Clearance = clearance;
        End = PoseAt(startDistance + length);
    }

    /// <summary>The instruction that made this stretch (its line is <see cref="RouteStep.Line"/>).</summary>
    public RouteStep Step { get; }

    public TrackSectionKind Kind { get; }

    public float StartDistance { get; }

    public float Length { get; }

    public float EndDistance => StartDistance + Length;

    public TrackPose Start { get; }

    public TrackPose End { get; private set; }

    /// <summary>The lateral offsets of the parallel tracks here, left to right; 0 is the main track.</summary>
    public float[] Lanes { get; }

    /// <summary>How high the track stands above the cave floor here (0: it lies on the floor).</summary>
    public float Clearance { get; }

    /// <summary>False over a gap: there is no track to ride.</summary>
    public bool HasTrack => Kind != TrackSectionKind.Gap;

    /// <summary>True for a curve turning left (counter-clockwise seen from above).</summary>
    public bool TurnsLeft => Step is CurveStep { Left: true };

    /// <summary>The curve's radius in metres, or 0 when this is no curve.</summary>
    public float Radius => Kind == TrackSectionKind.Curve ? ((CurveStep)Step).Radius : 0f;

    /// <summary>The centre of the curve's circle (the start when this is no curve).</summary>
    public Vector3 CurveCentre => Kind == TrackSectionKind.Curve ? Start.Beside(TurnsLeft ? -Radius : Radius) : Start.Position;

    /// <summary>The pose at a distance along the route, clamped into this stretch.</summary>
    public TrackPose PoseAt(float distance)
    {
        var t = Math.Clamp(distance - StartDistance, 0f, Length);
        switch (Kind)
        {
            case TrackSectionKind.Slope:
            {
                var slope = (SlopeStep)Step;
                var along = Start.Position + (Start.Forward * t);
                along.Y = Start.Position.Y + SlopeProfile.Height(t, slope.Length, slope.Rise);
                return new TrackPose(along, Start.Heading, SlopeProfile.GradeAt(t, slope.Length, slope.Rise));
            }
            case TrackSectionKind.Curve:
            {
                var sign = TurnsLeft ? -1f : 1f;
                // By the fraction of the angle, so the end's heading is the start's plus the angle exactly.
                var heading = Start.Heading + (sign * ((CurveStep)Step).Angle * (t / Length));
                var pose = new TrackPose(Vector3.Zero, heading, 0f);
                return pose with { Position = CurveCentre - (pose.Right * (sign * Radius)) };
            }
            case TrackSectionKind.Step:
                return Start with { Position = Start.Position + new Vector3(0f, ((StepChange)Step).Rise, 0f) };
            default:
                return new TrackPose(Start.Position + (Start.Forward * t), Start.Heading, 0f);
        }
    }

    /// <summary>The cave floor's height under the centre line at a distance, clamped into this stretch.</summary>
    public float FloorAt(float distance) => PoseAt(distance).Position.Y - Clearance;

    public override string ToString() => $"{Kind} (line {Step.Line}) {StartDistance:0.##}–{EndDistance:0.##} m";
}
