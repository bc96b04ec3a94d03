using Pobbin.Content.Models;
using Pobbin.Content.Models.Costumes;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The costumes, each an object template under "Player Accessories/" and its costume's name, built
/// as the dressing expects: a root tagged "Accessory" holding a copy of the cart's skeleton (every
/// bone tagged "Accessory") and a direct child "Model" with the costume's skinned mesh on those
/// bones. A costume's flames and sparks hang under its bones, so they ride along once it is dressed.
/// </summary>
public static class CostumeTemplates
{
    /// <summary>Every costume that has a model, with its maker.</summary>
    public static IReadOnlyList<CostumeLook> Looks { get; } =
    [
        KnightCostume.Look,
        ClownCostume.Look,
        RocketCostume.Look,
        HotrodCostume.Look,
        CandlesCostume.Look,
        FiretruckCostume.Look,
        AmbulanceCostume.Look,
        TuxedoCostume.Look,
        BabycarrierCostume.Look,
        RiverboatCostume.Look,
        BirthdaycakeCostume.Look,
        PresentCostume.Look,
        GingerbreadCostume.Look,
        WastelandCostume.Look,
        RoomserviceCostume.Look,
        BullhornsCostume.Look,
        MonsterCostume.Look,
        BandagesCostume.Look,
        FestiveCostume.Look,
        SleighCostume.Look,
        TreasurechestCostume.Look,
        SurfCostume.Look,
        BeachCostume.Look,
        PirateshipCostume.Look,
        JalopyCostume.Look,
        CrashtestCostume.Look,
        CavemanCostume.Look,
        CoveredwagonCostume.Look,
        VampireCostume.Look,
        LightsCostume.Look,
        ReaperCostume.Look,
        CasketCostume.Look,
        TankCostume.Look,
        ParkaCostume.Look,
        BathtubCostume.Look,
        CoasterCostume.Look,
        IceCostume.Look,
        RustyCostume.Look,
        CardboardCostume.Look,
        NeonCostume.Look,
    ];

    /// <summary>The resource path of a costume.</summary>
    public static string PathOf(Accessories costume) => PlayerAccessoryApplier.AccessoryFolder + costume.ToString();

    /// <summary>Registers every costume that has a model.</summary>
    public static void Register(ResourceRegistry resources)
    {
        foreach (var look in Looks)
        {
            resources.Register(PathOf(look.Costume), Template(look));
        }
    }

    private static ObjectTemplate Template(CostumeLook look) =>
        new(look.Costume.ToString(), root =>
        {
            root.Tag = PlayerAccessoryApplier.AccessoryTag;
            var bones = CartRig.BuildSkeleton(root, PlayerAccessoryApplier.AccessoryTag);
            var model = root.AddChild(PlayerAccessoryApplier.ModelObjectName);
            model.Add<SkinnedMeshRenderer>(r =>
            {
                r.Mesh = look.Mesh;
                r.Bones = bones;
                r.RootBone = bones[0];
                r.Materials = CostumeShapes.Materials;
            });
            look.AddEffects?.Invoke(new CostumeBones(bones));
        });
}
