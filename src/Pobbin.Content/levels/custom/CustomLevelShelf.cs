using System.Text;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>
/// The level files a player has put in the data folder's "levels" folder ("*.level" or "*.txt",
/// read in name order, the folder itself only): each is read, and each that reads well is registered
/// as a scene, so the world map can send the cart there like to any story level.
/// </summary>
public static class CustomLevelShelf
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "levels";

    /// <summary>The longest file-name part of a scene name.</summary>
    public const int MaxNameLength = 40;

    private static readonly string[] Extensions = [".level", ".txt"];

    /// <summary>The folder the game reads level files from.</summary>
    public static string FolderOf(GameEngine engine) => Path.Combine(engine.DataFolderPath, FolderName);

    /// <summary>Reads every level file in the folder and registers the good ones' scenes.</summary>
    public static List<CustomLevel> Scan(GameEngine engine)
    {
        var levels = Read(FolderOf(engine), engine.Log);
        foreach (var level in levels)
        {
            if (level.Entry != null)
            {
                engine.Scenes.Register(level.Entry.Path, level.Entry.Build);
            }
        }
        return levels;
    }

    /// <summary>Reads every level file in <paramref name="folder"/> (none when it is missing).</summary>
    public static List<CustomLevel> Read(string folder, Log log)
    {
        var levels = new List<CustomLevel>();
        var names = FileNames(folder, log);
        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        var skipped = 0;
        foreach (var name in names)
        {
            if (levels.Count == CustomLevelLimits.MaxFiles)
            {
                skipped++;
                continue;
            }
            var scene = SceneNameFor(name);
            CustomLevelReading reading;
            var path = Path.Combine(folder, name);
            if (taken.TryGetValue(scene, out var other))
            {
                reading = CustomLevelReading.Failed(0, $"'{other}' already makes the level '{scene}'; rename one of the two files");
            }
            else if (IsLink(path))
            {
                // A link reaches out of the folder: the game reads only the files in it.
                reading = CustomLevelReading.Failed(0, "it is a link; put the level file itself in the levels folder");
            }
            else
            {
                reading = CustomLevelReader.ReadFile(path);
            }
            taken.TryAdd(scene, name);
            var level = new CustomLevel(name, scene, reading);
            levels.Add(level);
            if (!reading.Ok)
            {
                log.Warning($"Level file {name}: {level.ErrorText}");
            }
        }
        if (skipped > 0)
        {
            log.Warning($"{skipped} more level files in {folder} are not read: the world map lists at most {CustomLevelLimits.MaxFiles}");
        }
        return levels;
    }

    /// <summary>
    /// The scene name for a file: the prefix, then the name without its ending, every character but
    /// letters, digits, '-' and '_' made '_', at most <see cref="MaxNameLength"/> long.
    /// </summary>
    public static string SceneNameFor(string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var safe = new StringBuilder(CustomLevelNames.Prefix);
        foreach (var c in stem)
        {
            if (safe.Length - CustomLevelNames.Prefix.Length == MaxNameLength)
            {
                break;
            }
            safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }
        if (safe.Length == CustomLevelNames.Prefix.Length)
        {
            safe.Append("level");
        }
        return safe.ToString();
    }

    /// <summary>The level files' names in the folder, in ordinal order; hidden files and other endings are passed over.</summary>
    private static List<string> FileNames(string folder, Log log)
    {
        var names = new List<string>();
        if (FileEntry.KindOf(folder) != FileKind.Folder)
        {
            return names;
        }
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder))
            {
                var name = Path.GetFileName(path);
                if (!name.StartsWith('.') && HasLevelEnding(name) && !Directory.Exists(path))
                {
                    names.Add(name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The levels folder {folder} cannot be read: {e.Message}");
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // a link that cannot even be read is no file of the folder's
        }
    }

    private static bool HasLevelEnding(string name)
    {
        foreach (var ending in Extensions)
        {
            if (name.EndsWith(ending, StringComparison.OrdinalIgnoreCase) && name.Length > ending.Length)
            {
                return true;
            }
        }
        return false;
    }
}
