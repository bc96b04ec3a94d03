using Pobbin.Engine.Physics;
using Pobbin.Engine;
using System.Numerics;

namespace Pobbin.Content.Levels;

/// <summary>
/// The Foreman fight's timeline, as volumes across the three tracks at metres along +x. Swings and
/// sub-phase steps act while the attack is closed; each phase's set-up and its close act only while
/// it is open (they start on "Track_JumpThru", which the cart passes through). Each phase's count
/// of steps matches the manager's counts [2, 3, 3], so the last step of a phase opens the attack
/// and the set-up 6 m on finds it open. The close after the doors shuts it and moves to the next phase.
/// <code>
///  x:  24 phase 0 hint   40 ⚒  76 ⚒  112 ⚒   124 · 136 ·(opens)  142 set-up → switch 182, doors 192   204 close
///     212 phase 1 hint  222 ⚒ 230 ▮ 252 ⚒ 270 ▮ 282 ⚒ 310 ·(opens) 312 ⚒  316 set-up → switch 356, doors 366   378 close
///     392 phase 2 hint  400 ▮▮ 410 ⚒ 430 ⚒ 440 ▮▮ 450 ⚒ 470 ⚒ 480 ·(opens)  488 set-up → switch 528, doors 538  550 close
/// </code>
/// (⚒ a swing at the cart's track; ▮ a step dropping a barrier 30–59 m ahead, ▮▮ two; · a step that drops nothing.)
/// </summary>
public static class ForemanTimeline
{
    public static readonly float[] Swings = [40f, 76f, 112f, 222f, 252f, 282f, 312f, 410f, 430f, 450f, 470f];

    public static readonly float[] Steps = [124f, 136f, 230f, 270f, 310f, 400f, 440f, 480f];

    public static readonly float[] SetUps = [142f, 316f, 488f];

    public static readonly float[] Closes = [204f, 378f, 550f];

    public static readonly float[] PhaseHints = [24f, 212f, 392f];

    /// <summary>What each phase tells the player as it starts.</summary>
    public static readonly string[] Hints = ["Hop away from the Foreman's hammer!", "Barriers! Jump them or hop round", "Faster now: two barriers at once!"];

    /// <summary>The volumes' size: a metre deep, over all three tracks.</summary>
    private static readonly Vector3 Size = new(1f, 4f, 7.6f);

    /// <summary>Lays the volumes and gives the manager its segment lists and phase events.</summary>
    public static void Lay(Scene scene, BossManagerScript_Foreman manager)
    {
        var root = scene.Create("ForemanTimeline");
        foreach (var x in PhaseHints)
        {
            Volume(scene, root, "PhaseStart", x, Layers.Default).Events.Add(manager, m => m.DoBossSubPhaseEvents());
        }
        foreach (var hint in Hints)
        {
            var events = new EventList();
            events.Add(manager, m => m.GM?.ShowHint(hint, 2.5f));
            manager.BossSubPhaseEvents.Add(events);
        }
        foreach (var x in Swings)
        {
            var swing = Box(scene, root, "ForemanSwing", x, Layers.Default);
            swing.Add<ForemanAttackTrigger>(t => t.ForemanAnimator = manager.Boss);
            manager.TrackSegments_NonAttack.Add(swing);
        }
        foreach (var x in Steps)
        {
            var step = Volume(scene, root, "SubPhaseStep", x, Layers.Default);
            step.Events.Add(manager, m => m.IncreaseBossSubPhase(1));
            manager.TrackSegments_NonAttack.Add(step.SceneObject);
        }
        foreach (var x in SetUps)
        {
            var setUp = Volume(scene, root, "AttackSetUp", x, Layers.TrackJumpThru);
            setUp.Events.Add(manager, m => m.SpawnPlayerAttackParts());
            setUp.Events.Add(manager, m => m.GM?.ShowHint("Hit the switch!", 2f));
            manager.TrackSegments_Attack.Add(setUp.SceneObject);
        }
        foreach (var x in Closes)
        {
            var close = Volume(scene, root, "AttackClose", x, Layers.TrackJumpThru);
            close.Events.Add(manager, m => m.DisablePlayerAttackTriggers());
            close.Events.Add(manager, m => m.IncreaseBossPhase(1));
            manager.TrackSegments_Attack.Add(close.SceneObject);
        }
    }

    private static EventTriggerVolume Volume(Scene scene, SceneObject root, string name, float x, int layer) =>
        Box(scene, root, name, x, layer).Add<EventTriggerVolume>();

    private static SceneObject Box(Scene scene, SceneObject root, string name, float x, int layer)
    {
        var box = scene.Create(name, root);
        box.Layer = layer;
        box.Transform.Position = new Vector3(x, Size.Y * 0.5f, 0f);
        box.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = Size;
        });
        return box;
    }
}
