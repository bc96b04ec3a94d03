using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The Foreman's stage pieces as templates, for tracks along +x:
/// <list type="bullet">
/// <item>the dropped barrier: a striped barrier that falls from above onto its track, takes a heart
/// from the cart running into it and bursts into its planks, its warning sign standing 8 m before it
/// on the right, midway to the next track; built across +z and carrying its own quarter turn, so it is laid across a track
/// along +x;</item>
/// <item>the switch target: an iron box with a lever, built lying as a model that is stood up by the
/// (−90, 0, 0) it is spawned with; its controller throws the lever on "Open";</item>
/// <item>the dump doors: the chute gantry over the middle track; on "Dump" its doors swing down and
/// the rocks fall, and the dump's "DamageBoss" event hands the boss a hit through its
/// <see cref="BossDamageTrigger"/>; its two siren lamps "siren_light_large_l" (+z) and
/// "siren_light_large_r" (−z) turn amber or red by their integer "Color" on "ChangeColor" and
/// start or stop turning on "Toggle".</item>
/// </list>
/// </summary>
public static class BossTemplates
{
    public const string BarrierPath = "Boss/track_barrier_drop";
    public const string SwitchPath = "Boss/attack_switch";
    public const string DoorsPath = "Boss/dump_doors";

    /// <summary>The barrier's model child, which the drop brings down from <see cref="DropHeight"/>.</summary>
    public const string BarrierModel = "barrier_model";

    public const float DropHeight = 7f;

    /// <summary>The warning sign's place right of the dropped barrier's track.</summary>
    public const float WarningSide = 1f;

    /// <summary>The seconds the barrier takes to fall onto the rails.</summary>
    public const float DropTime = 0.45f;

    /// <summary>When, after "Dump", the rocks land and the boss takes the hit.</summary>
    public const float DumpLandTime = 0.35f;

    /// <summary>Where the rocks land on the Foreman, above the gantry's foot: his helmet.</summary>
    private const float RocksLand = 7f;

    public const string LeftSiren = "siren_light_large_l";
    public const string RightSiren = "siren_light_large_r";

    private static readonly Material Painted = new("BossStagePaint", Color.White);
    private static readonly Material Beacon = new("SirenGlow", Color.White) { Emissive = new Color(0.75f, 0.75f, 0.75f, 1f) };

    private static readonly Lazy<ObjectTemplate> CachedBarrier = new(BuildBarrier);
    private static readonly Lazy<ObjectTemplate> CachedSwitch = new(BuildSwitch);
    private static readonly Lazy<ObjectTemplate> CachedDoors = new(BuildDoors);
    private static readonly Lazy<AnimatorGraph> CachedSirenGraph = new(BuildSirenGraph);
    private static readonly Lazy<AnimatorGraph> CachedDropGraph = new(BuildDropGraph);
    private static readonly Lazy<AnimatorGraph> CachedSwitchGraph = new(BuildSwitchGraph);
    private static readonly Lazy<AnimatorGraph> CachedDoorsGraph = new(BuildDoorsGraph);

    public static ObjectTemplate DroppedBarrier => CachedBarrier.Value;

    public static ObjectTemplate AttackSwitch => CachedSwitch.Value;

    public static ObjectTemplate DumpDoors => CachedDoors.Value;

    /// <summary>
    /// Builds the pieces' meshes and graphs now, as the stage loads, rather than at the first drop
    /// or set-up in the middle of the fight.
    /// </summary>
    public static void Prepare()
    {
        _ = CachedDropGraph.Value;
        _ = CachedSwitchGraph.Value;
        _ = CachedDoorsGraph.Value;
        _ = CachedSirenGraph.Value;
        Mesh[] meshes = [HazardModels.Barrier, HazardModels.Warning, BossStageModels.SwitchBox, BossStageModels.Lever, BossStageModels.Gantry,
            BossStageModels.Door, BossStageModels.SirenHousing, BossStageModels.AmberBeacon, BossStageModels.RedBeacon, BossStageModels.Rocks];
        _ = meshes;
        _ = HazardTemplates.Plank;
        _ = HazardTemplates.Post;
        _ = HazardTemplates.Burst;
    }

