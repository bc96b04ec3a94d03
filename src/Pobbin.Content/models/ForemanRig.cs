using System.Numerics;
using Pobbin.Engine;

namespace Pobbin.Content.Models;

/// <summary>
/// The skeleton of the Foreman, the boss of the mine: hips, a spine bending at the belly and the
/// chest, the head, both arms down to the gloves, both legs down to the boots, and the sledgehammer
/// held in his right glove with its head at the far end of the handle.
/// <para>
/// Model space: +x his right, +y up, +z forward (the way he faces); the origin is on the ground
/// between his boots. His arms hang straight down at rest and the hammer's handle carries on
/// straight down from the right glove, so an arm and the hammer swing as one straight lever about
/// the shoulder (see <see cref="ForemanPoses"/>).
/// </para>
/// </summary>
public static class ForemanRig
{
    /// <summary>The name of the model object the bones hang under, and the start of every animation path.</summary>
    public const string ModelName = "foreman_model";

    public const string Root = "Root";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string UpperArmLeft = "UpperArm_L";
    public const string ForearmLeft = "Forearm_L";
    public const string HandLeft = "Hand_L";
    public const string UpperArmRight = "UpperArm_R";
    public const string ForearmRight = "Forearm_R";
    public const string HandRight = "Hand_R";
    public const string ThighLeft = "Thigh_L";
    public const string ShinLeft = "Shin_L";
    public const string FootLeft = "Foot_L";
    public const string ThighRight = "Thigh_R";
    public const string ShinRight = "Shin_R";
    public const string FootRight = "Foot_R";

    /// <summary>The sledgehammer, pivoting in the right glove.</summary>
    public const string Hammer = "Hammer";

    /// <summary>The middle of the hammer's head: where the blow's damage volume and the enemy collider ride.</summary>
    public const string HammerHead = "Hammer_Head";

    /// <summary>A ring of little stars over his head, shown while he lies dazed.</summary>
    public const string DazedStars = "Dazed_Stars";

    /// <summary>Height of the shoulders, and how far they stand out from the middle.</summary>
    public const float ShoulderHeight = 4.95f;

    public const float ShoulderOffset = 1.45f;

    /// <summary>Length of each arm from the shoulder to the grip in the glove.</summary>
    public const float ArmLength = 2.2f;

    /// <summary>Length of the hammer from the grip to the middle of its head.</summary>
    public const float HammerLength = 4.6f;

    /// <summary>The skeleton itself: bone lookups, animation paths and building the bone objects.</summary>
    public static Rig Skeleton { get; } = new(
        ModelName,
        "The Foreman's rig",
        [
            new(Root, "", Vector3.Zero),
            new(Hips, Root, new Vector3(0f, 2.5f, 0f)),
            new(Spine, Hips, new Vector3(0f, 3.3f, 0f)),
            new(Chest, Spine, new Vector3(0f, 4.5f, 0f)),
            new(Head, Chest, new Vector3(0f, 5.45f, 0.1f)),
            new(Jaw, Head, new Vector3(0f, 6f, 0.2f)),
            new(DazedStars, Head, new Vector3(0f, 6.9f, 0.1f), HiddenAtRest: true),
            new(UpperArmLeft, Chest, new Vector3(-ShoulderOffset, ShoulderHeight, 0f)),
            new(ForearmLeft, UpperArmLeft, new Vector3(-ShoulderOffset, ShoulderHeight - (ArmLength * 0.5f), 0f)),
            new(HandLeft, ForearmLeft, new Vector3(-ShoulderOffset, ShoulderHeight - ArmLength, 0f)),
            new(UpperArmRight, Chest, new Vector3(ShoulderOffset, ShoulderHeight, 0f)),
            new(ForearmRight, UpperArmRight, new Vector3(ShoulderOffset, ShoulderHeight - (ArmLength * 0.5f), 0f)),
            new(HandRight, ForearmRight, new Vector3(ShoulderOffset, ShoulderHeight - ArmLength, 0f)),
            new(Hammer, HandRight, new Vector3(ShoulderOffset, ShoulderHeight - ArmLength, 0f)),
            new(HammerHead, Hammer, new Vector3(ShoulderOffset, ShoulderHeight - ArmLength - HammerLength, 0f)),
            new(ThighLeft, Hips, new Vector3(-0.7f, 2.35f, 0f)),
            new(ShinLeft, ThighLeft, new Vector3(-0.72f, 1.3f, 0.02f)),
            new(FootLeft, ShinLeft, new Vector3(-0.74f, 0.32f, 0.05f)),
            new(ThighRight, Hips, new Vector3(0.7f, 2.35f, 0f)),
            new(ShinRight, ThighRight, new Vector3(0.72f, 1.3f, 0.02f)),
            new(FootRight, ShinRight, new Vector3(0.74f, 0.32f, 0.05f)),
        ]);

    /// <summary>Every bone, parents before their children; the order of the skinned mesh's bone list.</summary>
    public static IReadOnlyList<RigBone> Bones => Skeleton.Bones;

    /// <summary>The bone's place in <see cref="Bones"/>, or −1.</summary>
    public static int IndexOf(string name) => Skeleton.IndexOf(name);

    /// <summary>The bone of this name; throws for a name the rig does not have (a content mistake).</summary>
    public static RigBone Bone(string name) => Skeleton.Bone(name);

    /// <summary>The bone's position relative to its parent at rest.</summary>
    public static Vector3 RestLocalPosition(string name) => Skeleton.RestLocalPosition(name);

    /// <summary>The path from the object holding the model to the bone, e.g. "foreman_model/Root/Hips".</summary>
    public static string PathOf(string name) => Skeleton.PathOf(name);

    /// <summary>Builds the bone objects under <paramref name="model"/> at their rest poses, each tagged <paramref name="tag"/>, and returns their transforms in <see cref="Bones"/> order.</summary>
    public static Transform[] BuildSkeleton(SceneObject model, string tag = "Untagged") => Skeleton.BuildSkeleton(model, tag);
}
