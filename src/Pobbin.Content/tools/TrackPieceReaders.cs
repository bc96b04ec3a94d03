/*
 * Turns one split route line into a step record, or null when the line's closing End check fails.
 * Each reader takes its arguments by word position, the keyword being word 0, and only then calls
 * End with the index of the last word its form allows. Whether the piece fits the track around it
 * is left to TrackPieceChecks, which needs the traced route.
 */
namespace Pobbin.Content.Tools;

/// <summary>The readers of the track pieces' instructions: a track stop, spring and booster track, a teleport, a door and its switch.</summary>
internal static class TrackPieceReaders
{
    public static RouteStep? Stop(RouteLine line) => line.End(0, "stop") ? new TrackStopStep(line.Number) : null;

    public static RouteStep? Spring(RouteLine line)
    {
        var length = line.ReadNumber(1, "the metres of track it covers, e.g. 'spring 4'", 1f, 12f);
        var power = Optional(line, length, "power", "a jump-power multiplier after 'power', e.g. 'spring 4 power 2'", SpringStep.DefaultPower, 1.2f, 3f);
        // Count leaves out the keyword: 'spring 4' gives 1 and ends at word 1, while anything
        // longer is held to the full form ending at word 3.
        return line.End(line.Count > 1 ? 3 : 1, "spring LENGTH [power P]") ? new SpringStep(line.Number, length, power) : null;
    }

    public static RouteStep? Booster(RouteLine line)
    {
        var length = line.ReadNumber(1, "the metres of track it covers, e.g. 'booster 3'", 1f, 12f);
        var speed = Optional(line, length, "speed", "a speed in m/s after 'speed', e.g. 'booster 3 speed 25'", BoosterStep.DefaultSpeed, 13f, 40f);
        return line.End(line.Count > 1 ? 3 : 1, "booster LENGTH [speed S]") ? new BoosterStep(line.Number, length, speed) : null;
    }

    public static RouteStep? Teleport(RouteLine line)
    {
        var length = line.ReadNumber(1, "how many metres on along the route its exit stands, e.g. 'teleport 20'", 4f, 200f);
        return line.End(1, "teleport LENGTH") ? new TeleportStep(line.Number, length) : null;
    }

    public static RouteStep? Door(RouteLine line)
    {
        // Index of the next unread word. 'door open switch 10' moves it 1, 2, 4, so End gets 3; a
        // bare 'door' leaves it at 1 and End gets 0.
        var at = 1;
        var open = line.Word(1) == "open";
        if (open)
        {
            at = 2;
        }
        var distance = DoorStep.DefaultSwitch;
        // Any word left here enters the branch, so a wrong one meets Expect's message.
        if (line.Count >= at)
        {
            line.Expect(at, "switch", "'door' may be followed only by 'open' and by 'switch' and the metres before the door its switch lies, e.g. 'door open switch 10'");
            distance = line.ReadNumber(at + 1, "the metres before the door its switch lies, after 'switch'", 4f, 30f);
            at += 2;
        }
        return line.End(at - 1, "door [open] [switch METRES]") ? new DoorStep(line.Number, open, distance) : null;
    }

    /// <summary>An optional "WORD NUMBER" after the length, or the default when the line ends there.</summary>
    private static float Optional(RouteLine line, float length, string word, string what, float fallback, float min, float max)
    {
        if (line.Count <= 1)
        {
            return fallback;
        }
        line.Expect(2, word, $"'{line.Keyword} {RouteLine.Format(length)}' may be followed only by '{word}' and a number, e.g. '{line.Keyword} {RouteLine.Format(length)} {word} {RouteLine.Format(fallback)}'");
        return line.ReadNumber(3, what, min, max);
    }
}
