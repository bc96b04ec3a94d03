using Pobbin.Engine;

// The line of the day: its own best distance for each of the last 30 days, kept apart from the
// endless record, and the record an endless run in play counts against (the day's best on the
// line of the day, the endless record on any other endless level).
public sealed partial class GameplayManager
{
    /// <summary>The line of the day in play: found when an endless level with one has loaded, null otherwise.</summary>
    public LineOfTheDay? LineInPlay;

    /// <summary>The best distance ridden on the line of <paramref name="_Day"/>: 0 for a day not ridden (or forgotten).</summary>
    public int GetDailyBest(DateOnly _Day) => DailyBests.Bests.TryGetValue(_Day, out var metres) ? metres : 0;

    /// <summary>The best distance on today's line (the local calendar date).</summary>
    public int GetTodaysBest() => GetDailyBest(Today);

    /// <summary>
    /// Keeps a distance as the best of a day's line when it beats it, kept within 0 to 99999, and
    /// forgets days older than the last 30. Does not save. True for a new best.
    /// </summary>
    public bool KeepDailyBest(DateOnly _Day, int _Metres)
    {
        var metres = Math.Clamp(_Metres, 0, SaveDataRepair.MaxTotal);
        var table = DailyBests;
        var best = GetDailyBest(_Day);
        table.Prune(Today);
        if (metres <= best)
        {
            return false;
        }
        table.Bests[_Day] = metres;
        table.Prune(Today);
        Log.Info($"New best on the line of {_Day:yyyy-MM-dd}: {metres} M (was {best} M)");
        return true;
    }

    /// <summary>The record the endless run in play counts against: its day's best on the line of the day, else the endless record.</summary>
    public int GetRunRecord() => LineInPlay != null ? GetDailyBest(LineInPlay.Date) : GetEndlessModeHighScore();

    /// <summary>Stores a run's distance as the record it counts against (see <see cref="GetRunRecord"/>). Does not save.</summary>
    public void SetRunRecord(int _Distance)
    {
        if (LineInPlay != null)
        {
            KeepDailyBest(LineInPlay.Date, _Distance);
        }
        else
        {
            SetNewEndlessModeHighScore(_Distance);
        }
    }

    private DailyBestTable DailyBests => Record.DailyBests ??= new DailyBestTable();

    private DateOnly Today => DateOnly.FromDateTime(Engine.Clock.Now);

    // The bests of days gone by are forgotten as the record loads.
    private void PruneDailyBests(PlayerSaveData record)
    {
        if ((record.DailyBests ??= new DailyBestTable()).Prune(Today))
        {
            Log.Info("Line of the day bests older than 30 days forgotten");
        }
    }

    // An endless level with a line of the day beside its track rides that line.
    private void FindLineOfTheDay() =>
        LineInPlay = ActiveGameMode == LevelTypes.Endless ? FindFirst<LineOfTheDay>() : null;
}
