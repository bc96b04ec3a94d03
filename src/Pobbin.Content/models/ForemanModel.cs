using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Puts the Foreman onto an object: the skinned model "foreman_model" on its bones as a child, turned
/// to face along −x (towards a cart coming along +x, so his right hand is on +z), and the animation
/// controller running <see cref="ForemanAnimations"/> on the object itself.
/// </summary>
public static class ForemanModel
{
    /// <summary>The model's turn under its holder: his forward (model +z) along world −x.</summary>
    public const float Facing = -90f;

    private static readonly Lazy<Mesh> SharedMesh = new(ForemanMesh.Build);

    /// <summary>The skinned mesh, built once and shared.</summary>
    public static Mesh Mesh => SharedMesh.Value;

    /// <summary>Builds the model under <paramref name="holder"/> and its animation controller on it.</summary>
    public static ForemanModelParts Build(SceneObject holder)
    {
        var model = holder.Engine.CreateObject(ForemanRig.ModelName, holder.Transform);
        model.Transform.LocalRotation = MathUtil.Euler(0f, Facing, 0f);
        var bones = ForemanRig.BuildSkeleton(model);
        var renderer = model.Add<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = Mesh;
            r.Bones = bones;
            r.RootBone = bones[0];
            r.Materials = [new Material("Foreman"), Glass()];
        });
        var animator = holder.Add<AnimationController>(a => a.Graph = ForemanAnimations.CreateGraph());
        return new ForemanModelParts(model, renderer, animator, bones);
    }

    /// <summary>The hat lamp's glass: it glows whatever the light around it.</summary>
    private static Material Glass() => new("ForemanLampGlass", Color.FromHex("#fff1b8"))
    {
        Emissive = Color.FromHex("#ffd36b"),
        Unlit = true,
    };
}
