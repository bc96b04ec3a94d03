using System.Numerics;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Models;

/// <summary>
/// Writes an animation clip of <see cref="ForemanRig"/> bone by bone: moves as offsets from the
/// bone's rest place, turns as Euler degrees (x tips the top forward, y turns to his right, z leans
/// the top to his left), sizes as scale factors. <see cref="Finish"/> holds every bone the clip
/// leaves alone at rest, so each state is a whole pose and no limb stays where the last one left it.
/// </summary>
public sealed class ForemanClip
{
    private readonly AnimationClip clip;

    /// <summary>A clip of <paramref name="length"/> seconds.</summary>
    public ForemanClip(string name, float length, bool loop = false)
    {
        clip = new AnimationClip(name, loop) { Length = length };
    }

    /// <summary>Moves a bone through offsets from its rest place.</summary>
    public ForemanClip Move(string bone, Ease ease, params ReadOnlySpan<(float Time, Vector3 Offset)> keys)
    {
        var rest = ForemanRig.RestLocalPosition(bone);
        var curve = clip.Curve(ForemanRig.PathOf(bone), AnimatedProperty.LocalPosition);
        foreach (var (time, offset) in keys)
        {
            curve.Key(time, new Vector4(rest + offset, 0f), ease);
        }
        return this;
    }

    /// <summary>Turns a bone through Euler angles in degrees (rest is no turn).</summary>
    public ForemanClip Turn(string bone, Ease ease, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys)
    {
        var curve = clip.Curve(ForemanRig.PathOf(bone), AnimatedProperty.LocalRotation);
        foreach (var (time, degrees) in keys)
        {
            curve.Key(time, new Vector4(degrees, 0f), ease);
        }
        return this;
    }

    /// <summary>Sizes a bone through scale factors.</summary>
    public ForemanClip Size(string bone, Ease ease, params ReadOnlySpan<(float Time, Vector3 Scale)> keys)
    {
        var curve = clip.Curve(ForemanRig.PathOf(bone), AnimatedProperty.LocalScale);
        foreach (var (time, scale) in keys)
        {
            curve.Key(time, new Vector4(scale, 0f), ease);
        }
        return this;
    }

    /// <summary>Adds a named event for the behaviours beside the controller at a time.</summary>
    public ForemanClip Event(float time, string name, string argument = "")
    {
        clip.Event(time, name, argument);
        return this;
    }

    /// <summary>The clip, with every property of every bone it does not drive held at rest.</summary>
    public AnimationClip Finish()
    {
        foreach (var bone in ForemanRig.Bones)
        {
            var path = ForemanRig.PathOf(bone.Name);
            HoldIfFree(path, AnimatedProperty.LocalPosition, new Vector4(ForemanRig.RestLocalPosition(bone.Name), 0f));
            HoldIfFree(path, AnimatedProperty.LocalRotation, Vector4.Zero);
            HoldIfFree(path, AnimatedProperty.LocalScale, new Vector4(bone.RestScale, 0f));
        }
        return clip;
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
