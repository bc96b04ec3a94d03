namespace Pobbin.Content.Tools;

/// <summary>"gold line COUNT every METRES": coins along the track from here, a coin every SPACING metres.</summary>
public sealed record GoldLineStep(int Line, int Count, float Spacing) : PlacementStep(Line);
