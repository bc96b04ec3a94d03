using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;

namespace Pobbin.Content.Models.Costumes;

/// <summary>A costume copy's skeleton while it is being built, for hanging effects under its bones.</summary>
public sealed class CostumeBones(Transform[] bones)
{
    /// <summary>The costume's bone of this name.</summary>
    public Transform Bone(string name) => bones[CartRig.IndexOf(name)];

    /// <summary>
    /// A particle effect under <paramref name="bone"/>, at a point given in the cart's model space at
    /// rest, emitting along <paramref name="facing"/>.
    /// </summary>
    public ParticleSystem Effect(string bone, string name, Vector3 at, Quaternion facing, Action<ParticleSystem> look)
    {
        var o = Bone(bone).SceneObject.AddChild(name);
        o.Transform.LocalPosition = at - CartRig.Bone(bone).RestPosition;
        o.Transform.LocalRotation = facing;
        return o.Add(look);
    }
}
