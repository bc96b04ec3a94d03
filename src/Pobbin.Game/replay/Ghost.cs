using Pobbin.Engine.Replay;

/// <summary>
/// A level's best run as its ghost file holds it: the actions from the release, the seed the world
/// drew from, the physics step it was played on, the stars and the steps to the goal, and what it was
/// recorded on (the game version and the hash of the level's built track).
/// </summary>
public sealed record Ghost(
    string GameVersion,
    ulong LevelHash,
    float PhysicsStepTime,
    ulong Seed,
    int Stars,
    int FinishStep,
    InputRecording Inputs)
{
    /// <summary>A finish with more stars beats this one; with as many stars, a quicker one does.</summary>
    public bool IsBeatenBy(int stars, int finishStep) => stars > Stars || (stars == Stars && finishStep < FinishStep);
}
