namespace Pobbin.Engine;

/// <summary>
/// An ordered list of live behaviours for one hook. Removal leaves a hole that is swept out when
/// nobody is walking the list, so walks never skip or repeat an entry and removal is O(1).
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour?> items = [];
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private int holes;
    private int walkers;

    public HookList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    /// <summary>The number of slots, holes included; read it once per walk step.</summary>
    public int SlotCount => items.Count;

    public int LiveCount => items.Count - holes;

    public Behaviour? this[int slot] => items[slot];

    public void Add(Behaviour behaviour)
    {
        if (getSlot(behaviour) >= 0)
        {
            return;
        }
        setSlot(behaviour, items.Count);
        items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = getSlot(behaviour);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        setSlot(behaviour, -1);
        holes++;
        if (walkers == 0)
        {
            SweepIfWorthIt();
        }
    }

    public void BeginWalk() => walkers++;

    public void EndWalk()
    {
        walkers--;
        if (walkers == 0)
        {
            SweepIfWorthIt();
        }
    }

    private void SweepIfWorthIt()
    {
        if (holes == 0 || (holes < 32 && holes * 4 < items.Count))
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b == null)
            {
                continue;
            }
            items[write] = b;
            setSlot(b, write);
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
