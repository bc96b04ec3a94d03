using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>A short lit stretch of track with a cart-sized box, a lantern, sparks and a small panel: the look at a glance.</summary>
public static class Showcase
{
    /// <summary>The scene's path.</summary>
    public const string Path = "Scenes/Showcase";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        scene.Create("Showcase");
    }
}
