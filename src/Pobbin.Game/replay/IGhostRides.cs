/// <summary>Starts ghost rides: the game's content, which can build a level out of sight, supplies one.</summary>
public interface IGhostRides
{
    /// <summary>Starts playing <paramref name="ghost"/> on the level named <paramref name="level"/>.</summary>
    IGhostRide Start(string level, Ghost ghost);
}
