/// <summary>
/// A ghost's run played again, out of sight, through the game's own rules: its cart's pose at each
/// step since its release.
/// </summary>
public interface IGhostRide : IDisposable
{
    /// <summary>Poses produced so far (index n: after n steps from the release).</summary>
    int PoseCount { get; }

    /// <summary>The ride has ended (its run reached the goal or ended otherwise, or could not be played).</summary>
    bool Finished { get; }

    /// <summary>The ghost's run reached the goal, as it did when it was recorded.</summary>
    bool ReachedGoal { get; }

    CartPose PoseAt(int index);

    /// <summary>Plays the ride to its end at once, keeping its poses and letting go of what played it.</summary>
    void PlayToEnd();
}
