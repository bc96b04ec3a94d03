using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Templates;

/// <summary>
/// The pickups as templates: a gold coin worth one, a power-up, and a diamond in each of the seven
/// looks (its number is set on the copy). Each is its model with a trigger box the cart touches,
/// its collect sound and its burst.
/// </summary>
public static class PickupTemplates
{
    public const string GoldPath = "Pickups/Gold";
    public const string PowerUpPath = "Pickups/PowerUp";

    /// <summary>The diamond templates' path before the look's name ("Pickups/Diamond_Red", ...).</summary>
    public const string DiamondPathPrefix = "Pickups/Diamond_";

    /// <summary>A trigger a little larger than the models, so a cart passing close takes them.</summary>
    public static readonly Vector3 TriggerSize = new(0.9f, 0.9f, 0.9f);

    private static readonly Lazy<ObjectTemplate> CachedGold = new(() => new ObjectTemplate("GoldCoin", root =>
    {
        GoldCoinModel.Dress(root);
        Arm(root, CollectibleType.Gold, 1, SoundPaths.Gold, GoldCoinModel.Burst);
    }));

    private static readonly Lazy<ObjectTemplate> CachedPowerUp = new(() => new ObjectTemplate("PowerUp", root =>
    {
        PowerUpModel.Dress(root);
        Arm(root, CollectibleType.PowerUp, 0, SoundPaths.PowerUp, PowerUpModel.Burst);
    }));

    private static readonly Dictionary<DiamondLook, ObjectTemplate> Diamonds = [];

    public static ObjectTemplate Gold => CachedGold.Value;

    public static ObjectTemplate PowerUp => CachedPowerUp.Value;

    /// <summary>The diamond in a look; its copies are diamond 1 until their number is set.</summary>
    public static ObjectTemplate Diamond(DiamondLook look)
    {
        lock (Diamonds)
        {
            if (!Diamonds.TryGetValue(look, out var template))
            {
                template = new ObjectTemplate("Diamond" + look.Name, root =>
                {
                    DiamondModel.Dress(root, look);
                    Arm(root, CollectibleType.Diamond, 1, SoundPaths.Diamond, DiamondModel.Burst(look));
                });
                Diamonds[look] = template;
            }
            return template;
        }
    }

    /// <summary>Registers every pickup with the resources.</summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(GoldPath, Gold);
        resources.Register(PowerUpPath, PowerUp);
        foreach (var look in DiamondLook.All)
        {
            resources.Register(DiamondPathPrefix + look.Name, Diamond(look));
        }
    }

    private static void Arm(SceneObject root, CollectibleType type, int value, string sound, ObjectTemplate burst)
    {
        root.Layer = Layers.Default;
        root.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = TriggerSize;
        });
        root.Add<CollectibleController>(c =>
        {
            c.ItemType = type;
            c.Value = value;
            c.CollectSFX = sound;
            c.CollectParticle = burst;
        });
    }
}
