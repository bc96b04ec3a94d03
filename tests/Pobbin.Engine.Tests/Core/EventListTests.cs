namespace Pobbin.Engine.Tests.Core;

public sealed class EventListTests
{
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
}
