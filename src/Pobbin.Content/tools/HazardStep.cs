namespace Pobbin.Content.Tools;

/// <summary>
/// "damage LENGTH" or "kill [LENGTH]": a volume over the track from here for LENGTH metres that
/// takes a heart, or wrecks the cart.
/// </summary>
public sealed record HazardStep(int Line, bool Kill, float Length) : PlacementStep(Line)
{
    /// <summary>The metres a bare "kill" covers.</summary>
    public const float DefaultKillLength = 1f;
}
