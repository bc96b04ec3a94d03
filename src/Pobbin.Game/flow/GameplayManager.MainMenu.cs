using Pobbin.Engine;

// The title screen's arrival: the first one after the application started plays the intro with
// its music; every later one lands on the main menu. Either way the option controls show the
// stored settings.
public sealed partial class GameplayManager
{
    /// <summary>The title music with its intro.</summary>
    public const string TitleMusic = "BGM_Title";

    /// <summary>The title music for a return to the title (no intro).</summary>
    public const string TitleMusicNoIntro = "BGM_Title_NoIntro";

    /// <summary>Asks the title screen, if one is loaded, to rebuild its wardrobe's list.</summary>
    public void RepopulateWardrobe() => FindFirst<MainMenuController>()?.PopulateWardrobe();

    private void MainMenuLoaded()
    {
        var title = FindFirst<MainMenuController>();
        if (title == null)
        {
            Log.Info(MainMenuScene + " has no title screen: nothing to show the record or the options on");
        }
        if (NewStartup)
        {
            // The record was made ready at start-up (a start straight into a level needs it too):
            // loading it again here would only read back what is in memory.
            EnsureRecordLoaded();
            title?.UpdateEndlessModeRecord();
            musicManager?.LoadMusic(TitleMusic);
            NewStartup = false;
        }
        else
        {
            title?.SkipIntro();
            title?.ToMainMenu();
            musicManager?.LoadMusic(TitleMusicNoIntro);
        }
        if (title != null)
        {
            var settings = Engine.Settings;
            title.OverrideMusicVolume(settings.GetFloat(MusicManager.MusicVolumeKey));
            title.OverrideSFXVolume(settings.GetFloat(MusicManager.SFXVolumeKey));
            title.OverrideGFXQuality(settings.GetInt(StoredQualityLevel.Key));
        }
    }
}
