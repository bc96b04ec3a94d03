using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The ghost's cart: the cart with Pobbin in it, see-through and tinted a pale blue, with no collider,
/// no body and no sound, so nothing in the level can tell it is there. Its model keeps the name
/// "player_model" that the cart's animations address it by: it comes into the level after the
/// manager has found the player's by that name.
/// </summary>
public static class GhostCartTemplate
{
    public const string Path = GameplayManager.GhostCartTemplate;

    /// <summary>The ghost's tint: light enough to read on the dark cave and the bright snow alike.</summary>
    public static readonly Color Tint = new(0.55f, 0.8f, 1f, 0.42f);

    private static readonly Lazy<ObjectTemplate> Cached = new(() => new ObjectTemplate("GhostCart", Build));

    public static void Register(ResourceRegistry resources) => resources.Register(Path, Cached.Value);

    private static void Build(SceneObject root)
    {
        root.Layer = Layers.Default;
        var parts = CartModel.Build(root);
        var glass = new Material("Ghost", Tint) { Transparent = true, Emissive = new Color(0.12f, 0.2f, 0.3f, 1f) };
        parts.Renderer.Materials = [glass, glass];
        root.Add<GhostCart>(g => g.Model = parts.Renderer);
    }
}
