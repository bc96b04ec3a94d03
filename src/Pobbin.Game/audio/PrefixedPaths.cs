/// <summary>
/// Event paths made of a folder and a sound's name, joined once per name and kept: a sound played
/// on every jump or landing then finds its path without building a string each time.
/// </summary>
public sealed class PrefixedPaths(string prefix)
{
    private readonly Dictionary<string, string> joined = [];

    /// <summary>The prefix joined to <paramref name="name"/>.</summary>
    public string For(string name)
    {
        if (!joined.TryGetValue(name, out var path))
        {
            path = Join(name);
        }
        return path;
    }

    [Pobbin.Engine.AllowsAllocation("joins a sound's path the first time its name is played")]
    private string Join(string name)
    {
        var path = prefix + name;
        joined[name] = path;
        return path;
    }
}
