namespace Pobbin.Content.Audio;

/// <summary>
/// The music: every track's event path is <see cref="MusicPath"/> followed by its name. Levels list
/// track names in their music lists; the title and endless-results names are fixed by the game.
/// </summary>
public static class MusicNames
{
    /// <summary>The prefix of every music event path (the music manager's music path).</summary>
    public const string MusicPath = "event:/Music/";

    public const string Title = "BGM_Title";
    public const string TitleNoIntro = "BGM_Title_NoIntro";
    public const string EndlessResults = "BGM_Endless_Results";
    public const string EndlessResultsEnd = "BGM_Endless_Results_End";

    public const string Cave = "BGM_Cave";
    public const string Mountains = "BGM_Mountains";
    public const string Forest = "BGM_Forest";
    public const string Snow = "BGM_Snow";
    public const string Factory = "BGM_Factory";
    public const string Desert = "BGM_Desert";
    public const string Boss = "BGM_Boss";
    public const string Endless = "BGM_Endless";
}
