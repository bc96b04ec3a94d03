/// <summary>How steep an endless-mode chunk is.</summary>
public enum TrackChunkSubTypes
{
    Undefined = 0,
    Shallow = 1,
    Medium = 2,
    Steep = 3,
}
