namespace Pobbin.Engine;

/// <summary>The device's local calendar clock.</summary>
public interface ICalendarClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}
