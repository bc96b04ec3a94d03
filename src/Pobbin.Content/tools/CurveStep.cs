namespace Pobbin.Content.Tools;

/// <summary>
/// "curve left|right DEGREES radius METRES": a level arc of that radius turning the heading by
/// <see cref="Angle"/> degrees; left turns counter-clockwise seen from above.
/// </summary>
public sealed record CurveStep(int Line, bool Left, float Angle, float Radius) : RouteStep(Line);
