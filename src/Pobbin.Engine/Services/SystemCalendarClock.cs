namespace Pobbin.Engine;

/// <summary>The real local clock of the machine.</summary>
public sealed class SystemCalendarClock : ICalendarClock
{
#pragma warning disable RS0030 // The one place that reads the machine's clock.
    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
