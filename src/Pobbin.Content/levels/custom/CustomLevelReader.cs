/*
 * Turns the text of a player's level file into a CustomLevelReading, which holds either a header,
 * card and path or a list of faults. ReadFile fetches the text and Read does the work in a fixed
 * order: whole-file checks, the header, the route through TrackPath.FromCard, then the size
 * limits. ReadHeader and Read share the array of lines, and the header must be read first because
 * it blanks its lines there before the rest is joined into the card. The helpers report by adding
 * to a shared fault list and returning null, so reading goes on and one pass can gather several
 * faults.
 */
using System.Globalization;
using Pobbin.Content.Audio;
using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>
/// Reads a level file: a header of "name:", "world:" and optionally "music:" and "par:" lines,
/// then a route card from 'straight' to 'goal' (see RouteCard.md). '#' starts a comment anywhere.
/// Bad text never throws: every fault is a <see cref="RouteError"/> naming the file's own line,
/// and a file with any fault gives no route.
/// </summary>
public static class CustomLevelReader
{
    /// <summary>
    /// Lower case, because typed words are lowered before they are compared. ReadHeader's switch
    /// has its own case for each key, so a new key goes in both places.
    /// </summary>
    private static readonly string[] HeaderKeys = ["name", "world", "music", "par"];

    /// <summary>
    /// The word typed in the file beside the track name that goes into the header. The order here
    /// is the order in which a fault message lists the words.
    /// </summary>
    private static readonly (string Word, string Track)[] MusicWords =
    [
        ("cave", MusicNames.Cave), ("mountains", MusicNames.Mountains), ("forest", MusicNames.Forest),
        ("snow", MusicNames.Snow), ("factory", MusicNames.Factory), ("desert", MusicNames.Desert),
        ("boss", MusicNames.Boss), ("endless", MusicNames.Endless),
    ];

    /// <summary>
    /// Only themes listed here can be chosen by a file. Their enum names are the accepted words, so
    /// renaming a theme changes what files must say.
    /// </summary>
    private static readonly LevelTheme[] Worlds =
        [LevelTheme.Cave, LevelTheme.Mountains, LevelTheme.Forest, LevelTheme.Snow, LevelTheme.Factory, LevelTheme.Desert];

    /// <summary>Reads the file at <paramref name="path"/>, refusing what is too large, not a file, or not text.</summary>
    public static CustomLevelReading ReadFile(string path)
    {
        var contents = AtomicFile.Read(path, CustomLevelLimits.MaxBytes);
        return contents.Status switch
        {
            FileReadStatus.Read => Read(contents.Text),
            FileReadStatus.Missing => CustomLevelReading.Failed(0, $"there is no file at {path}"),
            FileReadStatus.TooLarge => CustomLevelReading.Failed(0, $"the file is too large ({contents.Problem}); a level file holds at most {CustomLevelLimits.MaxBytes / 1024} KiB"),
            FileReadStatus.NotAFile => CustomLevelReading.Failed(0, $"it is not a level file: {contents.Problem}"),
            _ => CustomLevelReading.Failed(0, $"the file cannot be read: {contents.Problem}"),
        };
    }

