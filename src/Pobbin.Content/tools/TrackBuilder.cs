using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Tools;

/// <summary>
/// Builds a level's track world from a traced route card:
/// <code>
/// var trace = TrackPath.FromCard(card);              // errors name their lines
/// var track = TrackBuilder.Build(scene, trace.Path!, seed: 7);
/// // track.Path.Sections[i].Start / End: where triggers, pickups and the goal go
/// </code>
/// It lays rails and ties (on a gravel bed, or on trestles where raised), the walkable "Track"
/// strips, jump-through pieces with their volumes, the ground of the level's theme (the cave by
/// default, or the mountains, the forest or the snow, whose track beds are ice and whose
/// jump-through bridges stand over frozen pools, <see cref="FrozenPools"/>) with its props placed by prop placers and object grids
/// as it loads (<see cref="SceneryPlacing"/>), the cave's lamps or the mountains' far peaks, the
/// "KillFloor" trigger under everything, "ForwardRef" at the start with the behaviour that turns it,
/// and the volumes that turn it through each curve (<see cref="CurveGuidance"/>), timber struts under
/// long raised straights (<see cref="TrackStruts"/>) and the streets of procedural buildings a card
/// asks for (<see cref="BuildingStreet"/>). Static meshes are merged
/// per material into one mesh for every 50 m of route.
/// </summary>
public static class TrackBuilder
{
    /// <summary>How far the chasm under a gap goes down below the cave floor.</summary>
    public const float ChasmDepth = 14f;

    /// <summary>How far below the lowest ground the kill floor's top lies.</summary>
    public const float KillFloorDrop = 2f;

    /// <summary>How close a loop's goal must come back to its start, in metres and degrees of heading.</summary>
    public const float LoopTolerance = 0.05f;

    /// <summary>
    /// Builds everything into the scene under a root object "Level", in the theme's world. With
    /// <paramref name="loop"/> the route's goal comes back onto its start (a ride that never ends):
    /// no run-out, buffer stop or end walls are laid, and the ground and props run on round.
    /// </summary>
    public static BuiltTrack Build(Scene scene, TrackPath path, int seed, LevelTheme theme = LevelTheme.Cave, bool loop = false)
    {
        if (loop)
        {
            CheckLoopCloses(path);
        }
        var dressing = ThemeScenery.For(theme);
        var root = scene.Create("Level");
        var trackRoot = scene.Create("Track", root);
        var scenery = scene.Create("Scenery", root);

        var forwardRef = scene.Create("ForwardRef", root);
        forwardRef.Transform.SetPositionAndRotation(path.Start.Position, path.Start.Rotation);
        forwardRef.Add<ForwardRefRotationController>();

        var ground = new GroundLayer(path, seed, dressing.Ground, openEnds: loop);
        var killFloor = KillFloor(scene, root, ground);
        var built = new BuiltTrack(path, root, forwardRef, killFloor) { Theme = theme };
        CurveGuidance.Place(scene, built);
        SideJumpZones.Place(scene, built);

        var trackMeshes = new MeshChunks("TrackMesh", SceneryMaterials.Track, faceted: false);
        var rockMeshes = new MeshChunks("GroundMesh", SceneryMaterials.Ground, faceted: true);
        var glowMeshes = new MeshChunks("GlowMesh", SceneryMaterials.Glow, faceted: true);
        var iceMeshes = new MeshChunks("IceMesh", SceneryMaterials.Ice, faceted: true);

        var index = 0;
        var laid = new List<TrackRun>();
        foreach (var run in TrackRuns.Of(path))
        {
            if (loop)
            {
                // A loop's run-out would lie over its first stretch again.
                run.Pieces.RemoveAll(p => p.Section.Kind == TrackSectionKind.RunOut);
                if (run.Pieces.Count == 0)
                {
                    continue;
                }
            }
            TrackLayer.LayMeshes(run, trackMeshes, dressing.Frozen ? iceMeshes : null);
            laid.Add(run);
            if (run.Lift > 0f)
            {
                built.JumpThruPieces.Add(JumpThruPiece(scene, trackRoot, run));
                continue;
            }
            var piece = scene.Create($"TrackRun {index++}", trackRoot);
            piece.Layer = Layers.Track;
            piece.Add<MeshCollider>(m => m.Mesh = TrackLayer.Strip(run));
            built.TrackPieces.Add(piece);
        }
        var end = path.Sections[^1].End;
        foreach (var lane in loop ? [] : path.Sections[^1].Lanes)
        {
            TrackModels.BufferStop(trackMeshes.At(path.Length), end with { Position = end.Beside(lane) });
        }

        TrackStruts.Place(scene, trackRoot, laid, seed, trackMeshes, built.StrutSpawners);

        ground.Lay(rockMeshes);
        var clearings = new List<(Vector3, float)>();
        foreach (var section in path.Sections)
        {
            if (section.Step is BuildingsStep street)
            {
                built.Streets.Add(BuildingStreet.Place(scene, scenery, path, ground, section, street, seed, clearings));
            }
        }
        var props = scene.Create("Props", scenery);
        var placing = new SceneryPlacing(path, ground, seed, loop ? path.Goal.StartDistance : null);
        placing.Clearings.AddRange(clearings);
        if (dressing.Frozen)
        {
            FrozenPools.Lay(path, laid, iceMeshes, seed, placing.Clearings);
        }
        var shaftMeshes = new MeshChunks("ShaftMesh", SceneryMaterials.Shaft, faceted: false);
        placing.Dress(scene, props, dressing, m => m == SceneryMaterials.Glow ? glowMeshes : m == SceneryMaterials.Shaft ? shaftMeshes : m == SceneryMaterials.Ice ? iceMeshes : rockMeshes);
        built.Placers.AddRange(placing.Placers);
        built.Grids.AddRange(placing.Grids);
        if (dressing.Lamps)
        {
            ground.HangLamps(rockMeshes, glowMeshes, scene, scenery, built.Lamps);
        }
        if (dressing.Peaks)
        {
            built.Renderers.Add(DistantLandmarks.Peaks.Raise(scene, scenery, path, seed));
        }
        if (dressing.Mesas)
        {
            built.Renderers.Add(DistantLandmarks.Mesas.Raise(scene, scenery, path, seed));
        }

        trackMeshes.Emit(scene, trackRoot, built.Renderers);
        rockMeshes.Emit(scene, scenery, built.Renderers);
        glowMeshes.Emit(scene, scenery, built.Renderers);
        shaftMeshes.Emit(scene, scenery, built.Renderers);
        iceMeshes.Emit(scene, scenery, built.Renderers);
        return built;
    }

