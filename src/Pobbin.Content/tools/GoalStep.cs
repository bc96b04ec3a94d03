namespace Pobbin.Content.Tools;

/// <summary>"goal": the end of the route, where the goal flag stands; a short run-out follows it.</summary>
public sealed record GoalStep(int Line) : RouteStep(Line);
