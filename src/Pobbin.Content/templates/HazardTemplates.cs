using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The breakable hazards as templates: the plain barrel and the powder keg (a trigger box round the
/// barrel bursting into twelve staves, two hoops and a lid with its sound, a puff of splinters and a
/// camera shake), and the track barrier (three planks and two posts, leaving its warning sign
/// "track_barrier_warning" standing eight metres before it on the right). Each is destroyed by its
/// burst. The debris pieces are templates under "FX/": dynamic bodies on "Track_JumpThru" (they land
/// on the track and roll off it, but never push the cart) that go once they have settled.
/// <para>
/// A burst places its pieces at offsets along the world axes, so a hazard turned with the track
/// needs its offsets turned with it: <see cref="FaceDebris"/> does that for a placed copy.
/// </para>
/// </summary>
public static class HazardTemplates
{
    public const string BarrelPath = "Hazards/barrel";
    public const string KegPath = "Hazards/powder_keg";
    public const string BarrierPath = "Hazards/track_barrier";

    public const string BarrelDebrisFolder = "FX/Barrel Debris/";
    public const string StavePath = BarrelDebrisFolder + "barrel_stave";
    public const string KegStavePath = BarrelDebrisFolder + "powder_keg_stave";
    public const string HoopPath = BarrelDebrisFolder + "barrel_hoop";
    public const string LidPath = BarrelDebrisFolder + "barrel_lid";

    public const string BarrierDebrisFolder = "FX/Barrier Debris/";
    public const string PlankPath = BarrierDebrisFolder + "barrier_plank";
    public const string PostPath = BarrierDebrisFolder + "barrier_post";

    /// <summary>The puff of splinters and dust where a hazard bursts.</summary>
    public const string BurstPath = "FX/hazard_burst";

    /// <summary>How far before the barrier its warning sign stands when not told otherwise.</summary>
    public const float DefaultWarningDistance = 8f;

    /// <summary>How far to the right of the track the warning sign stands.</summary>
    public const float WarningSide = 1.6f;

    /// <summary>The name of the barrier's warning sign.</summary>
    public const string WarningChild = HazardReaction_TrackBarrier.WarningName;

    private static readonly Material Wood = new("HazardWood", Color.White);
    private static readonly Lazy<ObjectTemplate> CachedStave = new(() => Piece("barrel_stave", HazardModels.Stave, 1f));
    private static readonly Lazy<ObjectTemplate> CachedKegStave = new(() => Piece("powder_keg_stave", HazardModels.KegStave, 1f));
    private static readonly Lazy<ObjectTemplate> CachedHoop = new(() => Piece("barrel_hoop", HazardModels.Hoop, 1.2f));
    private static readonly Lazy<ObjectTemplate> CachedLid = new(() => Piece("barrel_lid", HazardModels.Lid, 1f));
    private static readonly Lazy<ObjectTemplate> CachedPlank = new(() => Piece("barrier_plank", HazardModels.Plank, 1f));
    private static readonly Lazy<ObjectTemplate> CachedPost = new(() => Piece("barrier_post", HazardModels.BarrierPost, 1.2f));
    private static readonly Lazy<ObjectTemplate> CachedBurst = new(() => new ObjectTemplate("HazardBurst", o =>
        o.Add<ParticleSystem>(p =>
        {
            EffectLooks.PickupBurst(p, Color.FromHex("#e8c28a"), new Color(0.45f, 0.32f, 0.2f, 0f), 30, speed: 5f);
            p.Gravity = 0.6f;
        })));

    private static readonly Lazy<ObjectTemplate> CachedBarrel = new(() => Barrel("Barrel", HazardModels.Barrel, CachedStave.Value, hurts: false));
    private static readonly Lazy<ObjectTemplate> CachedKeg = new(() => Barrel("PowderKeg", HazardModels.Keg, CachedKegStave.Value, hurts: true));
    private static readonly Lazy<ObjectTemplate> CachedBarrier = new(() => BuildBarrier(sign: true));
    private static readonly Lazy<ObjectTemplate> CachedBareBarrier = new(() => BuildBarrier(sign: false));

    /// <summary>The plain barrel: bursts, hurts nobody.</summary>
    public static ObjectTemplate PlainBarrel => CachedBarrel.Value;

    /// <summary>The powder keg: the barrel a level puts a damage volume on.</summary>
    public static ObjectTemplate PowderKeg => CachedKeg.Value;

    public static ObjectTemplate TrackBarrier => CachedBarrier.Value;

    /// <summary>
    /// The barrier without its warning sign, for an endless chunk: its burst sets no sign loose in
    /// the world, and the chunk stands the sign itself (<see cref="WarningSign"/>), so it is still
    /// there when the chunk is used again.
    /// </summary>
    public static ObjectTemplate BareTrackBarrier => CachedBareBarrier.Value;

    /// <summary>Puts a barrier's warning sign under <paramref name="parent"/>, where it stands.</summary>
    public static SceneObject WarningSign(SceneObject parent)
    {
        var warning = parent.AddChild(WarningChild);
        warning.Add<MeshRenderer>(r =>
        {
            r.Mesh = HazardModels.Warning;
            r.Material = Wood;
        });
        return warning;
    }

    public static ObjectTemplate Burst => CachedBurst.Value;

    /// <summary>A barrier's striped plank and its post, as debris pieces.</summary>
    public static ObjectTemplate Plank => CachedPlank.Value;

    public static ObjectTemplate Post => CachedPost.Value;

    /// <summary>Every debris piece's path.</summary>
    public static IReadOnlyList<string> DebrisPaths { get; } = [StavePath, KegStavePath, HoopPath, LidPath, PlankPath, PostPath];

    /// <summary>Registers the hazards, their debris and the burst with the resources.</summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(BarrelPath, PlainBarrel);
        resources.Register(KegPath, PowderKeg);
        resources.Register(BarrierPath, TrackBarrier);
        resources.Register(StavePath, CachedStave.Value);
        resources.Register(KegStavePath, CachedKegStave.Value);
        resources.Register(HoopPath, CachedHoop.Value);
        resources.Register(LidPath, CachedLid.Value);
        resources.Register(PlankPath, CachedPlank.Value);
        resources.Register(PostPath, CachedPost.Value);
        resources.Register(BurstPath, Burst);
    }

    /// <summary>Turns a placed hazard's debris offsets by its own rotation, so the pieces burst from where its parts stood.</summary>
    public static void FaceDebris(SceneObject hazard)
    {
        var reaction = hazard.Get<DebrisHazardReaction>();
        if (reaction == null)
        {
            return;
        }
        var rotation = hazard.Transform.Rotation;
        var offsets = reaction.ExplosionFX_Positions;
        for (var i = 0; i < offsets.Count; i++)
        {
            offsets[i] = Vector3.Transform(offsets[i], rotation);
        }
    }

    /// <summary>
    /// A debris piece: its model on a dynamic body with a box fitted to it, cleaned up once it
    /// settles. Around a kilo each, so a burst's kick of 8 to 17 sends the pieces off at about the
    /// cart's own 12 m/s: they scatter round it rather than racing ahead or vanishing behind.
    /// </summary>
    private static ObjectTemplate Piece(string name, Mesh mesh, float mass)
    {
        Material[] wood = [Wood];
        return new(name, root =>
        {
            DebrisPiece.Build(root, mesh, wood, mass);
            root.Add<DebrisCleanup>();
        });
    }

    private static ObjectTemplate Barrel(string name, Mesh mesh, ObjectTemplate stave, bool hurts) =>
        new(name, root =>
        {
            Trigger(root, mesh);
            if (hurts)
            {
                SafeLookMarks.MarkHazard(root, mesh.Bounds.Size, mesh.Bounds.Center);
            }
            root.Add<HazardReaction_Barrel>(h =>
            {
                h.DestroyOriginal = true;
                h.ExplosionSFX = SoundPaths.BarrelExplodeName;
                h.ExplosionParticle = CachedBurst.Value;
                var radius = (HazardModels.BarrelBelly + HazardModels.BarrelEnd) * 0.5f;
                for (var i = 0; i < HazardModels.Staves; i++)
                {
                    var angle = HazardModels.StaveAngle(i);
                    var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
                    Add(h, stave, new Vector3(s * radius, HazardModels.BarrelHeight * 0.5f, c * radius), new Vector3(0f, angle, 0f));
                }
                foreach (var y in HazardModels.HoopHeights)
                {
                    Add(h, CachedHoop.Value, new Vector3(0f, y, 0f), Vector3.Zero);
                }
                Add(h, CachedLid.Value, new Vector3(0f, HazardModels.BarrelHeight - 0.03f, 0f), Vector3.Zero);
            });
        });

    private static ObjectTemplate BuildBarrier(bool sign) =>
        new("TrackBarrier", root =>
        {
            Trigger(root, HazardModels.Barrier);
            SafeLookMarks.MarkHazard(root, HazardModels.Barrier.Bounds.Size, HazardModels.Barrier.Bounds.Center);
            root.Add<HazardReaction_TrackBarrier>(h =>
            {
                h.DestroyOriginal = true;
                h.ExplosionParticle = CachedBurst.Value;
                foreach (var y in HazardModels.PlankHeights)
                {
                    Add(h, CachedPlank.Value, new Vector3(0f, y, -0.09f), Vector3.Zero);
                }
                foreach (var x in new[] { -0.5f, 0.5f })
                {
                    Add(h, CachedPost.Value, new Vector3(x * HazardModels.BarrierWidth, HazardModels.BarrierHeight * 0.5f, 0f), Vector3.Zero);
                }
            });
            if (sign)
            {
                WarningSign(root).Transform.LocalPosition = new Vector3(WarningSide, 0f, -DefaultWarningDistance);
            }
        });

    /// <summary>The hazard's look and the trigger box round it the cart runs into.</summary>
    private static void Trigger(SceneObject root, Mesh mesh)
    {
        root.Layer = Layers.Default;
        root.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = Wood;
        });
        root.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = mesh.Bounds.Center;
            c.Size = mesh.Bounds.Size;
        });
    }

    private static void Add(DebrisHazardReaction h, ObjectTemplate piece, Vector3 offset, Vector3 euler)
    {
        h.ExplosionFX.Add(piece);
        h.ExplosionFX_Positions.Add(offset);
        h.ExplosionFX_Rotations.Add(euler);
    }
}
