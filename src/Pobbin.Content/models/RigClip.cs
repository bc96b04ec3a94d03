using System.Numerics;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Models;

/// <summary>
/// Writes an animation clip of a <see cref="Rig"/> bone by bone, in the bone's own terms: moves as
/// offsets from its rest place, turns in degrees (x tips the top forward, y turns to the model's right,
/// z leans the top to its left), sizes as scale factors. <see cref="Finish()"/> holds every bone the
/// clip leaves alone at rest, so each state is a whole pose and no limb stays where the last state left it.
/// </summary>
public sealed class RigClip
{
    private readonly Rig rig;
    private readonly AnimationClip clip;

    /// <summary>A clip of <paramref name="rig"/>'s bones, <paramref name="length"/> seconds long.</summary>
    public RigClip(Rig rig, string name, float length, bool loop = false)
    {
        this.rig = rig;
        clip = new AnimationClip(name, loop) { Length = length };
    }

    /// <summary>How long the clip runs, in seconds.</summary>
    public float Length => clip.Length;

    /// <summary>Moves a bone through offsets from its rest place.</summary>
    public RigClip Move(string bone, Ease ease, params ReadOnlySpan<(float Time, Vector3 Offset)> keys)
    {
        var rest = rig.RestLocalPosition(bone);
        var curve = clip.Curve(rig.PathOf(bone), AnimatedProperty.LocalPosition);
        foreach (var (time, offset) in keys)
        {
            curve.Key(time, new Vector4(rest + offset, 0f), ease);
        }
        return this;
    }

    /// <summary>Turns a bone through Euler angles in degrees (rest is no turn).</summary>
    public RigClip Turn(string bone, Ease ease, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys)
    {
        var curve = clip.Curve(rig.PathOf(bone), AnimatedProperty.LocalRotation);
        foreach (var (time, degrees) in keys)
        {
            curve.Key(time, new Vector4(degrees, 0f), ease);
        }
        return this;
    }

    /// <summary>Sizes a bone through scale factors (rest is 1, or 0 for a bone hidden at rest).</summary>
    public RigClip Size(string bone, Ease ease, params ReadOnlySpan<(float Time, Vector3 Scale)> keys)
    {
        var curve = clip.Curve(rig.PathOf(bone), AnimatedProperty.LocalScale);
        foreach (var (time, scale) in keys)
        {
            curve.Key(time, new Vector4(scale, 0f), ease);
        }
        return this;
    }

    /// <summary>Adds a named event for the behaviours beside the controller (a sound's name, a cue) at a time.</summary>
    public RigClip Event(float time, string name, string argument = "")
    {
        clip.Event(time, name, argument);
        return this;
    }

    /// <summary>The clip, with every property of every bone it does not drive held at rest.</summary>
    public AnimationClip Finish()
    {
        foreach (var bone in rig.Bones)
        {
            HoldAtRestIfFree(bone.Name);
        }
        return clip;
    }

    /// <summary>The clip, with every property of <paramref name="posedBones"/> it does not drive held at rest.</summary>
    public AnimationClip Finish(ReadOnlySpan<string> posedBones)
    {
        foreach (var bone in posedBones)
        {
            HoldAtRestIfFree(bone);
        }
        return clip;
    }

    private void HoldAtRestIfFree(string bone)
    {
        var path = rig.PathOf(bone);
        HoldIfFree(path, AnimatedProperty.LocalPosition, new Vector4(rig.RestLocalPosition(bone), 0f));
        HoldIfFree(path, AnimatedProperty.LocalRotation, Vector4.Zero);
        HoldIfFree(path, AnimatedProperty.LocalScale, new Vector4(rig.Bone(bone).RestScale, 0f));
    }

    private void HoldIfFree(string path, AnimatedProperty property, Vector4 value)
    {
        foreach (var c in clip.Curves)
        {
            if (c.Path == path && c.Property == property)
            {
                return;
            }
        }
        clip.Hold(path, property, value);
    }
}