    /// <summary>Reads a level file's text.</summary>
    public static CustomLevelReading Read(string text)
    {
        // Windows line ends leave a '\r' on each line; WithoutComment trims it off and
        // FirstLineNotText lets it pass.
        var lines = text.Split('\n');
        // A file of nothing but blank lines and comments counts as empty too. Answering here gives
        // one fault instead of separate ones for the name, the world and the route.
        if (Array.TrueForAll(lines, l => WithoutComment(l).Length == 0))
        {
            return CustomLevelReading.Failed(0, "the file is empty; a level file starts with 'name:' and 'world:' lines, then the route from 'straight' to 'goal'");
        }
        // Scans the raw lines, comments included, before any of their text can be quoted in
        // another fault.
        var binary = FirstLineNotText(lines);
        if (binary > 0)
        {
            return CustomLevelReading.Failed(binary, "the file is not text (it holds control characters or bytes that are not UTF-8); a level file is plain text");
        }
        var errors = new List<RouteError>();
        var header = ReadHeader(lines, errors);
        var card = string.Join('\n', lines);
        if (errors.Count > 0 || header == null)
        {
            // The route is read too, so one look at the file shows every fault.
            AddRange(errors, TrackPath.FromCard(card).Errors);
            return new CustomLevelReading(null, card, null, Trim(errors));
        }
        var trace = TrackPath.FromCard(card);
        if (!trace.Ok)
        {
            // The faults are copied into a new list because Trim sorts and shortens the list it is
            // given.
            return new CustomLevelReading(null, card, null, Trim([.. trace.Errors]));
        }
        // Needs a finished path, so limits are checked only on a route without faults. It adds at
        // most four faults, well under MaxErrors, so they need no Trim.
        CheckLimits(trace.Path!, errors);
        return errors.Count > 0 ? new CustomLevelReading(null, card, null, errors) : new CustomLevelReading(header, card, trace.Path, errors);
    }

