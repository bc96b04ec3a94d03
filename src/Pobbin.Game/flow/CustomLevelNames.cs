/// <summary>
/// Scene names of the levels players add as files: each starts with <see cref="Prefix"/>, which no
/// level of the game's own uses, so a custom level's best stars are kept under a key no built-in
/// level can share, and they stay in the record while its file is away.
/// </summary>
public static class CustomLevelNames
{
    /// <summary>The start of every custom level's scene name.</summary>
    public const string Prefix = "Custom_";

    /// <summary>True for a custom level's scene name (the prefix and something after it).</summary>
    public static bool IsCustom(string level) => level.Length > Prefix.Length && level.StartsWith(Prefix, StringComparison.Ordinal);
}
