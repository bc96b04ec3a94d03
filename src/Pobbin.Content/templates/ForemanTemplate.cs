using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Templates;

/// <summary>
/// The Foreman, standing at his object facing along −x: his model and controller
/// (<see cref="ForemanModel"/>), the handler of his animation events, his sounds, and on his
/// hammer's head two volumes riding the blow:
/// <code>
/// Foreman (controller, ForemanAnimationEvents, HazardSFX)
///   foreman_model / Root / … / Hammer / Hammer_Head
///     HammerHead_Hit      trigger ball tagged "Enemy": breakable hazards burst where the blow lands
///                         (the object is active only while a blow lands)
///     HammerHead_Damage   trigger ball with PlayerDamageTrigger, inactive but while a blow lands
/// </code>
/// Both volumes sit on their own kinematic bodies, so they report what they meet as the animation
/// carries them (static hazards have no body of their own).
/// </summary>
public static class ForemanTemplate
{
    public const string Path = "Boss/Foreman";

    public const string HitName = "HammerHead_Hit";
    public const string DamageName = "HammerHead_Damage";

    /// <summary>
    /// The damage volume: a ball round the middle of the hammer's head, reaching from below the rails
    /// past the top of a cart on the lane struck, and short of a cart on the lane beside it (2 m
    /// away, half a metre wide). Round, so the slant of the head on a side lane cannot tip it over.
    /// </summary>
    public const float DamageRadius = 1.1f;

    /// <summary>The enemy volume: a ball inside the head, clear of a barrier across the lane beside it.</summary>
    public const float HitRadius = 0.6f;

    private static readonly Lazy<ObjectTemplate> Cached = new(() => new ObjectTemplate("Foreman", Build));

    public static ObjectTemplate Template => Cached.Value;

    public static void Register(ResourceRegistry resources) => resources.Register(Path, Template);

    private static void Build(SceneObject root)
    {
        var parts = ForemanModel.Build(root);
        var head = parts.Bone(ForemanRig.HammerHead);

        var hit = root.Engine.CreateObject(HitName, head);
        hit.Tag = "Enemy";
        hit.Layer = Layers.Default;
        Kinematic(hit);
        hit.Add<SphereCollider>(b =>
        {
            b.IsTrigger = true;
            b.Radius = HitRadius;
        });

        var damage = root.Engine.CreateObject(DamageName, head);
        damage.Layer = Layers.Default;
        Kinematic(damage);
        damage.Add<SphereCollider>(b =>
        {
            b.IsTrigger = true;
            b.Radius = DamageRadius;
        });
        var volume = damage.Add<PlayerDamageTrigger>(d => d.Active = false);

        root.Add<HazardSFX>();
        root.Add<ForemanAnimationEvents>(e =>
        {
            e.WeaponDamage = volume;
            e.WeaponHit = hit;
        });
        // Like the damage volume, the enemy volume is on only while a blow lands.
        hit.SetActive(false);
    }

    private static void Kinematic(SceneObject o) => o.Add<RigidBody>(rb =>
    {
        rb.IsKinematic = true;
        rb.UseGravity = false;
    });
}
