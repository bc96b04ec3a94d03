namespace Pobbin.Content.Tools;

/// <summary>"diamond NUMBER": the level's diamond 1, 2 or 3, here over the track.</summary>
public sealed record DiamondStep(int Line, int Number) : PlacementStep(Line);
