namespace Pobbin.Engine;

/// <summary>
/// Assets by resource path: object templates, pictures, meshes. Loading a missing path (or one
/// holding another kind of asset) gives null; loading all under a folder gives them in path order.
/// A folder's assets can also be read from a cache (<see cref="LoadAllShared{T}"/>), for code that
/// asks for the same folder again and again while the game runs.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Folder, Type Type), object> folders = [];

    /// <summary>Registers an asset under a path, replacing what was there.</summary>
    public void Register(string path, object asset)
    {
        var key = Normalise(path);
        factories.Remove(key);
        assets[key] = asset;
        folders.Clear();
    }

    /// <summary>Registers an asset made on first load (for assets that are costly to make).</summary>
    public void RegisterLazy(string path, Func<object> make)
    {
        var key = Normalise(path);
        assets.Remove(key);
        factories[key] = make;
        folders.Clear();
    }

    /// <summary>Registers an object template under a path.</summary>
    public void Register(string path, ObjectTemplate template) => Register(path, (object)template);

    /// <summary>The asset at a path, or null.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        if (assets.TryGetValue(key, out var asset))
        {
            return asset as T;
        }
        if (factories.Remove(key, out var make))
        {
            var made = make();
            assets[key] = made;
            return made as T;
        }
        return null;
    }

    /// <summary>Every asset of type T at or under a folder path, in ordinal path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalise(folder);
        if (prefix.Length > 0 && !prefix.EndsWith('/'))
        {
            prefix += "/";
        }
        var paths = new List<string>();
        foreach (var key in assets.Keys)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
            {
                paths.Add(key);
            }
        }
        foreach (var key in factories.Keys)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
            {
                paths.Add(key);
            }
        }
        paths.Sort(StringComparer.Ordinal);
        var found = new List<T>();
        foreach (var path in paths)
        {
            if (Load<T>(path) is { } asset)
            {
                found.Add(asset);
            }
        }
        return found;
    }

    /// <summary>
    /// What <see cref="LoadAll{T}"/> gives for a folder, read once and kept: later calls with the same
    /// folder text give the same list without reading or allocating, until anything is registered.
    /// The list is shared; never change it.
    /// </summary>
    public IReadOnlyList<T> LoadAllShared<T>(string folder) where T : class
    {
        if (folders.TryGetValue((folder, typeof(T)), out var cached))
        {
            return (List<T>)cached;
        }
        var found = LoadAll<T>(folder);
        folders[(folder, typeof(T))] = found;
        return found;
    }

    /// <summary>Every registered path in ordinal order.</summary>
    public List<string> Paths
    {
        get
        {
            var paths = new List<string>(assets.Keys);
            paths.AddRange(factories.Keys);
            paths.Sort(StringComparer.Ordinal);
            return paths;
        }
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
