/// <summary>The slope of an endless-mode chunk.</summary>
public enum TrackChunkTypes
{
    Undefined = 0,
    Flat = 1,
    Uphill = 2,
    Downhill = 3,
}
