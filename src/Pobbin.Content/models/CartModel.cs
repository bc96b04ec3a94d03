using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Puts the cart with Pobbin in it onto an object: the skinned model "player_model" on its bones as a
/// child, and the animation controller running <see cref="CartAnimations"/> on the object itself.
/// The level's cart, the title's demo cart and every preview use this one builder.
/// <code>
/// var parts = CartModel.Build(player);                       // player is the cart "Player"
/// var light = engine.CreateObject("LanternLight", parts.LanternGlow);
/// </code>
/// </summary>
public static class CartModel
{
    private static readonly Lazy<Mesh> SharedMesh = new(CartMesh.Build);

    private static readonly Lazy<Mesh> SharedOreCartMesh = new(CartMesh.BuildOreCart);

    /// <summary>The skinned mesh, built once and shared by every cart.</summary>
    public static Mesh Mesh => SharedMesh.Value;

    /// <summary>The same cart on the same bones with a load of ore in the tub and no one riding: the title's ore line.</summary>
    public static Mesh OreCartMesh => SharedOreCartMesh.Value;

    /// <summary>Builds the model under <paramref name="holder"/> and its animation controller on it.</summary>
    public static CartModelParts Build(SceneObject holder) => BuildWearing(holder, Mesh);

    /// <summary>As <see cref="Build"/>, wearing another mesh on the cart's bones (<see cref="OreCartMesh"/>).</summary>
    public static CartModelParts BuildWearing(SceneObject holder, Mesh mesh)
    {
        var model = holder.Engine.CreateObject(CartRig.ModelName, holder.Transform);
        var bones = CartRig.BuildSkeleton(model);
        var renderer = model.Add<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Bones = bones;
            r.RootBone = bones[0];
            r.Materials = [new Material("Cart"), Glass()];
        });
        var animator = holder.Add<AnimationController>(a => a.Graph = CartAnimations.CreateGraph());
        return new CartModelParts(model, renderer, animator, bones);
    }

    /// <summary>The lamp's glass: it glows whatever the light around it.</summary>
    private static Material Glass() => new("LanternGlass", Color.FromHex("#ffe2a0"))
    {
        Emissive = Color.FromHex("#ffb347"),
        Unlit = true,
    };
}
