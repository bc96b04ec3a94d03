namespace Pobbin.Content.Tools;

/// <summary>
/// "gold arc over METRES height METRES [count N]": coins from here over the next OVER metres,
/// rising HEIGHT above a line of coins in a jump's arc, to be taken in the air.
/// </summary>
public sealed record GoldArcStep(int Line, float Over, float Height, int Count) : PlacementStep(Line);
