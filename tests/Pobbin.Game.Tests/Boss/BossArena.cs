using System.Numerics;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Boss;

/// <summary>
/// The Foreman's manager on a bare floor, with the stage's real barrier, switch and doors:
/// <code>
///   z  2 ─────────────────────────────
///   z  0 ──▣ Player (x 100) ─────────── ☻ Foreman (5.5 m ahead, the stand-in, facing −x)
///   z −2 ─────────────────────────────
///   "Swing" (a non-attack segment), "Open" (an attack segment, starting on "Track_JumpThru")
/// </code>
/// The cart is only a tagged kinematic box; tests move it.
/// </summary>
public sealed class BossArena : IDisposable
{
    public BossArena(Action<BossManagerScript_Foreman>? setup = null)
    {
        Host = new HeadlessHost();
        HazardTemplates.Register(Host.Engine.Resources);
        Host.LoadScene("BossArena", scene =>
        {
            Cart = scene.Create("Player");
            Cart.Tag = "Player";
            Cart.Layer = Layers.Player;
            Cart.Transform.Position = new Vector3(100f, 0f, 0f);
            Cart.Add<RigidBody>(b =>
            {
                b.IsKinematic = true;
                b.UseGravity = false;
            });
            Cart.Add<BoxCollider>(b =>
            {
                b.Center = new Vector3(0f, 0.6f, 0f);
                b.Size = new Vector3(1.4f, 1.1f, 1.0f);
            });
            Foreman = scene.Spawn(TestForeman.Template, new Vector3(100f + TestForeman.Reach, 0f, 0f), Quaternion.Identity);
            NonAttack = scene.Create("Swing");
            Attack = scene.Create("Open");
            Attack.Layer = Layers.TrackJumpThru;
            Manager = scene.Create("BossManager").Add<BossManagerScript_Foreman>(m =>
            {
                m.SubPhasesToNextPhase = [2, 3, 3];
                m.TrackBarrierTemplate = BossTemplates.DroppedBarrier;
                m.PlayerAttackTargetTemplate = BossTemplates.AttackSwitch;
                m.PlayerAttackDoorsTemplate = BossTemplates.DumpDoors;
                m.Boss = Foreman.Get<AnimationController>();
                m.TrackSegments_NonAttack = [NonAttack];
                m.TrackSegments_Attack = [Attack];
                setup?.Invoke(m);
            });
        });
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public BossManagerScript_Foreman Manager { get; private set; } = null!;

    public SceneObject Cart { get; private set; } = null!;

    public SceneObject Foreman { get; private set; } = null!;

    public SceneObject NonAttack { get; private set; } = null!;

    public SceneObject Attack { get; private set; } = null!;

    public AnimationController Boss => Foreman.Get<AnimationController>()!;

    /// <summary>Whether the attack is open: its segment solid, the other let through.</summary>
    public bool AttackOpen => Attack.Layer == Layers.Default && NonAttack.Layer == Layers.TrackJumpThru;

    public bool AttackClosed => Attack.Layer == Layers.TrackJumpThru && NonAttack.Layer == Layers.Default;

    /// <summary>The barriers the manager has standing, in the order they dropped.</summary>
    public List<SceneObject> Barriers() => Manager.DroppedBarriers;

    public void Dispose() => Host.Dispose();
}
