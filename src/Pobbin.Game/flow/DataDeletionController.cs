using Pobbin.Engine;

/// <summary>A user-interface button's target that deletes the endless record (written by the next save).</summary>
public sealed class DataDeletionController : Behaviour
{
    /// <summary>The gameplay manager, found on the first frame.</summary>
    public GameplayManager? GM;

    protected override void OnFirstFrame()
    {
        GM = Engine.FindFirst<GameplayManager>();
    }

    public void DeleteEndlessModeHiScoreData() => GM?.DeleteEndlessModeHiScoreData();
}
