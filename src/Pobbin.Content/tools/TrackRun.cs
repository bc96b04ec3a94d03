namespace Pobbin.Content.Tools;

/// <summary>
/// One unbroken length of one track: the pieces of the route's stretches it runs along, at a
/// lateral offset from the main line and a height above it (above 0 only for a jump-through piece).
/// </summary>
internal sealed class TrackRun
{
    public TrackRun(float offset, float lift)
    {
        Offset = offset;
        Lift = lift;
    }

    public float Offset { get; }

    public float Lift { get; }

    /// <summary>The stretches the run covers, each from a distance to a distance along the route.</summary>
    public List<(TrackSection Section, float From, float To)> Pieces { get; } = [];

    public float StartDistance => Pieces[0].From;

    public float EndDistance => Pieces[^1].To;

    /// <summary>The run's own riding pose at a distance (in the piece holding it).</summary>
    public TrackPose PoseAt(float distance)
    {
        var piece = Pieces[^1];
        foreach (var p in Pieces)
        {
            if (distance <= p.To)
            {
                piece = p;
                break;
            }
        }
        var centre = piece.Section.PoseAt(distance);
        return centre with { Position = centre.Beside(Offset) + new System.Numerics.Vector3(0f, Lift, 0f) };
    }

    /// <summary>How high the run's riding line stands above the cave floor at a distance.</summary>
    public float ClearanceAt(float distance)
    {
        foreach (var p in Pieces)
        {
            if (distance <= p.To)
            {
                return p.Section.Clearance + Lift;
            }
        }
        return Pieces[^1].Section.Clearance + Lift;
    }

    /// <summary>
    /// Distances along the run where its line bends enough to need a point: every 2 m on level
    /// track, every half metre on slopes, every metre (or 5°) round curves, and each piece's ends.
    /// </summary>
    public List<float> Stations()
    {
        var stations = new List<float>();
        foreach (var (section, from, to) in Pieces)
        {
            var step = section.Kind switch
            {
                TrackSectionKind.Slope => 0.5f,
                TrackSectionKind.Curve => MathF.Min(1f, section.Radius * 0.087f),
                _ => 2f,
            };
            var count = Math.Max(1, (int)MathF.Ceiling((to - from) / step));
            for (var i = stations.Count == 0 ? 0 : 1; i <= count; i++)
            {
                stations.Add(from + ((to - from) * i / count));
            }
        }
        return stations;
    }
}
