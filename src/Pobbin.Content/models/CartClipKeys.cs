using System.Numerics;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Models;

/// <summary>Keys only the cart has: its four wheels rolling and Pobbin's two eyes.</summary>
public static class CartClipKeys
{
    private static readonly string[] Wheels = [CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight];
    private static readonly string[] EyeBones = [CartRig.EyeLeft, CartRig.EyeRight];

    /// <summary>Rolls the four wheels forward <paramref name="turns"/> whole turns over the clip (whole turns loop seamlessly).</summary>
    public static RigClip SpinWheels(this RigClip clip, float turns, Ease ease = Ease.Linear)
    {
        foreach (var wheel in Wheels)
        {
            clip.Turn(wheel, ease, (0f, Vector3.Zero), (clip.Length, new Vector3(360f * turns, 0f, 0f)));
        }
        return clip;
    }

    /// <summary>Both eyes shut briefly at <paramref name="at"/> seconds.</summary>
    public static RigClip Blink(this RigClip clip, float at)
    {
        foreach (var eye in EyeBones)
        {
            clip.Size(eye, Ease.InOutQuad, (0f, Vector3.One), (at, Vector3.One), (at + 0.05f, new Vector3(1f, 0.1f, 1f)), (at + 0.12f, Vector3.One), (clip.Length, Vector3.One));
        }
        return clip;
    }

    /// <summary>Both eyes sized alike through the keys (wide eyes, squints).</summary>
    public static RigClip Eyes(this RigClip clip, Ease ease, params ReadOnlySpan<(float Time, Vector3 Scale)> keys)
    {
        foreach (var eye in EyeBones)
        {
            clip.Size(eye, ease, keys);
        }
        return clip;
    }
}
