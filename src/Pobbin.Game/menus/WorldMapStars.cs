using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

/// <summary>
/// Fills the world map from the player's record as it opens: each level's best stars, the total of
/// them all, and the next level to play (the first in map order never cleared) marked and focused
/// first, so Enter or the pad's A rides it. No level is locked.
/// </summary>
public sealed class WorldMapStars : Behaviour
{
    /// <summary>The levels' buttons, in map order.</summary>
    public List<WorldMapLevel> Levels = [];

    /// <summary>The worlds' headings, each with its own count.</summary>
    public List<WorldMapHeading> Headings = [];

    /// <summary>Shows the total, e.g. "5 / 28".</summary>
    public TextLabel? Total;

    /// <summary>The map's menu, whose first focus goes to the next level.</summary>
    public MenuPanel? Menu;

    /// <summary>An earned star, and one still to earn.</summary>
    public Picture? StarFull;

    public Picture? StarEmpty;

    /// <summary>The gameplay manager, found on "GameManager" on the first frame.</summary>
    public GameplayManager? GM;

    /// <summary>The level marked next to play; null when every level has stars.</summary>
    public string? NextLevel { get; private set; }

    protected override void OnFirstFrame()
    {
        GM ??= FindObject("GameManager")?.Get<GameplayManager>();
        if (GM == null)
        {
            Log.Warning("The world map has no gameplay manager - stars are not shown");
        }
        var total = 0;
        foreach (var level in Levels)
        {
            var stars = GM?.GetBestStars(level.Level) ?? 0;
            total += stars;
            for (var i = 0; i < level.Stars.Length; i++)
            {
                level.Stars[i].Picture = i < stars ? StarFull : StarEmpty;
            }
            var next = GM != null && NextLevel == null && stars == 0;
            if (next)
            {
                NextLevel = level.Level;
                if (Menu != null && level.Button != null)
                {
                    Menu.FirstSelected = level.Button;
                }
            }
            level.Next?.SetActive(next);
        }
        Total?.SetText($"{total} / {Levels.Count * StageClearStars.Most}");
        foreach (var heading in Headings)
        {
            var stars = 0;
            foreach (var level in heading.Levels)
            {
                stars += GM?.GetBestStars(level) ?? 0;
            }
            heading.Stars?.SetText($"{stars} / {heading.Levels.Count * StageClearStars.Most}");
        }
    }
}
