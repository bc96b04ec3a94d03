using System.Globalization;
using Pobbin.Content.Levels;

namespace Pobbin.Autoplay;

/// <summary>
/// Checks a level file for its maker: reads it as the world map would and, when it reads well,
/// lets the bot try it headless (<see cref="LevelTrial"/>). It passes when the file has no fault and
/// the bot reaches the goal; the report says what it found either way.
/// </summary>
public static class LevelCheck
{
    /// <summary>Checks the file at <paramref name="path"/>.</summary>
    public static LevelCheckReport Run(string path, ulong seed = 1)
    {
        var fileName = Path.GetFileName(path);
        var level = new CustomLevel(fileName, CustomLevelShelf.SceneNameFor(fileName), CustomLevelReader.ReadFile(path));
        var lines = new List<string>();
        if (level.Entry == null)
        {
            var errors = level.Reading.Errors;
            lines.Add($"{fileName}: {Count(errors.Count, "fault")}; the level cannot be played");
            foreach (var error in errors)
            {
                lines.Add(error.ToString());
            }
            return new LevelCheckReport(lines, false);
        }
        var header = level.Reading.Header!;
        var length = level.Reading.Path!.Goal.StartDistance;
        lines.Add(Invariant($"{fileName}: \"{header.Title}\" in the {header.World.ToString().ToLowerInvariant()}, {MathF.Round(length):0} m to the goal: no faults"));
        LevelTrialResult result;
        try
        {
            result = LevelTrial.Ride(level.Entry, length, seed);
        }
        catch (Exception e)
        {
            // A check reports what went wrong instead of crashing the game under its maker.
            lines.Add($"The level could not be played: {e.Message}");
            return new LevelCheckReport(lines, false);
        }
        lines.Add(Describe(result, length, header.ParSeconds));
        lines.Add(result.ClosestCall is { } closest
            ? Invariant($"Closest call: {closest:0.00} m from a hazard")
            : "Closest call: none (the level has no hazards)");
        return new LevelCheckReport(lines, result.Finished);
    }

    private static string Describe(LevelTrialResult result, float length, float? par)
    {
        var hearts = Invariant($"{result.HeartsLeft} of 3 hearts left");
        switch (result.End)
        {
            case LevelTrialEnd.Goal:
                var against = par is { } p ? Invariant($", par {Clock(p)}: {(result.Seconds <= p ? "beaten" : "missed")}") : "";
                return Invariant($"Finished: the bot reached the goal in {Clock(result.Seconds)} ({result.Seconds:0.0} s from GO{against}), {hearts}");
            case LevelTrialEnd.Crashed:
                return Invariant($"Not finished: the bot crashed {result.Metres:0} m along the route ({length:0} m long), {result.Seconds:0.0} s from GO");
            case LevelTrialEnd.TimedOut:
                return Invariant($"Not finished: the bot was still riding {result.Seconds:0} s after GO, {result.Metres:0} m along the route ({length:0} m long), {hearts}");
            default:
                return $"Not finished: the level did not start: {result.Problem}";
        }
    }

    private static string Clock(double seconds)
    {
        var tenths = (int)Math.Round(seconds * 10.0);
        return Invariant($"{tenths / 600}:{tenths % 600 / 10:00}.{tenths % 10}");
    }

    private static string Count(int n, string what) => Invariant($"{n} {what}{(n == 1 ? "" : "s")}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
