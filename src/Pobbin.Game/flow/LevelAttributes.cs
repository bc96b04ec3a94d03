using Pobbin.Engine;

/// <summary>A level's settings, on its "ForwardRef" object; every field is set by the level's scene.</summary>
public sealed class LevelAttributes : Behaviour
{
    /// <summary>The colour of the level's diamonds on the HUD.</summary>
    public DiamondColors DiamondColor;

    /// <summary>The cart's lantern is lit in this level.</summary>
    public bool WorldIsDark;

    /// <summary>A level flag nothing in the flow reads: the level's type decides whether the HUD loads.</summary>
    public bool DoNotLoadHUD;

    /// <summary>Music track names (each joined to the music manager's music path).</summary>
    public List<string> LevelMusic = [];

    /// <summary>Story, boss, endless or menu.</summary>
    public LevelTypes LevelType;

    /// <summary>How the level's track is picked from <see cref="LevelMusic"/>.</summary>
    public MusicSelection MusicSelectMode;

    public DiamondColors GetDiamondColor() => DiamondColor;

    public bool IsDark() => WorldIsDark;

    public bool DontLoadHUD() => DoNotLoadHUD;

    public LevelTypes GetLevelType() => LevelType;

    public MusicSelection GetMusicSelectMode() => MusicSelectMode;
}
