namespace Pobbin.Content.Tools;

/// <summary>"gap LENGTH": no track for that many metres, over a pit; the line carries on at the same height.</summary>
public sealed record GapStep(int Line, float Length) : RouteStep(Line);
