namespace Pobbin.Content.Tools;

/// <summary>
/// One entry of the route card's vocabulary: its instruction word, how it is written (shown in
/// errors and in the card's documentation), and the reader that turns a line into a step, or
/// returns null after recording on the line what was expected.
/// </summary>
public sealed record RouteInstruction(string Keyword, string Usage, Func<RouteLine, RouteStep?> Read);
