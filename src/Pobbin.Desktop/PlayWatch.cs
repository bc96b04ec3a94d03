namespace Pobbin.Desktop;

/// <summary>
/// Tells the host whether the game is in play, for the measures that must leave loading out. A
/// level with a HUD is in play from the countdown's "GO!" (the cart set off, the HUD hooked up) to
/// the run's end (a game over or the stage clear), a cart waiting at a track stop included; any other
/// scene once no level change is under way.
/// Reads the gameplay manager's state; changes nothing.
/// </summary>
public sealed class PlayWatch(GameplayManager? manager)
{
    /// <summary>True while the game is in play (see the class summary).</summary>
    public bool InPlay
    {
        get
        {
            if (manager == null || !manager.IsAlive || manager.LevelChangeInProgress)
            {
                return false;
            }
            var cart = manager.Player;
            var levelWithHud = cart != null && cart.IsAlive && manager.LevelInfo != null && manager.ActiveGameMode != LevelTypes.Menu;
            if (!levelWithHud)
            {
                return true;
            }
            return manager.HUDHookedUp && !manager.CountdownRunning && !manager.RunEnded;
        }
    }
}
