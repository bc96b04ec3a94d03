using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Autoplay;

/// <summary>
/// The level's teleport portals as the bot sees them: where the entry volumes stand, so it rolls
/// into a portal standing before a gap or a wall instead of jumping, as a player would.
/// </summary>
public sealed class TeleportWatch
{
    private readonly List<BoxCollider> entries = [];
    private readonly List<PlayerTeleportTrigger> found = [];

    /// <summary>Gathers the teleport volumes of the loaded level.</summary>
    [AllowsAllocation("gathers the level's portals once, when a new cart appears")]
    public void Gather(GameEngine engine)
    {
        entries.Clear();
        engine.FindAll(found);
        for (var i = 0; i < found.Count; i++)
        {
            var box = found[i].SceneObject.Get<BoxCollider>();
            if (box != null)
            {
                entries.Add(box);
            }
        }
    }

    /// <summary>How far ahead along the heading the nearest portal in the cart's lane begins, within range; infinity if none.</summary>
    public float NearestAhead(Vector3 position, Vector3 heading, Vector3 right, float range)
    {
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < entries.Count; i++)
        {
            var box = entries[i];
            if (!box.IsLive || !box.Enabled || !box.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var offset = box.Transform.Position + box.Center - position;
            var half = box.Size * 0.5f;
            var along = Vector3.Dot(offset, heading);
            var halfAlong = MathF.Abs(Vector3.Dot(half, Vector3.Abs(heading)));
            var halfAcross = MathF.Abs(Vector3.Dot(half, Vector3.Abs(right)));
            if (along + halfAlong < 0f || along - halfAlong > range || MathF.Abs(Vector3.Dot(offset, right)) > halfAcross)
            {
                continue;
            }
            nearest = MathF.Min(nearest, MathF.Max(along - halfAlong, 0f));
        }
        return nearest;
    }
}
