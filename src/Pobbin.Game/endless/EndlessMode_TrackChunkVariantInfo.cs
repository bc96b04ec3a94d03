using Pobbin.Engine;

/// <summary>On each variant template: how often a variant spot picks it against its neighbours in the folder.</summary>
public sealed class EndlessMode_TrackChunkVariantInfo : Behaviour
{
    /// <summary>Entries in the spot's draw; 0 or less leaves the variant out.</summary>
    public int SpawnWeight = 1;

    public int GetSpawnWeight() => SpawnWeight;
}
