using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// The volume dropped part-way along each batch of endless track: the cart reaching it may change
/// the gimmick and asks for the next batch, and the volume switches itself off (to be reused).
/// </summary>
public sealed class EndlessMode_SpawnMoreTrackTriggerVolume : Behaviour
{
    public int ChunksToGenerate = 10;

    /// <summary>The generator asked for more track (set by <see cref="AssignTrackSpawner"/>).</summary>
    public EndlessMode_TrackGroupSpawner? TrackSpawner;

    public void AssignTrackSpawner(EndlessMode_TrackGroupSpawner _Spawner) => TrackSpawner = _Spawner;

    public void TryChangeGimmick()
    {
        if (HasSpawner())
        {
            TrackSpawner!.TryChangeGimmick();
        }
    }

    public void SpawnMoreTrack()
    {
        if (HasSpawner())
        {
            TrackSpawner!.GenerateMorePieces(ChunksToGenerate);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }
        TryChangeGimmick();
        SpawnMoreTrack();
        SceneObject.SetActive(false);
    }

    private bool HasSpawner() => TrackSpawner != null && TrackSpawner.IsAlive;
}
