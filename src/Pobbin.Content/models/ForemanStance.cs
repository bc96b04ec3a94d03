using System.Numerics;

namespace Pobbin.Content.Models;

/// <summary>
/// One whole pose of the Foreman's upper body, in the turns <see cref="RigClip"/> keys (degrees):
/// the spine and chest, both arms (upper arm and forearm; the gloves follow), the head and the jaw.
/// Clips are written as stances keyed at times, so a wind-up ends exactly where its swing begins.
/// </summary>
public readonly record struct ForemanStance(
    Vector3 Spine,
    Vector3 Chest,
    Vector3 RightArm,
    Vector3 LeftArm,
    Vector3 LeftForearm,
    Vector3 Head,
    float JawOpen = 0f)
{
    /// <summary>The chest's place and turn in model space for this stance.</summary>
    public (Vector3 Position, Quaternion Rotation) ChestFrame => ForemanPoses.Chest(Spine, Chest);

    /// <summary>The same stance with the right arm turned otherwise.</summary>
    public ForemanStance WithRightArm(Vector3 arm) => this with { RightArm = arm };

    /// <summary>Keys every bone of the stance at <paramref name="time"/>, eased from there to the next key.</summary>
    public RigClip KeyInto(RigClip clip, float time, Pobbin.Engine.Animation.Ease ease) => clip
        .Turn(ForemanRig.Spine, ease, (time, Spine))
        .Turn(ForemanRig.Chest, ease, (time, Chest))
        .Turn(ForemanRig.UpperArmRight, ease, (time, RightArm))
        .Turn(ForemanRig.UpperArmLeft, ease, (time, LeftArm))
        .Turn(ForemanRig.ForearmLeft, ease, (time, LeftForearm))
        .Turn(ForemanRig.Head, ease, (time, Head))
        .Turn(ForemanRig.Jaw, ease, (time, new Vector3(JawOpen, 0f, 0f)));
}
