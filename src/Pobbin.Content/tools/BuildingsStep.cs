namespace Pobbin.Content.Tools;

/// <summary>
/// "buildings SET left|right [count N] [shown]": a street of N procedural buildings of a set (factory, desert,
/// town) beside the track from here on, on that side (<see cref="Across"/> −1 left, +1 right),
/// their fronts to the track.
/// </summary>
public sealed record BuildingsStep(int Line, string Set, float Across, int Count) : PlacementStep(Line)
{
    /// <summary>How many buildings a street has when the card does not say.</summary>
    public const int DefaultCount = 6;

    /// <summary>"shown": the buildings stay up whatever the cart does (for scenery no player's cart rides past).</summary>
    public bool AlwaysShown { get; init; }
}
