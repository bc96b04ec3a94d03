namespace Pobbin.Content.Tools;

/// <summary>A fault in a route card: the line it is on (0 for the card as a whole) and what was expected.</summary>
public sealed record RouteError(int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"line {Line}: {Message}" : Message;
}
