using Pobbin.Engine;

namespace Pobbin.Content.Templates;

/// <summary>The wrecked cart's burst, spawned where the cart dies by impact: it scatters the pieces of "FX/Player Giblets/".</summary>
public static class GibletSpawnerTemplate
{
    public const string Path = "FX/PlayerGibletSpawner";

    /// <summary>Registers the spawner with the resources.</summary>
    public static void Register(ResourceRegistry resources) =>
        resources.Register(Path, new ObjectTemplate("PlayerGibletSpawner", root => root.Add<PlayerGibletSpawner>()));
}
