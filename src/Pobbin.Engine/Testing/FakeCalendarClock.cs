namespace Pobbin.Engine.Testing;

/// <summary>A clock that says what it is told; tests move it forward by hand.</summary>
public sealed class FakeCalendarClock : ICalendarClock
{
    /// <summary>Starts at <paramref name="start"/>.</summary>
    public FakeCalendarClock(DateTime start)
    {
        Now = start;
    }

    /// <inheritdoc />
    public DateTime Now { get; set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan span) => Now += span;

    /// <summary>Moves the clock forward by whole days.</summary>
    public void AddDays(int days) => Now = Now.AddDays(days);
}
