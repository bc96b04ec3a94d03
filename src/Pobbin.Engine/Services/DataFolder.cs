namespace Pobbin.Engine;

/// <summary>Where the game keeps its save, settings and log.</summary>
public static class DataFolder
{
    /// <summary>The variable that overrides the folder (tests, portable installs).</summary>
    public const string OverrideVariable = "POBBIN_DATA_DIR";

    /// <summary>
    /// $POBBIN_DATA_DIR if set, else the platform's per-user data folder: $XDG_DATA_HOME/Pobbin or
    /// ~/.local/share/Pobbin on Linux, %LOCALAPPDATA%\Pobbin on Windows, ~/Library/Application
    /// Support/Pobbin on macOS. The path has no trailing separator.
    /// </summary>
    public static string Resolve()
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.TrimEndingDirectorySeparator(Path.GetFullPath(overridden));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string folder;
        if (OperatingSystem.IsWindows())
        {
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Pobbin");
        }
        else if (OperatingSystem.IsMacOS())
        {
            folder = Path.Combine(home, "Library", "Application Support", "Pobbin");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            folder = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? Path.Combine(xdg, "Pobbin")
                : Path.Combine(home, ".local", "share", "Pobbin");
        }
        return Path.TrimEndingDirectorySeparator(folder);
    }
}
