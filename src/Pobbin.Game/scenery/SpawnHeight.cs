/// <summary>Where a prop box lies vertically against its placer.</summary>
public enum SpawnHeight
{
    Up = 0,
    Level = 1,
    Down = 2,
}
