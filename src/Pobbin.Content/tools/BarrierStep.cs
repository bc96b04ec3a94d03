namespace Pobbin.Content.Tools;

/// <summary>"barrier [warning METRES]": a barrier across the track that takes a heart, its warning sign WARNING metres before it.</summary>
public sealed record BarrierStep(int Line, float Warning) : BreakableStep(Line);
