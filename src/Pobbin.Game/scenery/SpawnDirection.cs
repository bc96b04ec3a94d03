/// <summary>Where a prop box lies beside its placer, seen from above (north is +z, east +x).</summary>
public enum SpawnDirection
{
    NW = 0,
    N = 1,
    NE = 2,
    W = 3,
    Center = 4,
    E = 5,
    SW = 6,
    S = 7,
    SE = 8,
}
