using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Autoplay;

/// <summary>
/// The closest call of a ride: the least gap, in metres, ever left between the cart's box and a
/// damage or kill volume's box, along the axis that separates them (negative once they overlap).
/// The volumes are gathered once, when the cart sets off; the kill floor under the level is not one.
/// </summary>
public sealed class HazardClearance
{
    /// <summary>Half the cart's box, around a point 0.6 m above its wheels.</summary>
    public static readonly Vector3 CartHalf = new(0.5f, 0.55f, 0.7f);

    private readonly List<BoxCollider> volumes = [];

    /// <summary>The least gap seen; <see cref="float.MaxValue"/> while no volume was ever measured.</summary>
    public float Closest { get; private set; } = float.MaxValue;

    /// <summary>Gathers the level's damage and kill volumes.</summary>
    public void Gather(GameEngine engine)
    {
        volumes.Clear();
        foreach (var box in engine.FindAll<BoxCollider>())
        {
            var o = box.SceneObject;
            if (box.IsTrigger && o.Name != "KillFloor" && (o.Get<PlayerDamageTrigger>() != null || o.Get<PlayerKillTrigger>() != null))
            {
                volumes.Add(box);
            }
        }
    }

    /// <summary>Measures the gaps from the cart where it is now.</summary>
    public void Measure(PlayerController3 cart)
    {
        var centre = cart.Transform.TransformPoint(new Vector3(0f, 0.6f, 0f));
        foreach (var box in volumes)
        {
            if (!box.IsAlive || !box.SceneObject.ActiveInHierarchy || !box.Enabled)
            {
                continue;
            }
            var t = box.Transform;
            var local = Vector3.Transform(centre - t.Position, Quaternion.Inverse(t.Rotation)) - box.Center;
            var half = box.Size * t.LossyScale / 2f;
            var gap = MathF.Max(MathF.Abs(local.X) - half.X - CartHalf.X, MathF.Max(MathF.Abs(local.Y) - half.Y - CartHalf.Y, MathF.Abs(local.Z) - half.Z - CartHalf.Z));
            Closest = MathF.Min(Closest, gap);
        }
    }
}
