using Pobbin.Engine;

/// <summary>
/// Makes the endless track beside it the line of the day: as the level is made, the local calendar
/// date (the day the store's stock follows too) seeds the track's own generator, so everyone riding
/// on that date meets the same chunks, gimmicks and variants, and a new line comes at midnight. A
/// run that crosses midnight keeps the line it started on; the next run takes the new date.
/// </summary>
public sealed class LineOfTheDay : Behaviour
{
    /// <summary>The date of the line being ridden.</summary>
    public DateOnly Date { get; private set; }

    protected override void OnCreated()
    {
        Date = DateOnly.FromDateTime(Engine.Clock.Now);
        var spawner = GetComponent<EndlessMode_TrackGroupSpawner>();
        if (spawner == null)
        {
            Log.Info("The line of the day has no endless track beside it: the track draws from the shared generator");
            return;
        }
        spawner.LineRandom = new SharedRandom(SeedOf(Date));
        Log.Info("Line of the day: " + Date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The seed of a date's line: the same on every machine, a different one every day.</summary>
    public static ulong SeedOf(DateOnly date) =>
        // "LINE" above the date written as yyyymmdd, so no day's line shares a seed with a small --seed.
        (0x4C494E45UL << 32) | (uint)((date.Year * 10000) + (date.Month * 100) + date.Day);
}
