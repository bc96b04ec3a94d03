namespace Pobbin.Engine;

/// <summary>
/// The live members of one kind (behaviours with a frame hook, animation controllers, renderers,
/// lights, cameras), kept current as they come and go so that a frame walks them without searching
/// or allocating. Members stay in the order they came in.
/// <para>
/// The engine's walks may let members come and go while they run: one that leaves leaves a hole
/// the walk skips, so no other member is skipped or met twice, and one that comes is met by the walk
/// only if it reads <see cref="SlotCount"/> again. Holes are swept out once no walk runs and there
/// are enough of them to be worth it, and before an index is read, so that outside the engine's walks
/// the list reads like any other: <c>for</c> over <see cref="Count"/> or <c>foreach</c>, neither of
/// which allocates.
/// </para>
/// </summary>
public sealed class LiveList<T> where T : class
{
    // Room from the start for a level's live things of one kind at their busiest (a stage's pooled
    // pieces out at once with its HUD), so that first moment in play grows no list.
    private const int Room = 64;
    private readonly List<T?> slots = new(Room);
    private readonly Dictionary<T, int> slotOf = new(Room, ReferenceEqualityComparer.Instance);
    private int holes;
    private int walkers;
    private int sweeps;

    /// <summary>The number of members.</summary>
    public int Count => slots.Count - holes;

    /// <summary>The member at an index from 0 to <see cref="Count"/> − 1, in the order they came in.</summary>
    public T this[int index]
    {
        get
        {
            if (holes > 0)
            {
                if (walkers > 0)
                {
                    return NthMember(index);
                }
                Sweep();
            }
            return slots[index]!;
        }
    }

    /// <summary>Grows whenever a member comes or goes.</summary>
    public int Version { get; private set; }

    public bool Contains(T item) => slotOf.ContainsKey(item);

    public Enumerator GetEnumerator() => new(this);

    /// <summary>The number of slots, holes included; a walk reads it once to leave out members that come during it.</summary>
    internal int SlotCount => slots.Count;

    /// <summary>The member in a slot, or null for a hole.</summary>
    internal T? AtSlot(int slot) => slots[slot];

    internal void Add(T item)
    {
        if (slotOf.ContainsKey(item))
        {
            return;
        }
        if (slots.Count == slots.Capacity && holes > 0 && walkers == 0)
        {
            // Full, but with holes: closing them makes room, so pooled copies coming and going in
            // a different order from the one they were readied in grow nothing.
            Sweep();
        }
        slotOf.Add(item, slots.Count);
        slots.Add(item);
        Version++;
    }

    internal void Remove(T item)
    {
        if (!slotOf.Remove(item, out var slot))
        {
            return;
        }
        slots[slot] = null;
        holes++;
        Version++;
        if (walkers == 0)
        {
            SweepIfWorthIt();
        }
    }

    internal void BeginWalk() => walkers++;

    internal void EndWalk()
    {
        walkers--;
        if (walkers == 0)
        {
            SweepIfWorthIt();
        }
    }

    private void SweepIfWorthIt()
    {
        // Sweeping moves every member after the first hole; waiting for a few holes keeps leaving O(1).
        if (holes >= 32 || holes * 4 >= slots.Count)
        {
            Sweep();
        }
    }

    private void Sweep()
    {
        if (holes == 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < slots.Count; read++)
        {
            var item = slots[read];
            if (item == null)
            {
                continue;
            }
            if (write != read)
            {
                slots[write] = item;
                slotOf[item] = write;
            }
            write++;
        }
        slots.RemoveRange(write, slots.Count - write);
        holes = 0;
        sweeps++;
    }

    private T NthMember(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        for (var slot = 0; slot < slots.Count; slot++)
        {
            if (slots[slot] is { } item && index-- == 0)
            {
                return item;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(index));
    }

    /// <summary>
    /// Walks the members in order; members must not come or go meanwhile. Reading by index during
    /// the walk may sweep the holes out: the walk then goes on from where its member has moved to.
    /// </summary>
    public struct Enumerator
    {
        private readonly LiveList<T> list;
        private readonly int version;
        private int sweeps;
        private int slot;
        private T? current;

        internal Enumerator(LiveList<T> list)
        {
            this.list = list;
            version = list.Version;
            sweeps = list.sweeps;
            slot = -1;
            current = null;
        }

        public readonly T Current => current!;

        public bool MoveNext()
        {
            if (list.Version != version)
            {
                throw new InvalidOperationException("The live list changed while it was being walked");
            }
            if (list.sweeps != sweeps)
            {
                sweeps = list.sweeps;
                if (current != null)
                {
                    slot = list.slotOf[current];
                }
            }
            while (++slot < list.slots.Count)
            {
                if (list.slots[slot] is { } member)
                {
                    current = member;
                    return true;
                }
            }
            current = null;
            return false;
        }
    }
}
