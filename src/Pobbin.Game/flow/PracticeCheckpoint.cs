/// <summary>
/// A practice run's checkpoint: the cart and the camera as they were, the diamonds found by then,
/// and every pickup still waiting on the track, so a return puts back those taken since.
/// </summary>
public sealed class PracticeCheckpoint
{
    public readonly CartCheckpoint Cart = new();
    public readonly CameraCheckpoint Camera = new();
    public bool Diamond1;
    public bool Diamond2;
    public bool Diamond3;

    /// <summary>The pickups not yet taken at the checkpoint.</summary>
    public readonly List<CollectibleController> Waiting = [];

    /// <summary>True once a checkpoint has been set in this run.</summary>
    public bool IsSet;
}
