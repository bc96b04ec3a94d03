using System.Text.Json.Serialization;

/// <summary>
/// The best distance of each day's line of the day, in metres, by date. In the save file it is one
/// object of "yyyy-mm-dd" and number members. Whatever else the file holds there is read as far as
/// it can be and noted in <see cref="ReadProblems"/>, so a damaged table never costs the rest of
/// the save; the load's repair reports it.
/// </summary>
[JsonConverter(typeof(DailyBestTableConverter))]
public sealed class DailyBestTable
{
    /// <summary>How many days are kept: today and the 29 before it.</summary>
    public const int DaysKept = 30;

    /// <summary>Best distances by date, as read or as ridden.</summary>
    public SortedDictionary<DateOnly, int> Bests { get; } = [];

    /// <summary>What could not be read from the file, one phrase each; empty for a sound table.</summary>
    public List<string> ReadProblems { get; } = [];

    /// <summary>
    /// Forgets the days before the last <see cref="DaysKept"/> up to <paramref name="today"/>. Days
    /// after today (the clock was moved back) are kept, but never more than <see cref="DaysKept"/>
    /// days in all: the newest stay. True when anything went.
    /// </summary>
    public bool Prune(DateOnly today)
    {
        var first = today.AddDays(1 - DaysKept);
        var gone = new List<DateOnly>();
        foreach (var day in Bests.Keys)
        {
            if (day < first || Bests.Count - gone.Count > DaysKept)
            {
                gone.Add(day);
            }
        }
        foreach (var day in gone)
        {
            Bests.Remove(day);
        }
        return gone.Count > 0;
    }
}
