namespace Pobbin.Content.Tools;

/// <summary>What tracing a route gave: the path, or null with the faults that stop it.</summary>
public sealed record TrackTrace(TrackPath? Path, IReadOnlyList<RouteError> Errors)
{
    public bool Ok => Path != null;
}
