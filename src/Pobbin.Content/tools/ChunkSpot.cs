namespace Pobbin.Content.Tools;

/// <summary>
/// A variant spot in a chunk: <see cref="At"/> metres along its route, <see cref="Side"/> metres to
/// the right of the track (negative: left), showing a variant from "EndlessMode_TrackChunks/Variants/"
/// and <see cref="Folder"/>.
/// </summary>
public readonly record struct ChunkSpot(float At, float Side, string Folder);
