namespace Pobbin.Content.Templates;

/// <summary>
/// One style of procedural building: the folder of base pieces a street chooses from (under
/// "Procedural Buildings/"), the heights the generator caps between (counted above the base
/// piece, whose own height is not part of the building's), and the plan every piece of the set shares (its front facing +z, the
/// porch or awning reaching <see cref="FrontReach"/> beyond the front wall).
/// </summary>
public sealed record BuildingSet(string Word, string BaseFolder, int MinHeight, int MaxHeight, float Width, float Depth, float FrontReach)
{
    /// <summary>The largest half-extent of the plan from the base's centre, whatever way a piece is turned.</summary>
    public float Reach => MathF.Sqrt((Width * Width / 4f) + (MathF.Pow((Depth / 2f) + FrontReach, 2f)));
}
