using System.Numerics;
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
///     HammerHead_Hit      trigger box tagged "Enemy": breakable hazards burst where the blow lands
///     HammerHead_Damage   trigger box with PlayerDamageTrigger, inactive but while a blow lands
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
    /// The damage volume in the head's frame: as wide as the head across the lane (so it never reaches
    /// the next lane 2 m away), and from the face up past the top of a cart.
    /// </summary>
    public static readonly Vector3 DamageSize = new(1.6f, 2.4f, 3f);

    public static readonly Vector3 DamageCenter = new(0f, 0f, 0.6f);

    private static readonly Lazy<ObjectTemplate> Cached = new(() => new ObjectTemplate("Foreman", Build));

    public static ObjectTemplate Template => Cached.Value;

    public static void Register(ResourceRegistry resources) => resources.Register(Path, Template);

    private static void Build(SceneObject root)
    {
        var parts = ForemanModel.Build(root);
        var head = parts.Bone(ForemanRig.HammerHead);
        var slant = MathUtil.Euler(ForemanClips.HammerHeadSlant, 0f, 0f);

        var hit = root.Engine.CreateObject(HitName, head);
        hit.Tag = "Enemy";
        hit.Layer = Layers.Default;
        hit.Transform.LocalRotation = slant;
        Kinematic(hit);
        hit.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = ForemanMesh.HammerHeadSize + new Vector3(0.15f);
        });

        var damage = root.Engine.CreateObject(DamageName, head);
        damage.Layer = Layers.Default;
        damage.Transform.LocalRotation = slant;
        Kinematic(damage);
        damage.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = DamageSize;
            b.Center = DamageCenter;
        });
        var volume = damage.Add<PlayerDamageTrigger>(d => d.Active = false);

        root.Add<HazardSFX>();
        root.Add<ForemanAnimationEvents>(e => e.WeaponDamage = volume);
    }

    private static void Kinematic(SceneObject o) => o.Add<RigidBody>(rb =>
    {
        rb.IsKinematic = true;
        rb.UseGravity = false;
    });
}
