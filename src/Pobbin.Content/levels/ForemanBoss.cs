using Pobbin.Content.Audio;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Content.Tools;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;
using Pobbin.Engine;
using System.Numerics;

namespace Pobbin.Content.Levels;

/// <summary>
/// The boss stage: three parallel tracks along +x (z = −2, 0, 2) and the Foreman rolling ahead of
/// the cart, facing it (his template stands facing −x). The fight is this file's timeline of volumes across the tracks
/// (<see cref="ForemanTimeline"/>): in phase 0 he swings at the cart's track every three seconds
/// and the player learns to hop away from the wind-up; in phase 1 he swings faster and barriers
/// drop onto random tracks ahead; in phase 2 faster still, two barriers at a time. Each phase ends
/// with the attack set-up: a switch on one track and dump doors over the middle one beyond it; the
/// cart throwing the switch drops the hopper's rocks on the Foreman as he passes under them. Three
/// hits beat him, and his gate across the tracks before the goal opens; while he stands, the gate
/// wrecks the cart.
/// </summary>
public static class ForemanBoss
{
    public const string Name = "Boss_Foreman";

    /// <summary>The Foreman's template, by resource path.</summary>
    public const string ForemanPath = "Boss/Foreman";

    /// <summary>
    /// How far ahead of the cart the Foreman rides: his blow lands this far in front of him, where
    /// the cart is, and he passes under the doors (10 m past the switch) 4.5 m after the cart throws
    /// it, about when the rocks land.
    /// </summary>
    public const float ForemanLead = ForemanClips.StrikeReach;

    /// <summary>Where the Foreman's gate stands across the three tracks.</summary>
    public const float GateX = 590f;

    public const string Card = """
        # The Foreman: three tracks along +x; his timeline of volumes is laid by the level
        straight 16                  # the cart waits here for the countdown
        tracks 3 spacing 2           # three tracks at z = -2, 0 and 2
        straight 300
        straight 294
        tracks 1                     # past his gate the side tracks end
        straight 30
        goal
        """;

    public static LevelEntry Entry { get; } = new(Name, "The Foreman", LevelTypes.Boss, Build) { World = LevelTheme.Mountains };

    private static void Build(Scene scene)
    {
        var rig = StoryLevel.Build(scene, LevelTheme.Mountains, Name, Card, seed: 15, type: LevelTypes.Boss, music: MusicNames.Boss, startHeading: 90f);
        if (rig == null)
        {
            return;
        }
        FrameTheFight(rig);
        BossTemplates.Prepare();
        var manager = scene.Create(BossManagerScript.ObjectName).Add<BossManagerScript_Foreman>(m =>
        {
            m.SubPhasesToNextPhase = [2, 3, 3];
            m.TrackBarrierTemplate = BossTemplates.DroppedBarrier;
            m.PlayerAttackTargetTemplate = BossTemplates.AttackSwitch;
            m.PlayerAttackDoorsTemplate = BossTemplates.DumpDoors;
            m.BossReactDelay = 0.05f;
            m.BossDamageDelay = 0.5f;
        });
        var foreman = PlaceForeman(scene, rig, manager);
        var gate = PlaceGate(scene);
        manager.BossDefeatEvents.Add(gate.Get<MeshRenderer>()!, g => g.SceneObject.SetActive(false));
        if (foreman != null)
        {
            manager.BossDefeatEvents.Add(foreman, KnockBack);
        }
        ForemanTimeline.Lay(scene, manager);
    }

    /// <summary>The Foreman ahead of the cart, facing it, following it along the tracks; null when his template is missing.</summary>
    private static ObjectFollower? PlaceForeman(Scene scene, LevelRigParts rig, BossManagerScript_Foreman manager)
    {
        var template = scene.Engine.Resources.Load<ObjectTemplate>(ForemanPath);
        if (template == null)
        {
            scene.Engine.Log.Error($"{Name}: no template at {ForemanPath}; the Foreman is missing and cannot be beaten");
            return null;
        }
        var foreman = scene.Spawn(template, new Vector3(rig.Player.Transform.Position.X + ForemanLead, 0f, 0f), Quaternion.Identity);
        manager.Boss = foreman.GetInChildren<AnimationController>(includeInactive: true);
        return foreman.Add<ObjectFollower>(f =>
        {
            f.Active = true;
            f.Target = rig.Player.Transform;
            f.FollowOffset = new Vector3(ForemanLead, 0f, 0f);
            f.UnlockY = true;
            f.UnlockZ = true;
            f.MoveSpeed = 40f;
        });
    }

    /// <summary>
    /// How far ahead of the cart he lies once beaten: his fall on his face towards the cart (7.5 m)
    /// lands short of it, and he is carried on ahead of it, dazed, to the goal, so the cart never
    /// rides through him.
    /// </summary>
    public const float FallenLead = ForemanLead + 18f;

    /// <summary>How quickly he gives way to <see cref="FallenLead"/>: knocked back over about a second as he reels.</summary>
    private const float KnockBackEase = 2.5f;

    private static void KnockBack(ObjectFollower foreman)
    {
        foreman.FollowOffset = new Vector3(FallenLead, 0f, 0f);
        foreman.MoveSpeed = KnockBackEase;
    }

    /// <summary>
    /// The camera sits further back and a little higher than on a story level, looking down less,
    /// so the Foreman's swinging arms and face are in view above the tracks the barriers drop onto.
    /// </summary>
    private static void FrameTheFight(LevelRigParts rig)
    {
        var follower = rig.CamParent.Get<ObjectFollower_GameCamera>()!;
        follower.FollowOffset = new Vector3(0f, 1.6f, 0f);
        follower.TargetRotation = new Vector3(CameraPitch, follower.TargetRotation.Y, 0f);
        follower.CamDistance = CameraDistance;
        rig.CamParent.Transform.Position += new Vector3(0f, 0.4f, 0f);
        rig.CamParent.Transform.Rotation = MathUtil.Euler(follower.TargetRotation);
        var camera = rig.CamParent.Transform.Find(CameraRig.CameraName);
        if (camera != null)
        {
            camera.LocalPosition = new Vector3(0f, 0f, CameraDistance);
        }
    }

    private const float CameraPitch = 4f;

    private const float CameraDistance = -11f;

    /// <summary>His gate across the tracks: it wrecks the cart unless he is beaten, when it goes.</summary>
    private static SceneObject PlaceGate(Scene scene)
    {
        var gate = scene.Create("ForemanGate");
        gate.Transform.Position = new Vector3(GateX, 0f, 0f);
        gate.Add<MeshRenderer>(r =>
        {
            r.Mesh = BossStageModels.Gate;
            r.Material = new Material("ForemanGate", Color.White);
        });
        // Taller than the gate: no jump carries the cart over it.
        var wall = new Vector3(0.6f, 8f, 7.6f);
        SafeLookMarks.MarkHazard(HazardVolumes.Kill(scene, gate, new Vector3(GateX - 0.3f, 4f, 0f), wall, fallingDeath: false), wall);
        return gate;
    }
}
