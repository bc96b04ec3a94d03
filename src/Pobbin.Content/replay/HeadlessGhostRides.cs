using Pobbin.Engine;

namespace Pobbin.Content.Replay;

/// <summary>
/// Plays ghosts in an engine of their own, with no window and no sound, beside the game in play: a
/// second cart in the level itself would be seen by the level's triggers (lifts and rams set off,
/// barrels burst, gold taken) and would meet the world as the player has left it, not as the ghost
/// found it, so its run would not be the one recorded.
/// </summary>
public sealed class HeadlessGhostRides(GameEngine game) : IGhostRides
{
    /// <inheritdoc />
    public IGhostRide Start(string level, Ghost ghost) => new HeadlessGhostRide(game, level, ghost);
}
