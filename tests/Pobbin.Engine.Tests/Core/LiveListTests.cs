/*
 * Tests the ordered list of live members when they come and go while someone is reading it. A walk
 * by slot, between BeginWalk and EndWalk, tolerates changes and may meet holes; reading by index
 * sees only members; foreach refuses changes. The helpers Of and Read build a list and read it
 * back by index.
 */
namespace Pobbin.Engine.Tests.Core;

public sealed class LiveListTests
{
    private static LiveList<string> Of(params string[] members)
    {
        var list = new LiveList<string>();
        foreach (var m in members)
        {
            list.Add(m);
        }
        return list;
    }

    /// <summary>
    /// Goes through Count and the indexer on purpose, not foreach, so the index path is what gets
    /// tested.
    /// </summary>
    private static List<string> Read(LiveList<string> list)
    {
        var read = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            read.Add(list[i]);
        }
        return read;
    }

    [Fact]
    public void A_walk_meets_every_member_once_while_members_leave_and_come_and_the_order_survives()
    {
        var list = Of("a", "b", "c", "d", "e");
        var met = new List<string>();
        list.BeginWalk();
        // Taken once before the loop, so "f", added during the walk, lies beyond the last slot
        // visited.
        var count = list.SlotCount;
        for (var i = 0; i < count; i++)
        {
            // A slot whose member has left reads as null and is passed over, which is why "d" is
            // not met.
            if (list.AtSlot(i) is not { } member)
            {
                continue;
            }
            met.Add(member);
            if (member == "b")
            {
                list.Remove("b"); // itself
                list.Remove("d"); // one still ahead
                list.Add("f");    // comes: met by the next walk
                Assert.Equal(["a", "c", "e", "f"], Read(list)); // reading by index skips the holes
            }
        }
        list.EndWalk();

        // "b" was met before it removed itself, while "d" left before its turn.
        Assert.Equal(["a", "b", "c", "e"], met);
        Assert.Equal(["a", "c", "e", "f"], Read(list));
        Assert.Equal(list.Count, list.SlotCount); // swept once the walk ended
        Assert.False(list.Contains("d"));
        list.Add("d");
        // A member that left may return, but it joins at the end and does not get its old place
        // back.
        Assert.Equal(["a", "c", "e", "f", "d"], Read(list));
    }

    /// <summary>
    /// Adding "a" again neither duplicates nor moves it, and removing "x", which was never in the
    /// list, has no effect. That leaves a and c.
    /// </summary>
    [Fact]
    public void Leaving_outside_a_walk_keeps_the_order_adding_twice_changes_nothing_and_foreach_refuses_a_change()
    {
        var list = Of("a", "b", "c");
        list.Add("a");
        list.Remove("b");
        list.Remove("x");
        Assert.Equal(2, list.Count);
        var seen = new List<string>();
        foreach (var m in list)
        {
            seen.Add(m);
        }
        Assert.Equal(["a", "c"], seen);
        Assert.Equal(["a", "c"], Read(list));

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var m in list)
            {
                list.Remove(m);
            }
        });
    }

    /// <summary>
    /// If an index read closed the holes, members would shift under the running foreach; comparing
    /// with the full list of names would reveal a skip or a repeat.
    /// </summary>
    [Fact]
    public void Reading_by_index_inside_a_foreach_does_not_make_the_foreach_skip_or_repeat_members()
    {
        // Three leavers out of forty: too few holes to sweep at once, so the list still holds them.
        var names = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            names.Add($"m{i}");
        }
        var list = Of([.. names]);
        for (var i = 1; i <= 3; i++)
        {
            list.Remove(names[i]); // members are told apart by reference
        }
        // Mirrors the removal of m1, m2 and m3, leaving the 37 names that the loop must see in
        // order.
        names.RemoveRange(1, 3);

        var seen = new List<string>();
        foreach (var m in list)
        {
            seen.Add(m);
            // By m10 the foreach has passed the three holes, so closing them now would move the
            // members still ahead.
            if (m == names[10])
            {
                Assert.Same(names[0], list[0]); // past the holes, a rig reads its leader by index
            }
        }
        Assert.Equal(names, seen);
    }
}
