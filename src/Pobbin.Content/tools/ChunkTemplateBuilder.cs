using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// Turns a <see cref="ChunkCard"/> into an endless-mode chunk template:
/// <code>
///   origin ═══●●●════   ════▲═════ EndPoint        (along +x; 'goal' marks the EndPoint)
///          Track  Gold  gap  spot
/// </code>
/// The root carries <see cref="EndlessMode_TrackChunkInfo"/>; its direct children are the track
/// ("TrackMesh …" renderers, "TrackRun …" strips on "Track"), "EndPoint", the coins (each a
/// pickup, so the chunk can re-arm them), the damage and kill volumes with their looks, and the
/// variant spots. The track's meshes are made once, on the first copy, and shared by every copy.
/// A card that would not join up (curves, a gap at either end, an end off the level or off +x)
/// or whose route does not match its type, steepness or hazard flag is refused with its reasons.
/// </summary>
public static class ChunkTemplateBuilder
{
    /// <summary>Chunks run along +x.</summary>
    public const float Heading = 90f;

    /// <summary>The steepest slope of a shallow chunk, and of a medium one, in degrees.</summary>
    public const float ShallowUpTo = 12f, MediumUpTo = 22f;

    private static readonly Material TrackMaterial = new("Track", Color.White);

    /// <summary>The template, or null with the reasons the card is refused.</summary>
    public static ObjectTemplate? Build(ChunkCard card, out List<string> errors)
    {
        errors = [];
        var trace = TrackPath.FromCard(card.Route, Heading);
        if (!trace.Ok)
        {
            foreach (var error in trace.Errors)
            {
                errors.Add($"{card.Name}: {error}");
            }
            return null;
        }
        var path = trace.Path!;
        Check(card, path, errors);
        if (errors.Count > 0)
        {
            return null;
        }
        var look = new Lazy<ChunkLook>(() => ChunkLook.Of(path, card.Name.Length));
        return new ObjectTemplate(card.Name, root => Dress(root, card, path, look.Value))
            .WithSettings<EndlessMode_TrackChunkInfo>(info =>
            {
                info.PrefabName = card.Name;
                info.ChunkType = card.Type;
                info.ChunkSubType = card.SubType;
                info.ContainsHazard = card.ContainsHazard;
            });
    }

    /// <summary>The steepness band a slope of this angle belongs to.</summary>
    public static TrackChunkSubTypes SubTypeFor(float degrees) =>
        degrees <= ShallowUpTo ? TrackChunkSubTypes.Shallow : degrees <= MediumUpTo ? TrackChunkSubTypes.Medium : TrackChunkSubTypes.Steep;

    private static void Check(ChunkCard card, TrackPath path, List<string> errors)
    {
        var end = path.Goal.Start;
        var rise = end.Position.Y;
        var steepest = 0f;
        var hazard = false;
        foreach (var section in path.Sections)
        {
            switch (section.Step)
            {
                case CurveStep:
                    errors.Add($"{card.Name}: line {section.Step.Line}: a chunk runs straight along +x; it has no curves");
                    break;
                case TracksStep:
                    errors.Add($"{card.Name}: line {section.Step.Line}: a chunk has a single track");
                    break;
                case SlopeStep slope:
                    steepest = MathF.Max(steepest, SlopeProfile.SteepestAngle(slope.Length, slope.Rise));
                    break;
                case HazardStep:
                    hazard = true;
                    break;
                case StraightStep or GapStep or StepChange or GoldLineStep or GoldArcStep or PowerUpStep or TrackPieceStep or GoalStep:
                    break;
                default:
                    errors.Add($"{card.Name}: line {section.Step.Line}: a chunk does not lay '{section.Step.GetType().Name}'");
                    break;
            }
        }
        foreach (var spot in card.Spots)
        {
            hazard |= EndlessVariantTemplates.Hurts(spot.Folder);
        }
        var lastTrack = path.Sections[0];
        foreach (var section in path.Sections)
        {
            if (section.Length > 0f && section.Kind != TrackSectionKind.RunOut)
            {
                lastTrack = section;
            }
        }
        if (path.Sections[0].Kind != TrackSectionKind.Straight || lastTrack.Kind != TrackSectionKind.Straight)
        {
            errors.Add($"{card.Name}: a chunk starts and ends on level track, so the chunks either side join it");
        }
        if (MathF.Abs(end.Heading - Heading) > 0.01f || MathF.Abs(end.Grade) > 0.001f || MathF.Abs(end.Position.Z) > 0.001f)
        {
            errors.Add($"{card.Name}: a chunk ends level and heading along +x");
        }
        var type = MathF.Abs(rise) < 0.01f ? TrackChunkTypes.Flat : rise > 0f ? TrackChunkTypes.Uphill : TrackChunkTypes.Downhill;
        if (type != card.Type)
        {
            errors.Add($"{card.Name}: the route ends {RouteLine.Format(rise)} m from where it starts, so it is {type}, not {card.Type}");
        }
        if (type != TrackChunkTypes.Flat && SubTypeFor(steepest) != card.SubType)
        {
            errors.Add($"{card.Name}: its steepest slope is {RouteLine.Format(MathF.Round(steepest, 1))}°, so it is {SubTypeFor(steepest)}, not {card.SubType}");
        }
        if (hazard != card.ContainsHazard)
        {
            errors.Add($"{card.Name}: ContainsHazard is {card.ContainsHazard} but the route {(hazard ? "lays" : "lays no")} damage or kill volumes or hurting obstructions");
        }
    }

