namespace Pobbin.Content.Tools;

/// <summary>
/// Reads a route card (see RouteCard.md beside this file): one instruction per line, '#' starts a
/// comment, blank lines are skipped. Bad text never throws: every faulty line gives one
/// <see cref="RouteError"/> naming its line and what was expected, and a card with any error gives
/// no steps.
/// </summary>
public static class RouteCard
{
    /// <summary>Reads the card's steps, or the faults that stop it from being built.</summary>
    public static RouteReading Parse(string? text)
    {
        var steps = new List<RouteStep>();
        var errors = new List<RouteError>();
        var lines = (text ?? "").Split('\n');
        GoalStep? goal = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var content = lines[i];
            var hash = content.IndexOf('#');
            if (hash >= 0)
            {
                content = content[..hash];
            }
            var words = content.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            var side = PlacementSides.Take(ref words, out var sideError);
            var line = new RouteLine(number, words);
            var instruction = RouteInstructions.Find(line.Keyword);
            if (instruction == null)
            {
                errors.Add(new RouteError(number, Unknown(words[0])));
                continue;
            }
            if (goal != null)
            {
                errors.Add(new RouteError(number, $"nothing may follow 'goal' (line {goal.Line}), found '{words[0]}'"));
                continue;
            }
            var step = sideError == null ? instruction.Read(line) : null;
            if (step != null)
            {
                step = PlacementSides.Apply(step, side, out sideError);
            }
            if (step == null)
            {
                errors.Add(new RouteError(number, sideError ?? line.Error ?? $"'{instruction.Keyword}' is written '{instruction.Usage}'"));
                continue;
            }
            if (steps.Count == 0 && step is not StraightStep)
            {
                errors.Add(new RouteError(number, $"a route starts with 'straight', level track for the cart to wait on, not '{instruction.Keyword}'"));
            }
            goal ??= step as GoalStep;
            steps.Add(step);
        }
        if (steps.Count == 0 && errors.Count == 0)
        {
            errors.Add(new RouteError(0, "the route card has no instructions; it starts with 'straight' and ends with 'goal'"));
        }
        else if (goal == null && errors.Count == 0)
        {
            errors.Add(new RouteError(lines.Length, "the route has no 'goal'; end it with 'goal'"));
        }
        return errors.Count > 0 ? new RouteReading([], errors) : new RouteReading(steps, errors);
    }

    private static string Unknown(string word)
    {
        var nearest = "";
        var best = int.MaxValue;
        foreach (var instruction in RouteInstructions.All)
        {
            var d = Distance(word.ToLowerInvariant(), instruction.Keyword);
            if (d < best)
            {
                best = d;
                nearest = instruction.Keyword;
            }
        }
        var names = new List<string>();
        foreach (var instruction in RouteInstructions.All)
        {
            names.Add(instruction.Keyword);
        }
        // Close misspellings only: "gold" is not a mistyped "goal".
        var hint = best <= Math.Max(1, word.Length / 3) ? $"did you mean '{nearest}'? " : "";
        return $"unknown instruction '{word}'; {hint}expected one of: {string.Join(", ", names)}";
    }

    /// <summary>Edit distance between two words (insertions, deletions and changes of one letter).</summary>
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var change = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(change, Math.Min(previous[j] + 1, current[j - 1] + 1));
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
