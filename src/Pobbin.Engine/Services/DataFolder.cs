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

    /// <summary>
    /// Makes the folder if it is missing and checks that files can be written in it. Returns null
    /// when it is ready, else why it cannot be used, in a few words for one line.
    /// </summary>
    public static string? Prepare(string folder)
    {
        switch (FileEntry.KindOf(folder))
        {
            case FileKind.File:
                return "it is a file, not a folder";
            case FileKind.Special:
                return "it is a device, pipe or socket, not a folder";
        }
        for (var above = Path.GetDirectoryName(Path.GetFullPath(folder)); above != null; above = Path.GetDirectoryName(above))
        {
            var kind = FileEntry.KindOf(above);
            if (kind == FileKind.Folder)
            {
                break;
            }
            if (kind != FileKind.Missing)
            {
                return $"it cannot be made: {above} is not a folder";
            }
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"it cannot be made: {e.Message}";
        }
        var probe = Path.Combine(folder, $".pobbin-write-check.{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "files cannot be written in it (permission denied)";
        }
        catch (IOException e)
        {
            return $"files cannot be written in it ({e.Message})";
        }
    }
}
