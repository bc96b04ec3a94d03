using System.Numerics;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Models;

/// <summary>
/// Writes an animation clip of <see cref="CartRig"/> bone by bone, in the bone's own terms: moves as
/// offsets from its rest place, turns in degrees (x tips the top forward, y turns to the right, z leans
/// the top to the left), sizes as scale factors. <see cref="Finish"/> holds every posed bone the clip
/// leaves alone at rest, so each state is a whole pose and no limb stays where the last state left it.
/// </summary>
public sealed class RigClip
{
    private static readonly string[] Wheels = [CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight];
    private static readonly string[] EyeBones = [CartRig.EyeLeft, CartRig.EyeRight];
    private readonly AnimationClip clip;

    /// <summary>A clip of <paramref name="length"/> seconds.</summary>
    public RigClip(string name, float length, bool loop = false)
    {
        clip = new AnimationClip(name, loop) { Length = length };
    }

    /// <summary>Moves a bone through offsets from its rest place.</summary>
    public RigClip Move(string bone, Ease ease, params ReadOnlySpan<(float Time, Vector3 Offset)> keys)
    {
        var rest = CartRig.RestLocalPosition(bone);
        var curve = clip.Curve(CartRig.PathOf(bone), AnimatedProperty.LocalPosition);
        foreach (var (time, offset) in keys)
        {
            curve.Key(time, new Vector4(rest + offset, 0f), ease);
        }
        return this;
    }

    /// <summary>Turns a bone through Euler angles in degrees (rest is no turn).</summary>
    public RigClip Turn(string bone, Ease ease, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys)
    {
        var curve = clip.Curve(CartRig.PathOf(bone), AnimatedProperty.LocalRotation);
        foreach (var (time, degrees) in keys)
        {
            curve.Key(time, new Vector4(degrees, 0f), ease);
        }
        return this;
    }

    /// <summary>Sizes a bone through scale factors (rest is 1, or 0 for a bone hidden at rest).</summary>
    public RigClip Size(string bone, Ease ease, params ReadOnlySpan<(float Time, Vector3 Scale)> keys)
    {
        var curve = clip.Curve(CartRig.PathOf(bone), AnimatedProperty.LocalScale);
        foreach (var (time, scale) in keys)
        {
            curve.Key(time, new Vector4(scale, 0f), ease);
        }
        return this;
    }

    /// <summary>Rolls the four wheels forward <paramref name="turns"/> whole turns over the clip (whole turns loop seamlessly).</summary>
    public RigClip SpinWheels(float turns, Ease ease = Ease.Linear)
    {
        foreach (var wheel in Wheels)
        {
            Turn(wheel, ease, (0f, Vector3.Zero), (clip.Length, new Vector3(360f * turns, 0f, 0f)));
        }
        return this;
    }

    /// <summary>Both eyes shut briefly at <paramref name="at"/> seconds.</summary>
    public RigClip Blink(float at)
    {
        foreach (var eye in EyeBones)
        {
            Size(eye, Ease.InOutQuad, (0f, Vector3.One), (at, Vector3.One), (at + 0.05f, new Vector3(1f, 0.1f, 1f)), (at + 0.12f, Vector3.One), (clip.Length, Vector3.One));
        }
        return this;
    }

    /// <summary>Both eyes sized alike through the keys (wide eyes, squints).</summary>
    public RigClip Eyes(Ease ease, params ReadOnlySpan<(float Time, Vector3 Scale)> keys)
    {
        foreach (var eye in EyeBones)
        {
            Size(eye, ease, keys);
        }
        return this;
    }

    /// <summary>Adds a named event for the behaviours beside the controller (a sound's name, a cue) at a time.</summary>
    public RigClip Event(float time, string name, string argument = "")
    {
        clip.Event(time, name, argument);
        return this;
    }

    /// <summary>The clip, with every property of <paramref name="posedBones"/> it does not drive held at rest.</summary>
    public AnimationClip Finish(ReadOnlySpan<string> posedBones)
    {
        foreach (var bone in posedBones)
        {
            var path = CartRig.PathOf(bone);
            HoldIfFree(path, AnimatedProperty.LocalPosition, new Vector4(CartRig.RestLocalPosition(bone), 0f));
            HoldIfFree(path, AnimatedProperty.LocalRotation, Vector4.Zero);
            HoldIfFree(path, AnimatedProperty.LocalScale, new Vector4(CartRig.Bone(bone).RestScale, 0f));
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
