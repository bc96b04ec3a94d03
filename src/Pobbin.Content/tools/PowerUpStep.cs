namespace Pobbin.Content.Tools;

/// <summary>"powerup": a power-up pickup here over the track.</summary>
public sealed record PowerUpStep(int Line) : PlacementStep(Line);
