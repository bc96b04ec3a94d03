using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>The cart's three ground probes, all against "Track" only.</summary>
public abstract partial class TrackRider
{
    /// <summary>
    /// A sphere of 0.3 m from half a metre up the cart's up axis, 0.55 m down it: it finds track
    /// whose surface lies up to 0.35 m below the cart. Keeps <see cref="PlatformDelta"/> current.
    /// </summary>
    public GroundProbeResult SpherecastForGround()
    {
        var up = Transform.Up;
        var hit = Physics.SphereCast(Transform.Position + (up * 0.5f), 0.3f, -up, 0.55f, TrackMask);
        if (!hit.Hit)
        {
            PlatformDelta = null;
            return GroundProbeResult.Miss;
        }
        var tracker = hit.Collider!.SceneObject.Get<DeltaPosTracker>();
        PlatformDelta = tracker;
        return new GroundProbeResult(true, hit.Normal, hit.Point);
    }

    /// <summary>A ray of 2 m down from a metre up and 0.75 m ahead: whether the track carries on.</summary>
    public GroundProbeResult RaycastForGroundAhead()
    {
        var up = Transform.Up;
        var origin = Transform.Position + up + (Transform.Forward * 0.75f);
        var hit = Physics.Raycast(origin, -up, 2f, TrackMask);
        return hit.Hit ? new GroundProbeResult(true, hit.Normal, Vector3.Zero) : GroundProbeResult.Miss;
    }

    /// <summary>
    /// A small sphere from half a metre behind the cart along its path, a metre along the forward
    /// reference (or along the path while clearly falling). A steep hit keeps world up as the
    /// normal; a gentle track under the ahead ray gives its normal instead.
    /// </summary>
    public GroundProbeResult SpherecastForGroundWhileFalling()
    {
        var v = rigidBody?.Velocity ?? Vector3.Zero;
        var path = MathUtil.Normalized(v);
        var direction = v.Y < -0.25f ? path : (ForwardRef?.Forward ?? Transform.Forward);
        var hit = Physics.SphereCast(Transform.Position - (path * 0.5f), 0.1f, direction, 1f, TrackMask);
        var normal = Vector3.UnitY;
        var point = Vector3.Zero;
        if (hit.Hit)
        {
            point = hit.Point;
            if (IsGentle(hit.Normal))
            {
                normal = hit.Normal;
            }
        }
        var ahead = RaycastForGroundAhead();
        if (ahead.Hit && IsGentle(ahead.Normal))
        {
            normal = ahead.Normal;
        }
        return new GroundProbeResult(hit.Hit, normal, point);
    }

    /// <summary>A surface the cart treats as ground: less than <see cref="MaxSlope"/> from world up.</summary>
    private bool IsGentle(Vector3 normal) => MathUtil.Angle(Vector3.UnitY, normal) < MaxSlope;

    private PhysicsWorld Physics => physics ??= Engine.GetModule<PhysicsWorld>();

    private PhysicsWorld? physics;
}
