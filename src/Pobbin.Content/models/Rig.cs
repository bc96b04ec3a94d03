using System.Numerics;
using Pobbin.Engine;

namespace Pobbin.Content.Models;

/// <summary>
/// A model's skeleton: its bones, parents before their children, hung under the model object
/// <see cref="ModelName"/>. Answers where a bone rests, what path an animation names it by, and builds
/// the bone objects for a model or a costume.
/// </summary>
public sealed class Rig
{
    private readonly RigBone[] bones;
    private readonly string owner;

    /// <summary>A rig of <paramref name="bones"/> (parents first) under <paramref name="modelName"/>; <paramref name="owner"/> names it in errors ("The cart rig").</summary>
    public Rig(string modelName, string owner, RigBone[] bones)
    {
        ModelName = modelName;
        this.owner = owner;
        this.bones = bones;
    }

    /// <summary>The name of the model object the bones hang under, and the start of every animation path.</summary>
    public string ModelName { get; }

    /// <summary>Every bone, parents before their children; the order of the skinned mesh's bone list.</summary>
    public IReadOnlyList<RigBone> Bones => bones;

    /// <summary>The bone's place in <see cref="Bones"/>, or −1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The bone of this name; throws for a name the rig does not have (a content mistake).</summary>
    public RigBone Bone(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? bones[i] : throw new ArgumentException($"{owner} has no bone {name}");
    }

    /// <summary>The bone's position relative to its parent at rest.</summary>
    public Vector3 RestLocalPosition(string name)
    {
        var bone = Bone(name);
        return bone.Parent.Length == 0 ? bone.RestPosition : bone.RestPosition - Bone(bone.Parent).RestPosition;
    }

    /// <summary>The path from the object holding the model to the bone, e.g. "player_model/Root/Cart_Body".</summary>
    public string PathOf(string name)
    {
        var bone = Bone(name);
        return bone.Parent.Length == 0 ? ModelName + "/" + name : PathOf(bone.Parent) + "/" + name;
    }

    /// <summary>
    /// Builds the bone objects under <paramref name="model"/> at their rest poses, each tagged
    /// <paramref name="tag"/>, and returns their transforms in <see cref="Bones"/> order.
    /// </summary>
    public Transform[] BuildSkeleton(SceneObject model, string tag = "Untagged")
    {
        var transforms = new Transform[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            var parent = bone.Parent.Length == 0 ? model.Transform : transforms[IndexOf(bone.Parent)];
            var o = model.Engine.CreateObject(bone.Name, parent);
            o.Tag = tag;
            o.Transform.LocalPosition = RestLocalPosition(bone.Name);
            o.Transform.LocalScale = bone.RestScale;
            transforms[i] = o.Transform;
        }
        return transforms;
    }
}
