using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;

namespace Pobbin.Game.Tests.Boss;

/// <summary>
/// A small stand-in Foreman for the fight's tests, with the controller the rules drive: "Health"
/// (3; each "TakeDamage" taken lowers it by one), "TakeDamage", "Defeat", the three attack triggers
/// and "HitPlayer". An attack winds up for <see cref="WindUp"/> s ("WindUp_Left" ...), then the
/// hammer head (tag "Enemy", a damage volume switched on only while the blow lands) comes down
/// <see cref="Reach"/> m in front of him on that track. Spawned facing −x, his +x is the world's +z.
/// </summary>
public static class TestForeman
{
    public const float WindUp = 1.1f;
    public const float Swing = 0.22f;
    public const float Landed = 0.5f;

    /// <summary>How far in front of him the blow lands: where the cart rides behind him.</summary>
    public const float Reach = 5.5f;

    public const string Head = "hammer_head";

    private const string Model = "model";

    private const string HeadPath = Model + "/" + Head;

    public static ObjectTemplate Template { get; } = new("Foreman", root =>
    {
        var model = root.AddChild(Model);
        model.Transform.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        var head = model.AddChild(Head);
        head.Tag = "Enemy";
        head.Transform.LocalPosition = Raised;
        head.Add<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        head.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(1.2f, 1.2f, 1.6f);
        });
        head.Add<PlayerDamageTrigger>(d => d.Active = false);
        var animator = root.Add<AnimationController>(a => a.Graph = Graph);
        head.Add<BossAttackTrigger>(t => t.animator = animator);
        root.Add<TestForemanRig>();
    });

    private static readonly Vector3 Raised = new(0f, 5f, 0f);

    private static readonly AnimatorGraph Graph = BuildGraph();

    private static AnimatorGraph BuildGraph()
    {
        var g = new AnimatorGraph().Int("Health", 3).Trigger("TakeDamage").Trigger("Defeat")
            .Trigger("Attack_Left").Trigger("Attack_Center").Trigger("Attack_Right").Bool("HitPlayer");
        var idle = g.Base.State("Idle", new AnimationClip("Idle").Hold(HeadPath, AnimatedProperty.LocalPosition, new Vector4(Raised, 0f)));
        foreach (var (side, x) in new[] { ("Left", 2f), ("Center", 0f), ("Right", -2f) })
        {
            var up = new Vector4(x, 6.5f, -1f, 0f);
            var down = new Vector4(x, 0.5f, Reach, 0f);
            var windUp = g.Base.State("Windup_" + side, new AnimationClip("Windup_" + side).Tween(HeadPath, AnimatedProperty.LocalPosition, new Vector4(Raised, 0f), up, WindUp));
            var swing = g.Base.State("Swing_" + side, new AnimationClip("Swing_" + side)
                .Event(0.01f, "Activate")
                .Tween(HeadPath, AnimatedProperty.LocalPosition, up, down, Swing, Ease.InQuad)
                .Tween(HeadPath, AnimatedProperty.LocalPosition, down, down, Landed, Ease.Linear, Swing)
                .Event(Swing + Landed - 0.05f, "Deactivate"));
            idle.To(windUp).If("Attack_" + side);
            windUp.To(swing).AfterExitTime(1f);
            swing.To(idle).AfterExitTime(1f);
        }
        var hurt = g.Base.State("Hurt", new AnimationClip("Hurt").Event(0f, "LoseHealth")
            .Tween(HeadPath, AnimatedProperty.LocalPosition, new Vector4(Raised, 0f), new Vector4(0f, 4f, -1f, 0f), 0.5f));
        g.Base.FromAnyState(hurt).If("TakeDamage");
        hurt.To(idle).AfterExitTime(1f);
        var defeated = g.Base.State("Defeated", new AnimationClip("Defeated").Hold(HeadPath, AnimatedProperty.LocalPosition, new Vector4(0f, 0.3f, 2f, 0f)));
        g.Base.FromAnyState(defeated).If("Defeat");
        return g;
    }
}

/// <summary>The stand-in's animation events: a hit taken lowers "Health"; the blow switches the head's damage on and off.</summary>
public sealed class TestForemanRig : Behaviour, IAnimationEventReceiver
{
    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        var animator = GetComponent<AnimationController>()!;
        switch (animationEvent.Name)
        {
            case "LoseHealth":
                animator.SetInteger("Health", animator.GetInteger("Health") - 1);
                break;
            case "Activate":
                Transform.FindDeep(TestForeman.Head)!.SceneObject.Get<PlayerDamageTrigger>()!.Activate();
                break;
            case "Deactivate":
                Transform.FindDeep(TestForeman.Head)!.SceneObject.Get<PlayerDamageTrigger>()!.Deactivate();
                break;
        }
    }
}
