namespace Pobbin.Content.Tools;

/// <summary>
/// Checks the track pieces of a traced route against the track under them. Spring and booster
/// track lie on level straight track (their plates are flat and straight). A teleport stands on
/// track and comes out on track: its exit lies on an unbroken run at least
/// <see cref="TeleportStep.ExitTrack"/> metres from either end of it, before the goal, so the cart
/// never comes out over a gap or into a step's face.
/// </summary>
internal static class TrackPieceChecks
{
    public static void Check(List<TrackSection> sections, List<RouteError> errors)
    {
        foreach (var section in sections)
        {
            var (word, length) = section.Step switch
            {
                SpringStep spring => ("spring", spring.Length),
                BoosterStep booster => ("booster", booster.Length),
                _ => ("", 0f),
            };
            if (length > 0f && !OnLevelStraight(sections, section.StartDistance, section.StartDistance + length))
            {
                errors.Add(new RouteError(section.Step.Line, $"'{word} {RouteLine.Format(length)}' needs level straight track under all of it: lay 'straight' there, not a slope, curve, gap or step"));
            }
            if (section.Step is not TeleportStep teleport)
            {
                continue;
            }
            var entry = section.StartDistance;
            var exit = entry + teleport.Length;
            if (!OnUnbrokenTrack(sections, entry - TeleportStep.ExitTrack, entry))
            {
                errors.Add(new RouteError(teleport.Line, "a teleport needs track under its entry: lay 'straight' before it"));
            }
            else if (!OnUnbrokenTrack(sections, exit - TeleportStep.ExitTrack, exit + TeleportStep.ExitTrack))
            {
                errors.Add(new RouteError(teleport.Line, $"the exit of 'teleport {RouteLine.Format(teleport.Length)}' must lie on track, {RouteLine.Format(TeleportStep.ExitTrack)} m or more from a gap, a step or the goal"));
            }
        }
    }

    /// <summary>Whether the route from one distance to another is level straight track, before the goal.</summary>
    private static bool OnLevelStraight(List<TrackSection> sections, float from, float to)
    {
        foreach (var s in sections)
        {
            var straight = s.Kind is TrackSectionKind.Straight or TrackSectionKind.Tracks or TrackSectionKind.Placement or TrackSectionKind.JumpThru;
            if (!straight && s.EndDistance > from && s.StartDistance < to)
            {
                return false;
            }
            if (s.Kind == TrackSectionKind.Step && s.StartDistance > from && s.StartDistance < to)
            {
                return false;
            }
        }
        return to <= sections[^1].EndDistance;
    }

    /// <summary>Whether the route from one distance to another is track with no gap or step, before the goal.</summary>
    private static bool OnUnbrokenTrack(List<TrackSection> sections, float from, float to)
    {
        if (from < 0f)
        {
            return false;
        }
        foreach (var s in sections)
        {
            var breaks = s.Kind is TrackSectionKind.Gap or TrackSectionKind.Step or TrackSectionKind.Goal or TrackSectionKind.RunOut;
            if (breaks && s.EndDistance >= from && s.StartDistance <= to)
            {
                return false;
            }
        }
        return to <= sections[^1].EndDistance;
    }
}
