/// <summary>The gimmick theme the endless track is laid with: one kind of track piece that turns up more often.</summary>
public enum ActiveGimmick
{
    None = 0,
    TrackStop = 1,
    Doors = 2,
    Obstruction = 3,
    Springs = 4,
}
