using System.Numerics;

namespace Pobbin.Content.Models;

/// <summary>
/// One bone of a model's skeleton: its name, its parent's name ("" at the top) and where it stands in
/// model space at rest. Rest poses carry no turn, so the bind pose of a bone is just its rest position.
/// A bone hidden at rest stands at scale 0 until an animation grows it (the damaged look's bits).
/// </summary>
public readonly record struct RigBone(string Name, string Parent, Vector3 RestPosition, bool HiddenAtRest = false)
{
    /// <summary>The local scale the bone starts with.</summary>
    public Vector3 RestScale => HiddenAtRest ? Vector3.Zero : Vector3.One;
}
