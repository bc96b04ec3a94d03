namespace Pobbin.Engine;

/// <summary>The device's local calendar clock.</summary>
public interface ICalendarClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}

/// <summary>The real local clock of the machine.</summary>
public sealed class SystemCalendarClock : ICalendarClock
{
#pragma warning disable RS0030 // The one place that reads the machine's clock.
    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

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
