/// <summary>
/// A track stop that can hold the cart: told when a jump press restarts the cart it holds, so it
/// can play its "Go".
/// </summary>
public interface ITrackStop
{
    /// <summary>The held cart has been set rolling again.</summary>
    void RestartPlayer();
}
