using System.Numerics;
using Pobbin.Engine;

namespace Pobbin.Content.Models;

/// <summary>
/// Works out the Foreman's arm turns from where his hammer or finger should go. An arm is straight
/// from shoulder to glove, and the hammer goes on straight from the glove, so aiming an arm is
/// aiming one lever about its shoulder: a turn (x, y, 0) in the chest's frame points the hanging arm
/// along (−sin x · sin y, −cos x, −sin x · cos y). The blow's reach follows from the lever's length:
/// the hammer's head lands where a sphere of that radius round the shoulder meets the ground.
/// </summary>
public static class ForemanPoses
{
    /// <summary>Height of the middle of the hammer's head when it lies on the ground (half the head's depth).</summary>
    public const float HeadOnGround = 0.5f;

    /// <summary>Shoulder to the middle of the hammer's head.</summary>
    public const float Lever = ForemanRig.ArmLength + ForemanRig.HammerLength;

    /// <summary>The chest's place and turn in model space for turns of the spine and chest (degrees), the hips at rest.</summary>
    public static (Vector3 Position, Quaternion Rotation) Chest(Vector3 spine, Vector3 chest)
    {
        var spineTurn = MathUtil.Euler(spine);
        var spinePlace = ForemanRig.Bone(ForemanRig.Spine).RestPosition;
        var chestPlace = spinePlace + Vector3.Transform(ForemanRig.RestLocalPosition(ForemanRig.Chest), spineTurn);
        return (chestPlace, Quaternion.Normalize(spineTurn * MathUtil.Euler(chest)));
    }

    /// <summary>Where a shoulder (<paramref name="side"/> −1 left, 1 right) stands in model space for a chest frame.</summary>
    public static Vector3 Shoulder((Vector3 Position, Quaternion Rotation) chest, float side)
    {
        var offset = new Vector3(side * ForemanRig.ShoulderOffset, ForemanRig.ShoulderHeight, 0f) - ForemanRig.Bone(ForemanRig.Chest).RestPosition;
        return chest.Position + Vector3.Transform(offset, chest.Rotation);
    }

    /// <summary>
    /// The arm turn (degrees, in the chest's frame) pointing a shoulder's lever at <paramref name="target"/>
    /// from in front (<paramref name="overTheTop"/> false: the arm forward of straight up) or from
    /// behind (true: the arm past straight up, as when the hammer is raised over the back).
    /// </summary>
    public static Vector3 Aim((Vector3 Position, Quaternion Rotation) chest, float side, Vector3 target, bool overTheTop = false) =>
        Along(chest, target - Shoulder(chest, side), overTheTop);

    /// <summary>The arm turn (degrees, in the chest's frame) laying the lever along a model-space direction.</summary>
    public static Vector3 Along((Vector3 Position, Quaternion Rotation) chest, Vector3 direction, bool overTheTop = false)
    {
        var d = Vector3.Transform(Vector3.Normalize(direction), Quaternion.Inverse(chest.Rotation));
        var fromBelow = MathF.Acos(Math.Clamp(-d.Y, -1f, 1f)) * 180f / MathF.PI;
        return overTheTop
            ? new Vector3(-360f + fromBelow, Degrees(MathF.Atan2(-d.X, -d.Z)), 0f)
            : new Vector3(-fromBelow, Degrees(MathF.Atan2(d.X, d.Z)), 0f);
    }

    /// <summary>
    /// How far ahead (model z) the hammer's head lands when the right shoulder swings it down onto the
    /// ground at <paramref name="x"/> (or with its middle at <paramref name="height"/>); NaN when the
    /// lever cannot reach that far to the side.
    /// </summary>
    public static float Reach((Vector3 Position, Quaternion Rotation) chest, float x, float height = HeadOnGround)
    {
        var shoulder = Shoulder(chest, 1f);
        var dx = x - shoulder.X;
        var dy = height - shoulder.Y;
        var across = (Lever * Lever) - (dx * dx) - (dy * dy);
        return across < 0f ? float.NaN : shoulder.Z + MathF.Sqrt(across);
    }

    /// <summary>The right arm's turn that lands the hammer's head on the ground at <paramref name="x"/>, and where it lands.</summary>
    public static (Vector3 Turn, Vector3 Landing) Blow((Vector3 Position, Quaternion Rotation) chest, float x)
    {
        var landing = new Vector3(x, HeadOnGround, Reach(chest, x));
        return (Aim(chest, 1f, landing), landing);
    }

    /// <summary>The place in model space of the end of a straight lever of <paramref name="length"/> turned by <paramref name="arm"/> (degrees).</summary>
    public static Vector3 LeverEnd((Vector3 Position, Quaternion Rotation) chest, float side, Vector3 arm, float length) =>
        Shoulder(chest, side) + (Vector3.Transform(-Vector3.UnitY, chest.Rotation * MathUtil.Euler(arm)) * length);

    private static float Degrees(float radians) => radians * 180f / MathF.PI;
}