    /// <summary>
    /// Reads the header lines at the top and blanks them in <paramref name="lines"/>, so the route
    /// card read from the rest keeps the file's line numbers. Null when a needed field is missing.
    /// </summary>
    private static CustomLevelHeader? ReadHeader(string[] lines, List<RouteError> errors)
    {
        string? title = null;
        LevelTheme? world = null;
        string? music = null;
        float? par = null;
        // 0 until the first route instruction is met, then that line's number; from there on a
        // header line is out of place.
        var routeLine = 0;
        // Keys seen in any form, even with a bad value or in the wrong place, so that a faulty
        // 'name:' line is not also reported as missing.
        var mentioned = new List<string>();
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var content = WithoutComment(lines[i]);
            if (content.Length == 0)
            {
                continue;
            }
            var colon = content.IndexOf(':');
            var firstSpace = content.IndexOfAny([' ', '\t']);
            // The colon must end the first word: 'world: cave' has its colon at 5 and its space at
            // 6, so it is a header line. 'name : Dash' has the space first and goes to the
            // forgotten-colon check instead.
            var isHeader = colon > 0 && (firstSpace < 0 || colon < firstSpace);
            if (!isHeader)
            {
                var forgotten = routeLine == 0 ? ColonForgotten(content) : null;
                if (forgotten != null)
                {
                    // Read as the header line it was meant to be, so the fault is said once.
                    errors.Add(new RouteError(number, $"a header line is written '{forgotten}: ...' with a colon, e.g. 'name: Lantern Dash'"));
                    mentioned.Add(forgotten);
                    lines[i] = "";
                }
                else if (routeLine == 0)
                {
                    routeLine = number;
                }
                continue;
            }
            var key = content[..colon].ToLowerInvariant();
            var value = content[(colon + 1)..].Trim();
            // Blanked even when the key is unknown or misplaced, so the route reader does not
            // report the same line again.
            lines[i] = "";
            mentioned.Add(key);
            if (routeLine > 0)
            {
                errors.Add(new RouteError(number, $"'{key}:' belongs in the header, before the route's first instruction on line {routeLine}"));
                continue;
            }
            switch (key)
            {
                case "name":
                    title = Once(title, key, number, errors) ? ReadTitle(value, number, errors) : title;
                    break;
                case "world":
                    world = Once(world, key, number, errors) ? ReadWorld(value, number, errors) : world;
                    break;
                case "music":
                    music = Once(music, key, number, errors) ? ReadMusic(value, number, errors) : music;
                    break;
                case "par":
                    par = Once(par, key, number, errors) ? ReadPar(value, number, errors) : par;
                    break;
                default:
                    errors.Add(new RouteError(number, $"unknown header '{key}:'; the header holds {string.Join(", ", HeaderKeys)} (each followed by ':')"));
                    break;
            }
        }
        // A title that is null although its key was mentioned already has a fault of its own, so a
        // null header never comes back without one.
        if (title == null && !mentioned.Contains("name"))
        {
            errors.Add(new RouteError(0, "the file has no 'name:' line; start it with the level's name, e.g. 'name: Lantern Dash'"));
        }
        if (world == null && !mentioned.Contains("world"))
        {
            errors.Add(new RouteError(0, $"the file has no 'world:' line; name the world it is set in: {WorldList()}"));
        }
        return title != null && world != null ? new CustomLevelHeader(title, world.Value, music, par) : null;
    }

    // A header word written without its colon would start the route instead: say what was meant.
    private static string? ColonForgotten(string content)
    {
        // Only the first word is looked at: 'Name Lantern Dash' gives 'name', while 'straight 14'
        // gives null and starts the route.
        var end = content.IndexOfAny([' ', '\t']);
        var word = (end < 0 ? content : content[..end]).ToLowerInvariant();
        return Array.IndexOf(HeaderKeys, word) >= 0 ? word : null;
    }

    /// <summary>
    /// Tests the value, not the mention. A second good line is refused and the first value kept,
    /// but after a first line that failed the value is still null, so the second is read normally.
    /// </summary>
    private static bool Once<T>(T? already, string key, int number, List<RouteError> errors)
    {
        if (already == null)
        {
            return true;
        }
        errors.Add(new RouteError(number, $"'{key}:' is given twice; the header holds each once"));
        return false;
    }

    private static string? ReadTitle(string value, int number, List<RouteError> errors)
    {
        if (value.Length == 0)
        {
            errors.Add(new RouteError(number, "'name:' needs the level's name, e.g. 'name: Lantern Dash'"));
            return null;
        }
        // Runs of blanks become one space before the length is checked, so 'Lantern   Dash' counts
        // as 12 characters. The value arrives trimmed and not empty, so there is at least one
        // word.
        var words = value.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var title = string.Join(' ', words);
        if (title.Length > CustomLevelLimits.MaxTitle)
        {
            errors.Add(new RouteError(number, $"'name:' needs a name of at most {CustomLevelLimits.MaxTitle} characters, not {title.Length}"));
            return null;
        }
        return title;
    }

    private static LevelTheme? ReadWorld(string value, int number, List<RouteError> errors)
    {
        foreach (var world in Worlds)
        {
            // Compared by name rather than parsed as an enum, so a number such as '3' is refused.
            if (string.Equals(value, world.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                return world;
            }
        }
        errors.Add(new RouteError(number, $"'world:' needs one of {WorldList()}, not '{value}'"));
        return null;
    }

    private static string? ReadMusic(string value, int number, List<RouteError> errors)
    {
        var names = new List<string>();
        foreach (var (word, track) in MusicWords)
        {
            if (string.Equals(value, word, StringComparison.OrdinalIgnoreCase))
            {
                return track;
            }
            names.Add(word);
        }
        errors.Add(new RouteError(number, $"'music:' needs one of {string.Join(", ", names)}, not '{value}'"));
        return null;
    }

    /// <summary>"par: 95" (seconds) or "par: 1:35" (minutes and seconds).</summary>
    private static float? ReadPar(string value, int number, List<RouteError> errors)
    {
        var colon = value.IndexOf(':');
        float seconds;
        var read = colon < 0
            ? float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
            : ReadMinutes(value, colon, out seconds);
        // Both ends are allowed, 5 and 3600. The finite test is needed for 'NaN', which parses as
        // a float and would slip past both comparisons.
        if (!read || !float.IsFinite(seconds) || seconds < 5f || seconds > 3600f)
        {
            errors.Add(new RouteError(number, $"'par:' needs a time from 5 seconds to 60 minutes, e.g. 'par: 95' or 'par: 1:35', not '{value}'"));
            return null;
        }
        return seconds;
    }

    private static bool ReadMinutes(string value, int colon, out float seconds)
    {
        seconds = 0f;
        // Minutes are bare digits, and seconds need two characters or more and must stay under 60:
        // '1:35' gives 1 * 60 + 35 = 95, while '1:5' and '1:60' are refused.
        if (!int.TryParse(value[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var minutes)
            || !float.TryParse(value[(colon + 1)..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var rest)
            || rest >= 60f || value.Length - colon - 1 < 2)
        {
            return false;
        }
        seconds = (minutes * 60f) + rest;
        return true;
    }

    private static void CheckLimits(TrackPath path, List<RouteError> errors)
    {
        var instructions = path.Sections.Count - 1; // the run-out is the builder's, not the card's
        var length = path.Goal.StartDistance;
        var coins = 0;
        var buildings = 0;
        foreach (var section in path.Sections)
        {
            coins += section.Step switch
            {
                GoldLineStep line => line.Count,
                GoldArcStep arc => arc.Count,
                _ => 0,
            };
            buildings += section.Step is BuildingsStep street ? street.Count : 0;
        }
        if (instructions > CustomLevelLimits.MaxInstructions)
        {
            errors.Add(new RouteError(0, $"the route has {instructions} instructions; a level holds at most {CustomLevelLimits.MaxInstructions}"));
        }
        if (length > CustomLevelLimits.MaxLength)
        {
            // The comparison uses the exact length; rounding is only for the message.
            errors.Add(new RouteError(0, $"the route runs {RouteLine.Format(MathF.Round(length))} m to its goal; a level runs at most {RouteLine.Format(CustomLevelLimits.MaxLength)} m"));
        }
        if (coins > CustomLevelLimits.MaxCoins)
        {
            errors.Add(new RouteError(0, $"the route lays {coins} coins; a level holds at most {CustomLevelLimits.MaxCoins}"));
        }
        if (buildings > CustomLevelLimits.MaxBuildings)
        {
            errors.Add(new RouteError(0, $"the route puts up {buildings} buildings; a level holds at most {CustomLevelLimits.MaxBuildings}"));
        }
    }

    /// <summary>The first line (from 1) holding a character no text file has, or 0.</summary>
    private static int FirstLineNotText(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (var c in lines[i])
            {
                // U+FFFD stands for bytes that were not UTF-8.
                if (c == '\uFFFD' || (char.IsControl(c) && c is not '\t' and not '\r'))
                {
                    return i + 1;
                }
            }
        }
        return 0;
    }

    private static string WithoutComment(string line)
    {
        // Cuts at the first '#' wherever it stands, so 'name: Mine #2' is read as 'name: Mine'.
        var hash = line.IndexOf('#');
        return (hash >= 0 ? line[..hash] : line).Trim();
    }

    private static string WorldList()
    {
        var names = new List<string>();
        foreach (var world in Worlds)
        {
            names.Add(world.ToString().ToLowerInvariant());
        }
        return string.Join(", ", names);
    }

    private static void AddRange(List<RouteError> errors, IReadOnlyList<RouteError> more)
    {
        foreach (var error in more)
        {
            errors.Add(error);
        }
    }

    /// <summary>The faults in line order (the file's faults first), at most <see cref="CustomLevelLimits.MaxErrors"/>.</summary>
    private static List<RouteError> Trim(List<RouteError> errors)
    {
        errors.Sort((a, b) => a.Line.CompareTo(b.Line));
        if (errors.Count > CustomLevelLimits.MaxErrors)
        {
            var more = errors.Count - CustomLevelLimits.MaxErrors;
            errors.RemoveRange(CustomLevelLimits.MaxErrors, more);
            errors.Add(new RouteError(0, $"and {more} more faults"));
        }
        return errors;
    }
}
