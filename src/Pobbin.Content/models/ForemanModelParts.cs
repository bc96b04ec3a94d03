using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>What <see cref="ForemanModel.Build"/> made: the model object, its renderer, the controller and the bones.</summary>
public sealed class ForemanModelParts(SceneObject model, SkinnedMeshRenderer renderer, AnimationController animator, Transform[] bones)
{
    /// <summary>The object "foreman_model", holding the skinned renderer; the bones hang under it.</summary>
    public SceneObject Model { get; } = model;

    public SkinnedMeshRenderer Renderer { get; } = renderer;

    /// <summary>The animation controller on the object holding the model.</summary>
    public AnimationController Animator { get; } = animator;

    /// <summary>The bones in <see cref="ForemanRig.Bones"/> order (the renderer's bone list).</summary>
    public Transform[] Bones { get; } = bones;

    /// <summary>The bone of this name.</summary>
    public Transform Bone(string name) => Bones[ForemanRig.IndexOf(name)];
}
