using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>
/// Shows the best stars of the world map's custom levels as it opens. They are kept apart from the
/// game's own levels: they add nothing to the map's total and are never marked next to play, so a
/// level file dropped in never changes how far the player has come through the game.
/// </summary>
public sealed class CustomLevelStars : Behaviour
{
    /// <summary>The custom levels' buttons, in map order.</summary>
    public List<WorldMapLevel> Levels = [];

    /// <summary>An earned star, and one still to earn.</summary>
    public Picture? StarFull;

    public Picture? StarEmpty;

    /// <summary>The gameplay manager, found on "GameManager" on the first frame.</summary>
    public GameplayManager? GM;

    protected override void OnFirstFrame()
    {
        GM ??= FindObject("GameManager")?.Get<GameplayManager>();
        foreach (var level in Levels)
        {
            var stars = GM?.GetBestStars(level.Level) ?? 0;
            for (var i = 0; i < level.Stars.Length; i++)
            {
                level.Stars[i].Picture = i < stars ? StarFull : StarEmpty;
            }
        }
    }
}
