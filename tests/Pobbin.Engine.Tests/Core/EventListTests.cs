/*
 * Checks how event lists behave when callbacks change them during an invoke, and that invoking
 * costs no memory. Both the plain and the one-argument list are tested, as each has its own
 * Invoke.
 */
namespace Pobbin.Engine.Tests.Core;

public sealed class EventListTests
{
    /// <summary>
    /// The shared log gives the exact order across both lists. The first round must still reach
    /// "always" although the callback before it has just removed itself.
    /// </summary>
    [Fact]
    public void Callbacks_removed_or_added_during_an_invoke_take_effect_from_the_next_one()
    {
        var log = new List<string>();
        var events = new EventList();
        var values = new EventList<int>();
        Action once = null!;
        once = () =>
        {
            log.Add("once");
            events.Remove(once);
            // Added while the list is being invoked, so "late" is missing from the first round and
            // comes last in the second.
            events.Add(() => log.Add("late"));
        };
        events.Add(once);
        events.Add(() => log.Add("always"));
        Action<int> onceWith = null!;
        onceWith = v =>
        {
            log.Add($"once {v}");
            values.Remove(onceWith);
        };
        values.Add(onceWith);
        values.Add(v => log.Add($"always {v}"));

        events.Invoke();
        values.Invoke(1);
        Assert.Equal(["once", "always", "once 1", "always 1"], log);
        log.Clear();
        events.Invoke();
        values.Invoke(2);
        Assert.Equal(["always", "late", "always 2"], log);
    }

    [Collection(AllocationCounting.Name)]
    public sealed class Allocation
    {
        // A HUD button's first press in play: its lists were wired at load and never invoked since.
        // Each counted run invokes freshly wired lists, so every run is a first invoke.
        [Fact]
        public void The_first_invoke_after_wiring_allocates_nothing()
        {
            var calls = 0;
            // The delegates are created before counting starts, so their own allocation is not
            // measured.
            Action count = () => calls++;
            Action<int> add = v => calls += v;
            // A counted run uses up one set, so there can be at most three runs before the index
            // leaves the array.
            var wired = new (EventList Plain, EventList<int> Valued, EventList Empty)[3];
            for (var i = 0; i < wired.Length; i++)
            {
                wired[i] = (new EventList(), new EventList<int>(), new EventList());
                wired[i].Plain.Add(count);
                wired[i].Valued.Add(add);
            }
            var run = 0;

            var bytes = AllocationCounting.BytesAllocatedBy(() =>
            {
                var (plain, valued, empty) = wired[run++];
                plain.Invoke();
                valued.Invoke(2);
                empty.Invoke();
            });

            Assert.Equal(0, bytes);
            // A run adds 1 from the plain list and 2 from the valued one, and nothing from the
            // empty list.
            Assert.Equal(3 * run, calls);
        }
    }
}
