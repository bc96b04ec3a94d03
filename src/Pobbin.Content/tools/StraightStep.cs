namespace Pobbin.Content.Tools;

/// <summary>"straight LENGTH": level track along the heading.</summary>
public sealed record StraightStep(int Line, float Length) : RouteStep(Line);