    private static void Dress(SceneObject root, ChunkCard card, TrackPath path, ChunkLook look)
    {
        // The build places everything in the chunk's own frame; the spawn then sets the copy's pose.
        root.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var scene = root.Scene!;
        for (var i = 0; i < look.Meshes.Count; i++)
        {
            var mesh = look.Meshes[i];
            root.AddChild(mesh.Name).Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = TrackMaterial;
            });
        }
        for (var i = 0; i < look.Ground.Count; i++)
        {
            var mesh = look.Ground[i];
            root.AddChild(mesh.Name).Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = SceneryMaterials.Ground;
            });
        }
        for (var i = 0; i < look.Strips.Count; i++)
        {
            var strip = look.Strips[i];
            var piece = root.AddChild("TrackRun " + i);
            piece.Layer = Layers.Track;
            piece.Add<MeshCollider>(m => m.Mesh = strip);
        }
        var end = root.AddChild(EndlessMode_TrackChunkInfo.EndPointName);
        end.Transform.LocalPosition = path.Goal.Start.Position;
        ChunkItems.Place(scene, root, path);
        foreach (var spot in card.Spots)
        {
            var pose = path.PoseAt(spot.At);
            var o = root.AddChild("Spot " + spot.Folder);
            // Decorations stand on the ground beside the bed; obstructions on the rails.
            var foot = EndlessVariantTemplates.IsObstruction(spot.Folder) ? Vector3.Zero : new Vector3(0f, TrackModels.BedDepth, 0f);
            o.Transform.SetPositionAndRotation(pose.Beside(spot.Side) - foot, pose.Rotation);
            o.Add<EndlessMode_TrackChunkVariantSpawner>(v => v.ResourceDirectory = spot.Folder);
            ObstructionVolumes(scene, root, path, spot);
        }
    }

    /// <summary>
    /// What a hurting obstruction needs beside its spot, as direct children of the chunk that stay
    /// when the obstruction bursts: the damage volume over it (as a level lays one with its keg or
    /// barrier) and, for a barrier, its warning sign some metres before it.
    /// </summary>
    private static void ObstructionVolumes(Scene scene, SceneObject root, TrackPath path, ChunkSpot spot)
    {
        var pose = path.PoseAt(spot.At);
        var (depth, height) = spot.Folder switch
        {
            EndlessVariantTemplates.Kegs => (HazardPieces.BarrelDepth, RouteItems.DamageHeight),
            EndlessVariantTemplates.Barriers => (HazardPieces.BarrierDepth, HazardModels.BarrierHeight),
            _ => (0f, 0f),
        };
        if (depth <= 0f)
        {
            return;
        }
        var volume = HazardVolumes.Damage(scene, root, pose.Position + new Vector3(0f, height * 0.5f, 0f), new Vector3(RouteItems.VolumeWidth, height, depth));
        volume.Transform.Rotation = pose.Rotation;
        if (spot.Folder == EndlessVariantTemplates.Barriers)
        {
            var before = path.PoseAt(spot.At - HazardTemplates.DefaultWarningDistance);
            HazardTemplates.WarningSign(root).Transform.SetPositionAndRotation(before.Beside(HazardTemplates.WarningSide), before.Rotation);
        }
    }

    /// <summary>
    /// The meshes and walkable strips of a chunk's track and the cave round it (floor and walls,
    /// open at both ends where the next chunk's cave carries on), made once and shared by its copies.
    /// </summary>
    private sealed record ChunkLook(List<Mesh> Meshes, List<CollisionMesh> Strips, List<Mesh> Ground)
    {
        public static ChunkLook Of(TrackPath path, int seed)
        {
            var meshes = new MeshChunks("TrackMesh", TrackMaterial, faceted: false);
            var strips = new List<CollisionMesh>();
            foreach (var run in TrackRuns.Of(path))
            {
                // The route's run-out past its 'goal' is where the next chunk lies: it is not laid.
                run.Pieces.RemoveAll(p => p.Section.Kind == TrackSectionKind.RunOut);
                if (run.Pieces.Count == 0)
                {
                    continue;
                }
                TrackLayer.LayMeshes(run, meshes);
                strips.Add(TrackLayer.Strip(run));
            }
            var rock = new MeshChunks("GroundMesh", SceneryMaterials.Ground, faceted: true);
            new GroundLayer(path, seed, GroundShape.Cave, openEnds: true).Lay(rock);
            return new ChunkLook(meshes.ToMeshes(), strips, rock.ToMeshes());
        }
    }
}
