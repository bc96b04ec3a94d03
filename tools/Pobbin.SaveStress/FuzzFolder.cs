namespace Pobbin.SaveStress;

/// <summary>Checks on the folder a fuzzed reader opened.</summary>
public static class FuzzFolder
{
    /// <summary>True when the damaged bytes are still in place or were set aside beside it: nothing the player had is destroyed.</summary>
    public static bool StillHolds(string folder, string path, byte[] damaged)
    {
        if (Holds(path, damaged))
        {
            return true;
        }
        foreach (var aside in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.corrupt"))
        {
            if (File.ReadAllBytes(aside).AsSpan().SequenceEqual(damaged))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a file is at <paramref name="path"/> with exactly these bytes.</summary>
    public static bool Holds(string path, byte[] bytes) => File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);

    /// <summary>Empties the folder for the next case.</summary>
    public static void Clear(string folder)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }
    }
}
