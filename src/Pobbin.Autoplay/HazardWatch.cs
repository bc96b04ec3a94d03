using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Autoplay;

/// <summary>
/// The level's damage and kill volumes and its track barriers, as boxes a rider sees on the track:
/// gathered once per cart, then asked whether one stands in a lane ahead, at the height the cart
/// rides. A barrier is jumped whether or not the level made it hurt, as a player would; a plain
/// barrel or a loose object, which hurt nobody, are ridden through.
/// </summary>
public sealed class HazardWatch
{
    /// <summary>Half the cart's width, added to a box's half width when testing a lane.</summary>
    private const float CartHalfWidth = 0.6f;

    private readonly List<BoxCollider> boxes = [];

    /// <summary>Gathers the damage volumes, the kill volumes and the barriers of the loaded level.</summary>
    [AllowsAllocation("gathers the level's volumes once, when a new cart appears")]
    public void Gather(GameEngine engine)
    {
        boxes.Clear();
        var damage = engine.FindAll<PlayerDamageTrigger>();
        for (var i = 0; i < damage.Count; i++)
        {
            Add(damage[i].SceneObject);
        }
        var kill = engine.FindAll<PlayerKillTrigger>();
        for (var i = 0; i < kill.Count; i++)
        {
            Add(kill[i].SceneObject);
        }
        var barriers = engine.FindAll<HazardReaction_TrackBarrier>();
        for (var i = 0; i < barriers.Count; i++)
        {
            Add(barriers[i].SceneObject);
        }
    }

    public int Count => boxes.Count;

    /// <summary>
    /// The distance ahead to the nearest live volume that covers the lane <paramref name="lateral"/>
    /// metres to the cart's right, within <paramref name="range"/>, at riding height; infinity if none.
    /// </summary>
    public float NearestInLane(Vector3 position, Vector3 heading, Vector3 right, float lateral, float range) =>
        NearestInLane(position, heading, right, lateral, range, out _, out _);

    /// <summary>
    /// The same, also giving where that volume ends ahead and the height of its top above the cart.
    /// </summary>
    public float NearestInLane(Vector3 position, Vector3 heading, Vector3 right, float lateral, float range, out float far, out float top)
    {
        var nearest = float.PositiveInfinity;
        far = float.PositiveInfinity;
        top = 0f;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (!box.IsLive || !box.Enabled || !box.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var center = box.Transform.Position + box.Center;
            var half = box.Size * 0.5f;
            var offset = center - position;
            // Boxes stand square to the track: their depth runs along the heading, their width across it.
            var along = Vector3.Dot(offset, heading);
            var across = Vector3.Dot(offset, right) - lateral;
            var halfAlong = MathF.Abs(Vector3.Dot(half, Vector3.Abs(heading)));
            var halfAcross = MathF.Abs(Vector3.Dot(half, Vector3.Abs(right)));
            var near = along - halfAlong;
            if (along + halfAlong < 0f || near > range || MathF.Abs(across) > halfAcross + CartHalfWidth)
            {
                continue;
            }
            // At riding height: the cart's body spans about a metre and a half above the rails.
            if (offset.Y + half.Y < -0.3f || offset.Y - half.Y > 1.5f)
            {
                continue;
            }
            if (MathF.Max(near, 0f) < nearest)
            {
                nearest = MathF.Max(near, 0f);
                far = along + halfAlong;
                top = offset.Y + half.Y;
            }
        }
        return nearest;
    }

    private void Add(SceneObject volume)
    {
        var box = volume.Get<BoxCollider>();
        if (box != null)
        {
            boxes.Add(box);
        }
    }
}
