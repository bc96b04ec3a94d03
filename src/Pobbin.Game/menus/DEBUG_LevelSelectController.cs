using Pobbin.Engine;

/// <summary>The level select: its buttons send the player to a level through the gameplay manager.</summary>
public sealed class DEBUG_LevelSelectController : Behaviour
{
    /// <summary>The gameplay manager, found on "GameManager" on the first frame.</summary>
    public GameplayManager? GM;

    protected override void OnFirstFrame()
    {
        GM = FindObject("GameManager")?.Get<GameplayManager>();
    }

    /// <summary>Goes to a level.</summary>
    public void GoToLevel(string _Level, bool _NeedsHUD) => GM?.GoToLevel(_Level, _NeedsHUD);

    /// <summary>Goes back to the title screen.</summary>
    public void GoToMainMenu() => GM?.GoToMainMenu();
}
