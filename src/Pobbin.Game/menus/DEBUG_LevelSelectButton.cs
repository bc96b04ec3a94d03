using Pobbin.Engine;

/// <summary>One button of the level select, bound to one level.</summary>
public sealed class DEBUG_LevelSelectButton : Behaviour
{
    /// <summary>The level select this button belongs to.</summary>
    public DEBUG_LevelSelectController? LevelSelect;

    /// <summary>The scene the button goes to.</summary>
    public string TargetLevel = "";

    /// <summary>Passed on with the level change (the level's type decides about the HUD).</summary>
    public bool LevelNeedsHUD = true;

    /// <summary>Goes to <see cref="TargetLevel"/> (bound to the button's click).</summary>
    public void GoToLevel() => LevelSelect?.GM?.GoToLevel(TargetLevel, LevelNeedsHUD);
}
