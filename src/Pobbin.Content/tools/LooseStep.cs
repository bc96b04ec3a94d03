namespace Pobbin.Content.Tools;

/// <summary>"loose crate|lamp|wheelbarrow": a loose object on the rails that the cart knocks flying, harmlessly.</summary>
public sealed record LooseStep(int Line, string Kind) : BreakableStep(Line);