    private static void CheckLoopCloses(TrackPath path)
    {
        var start = path.Start;
        var goal = path.Goal.Start;
        var turn = MathF.Abs(MathF.IEEERemainder(goal.Heading - start.Heading, 360f));
        if (Vector3.Distance(goal.Position, start.Position) > LoopTolerance || turn > LoopTolerance || path.Goal.Lanes.Length != 1)
        {
            throw new ArgumentException(
                $"A loop's goal must come back onto its start on a single track: it ends at {goal.Position} heading {goal.Heading}°, " +
                $"{Vector3.Distance(goal.Position, start.Position):0.##} m and {turn:0.##}° from the start at {start.Position} heading {start.Heading}°");
        }
    }

    /// <summary>
    /// A jump-through piece rests on "Track" so the cart can land on and ride it; its volume spans
    /// the space between the line below and the piece's top, where the cart rises through it: while
    /// the cart is inside, the volume's behaviour puts the piece on "Track_JumpThru".
    /// </summary>
    private static SceneObject JumpThruPiece(Scene scene, SceneObject parent, TrackRun run)
    {
        var piece = scene.Create("JumpThru", parent);
        piece.Layer = Layers.Track;
        piece.Add<MeshCollider>(m => m.Mesh = TrackLayer.Strip(run));
        var length = run.EndDistance - run.StartDistance;
        var start = run.PoseAt(run.StartDistance);
        const float floorGap = 0.1f;
        var height = run.Lift - floorGap;
        var volume = scene.Create("JumpThruVolume", piece);
        volume.Transform.SetPositionAndRotation(
            start.Position + (start.Forward * (length / 2f)) - new Vector3(0f, height / 2f, 0f),
            start.Rotation);
        volume.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(TrackLayer.HalfStripWidth * 2f, height, length);
        });
        volume.Add<JumpThruTrackTrigger>();
        return piece;
    }

    private static SceneObject KillFloor(Scene scene, SceneObject parent, GroundLayer cave)
    {
        var (min, max) = cave.Extent;
        const float margin = 30f;
        const float thickness = 4f;
        var killFloor = scene.Create("KillFloor", parent);
        killFloor.Layer = Layers.Default;
        killFloor.Transform.Position = new Vector3((min.X + max.X) / 2f, cave.Lowest - KillFloorDrop - (thickness / 2f), (min.Z + max.Z) / 2f);
        killFloor.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(max.X - min.X + (2f * margin), thickness, max.Z - min.Z + (2f * margin));
        });
        return killFloor;
    }
}
