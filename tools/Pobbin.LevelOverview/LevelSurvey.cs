using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.LevelOverview;

/// <summary>
/// What a built level holds, read from its scene as the game built it: the ground plan of its track
/// (by casting down onto the track layers) and the places of its pickups, hazards, start and goal.
/// </summary>
public sealed class LevelSurvey
{
    private const int TrackMask = (1 << Layers.Track) | (1 << Layers.TrackJumpThru);

    private readonly PhysicsWorld physics;

    private LevelSurvey(PhysicsWorld physics) => this.physics = physics;

    /// <summary>The marks, in no particular order.</summary>
    public List<OverviewMark> Marks { get; } = [];

    /// <summary>The corners of everything the track and the marks cover.</summary>
    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    public static LevelSurvey Of(GameEngine engine)
    {
        var survey = new LevelSurvey(engine.GetModule<PhysicsWorld>());
        foreach (var renderer in engine.FindAll<MeshRenderer>())
        {
            var layer = renderer.SceneObject.Layer;
            if ((layer == Layers.Track || layer == Layers.TrackJumpThru) && renderer.SceneObject.ActiveInHierarchy)
            {
                var bounds = renderer.WorldBounds;
                survey.Cover(bounds.Min);
                survey.Cover(bounds.Max);
            }
        }
        foreach (var pickup in engine.FindAll<CollectibleController>())
        {
            survey.Mark(pickup.Transform.Position, pickup.ItemType == CollectibleType.Diamond ? OverviewMarkKind.Diamond : OverviewMarkKind.Gold);
        }
        foreach (var barrel in engine.FindAll<HazardReaction_Barrel>())
        {
            survey.Mark(barrel.Transform.Position, OverviewMarkKind.Breakable);
        }
        foreach (var damage in engine.FindAll<PlayerDamageTrigger>())
        {
            survey.Mark(damage.Transform.Position, OverviewMarkKind.Hazard);
        }
        foreach (var door in engine.FindAll<DoorSwitchController>())
        {
            if (door.IsAvoidSwitch)
            {
                survey.Mark(door.Transform.Position, OverviewMarkKind.Hazard);
            }
        }
        foreach (var goal in engine.FindAll<LevelGoalController>())
        {
            survey.Mark(goal.Transform.Position, OverviewMarkKind.Goal);
        }
        if (engine.Find("Player") is { } cart)
        {
            survey.Mark(cart.Transform.Position, OverviewMarkKind.Start);
        }
        return survey;
    }

    /// <summary>The height of the track under a point of the ground plan, and whether it can be passed through from below; false where there is none.</summary>
    public bool TrackAt(float x, float z, out float height, out bool jumpThrough)
    {
        var top = Max.Y + 20f;
        var hit = physics.Raycast(new Vector3(x, top, z), -Vector3.UnitY, top - Min.Y + 40f, TrackMask);
        height = hit.Hit ? hit.Point.Y : 0f;
        jumpThrough = hit.Hit && hit.Collider!.PhysicsLayer == Layers.TrackJumpThru;
        return hit.Hit;
    }

    private void Mark(Vector3 position, OverviewMarkKind kind)
    {
        Marks.Add(new OverviewMark(position, kind));
        Cover(position);
    }

    private void Cover(Vector3 point)
    {
        Min = Vector3.Min(Min, point);
        Max = Vector3.Max(Max, point);
    }
}
