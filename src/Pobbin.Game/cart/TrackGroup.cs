using Pobbin.Engine;

/// <summary>
/// The lateral positions, in metres from the main track (negative to the left), of a group of
/// parallel tracks: level data that says where the tracks of the group lie.
/// </summary>
public sealed class TrackGroup : Behaviour
{
    public List<float> Tracks = [];

    /// <summary>The position of track <paramref name="_Track"/>; a track the group does not have reads as the main track (0), with a log line.</summary>
    public float GetTrackPos(int _Track)
    {
        if (_Track < 0 || _Track >= Tracks.Count)
        {
            Log.Info($"Track group {SceneObject.Name} has no track {_Track} (it has {Tracks.Count}): reading the main track");
            return 0f;
        }
        return Tracks[_Track];
    }

    public int GetTotalTracks() => Tracks.Count;
}