    /// <summary>Registers the three templates under their resource paths.</summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(BarrierPath, DroppedBarrier);
        resources.Register(SwitchPath, AttackSwitch);
        resources.Register(DoorsPath, DumpDoors);
    }

    private static ObjectTemplate BuildBarrier()
    {
        var turn = MathUtil.Euler(0f, 90f, 0f);
        return new ObjectTemplate("TrackBarrier", root =>
        {
            root.Layer = Layers.Default;
            var mesh = HazardModels.Barrier;
            root.Add<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Center = mesh.Bounds.Center;
                c.Size = mesh.Bounds.Size;
            });
            // The damage comes first: the burst removes the barrier in the same step.
            root.Add<PlayerDamageTrigger>();
            SafeLookMarks.MarkHazard(root, mesh.Bounds.Size, mesh.Bounds.Center);
            root.Add<HazardReaction_TrackBarrier>(h =>
            {
                h.DestroyOriginal = true;
                h.ExplosionParticle = HazardTemplates.Burst;
                foreach (var y in HazardModels.PlankHeights)
                {
                    Piece(h, HazardTemplates.Plank, Vector3.Transform(new Vector3(0f, y, -0.09f), turn), new Vector3(0f, 90f, 0f));
                }
                foreach (var x in new[] { -0.5f, 0.5f })
                {
                    Piece(h, HazardTemplates.Post, Vector3.Transform(new Vector3(x * HazardModels.BarrierWidth, HazardModels.BarrierHeight * 0.5f, 0f), turn), Vector3.Zero);
                }
            });
            var model = root.AddChild(BarrierModel);
            model.Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = Painted;
            });
            var warning = root.AddChild(HazardTemplates.WarningChild);
            // Midway to the next track on the right (2 m away): further out it would stand on that track's rails.
            warning.Transform.LocalPosition = new Vector3(WarningSide, 0f, -HazardTemplates.DefaultWarningDistance);
            warning.Add<MeshRenderer>(r =>
            {
                r.Mesh = HazardModels.Warning;
                r.Material = Painted;
            });
            root.Add<AnimationController>(a => a.Graph = CachedDropGraph.Value);
        }).WithRotation(turn);
    }

    private static ObjectTemplate BuildSwitch() =>
        new("AttackSwitch", root =>
        {
            root.Layer = Layers.Default;
            // The root is spawned pitched by −90° about x: its +z is the world's up, its −y the world's +z.
            root.Add<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Center = new Vector3(0f, 0f, 0.6f);
                c.Size = new Vector3(1.0f, 1.3f, 1.2f);
            });
            root.Add<HazardReaction_ForemanAttackSwitch>(h =>
            {
                h.ExplosionParticle = HazardTemplates.Burst;
                Piece(h, HazardTemplates.Post, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, 90f));
                Piece(h, HazardTemplates.Post, new Vector3(0f, 0.3f, 0.3f), new Vector3(90f, 0f, 0f));
                Piece(h, HazardTemplates.Plank, new Vector3(0f, 0.4f, -0.3f), new Vector3(0f, 90f, 0f));
            });
            var model = root.AddChild("switch_model");
            model.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
            model.Add<MeshRenderer>(r =>
            {
                r.Mesh = BossStageModels.SwitchBox;
                r.Material = Painted;
            });
            var lever = model.AddChild("lever");
            lever.Transform.LocalPosition = new Vector3(0f, BossStageModels.LeverPivot, 0f);
            lever.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 35f);
            lever.Add<MeshRenderer>(r =>
            {
                r.Mesh = BossStageModels.Lever;
                r.Material = Painted;
            });
            root.Add<AnimationController>(a => a.Graph = CachedSwitchGraph.Value);
        });

    private static ObjectTemplate BuildDoors() =>
        new("DumpDoors", root =>
        {
            // Spawned 1 m up over the middle track: the gantry's feet stand on the ground below.
            var gantry = root.AddChild("gantry");
            gantry.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            gantry.Add<MeshRenderer>(r =>
            {
                r.Mesh = BossStageModels.Gantry;
                r.Material = Painted;
            });
            foreach (var (name, z, turn) in new[] { ("door_l", 1.2f, 180f), ("door_r", -1.2f, 0f) })
            {
                var door = gantry.AddChild(name);
                door.Transform.LocalPosition = new Vector3(0f, BossStageModels.DoorHeight, z);
                door.Transform.LocalRotation = MathUtil.Euler(0f, turn, 0f);
                door.Add<MeshRenderer>(r =>
                {
                    r.Mesh = BossStageModels.Door;
                    r.Material = Painted;
                });
            }
            var rocks = gantry.AddChild("rocks");
            rocks.Transform.LocalPosition = new Vector3(0f, BossStageModels.DoorHeight + 0.6f, 0f);
            rocks.Add<MeshRenderer>(r =>
            {
                r.Mesh = BossStageModels.Rocks;
                r.Material = Painted;
            });
            foreach (var (name, z) in new[] { (LeftSiren, BossStageModels.GantryHalfSpan), (RightSiren, -BossStageModels.GantryHalfSpan) })
            {
                Siren(root, name, z);
            }
            root.Add<AnimationController>(a => a.Graph = CachedDoorsGraph.Value);
            root.Add<BossDamageTrigger>();
        });

    // The graphs are shared by every copy: a copy plays its own controller over the same states.
    private static AnimatorGraph BuildDropGraph()
    {
        var drop = new AnimationClip("BarrierDrop")
            .Tween(BarrierModel, AnimatedProperty.LocalPosition, new Vector4(0f, DropHeight, 0f, 0f), Vector4.Zero, DropTime, Ease.InQuad);
        var graph = new AnimatorGraph();
        graph.Base.State("Drop", drop);
        return graph;
    }

    private static AnimatorGraph BuildSwitchGraph()
    {
        var graph = new AnimatorGraph().Trigger("Open");
        var ready = graph.Base.State("Ready", new AnimationClip("SwitchReady").Hold("switch_model/lever", AnimatedProperty.LocalRotation, new Vector4(0f, 0f, 35f, 0f)));
        var thrown = graph.Base.State("Thrown", new AnimationClip("SwitchThrown")
            .Tween("switch_model/lever", AnimatedProperty.LocalRotation, new Vector4(0f, 0f, 35f, 0f), new Vector4(0f, 0f, -55f, 0f), 0.2f, Ease.OutBack));
        ready.To(thrown).If("Open");
        return graph;
    }

    private static AnimatorGraph BuildDoorsGraph()
    {
        var dump = new AnimationClip("DoorsDump")
            .Tween("gantry/door_l", AnimatedProperty.LocalRotation, new Vector4(0f, 180f, 0f, 0f), new Vector4(-100f, 180f, 0f, 0f), 0.25f, Ease.OutBack)
            .Tween("gantry/door_r", AnimatedProperty.LocalRotation, Vector4.Zero, new Vector4(-100f, 0f, 0f, 0f), 0.25f, Ease.OutBack)
            .Tween("gantry/rocks", AnimatedProperty.LocalPosition, new Vector4(0f, BossStageModels.DoorHeight + 0.6f, 0f, 0f), new Vector4(0f, RocksLand, 0f, 0f), DumpLandTime, Ease.InQuad)
            .Tween("gantry/rocks", AnimatedProperty.LocalPosition, new Vector4(0f, RocksLand, 0f, 0f), new Vector4(0f, -2f, 0f, 0f), 0.6f, Ease.InQuad, DumpLandTime)
            .Event(DumpLandTime, "DamageBoss", floatArgument: 1f)
            .SetActive("gantry/rocks", false, DumpLandTime + 0.6f);
        // Shut holds the doors closed over the rocks: a pooled copy used again comes back full.
        var closed = new AnimationClip("DoorsShut")
            .Hold("gantry/door_l", AnimatedProperty.LocalRotation, new Vector4(0f, 180f, 0f, 0f))
            .Hold("gantry/door_r", AnimatedProperty.LocalRotation, Vector4.Zero)
            .Hold("gantry/rocks", AnimatedProperty.LocalPosition, new Vector4(0f, BossStageModels.DoorHeight + 0.6f, 0f, 0f))
            .SetActive("gantry/rocks", true);
        var graph = new AnimatorGraph().Trigger("Dump");
        var shut = graph.Base.State("Shut", closed);
        var dumped = graph.Base.State("Dumped", dump);
        shut.To(dumped).If("Dump");
        return graph;
    }

    /// <summary>A siren lamp atop a gantry leg (a direct child of the doors), facing the coming cart, with its amber and red beacons.</summary>
    private static void Siren(SceneObject doors, string name, float z)
    {
        var siren = doors.AddChild(name);
        siren.Transform.LocalPosition = new Vector3(-0.3f, BossStageModels.LegHeight - 0.65f, z);
        siren.Add<MeshRenderer>(r =>
        {
            r.Mesh = BossStageModels.SirenHousing;
            r.Material = Painted;
        });
        foreach (var (beacon, mesh, on) in new[] { ("amber", BossStageModels.AmberBeacon, true), ("red", BossStageModels.RedBeacon, false) })
        {
            var lamp = siren.AddChild(beacon);
            lamp.Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = Beacon;
            });
            lamp.SetActive(on);
        }
        var glow = siren.AddChild("glow");
        glow.Transform.LocalPosition = new Vector3(-0.4f, 0.3f, 0f);
        glow.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = BossStageModels.Red;
            l.Intensity = 2.5f;
            l.Range = 9f;
        });
        glow.SetActive(false);
        siren.Add<AnimationController>(a => a.Graph = CachedSirenGraph.Value);
    }

    /// <summary>
    /// The siren: "ChangeColor" shows the beacon the integer "Color" names (0 amber, 1 red);
    /// "Toggle" starts it turning, its light on, and stops it again.
    /// </summary>
    private static AnimatorGraph BuildSirenGraph()
    {
        var graph = new AnimatorGraph().Int("Color").Trigger("ChangeColor").Trigger("Toggle");
        var amber = graph.Base.State("Amber", new AnimationClip("SirenAmber").SetActive("amber", true).SetActive("red", false));
        var red = graph.Base.State("Red", new AnimationClip("SirenRed").SetActive("amber", false).SetActive("red", true));
        amber.To(red).If("ChangeColor").EqualTo("Color", 1);
        red.To(amber).If("ChangeColor").EqualTo("Color", 0);
        var turning = graph.Layer("Turning");
        var still = turning.State("Still", new AnimationClip("SirenStill").SetActive("glow", false));
        var spin = new AnimationClip("SirenSpin", loop: true)
            .Tween("amber", AnimatedProperty.LocalRotation, Vector4.Zero, new Vector4(0f, 360f, 0f, 0f), 0.6f, Ease.Linear)
            .Tween("red", AnimatedProperty.LocalRotation, Vector4.Zero, new Vector4(0f, 360f, 0f, 0f), 0.6f, Ease.Linear)
            .SetActive("glow", true);
        var running = turning.State("Running", spin);
        still.To(running).If("Toggle");
        running.To(still).If("Toggle");
        return graph;
    }

    private static void Piece(DebrisHazardReaction h, ObjectTemplate piece, Vector3 offset, Vector3 euler)
    {
        h.ExplosionFX.Add(piece);
        h.ExplosionFX_Positions.Add(offset);
        h.ExplosionFX_Rotations.Add(euler);
    }
}
