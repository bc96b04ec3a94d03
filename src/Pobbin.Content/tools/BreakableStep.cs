namespace Pobbin.Content.Tools;

/// <summary>A placing instruction that puts a breakable thing on the track: a barrel, a barrier or a loose object.</summary>
public abstract record BreakableStep(int Line) : PlacementStep(Line);
