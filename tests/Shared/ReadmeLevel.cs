namespace Pobbin.Tests;

/// <summary>The complete example level file in the repository's README, so the documented example is the one the tests play.</summary>
public static class ReadmeLevel
{
    private const string Fence = "```level";

    /// <summary>The example's text, as a player would save it.</summary>
    public static string Text()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        var start = readme.IndexOf(Fence, StringComparison.Ordinal);
        Assert.True(start >= 0, $"the README has no {Fence} block");
        start = readme.IndexOf('\n', start) + 1;
        var end = readme.IndexOf("```", start, StringComparison.Ordinal);
        return readme[start..end];
    }

    /// <summary>Writes the example into <paramref name="folder"/> under the name the README gives it; returns its path.</summary>
    public static string WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "lantern-dash.level");
        File.WriteAllText(path, Text());
        return path;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pobbin.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no Pobbin.sln above {AppContext.BaseDirectory}");
    }
}
