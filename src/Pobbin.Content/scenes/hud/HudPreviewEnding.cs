namespace Pobbin.Content.Scenes.Hud;

/// <summary>Where a HUD preview's ride ends.</summary>
public enum HudPreviewEnding
{
    None,
    Pause,
    GameOver,
    StageClear,
}
