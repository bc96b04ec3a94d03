using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Autoplay;

/// <summary>
/// The level's damage and kill volumes and its track barriers, as boxes a rider sees on the track:
/// gathered once per cart, then asked whether one stands in a lane ahead, at the height the cart
/// rides. A barrier is jumped whether or not the level made it hurt, as a player would; a plain
/// barrel or a loose object, which hurt nobody, are ridden through. A door's own volume is not
/// jumped (a door is opened by rolling over its green switch); a red switch, which shuts its door,
/// is jumped like a hazard.
/// </summary>
public sealed class HazardWatch
{
    /// <summary>Half the cart's width, added to a box's half width when testing a lane.</summary>
    private const float CartHalfWidth = 0.6f;

    /// <summary>How long before and after the cart passes a moving volume its sweep across the lane is still counted.</summary>
    private const float SweepMargin = 0.15f;

    private readonly List<BoxCollider> boxes = [];

    // Kept from look to look, so that looking again as track is laid allocates nothing once they are grown.
    private readonly List<PlayerDamageTrigger> damage = [];
    private readonly List<DoorSwitchController> switches = [];
    private readonly List<PlayerKillTrigger> kill = [];
    private readonly List<HazardReaction_TrackBarrier> barriers = [];

    // Where each volume was at the last look and how fast it moved since, to see sliding hazards coming.
    private readonly List<Vector3> lastCenters = [];
    private readonly List<Vector3> velocities = [];

    // The box each volume's centre has been seen to sweep (a ram seen sliding across is jumped whatever side it is on).
    private readonly List<Vector3> sweptLow = [];
    private readonly List<Vector3> sweptHigh = [];
    private float cartSpeed = 12f;

    /// <summary>
    /// Gathers the damage volumes, the kill volumes, the barriers and the red door switches of the
    /// loaded level, leaving out those under <paramref name="ignoreUnder"/> (a boss's weapon, which
    /// is watched by its wind-up).
    /// </summary>
    [AllowsAllocation("gathers the level's volumes once, when a new cart appears, barriers drop or endless track is laid")]
    public void Gather(GameEngine engine, Transform? ignoreUnder = null)
    {
        this.ignoreUnder = ignoreUnder;
        boxes.Clear();
        lastCenters.Clear();
        velocities.Clear();
        sweptLow.Clear();
        sweptHigh.Clear();
        engine.FindAll(damage);
        for (var i = 0; i < damage.Count; i++)
        {
            var parent = damage[i].Transform.Parent;
            if (parent != null && parent.SceneObject.Get<DoorController>() != null)
            {
                continue;
            }
            Add(damage[i].SceneObject);
        }
        engine.FindAll(switches);
        for (var i = 0; i < switches.Count; i++)
        {
            if (switches[i].IsAvoidSwitch)
            {
                Add(switches[i].SceneObject);
            }
        }
        engine.FindAll(kill);
        for (var i = 0; i < kill.Count; i++)
        {
            Add(kill[i].SceneObject);
        }
        engine.FindAll(barriers);
        for (var i = 0; i < barriers.Count; i++)
        {
            Add(barriers[i].SceneObject);
        }
        // Room for the barriers a boss drops later (his pooled barriers, four out at once at most),
        // so watching them grows nothing in the fight.
        var room = boxes.Count + BossManagerScript_Foreman.BarriersReady;
        boxes.EnsureCapacity(room);
        lastCenters.EnsureCapacity(room);
        velocities.EnsureCapacity(room);
        sweptLow.EnsureCapacity(room);
        sweptHigh.EnsureCapacity(room);
    }

    public int Count => boxes.Count;

