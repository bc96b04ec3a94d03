/*
 * Walks the route's sections in order and, for each lane offset, lengthens one run until something
 * breaks it. The dictionary holds only the runs that can still grow, while the returned list holds
 * them all in the order they started. Closing a run therefore just drops it from the dictionary.
 */
namespace Pobbin.Content.Tools;

/// <summary>Cuts a traced route into unbroken runs of track: a gap, a step or a track that ends breaks a run.</summary>
internal static class TrackRuns
{
    public static List<TrackRun> Of(TrackPath path)
    {
        var runs = new List<TrackRun>();
        var open = new Dictionary<float, TrackRun>();
        foreach (var section in path.Sections)
        {
            if (!section.HasTrack || section.Kind == TrackSectionKind.Step)
            {
                open.Clear();
            }
            if (!section.HasTrack || section.Length <= 0f)
            {
                // A section without length adds no piece, yet its lanes still count: a lane
                // missing here starts a new run if it comes back later.
                CloseMissing(open, section.Lanes);
                continue;
            }
            CloseMissing(open, section.Lanes);
            foreach (var lane in section.Lanes)
            {
                // Offsets match by exact value: going from lanes 0 and 3 to 0 and 4 carries on 0,
                // ends 3 and starts 4.
                if (!open.TryGetValue(lane, out var run))
                {
                    run = new TrackRun(lane, 0f);
                    open[lane] = run;
                    runs.Add(run);
                }
                run.Pieces.Add((section, section.StartDistance, section.EndDistance));
            }
            if (section.Step is JumpThruStep jumpThru)
            {
                // Never put in the dictionary, so this run keeps its single piece.
                var piece = new TrackRun(0f, jumpThru.Height);
                piece.Pieces.Add((section, section.StartDistance, section.EndDistance));
                runs.Add(piece);
            }
        }
        return runs;
    }

    private static void CloseMissing(Dictionary<float, TrackRun> open, float[] lanes)
    {
        var gone = new List<float>();
        foreach (var lane in open.Keys)
        {
            if (Array.IndexOf(lanes, lane) < 0)
            {
                gone.Add(lane);
            }
        }
        foreach (var lane in gone)
        {
            open.Remove(lane);
        }
    }
}
