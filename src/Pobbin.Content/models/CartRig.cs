using System.Numerics;
using Pobbin.Engine;

namespace Pobbin.Content.Models;

/// <summary>
/// The skeleton of the cart with Pobbin in it, shared by the player's model and every costume. A
/// costume is dressed by bone names: each of its bones is put onto the model's bone of the same name,
/// so a costume built on <see cref="BuildSkeleton"/> lands exactly where its maker modelled it.
/// <para>
/// Where each kind of costume attaches: hats, masks, hoods and glasses on <see cref="Head"/>; things
/// held on <see cref="HandLeft"/> / <see cref="HandRight"/>; capes, packs and wings on <see cref="Back"/>;
/// bow ties and vests on <see cref="PobbinBody"/>; a cart dressed as a car, boat, tub or cake on
/// <see cref="CartBody"/>, with bows, horns and grilles on <see cref="CartFront"/> and exhausts and
/// sterns on <see cref="CartBack"/>; hub caps and big tyres on the four wheels; a candle or a bulb
/// instead of the lamp on <see cref="Lantern"/>; anything that rides along as a whole on <see cref="Root"/>.
/// </para>
/// Model space: +x right, +y up, +z forward; the origin is where the wheels touch the rails, halfway
/// between the axles. Pobbin's left is −x.
/// </summary>
public static class CartRig
{
    /// <summary>The name of the model object the bones hang under, and the start of every animation path.</summary>
    public const string ModelName = "player_model";

    public const string Root = "Root";
    public const string CartBody = "Cart_Body";
    public const string CartFront = "Cart_Front";
    public const string CartBack = "Cart_Back";
    public const string WheelFrontLeft = "Wheel_FL";
    public const string WheelFrontRight = "Wheel_FR";
    public const string WheelBackLeft = "Wheel_BL";
    public const string WheelBackRight = "Wheel_BR";
    public const string LanternPost = "Lantern_Post";

    /// <summary>The lamp, hanging (and swinging) from the top of its post.</summary>
    public const string Lantern = "Lantern";

    /// <summary>The middle of the lamp's glass: where the cart's lantern light belongs.</summary>
    public const string LanternGlow = "Lantern_Glow";

    public const string PobbinBody = "Pobbin_Body";
    public const string Head = "Head";
    public const string EyeLeft = "Eye_L";
    public const string EyeRight = "Eye_R";
    public const string Back = "Back";
    public const string HandLeft = "Hand_L";
    public const string HandRight = "Hand_R";

    /// <summary>A sticking plaster on Pobbin's head, shown by the damaged look.</summary>
    public const string DamagePlaster = "Damage_Plaster";

    /// <summary>A drop of sweat at the side of the head, shown by the damaged look.</summary>
    public const string DamageSweat = "Damage_Sweat";

    /// <summary>A little red star of pain above the head, blinking in the damaged look.</summary>
    public const string DamageStar = "Damage_Star";

    /// <summary>Half the distance between the left and right wheels' middles (the rails should be as far apart).</summary>
    public const float HalfWheelGauge = 0.5f;

    /// <summary>The wheels' radius.</summary>
    public const float WheelRadius = 0.17f;

    /// <summary>The skeleton itself: bone lookups, animation paths and building the bone objects.</summary>
    public static Rig Skeleton { get; } = new(
        ModelName,
        "The cart rig",
        [
            new(Root, "", Vector3.Zero),
            new(CartBody, Root, new Vector3(0f, 0.40f, 0f)),
            new(CartFront, CartBody, new Vector3(0f, 0.40f, 0.52f)),
            new(CartBack, CartBody, new Vector3(0f, 0.40f, -0.52f)),
            new(WheelFrontLeft, Root, new Vector3(-HalfWheelGauge, WheelRadius, 0.3f)),
            new(WheelFrontRight, Root, new Vector3(HalfWheelGauge, WheelRadius, 0.3f)),
            new(WheelBackLeft, Root, new Vector3(-HalfWheelGauge, WheelRadius, -0.3f)),
            new(WheelBackRight, Root, new Vector3(HalfWheelGauge, WheelRadius, -0.3f)),
            new(LanternPost, CartBody, new Vector3(-0.43f, 0.62f, 0.47f)),
            new(Lantern, LanternPost, new Vector3(-0.5f, 1.48f, 0.68f)),
            new(LanternGlow, Lantern, new Vector3(-0.5f, 1.29f, 0.68f)),
            new(PobbinBody, CartBody, new Vector3(0f, 0.52f, -0.06f)),
            new(Head, PobbinBody, new Vector3(0f, 0.88f, -0.05f)),
            new(EyeLeft, Head, new Vector3(-0.085f, 1.08f, 0.155f)),
            new(EyeRight, Head, new Vector3(0.085f, 1.08f, 0.155f)),
            new(DamagePlaster, Head, new Vector3(0.1f, 1.22f, -0.13f), HiddenAtRest: true),
            new(DamageSweat, Head, new Vector3(-0.245f, 1.12f, 0.04f), HiddenAtRest: true),
            new(DamageStar, Head, new Vector3(0.22f, 1.42f, -0.02f), HiddenAtRest: true),
            new(Back, PobbinBody, new Vector3(0f, 0.74f, -0.29f)),
            new(HandLeft, PobbinBody, new Vector3(-0.4f, 0.72f, 0.1f)),
            new(HandRight, PobbinBody, new Vector3(0.4f, 0.72f, 0.1f)),
        ]);

    /// <summary>Every bone, parents before their children; the order of the skinned mesh's bone list.</summary>
    public static IReadOnlyList<RigBone> Bones => Skeleton.Bones;

    /// <summary>The bone's place in <see cref="Bones"/>, or −1.</summary>
    public static int IndexOf(string name) => Skeleton.IndexOf(name);

    /// <summary>The bone of this name; throws for a name the rig does not have (a content mistake).</summary>
    public static RigBone Bone(string name) => Skeleton.Bone(name);

    /// <summary>The bone's position relative to its parent at rest.</summary>
    public static Vector3 RestLocalPosition(string name) => Skeleton.RestLocalPosition(name);

    /// <summary>The path from the object holding the model to the bone, e.g. "player_model/Root/Cart_Body".</summary>
    public static string PathOf(string name) => Skeleton.PathOf(name);

    /// <summary>Builds the bone objects under <paramref name="model"/> at their rest poses, each tagged <paramref name="tag"/>, and returns their transforms in <see cref="Bones"/> order.</summary>
    public static Transform[] BuildSkeleton(SceneObject model, string tag = "Untagged") => Skeleton.BuildSkeleton(model, tag);
}
