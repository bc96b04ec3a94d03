using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A fingerprint of a level as built, taken when it has loaded, before anything in it moves: every
/// collider the cart can meet (the track it stands on, and every trigger volume: guidance, pickups,
/// hazards, the goal), by name, layer, kind, place, turn and size. A level whose track or triggers
/// were moved, added or taken away hashes differently; the scenery's random props do not count.
/// </summary>
public static class LevelTrackHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of every collider in <paramref name="scene"/>.</summary>
    [AllowsAllocation("walks the level once, when it has loaded")]
    public static ulong Of(Scene scene)
    {
        var hash = Offset;
        foreach (var root in scene.RootObjects)
        {
            foreach (var collider in root.GetAllInChildren<Collider>(includeInactive: true))
            {
                var o = collider.SceneObject;
                if (!collider.IsTrigger && o.Layer != Layers.Track && o.Layer != Layers.TrackJumpThru)
                {
                    continue;
                }
                hash = Add(hash, o.Name);
                hash = Add(hash, o.Layer);
                hash = Add(hash, collider.GetType().Name);
                hash = Add(hash, collider.IsTrigger ? 1 : 0);
                hash = Add(hash, o.Transform.Position, 1000f);
                var turn = o.Transform.Rotation;
                hash = Add(hash, new Vector3(turn.X, turn.Y, turn.Z) * MathF.Sign(turn.W == 0f ? 1f : turn.W), 10000f);
                hash = Add(hash, o.Transform.LossyScale, 1000f);
                hash = Add(hash, collider.Center, 1000f);
                if (collider is BoxCollider box)
                {
                    hash = Add(hash, box.Size, 1000f);
                }
                else if (collider is MeshCollider { Mesh: { } mesh })
                {
                    hash = Add(hash, mesh.TriangleCount);
                }
            }
        }
        return hash;
    }

    private static ulong Add(ulong hash, string text)
    {
        foreach (var c in text)
        {
            hash = Add(hash, c);
        }
        return Add(hash, 0);
    }

    private static ulong Add(ulong hash, Vector3 v, float scale)
    {
        hash = Add(hash, (int)MathF.Round(v.X * scale));
        hash = Add(hash, (int)MathF.Round(v.Y * scale));
        return Add(hash, (int)MathF.Round(v.Z * scale));
    }

    private static ulong Add(ulong hash, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        }
        return hash;
    }
}
