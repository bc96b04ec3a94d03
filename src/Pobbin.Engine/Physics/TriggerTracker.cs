using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pobbin.Engine.Physics;

/// <summary>
/// Finds the trigger overlaps after each physics step and reports enter / stay / leave to the
/// behaviours of both objects. A pair counts when one collider is a trigger volume, one side moves
/// with a rigid body and their layers do not ignore each other; a body that passed right through a
/// volume during the step counts as overlapping it for that step. Reports go out leaves first, then
/// enters and stays, each in the order of the colliders' registration, so runs repeat exactly.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every call.
    private static readonly Comparison<Pair> Order = ComparePairs;
    // Room for a level's busiest moment (a burst's pieces in a dense gold line), so play grows none of them.
    private const int Room = 256;
    private List<Pair> current = new(Room);
    private List<Pair> next = new(Room);
    private readonly List<Report> leaves = new(Room);
    private readonly List<Report> arrivals = new(Room); // enters and stays
    private readonly List<Collider> departed = new(Room);
    private readonly List<Pair> leaving = new(Room);
    private readonly List<IDynamicTreeProxy> candidates = new(Room);
    private bool dispatching;

    private enum Kind
    {
        Enter,
        Stay,
        Leave,
    }

    public int PairCount => current.Count;

    public void Step()
    {
        FindOverlaps();
        next.Sort(Order);
        leaves.Clear();
        arrivals.Clear();
        int i = 0, j = 0;
        while (i < current.Count || j < next.Count)
        {
            var cmp = i == current.Count ? 1 : j == next.Count ? -1 : ComparePairs(current[i], next[j]);
            if (cmp < 0)
            {
                if (current[i].Delivered)
                {
                    leaves.Add(new Report(Kind.Leave, current[i], -1));
                }
                i++;
            }
            else if (cmp > 0)
            {
                arrivals.Add(new Report(Kind.Enter, next[j], j));
                j++;
            }
            else
            {
                var delivered = current[i].Delivered;
                CollectionsMarshal.AsSpan(next)[j].Delivered = delivered;
                arrivals.Add(new Report(delivered ? Kind.Stay : Kind.Enter, next[j], j));
                i++;
                j++;
            }
        }
        (current, next) = (next, current);
        next.Clear();
        Dispatch();
    }

    /// <summary>A collider left the world (deactivated, destroyed, moved to another body): its pairs end now.</summary>
    public void ColliderLeft(Collider c)
    {
        departed.Add(c);
        if (!dispatching)
        {
            dispatching = true;
            try
            {
                EndDeparted();
            }
            finally
            {
                dispatching = false;
            }
        }
    }

    private void FindOverlaps()
    {
        next.Clear();
        var bodies = world.Bodies;
        for (var b = 0; b < bodies.Count; b++)
        {
            var rb = bodies[b];
            for (var k = 0; k < rb.Attached.Count; k++)
            {
                var c = rb.Attached[k];
                if (c.Shapes.Count > 0)
                {
                    FindOverlapsOf(c, rb);
                }
            }
        }
    }

    private void FindOverlapsOf(Collider c, RigidBody rb)
    {
        var box = c.Shapes[0].WorldBoundingBox;
        for (var s = 1; s < c.Shapes.Count; s++)
        {
            box = JBoundingBox.CreateMerged(box, c.Shapes[s].WorldBoundingBox);
        }
        // A fast body may cross a thin volume between two steps: look along the whole way it moved.
        var motion = Motion(rb);
        var moved = motion.LengthSquared() > 1e-10f;
        if (moved)
        {
            JVector back = motion;
            box = JBoundingBox.CreateMerged(box, new JBoundingBox(box.Min - back, box.Max - back));
        }
        candidates.Clear();
        world.Jitter.DynamicTree.Query(candidates, box);
        var firstOfC = next.Count;
        for (var n = 0; n < candidates.Count; n++)
        {
            if (candidates[n] is not IColliderShape owned || candidates[n] is not RigidBodyShape shape || shape.RigidBody == null)
            {
                continue;
            }
            var d = owned.Owner;
            if (d == c || d.Owner == rb || (!c.IsTrigger && !d.IsTrigger) || world.Ignores(c.Layer, d.Layer))
            {
                continue;
            }
            // Two moving colliders find each other; the one registered first keeps the pair.
            if (d.Owner?.Body != null && d.Serial < c.Serial)
            {
                continue;
            }
            if (Listed(d, firstOfC) || !(Touches(c, shape) || (moved && Crossed(c, rb, shape, d.Owner))))
            {
                continue;
            }
            next.Add(c.Serial < d.Serial ? new Pair(c, d) : new Pair(d, c));
        }
        candidates.Clear();
    }

    private bool Listed(Collider d, int from)
    {
        for (var i = from; i < next.Count; i++)
        {
            if (next[i].A == d || next[i].B == d)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 Motion(RigidBody? rb) => rb?.Body != null ? (Vector3)rb.Body.Position - rb.StepStart : Vector3.Zero;

    private static bool Touches(Collider c, RigidBodyShape other)
    {
        var otherBody = other.RigidBody!;
        for (var s = 0; s < c.Shapes.Count; s++)
        {
            var mine = c.Shapes[s];
            var body = mine.RigidBody!;
            if (NarrowPhase.Overlap(mine, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// True when the collider, apart from the other at the start of the step and at its end, met it
    /// on the way: a pass right through that counts as an overlap for this step.
    /// </summary>
    private static bool Crossed(Collider c, RigidBody rb, RigidBodyShape other, RigidBody? otherOwner)
    {
        JVector startA = rb.StepStart;
        JQuaternion turnA = rb.StepStartRotation;
        JVector sweepA = Motion(rb);
        var otherBody = other.RigidBody!;
        var moving = otherOwner?.Body != null;
        JVector startB = moving ? otherOwner!.StepStart : otherBody.Position;
        JQuaternion turnB = moving ? otherOwner!.StepStartRotation : otherBody.Orientation;
        JVector sweepB = Motion(otherOwner);
        for (var s = 0; s < c.Shapes.Count; s++)
        {
            var mine = c.Shapes[s];
            if (NarrowPhase.Sweep(mine, other, turnA, turnB, startA, startB, sweepA, sweepB, out _, out _, out _, out var lambda)
                && lambda > 0f && lambda <= 1f)
            {
                return true;
            }
        }
        return false;
    }

    // Leaves go out before enters and stays, so a behaviour hears an old overlap end before a new one begins.
    private void Dispatch()
    {
        dispatching = true;
        try
        {
            DispatchAll(leaves);
            DispatchAll(arrivals);
            EndDeparted();
        }
        finally
        {
            leaves.Clear();
            arrivals.Clear();
            dispatching = false;
        }
    }

    private void DispatchAll(List<Report> list)
    {
        for (var r = 0; r < list.Count; r++)
        {
            var report = list[r];
            var pair = report.Pair;
            if (report.Kind != Kind.Leave && (!pair.A.InWorld || !pair.B.InWorld))
            {
                continue;
            }
            if (report.Kind == Kind.Enter)
            {
                CollectionsMarshal.AsSpan(current)[report.Index].Delivered = true;
            }
            Deliver(report.Kind, pair);
        }
    }

    private void EndDeparted()
    {
        while (departed.Count > 0)
        {
            var c = departed[^1];
            departed.RemoveAt(departed.Count - 1);
            leaving.Clear();
            for (var i = current.Count - 1; i >= 0; i--)
            {
                var pair = current[i];
                if (pair.A == c || pair.B == c)
                {
                    current.RemoveAt(i);
                    if (pair.Delivered)
                    {
                        leaving.Add(pair);
                    }
                }
            }
            for (var i = leaving.Count - 1; i >= 0; i--)
            {
                Deliver(Kind.Leave, leaving[i]);
            }
            leaving.Clear();
        }
    }

    /// <summary>
    /// Reports to each side: the behaviours on the collider's object and, if elsewhere, on its rigid
    /// body's object (as it was when the overlap began, so a leave still finds it).
    /// </summary>
    private void Deliver(Kind kind, in Pair pair)
    {
        DeliverTo(pair.A.SceneObject, kind, pair.B);
        if (pair.BodyOfA != null)
        {
            DeliverTo(pair.BodyOfA, kind, pair.B);
        }
        DeliverTo(pair.B.SceneObject, kind, pair.A);
        if (pair.BodyOfB != null)
        {
            DeliverTo(pair.BodyOfB, kind, pair.A);
        }
    }

    private void DeliverTo(SceneObject o, Kind kind, Collider other)
    {
        if (!o.IsAlive)
        {
            return;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsLive || !o.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case Kind.Enter:
                        behaviour.OnTriggerEntered(other);
                        break;
                    case Kind.Stay:
                        behaviour.OnTriggerStayed(other);
                        break;
                    default:
                        behaviour.OnTriggerLeft(other);
                        break;
                }
            }
            catch (Exception e)
            {
                world.Engine.ReportException(e, behaviour);
            }
        }
    }

    private struct Pair(Collider a, Collider b)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public readonly SceneObject? BodyOfA = BodyObject(a);
        public readonly SceneObject? BodyOfB = BodyObject(b);
        public bool Delivered;

        private static SceneObject? BodyObject(Collider c)
        {
            var o = c.Owner?.SceneObject;
            return o == c.SceneObject ? null : o;
        }
    }

    private readonly record struct Report(Kind Kind, Pair Pair, int Index);

    private static int ComparePairs(Pair x, Pair y)
    {
        var a = x.A.Serial.CompareTo(y.A.Serial);
        return a != 0 ? a : x.B.Serial.CompareTo(y.B.Serial);
    }
}
