using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>
/// The graphics quality the player chose, kept in the stored setting "GFXQuality" and put back in
/// force at start-up, so that the options name the level the game draws.
/// </summary>
public static class StoredQualityLevel
{
    public const string Key = "GFXQuality";

    /// <summary>
    /// Puts the stored level in force, expensive changes included. Without a stored level the
    /// default stays; a stored index the platform has no level for falls back to the default (logged,
    /// and the default stored in its place).
    /// </summary>
    public static void Restore(StoredSettings settings, QualitySettings quality, Log log)
    {
        if (!settings.HasKey(Key))
        {
            return;
        }
        var stored = settings.GetInt(Key);
        if (quality.SetLevel(stored, applyExpensiveChanges: true))
        {
            log.Info($"Graphics quality restored to {quality.Current.Name}");
            return;
        }
        log.Warning($"Stored graphics quality {stored} is not one of the {quality.Count} levels - keeping {quality.Current.Name}");
        settings.SetInt(Key, quality.CurrentIndex);
    }
}
