/// <summary>How a level picks its music from its list.</summary>
public enum MusicSelection
{
    Single = 0,
    Random = 1,
    Sequence = 2,
}