    /// <summary>
    /// Watches the volumes move over the last frame (a rider sees a ram sliding), and notes how
    /// fast the cart goes, so that a volume's place when the cart gets there can be foreseen.
    /// </summary>
    public void Observe(float dt, float speed)
    {
        cartSpeed = MathF.Max(speed, 1f);
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (!box.IsLive)
            {
                continue;
            }
            var center = box.Transform.Position;
            velocities[i] = dt > 0f ? (center - lastCenters[i]) / dt : Vector3.Zero;
            lastCenters[i] = center;
            sweptLow[i] = Vector3.Min(sweptLow[i], center);
            sweptHigh[i] = Vector3.Max(sweptHigh[i], center);
        }
    }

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
            var rotation = box.Transform.Rotation;
            var center = box.Transform.Position + Vector3.Transform(box.Center, rotation);
            var half = box.Size * 0.5f;
            var offset = center - position;
            // A box's reach along the heading and across it, turned as the box is (a chunk along +x
            // turns its volumes a quarter turn).
            var along = Vector3.Dot(offset, heading);
            var across = Vector3.Dot(offset, right) - lateral;
            var halfAlong = Reach(half, rotation, heading);
            var halfAcross = Reach(half, rotation, right);
            var near = along - halfAlong;
            if (along + halfAlong < 0f || near > range || !CrossesLane(i, across, near, along + halfAlong, right, halfAcross + CartHalfWidth))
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

    /// <summary>How far a box of these half sizes, turned by <paramref name="rotation"/>, reaches along a direction from its centre.</summary>
    private static float Reach(Vector3 half, Quaternion rotation, Vector3 direction) =>
        MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX, rotation), direction) * half.X)
        + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), direction) * half.Y)
        + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), direction) * half.Z);

    /// <summary>
    /// Whether the volume covers the lane now or, sliding across, while the cart passes it: its
    /// sideways place from now until the cart is past, at the speed it was last seen moving.
    /// </summary>
    private bool CrossesLane(int i, float across, float near, float far, Vector3 right, float reach)
    {
        if (MathF.Abs(across) <= reach)
        {
            return true;
        }
        if (SweepsAcross(i, across, right, reach))
        {
            return true;
        }
        var sideways = Vector3.Dot(velocities[i], right);
        if (MathF.Abs(sideways) < 0.05f)
        {
            return false;
        }
        var from = across + (sideways * (MathF.Max(near, 0f) / cartSpeed - SweepMargin));
        var to = across + (sideways * ((far / cartSpeed) + SweepMargin));
        return MathF.Min(from, to) <= reach && MathF.Max(from, to) >= -reach;
    }

    /// <summary>
    /// Whether the volume has been seen to slide through more than half a metre of ground that
    /// takes in the lane: it will be back, so it counts as in the lane wherever it is now.
    /// </summary>
    private bool SweepsAcross(int i, float across, Vector3 right, float reach)
    {
        var low = sweptLow[i];
        var high = sweptHigh[i];
        if (Vector3.Distance(low, high) < 0.5f)
        {
            return false;
        }
        // The swept box's corners across the lane, measured from where the volume is now.
        var now = lastCenters[i];
        var a = Vector3.Dot(new Vector3(low.X, 0f, low.Z) - now, right);
        var b = Vector3.Dot(new Vector3(high.X, 0f, low.Z) - now, right);
        var c = Vector3.Dot(new Vector3(low.X, 0f, high.Z) - now, right);
        var d = Vector3.Dot(new Vector3(high.X, 0f, high.Z) - now, right);
        var from = across + MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
        var to = across + MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
        return from <= reach && to >= -reach;
    }

    private Transform? ignoreUnder;

    /// <summary>Watches one more volume (a barrier dropped onto the track after the cart appeared).</summary>
    public void Add(SceneObject volume)
    {
        for (var t = volume.Transform; t != null && ignoreUnder != null; t = t.Parent)
        {
            if (t == ignoreUnder)
            {
                return;
            }
        }
        var box = volume.Get<BoxCollider>();
        if (box == null)
        {
            return;
        }
        var at = box.Transform.Position;
        var known = boxes.IndexOf(box);
        if (known >= 0)
        {
            // A pooled barrier dropped again: watched afresh where it now stands, not swept from where it stood.
            lastCenters[known] = at;
            velocities[known] = Vector3.Zero;
            sweptLow[known] = at;
            sweptHigh[known] = at;
            return;
        }
        boxes.Add(box);
        lastCenters.Add(at);
        velocities.Add(Vector3.Zero);
        sweptLow.Add(at);
        sweptHigh.Add(at);
    }
}
