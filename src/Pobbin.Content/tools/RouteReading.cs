namespace Pobbin.Content.Tools;

/// <summary>What reading a route card gave: its steps in order, or (with no steps) the faults found.</summary>
public sealed record RouteReading(IReadOnlyList<RouteStep> Steps, IReadOnlyList<RouteError> Errors)
{
    /// <summary>True when the card was read without a fault.</summary>
    public bool Ok => Errors.Count == 0;
}
