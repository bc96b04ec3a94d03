namespace Pobbin.Content.Tools;

/// <summary>
/// "on left" or "on right" after a placing instruction ("diamond 2 on right", "kill 2 on left")
/// puts its things on the side track there instead of the main track: the leftmost or rightmost
/// of the parallel tracks at that point of the route.
/// </summary>
public static class PlacementSides
{
    /// <summary>
    /// Takes a trailing "on SIDE" off a line's words; the side named, <see cref="TrackSide.Main"/>
    /// when there is none, and a message when "on" names no side.
    /// </summary>
    public static TrackSide Take(ref string[] words, out string? error)
    {
        error = null;
        if (words.Length < 3 || !string.Equals(words[^2], "on", StringComparison.OrdinalIgnoreCase))
        {
            return TrackSide.Main;
        }
        var side = words[^1].ToLowerInvariant() switch
        {
            "left" => TrackSide.Left,
            "right" => TrackSide.Right,
            "main" => TrackSide.Main,
            _ => (TrackSide?)null,
        };
        if (side == null)
        {
            error = $"'on' names the track to place on: 'on left', 'on right' or 'on main', not 'on {words[^1]}'";
            return TrackSide.Main;
        }
        words = words[..^2];
        return side.Value;
    }

    /// <summary>The step placed on its side, or the message saying why it cannot be.</summary>
    public static RouteStep? Apply(RouteStep step, TrackSide side, out string? error)
    {
        error = null;
        if (side == TrackSide.Main)
        {
            return step;
        }
        if (step is PlacementStep placement)
        {
            return placement with { Side = side };
        }
        error = $"only placing instructions (gold, diamond, powerup, damage, kill) go 'on {(side == TrackSide.Left ? "left" : "right")}'; track is laid along all the tracks";
        return null;
    }

    /// <summary>
    /// The lateral offset of the track a placement goes on at its stretch, or NaN when the stretch
    /// has no track on that side.
    /// </summary>
    public static float Offset(TrackSection section)
    {
        var side = section.Step is PlacementStep placement ? placement.Side : TrackSide.Main;
        var lanes = section.Lanes;
        return side switch
        {
            TrackSide.Left => lanes[0] < 0f ? lanes[0] : float.NaN,
            TrackSide.Right => lanes[^1] > 0f ? lanes[^1] : float.NaN,
            _ => 0f,
        };
    }
}
