using System.Reflection;

/// <summary>The game's version as the build stamps it (the project's Version, 1.0.0 unless a release sets it).</summary>
public static class GameVersion
{
    /// <summary>The informational version without a source-control suffix.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
