namespace Pobbin.Content.Tools;

/// <summary>
/// An endless-mode chunk as written: its name (the template's and its copies' name), what the
/// generator reads of it, its route card (running along +x, ending with 'goal' where the next chunk
/// starts) and the spots where variants stand.
/// </summary>
public sealed record ChunkCard(string Name, TrackChunkTypes Type, TrackChunkSubTypes SubType, string Route, params ChunkSpot[] Spots)
{
    /// <summary>True when the route lays damage or kill volumes (the generator's hazard flag).</summary>
    public bool ContainsHazard { get; init; }
}
