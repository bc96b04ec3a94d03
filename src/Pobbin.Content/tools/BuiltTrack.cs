using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>What the track builder made in a scene, for the level that goes on to dress it.</summary>
public sealed class BuiltTrack
{
    internal BuiltTrack(TrackPath path, SceneObject root, SceneObject forwardRef, SceneObject killFloor)
    {
        Path = path;
        Root = root;
        ForwardRef = forwardRef;
        KillFloor = killFloor;
    }

    /// <summary>The traced route: poses along the line and at every instruction's ends.</summary>
    public TrackPath Path { get; }

    /// <summary>The world it was built in, which the route's moving pieces are dressed for.</summary>
    public LevelTheme Theme { get; init; }

    /// <summary>"Level": everything built hangs under it.</summary>
    public SceneObject Root { get; }

    /// <summary>"ForwardRef" at the start, facing along the first straight (the level adds its behaviours).</summary>
    public SceneObject ForwardRef { get; }

    /// <summary>"KillFloor": a trigger box under the whole level (the level adds the kill behaviour).</summary>
    public SceneObject KillFloor { get; }

    /// <summary>The walkable "Track" strips, one per unbroken run of each track.</summary>
    public List<SceneObject> TrackPieces { get; } = [];

    /// <summary>Each jump-through piece ("JumpThru", resting on "Track") with its child "JumpThruVolume".</summary>
    public List<SceneObject> JumpThruPieces { get; } = [];

    /// <summary>The merged static meshes: a few per material for every stretch of route.</summary>
    public List<MeshRenderer> Renderers { get; } = [];

    /// <summary>The prop placers that scattered the theme's props, in the order they spawned.</summary>
    public List<RandomPropPlacer> Placers { get; } = [];

    /// <summary>The object grids that set out the theme's rows of props.</summary>
    public List<ObjectGridSpawner> Grids { get; } = [];

    /// <summary>The strut spawners under the long raised straights, each with the struts it stood.</summary>
    public List<TrackSupportStrutSpawner> StrutSpawners { get; } = [];

    /// <summary>The streets of procedural buildings, each holding its buildings and their hiders.</summary>
    public List<SceneObject> Streets { get; } = [];

    /// <summary>The wall lamps' lights.</summary>
    public List<Light> Lamps { get; } = [];
}
