/*
 * Turns the words of one route card line into a route step, or leaves on the line a message saying
 * what was expected. RouteCard.Parse first takes a trailing "on SIDE" off the line, then picks an
 * entry with Find and calls its Read; it also draws on the keywords here for its
 * unknown-instruction message. The readers below take words by position, counted from 1 after the
 * instruction word, and build a step just where line.End answers true. They share no state of
 * their own: a fault lives on the RouteLine, and its Error carries it from one check to the next.
 */
namespace Pobbin.Content.Tools;

/// <summary>
/// The route card's vocabulary: one reader per instruction word. This table is the place where new
/// instructions go (pickups, hazards, volumes): add an entry with its usage and reader, and a step
/// record for what it places; the card's documentation (RouteCard.md) lists every entry.
/// </summary>
public static class RouteInstructions
{
    /// <summary>Steepest slope a card may ask for, in degrees (the cart treats 50° as a wall; this leaves room).</summary>
    public const float SteepestSlope = 35f;

    /// <summary>Every instruction, in the order the documentation lists them.</summary>
    public static readonly IReadOnlyList<RouteInstruction> All =
    [
        new("straight", "straight LENGTH", Straight),
        new("slope", "slope up LENGTH rise HEIGHT | slope down LENGTH drop HEIGHT", Slope),
        new("gap", "gap LENGTH", Gap),
        new("drop", "drop HEIGHT", Drop),
        new("raise", "raise HEIGHT", Raise),
        new("curve", "curve left|right DEGREES radius METRES", Curve),
        new("tracks", "tracks 1 | tracks 2 spacing METRES left|right | tracks 3 spacing METRES", Tracks),
        new("jumpthru", "jumpthru LENGTH [height METRES]", JumpThru),
        new("lift", "lift LENGTH drop METRES period SECONDS", Lift),
        new("gold", "gold line COUNT every METRES | gold arc over METRES height METRES [count N]", Gold),
        new("diamond", "diamond 1|2|3", Diamond),
        new("powerup", "powerup", PowerUp),
        new("damage", "damage LENGTH", Damage),
        new("kill", "kill [LENGTH]", Kill),
        new("barrel", "barrel [hurts]", Barrel),
        new("barrier", "barrier [warning METRES]", Barrier),
        new("loose", "loose crate|lamp|wheelbarrow", Loose),
        new("slider", "slider [period SECONDS]", Slider),
        new("stop", "stop", TrackPieceReaders.Stop),
        new("spring", "spring LENGTH [power P]", TrackPieceReaders.Spring),
        new("booster", "booster LENGTH [speed S]", TrackPieceReaders.Booster),
        new("teleport", "teleport LENGTH", TrackPieceReaders.Teleport),
        new("door", "door [open] [switch METRES]", TrackPieceReaders.Door),
        new("buildings", "buildings factory|desert|town left|right [count N] [shown]", Buildings),
        new("goal", "goal", Goal),
    ];

    /// <summary>The metres between coins of an arc when its count is not given.</summary>
    public const float ArcCoinSpacing = 1.5f;

    /// <summary>The instruction with this word, or null.</summary>
    public static RouteInstruction? Find(string keyword)
    {
        // The match is exact, case included, and the first hit wins, so a second entry with the
        // same word would never be reached. A null sends Parse to its unknown-instruction message.
        foreach (var instruction in All)
        {
            if (instruction.Keyword == keyword)
            {
                return instruction;
            }
        }
        return null;
    }

    /// <summary>
    /// Parse takes nothing but a StraightStep as a route's first step. The last two arguments of
    /// ReadNumber are the least and greatest length a card may ask for; the number given to End is
    /// the index of the last word this form uses, here 1.
    /// </summary>
    private static RouteStep? Straight(RouteLine line)
    {
        var length = line.ReadNumber(1, "a length in metres, e.g. 'straight 20'", 0.5f, 500f);
        return line.End(1, "straight LENGTH") ? new StraightStep(line.Number, length) : null;
    }

    /// <summary>
    /// One path reads both directions: the direction picks the height word and the example, so
    /// "slope up 8 drop 2" fails at word 3. The card writes the height as a positive number either
    /// way, and the sign is put on at the end.
    /// </summary>
    private static RouteStep? Slope(RouteLine line)
    {
        var direction = line.Word(1);
        if (direction != "up" && direction != "down")
        {
            line.Fail("'slope' needs 'up' or 'down', then a length in metres");
            return null;
        }
        var up = direction == "up";
        var heightWord = up ? "rise" : "drop";
        var example = up ? "'slope up 8 rise 2'" : "'slope down 6 drop 3'";
        var length = line.ReadNumber(2, $"a length in metres after '{direction}', e.g. {example}", 2f, 300f);
        line.Expect(3, heightWord, $"'slope {direction} {RouteLine.Format(length)}' needs '{heightWord}' and a height in metres, e.g. {example}");
        var height = line.ReadNumber(4, $"a height in metres after '{heightWord}', e.g. {example}", 0.1f, 60f);
        if (!line.End(4, $"slope {direction} LENGTH {heightWord} HEIGHT"))
        {
            return null;
        }
        // Worked out only after End has accepted the words, so the angle never comes from a line
        // that End refused. Exactly 35° still passes.
        var steepest = SlopeProfile.SteepestAngle(length, height);
        if (steepest > SteepestSlope)
        {
            line.Fail($"'slope {direction} {RouteLine.Format(length)} {heightWord} {RouteLine.Format(height)}' is {RouteLine.Format(MathF.Round(steepest))}° at its steepest; keep slopes to {RouteLine.Format(SteepestSlope)}° (a longer run or a smaller height)");
            return null;
        }
        // "slope up 8 rise 2" gives a height of 2, "slope down 6 drop 3" one of -3.
        return new SlopeStep(line.Number, length, up ? height : -height);
    }

    private static RouteStep? Gap(RouteLine line)
    {
        var length = line.ReadNumber(1, "a length in metres, e.g. 'gap 4'", 0.5f, 30f);
        return line.End(1, "gap LENGTH") ? new GapStep(line.Number, length) : null;
    }

    /// <summary>
    /// Shares StepChange with "raise", and the sign tells them apart: "drop 2" is a change of -2,
    /// "raise 1.5" one of 1.5. The way down may be 30 m because the reach of a jump limits only the
    /// way up.
    /// </summary>
    private static RouteStep? Drop(RouteLine line)
    {
        var height = line.ReadNumber(1, "a height in metres, e.g. 'drop 2'", 0.2f, 30f);
        return line.End(1, "drop HEIGHT") ? new StepChange(line.Number, -height) : null;
    }

    private static RouteStep? Raise(RouteLine line)
    {
        // A held jump rises about 3.7 m and a spring's twice that; higher steps could never be reached.
        var height = line.ReadNumber(1, "a height in metres, e.g. 'raise 1.5'", 0.2f, 8f);
        return line.End(1, "raise HEIGHT") ? new StepChange(line.Number, height) : null;
    }

    /// <summary>
    /// The side travels as a flag, true for left, and the angle stays positive both ways: "curve
    /// left 90 radius 10" gives true, 90 and 10.
    /// </summary>
    private static RouteStep? Curve(RouteLine line)
    {
        var side = line.Word(1);
        if (side != "left" && side != "right")
        {
            line.Fail("'curve' needs 'left' or 'right', then the angle in degrees, e.g. 'curve left 90 radius 10'");
            return null;
        }
        var angle = line.ReadNumber(2, $"an angle in degrees after '{side}', e.g. 'curve {side} 90 radius 10'", 1f, 360f);
        line.Expect(3, "radius", $"'curve {side} {RouteLine.Format(angle)}' needs 'radius' and metres, e.g. 'curve {side} {RouteLine.Format(angle)} radius 10'");
        var radius = line.ReadNumber(4, "a radius in metres after 'radius'", 4f, 500f);
        return line.End(4, "curve left|right DEGREES radius METRES") ? new CurveStep(line.Number, side == "left", angle, radius) : null;
    }

    /// <summary>
    /// The three forms end at different words: "tracks 1" at word 1, "tracks 3 spacing 2.5" at word
    /// 3, "tracks 2 spacing 2.5 left" at word 4. A side is read for two tracks alone; the other
    /// forms pass false for the left flag.
    /// </summary>
    private static RouteStep? Tracks(RouteLine line)
    {
        var count = line.Word(1);
        if (count != "1" && count != "2" && count != "3")
        {
            line.Fail("'tracks' needs how many parallel tracks: 1, 2 or 3, e.g. 'tracks 3 spacing 2.5'");
            return null;
        }
        if (count == "1")
        {
            return line.End(1, "tracks 1") ? new TracksStep(line.Number, 1, 0f, false) : null;
        }
        line.Expect(2, "spacing", $"'tracks {count}' needs 'spacing' and metres between the tracks, e.g. 'tracks {count} spacing 2.5'");
        var spacing = line.ReadNumber(3, "a spacing in metres after 'spacing'", 2f, 8f);
        if (count == "3")
        {
            return line.End(3, "tracks 3 spacing METRES") ? new TracksStep(line.Number, 3, spacing, false) : null;
        }
        var side = line.Word(4);
        // The side is complained about only when the spacing words gave no fault. In "tracks 2
        // left" word 4 is missing too, but the useful message is the earlier one about "spacing".
        if (line.Error == null && side != "left" && side != "right")
        {
            line.Fail($"'tracks 2' needs the side of the second track: 'tracks 2 spacing {RouteLine.Format(spacing)} left' or '... right'");
            return null;
        }
        return line.End(4, "tracks 2 spacing METRES left|right") ? new TracksStep(line.Number, 2, spacing, side == "left") : null;
    }

    /// <summary>
    /// Count, the number of words after the keyword, tells the two forms apart: "jumpthru 6" has
    /// one and takes the default height, while anything longer must go on with "height METRES". End
    /// is then given word 1 or word 3 to match.
    /// </summary>
    private static RouteStep? JumpThru(RouteLine line)
    {
        var length = line.ReadNumber(1, "a length in metres, e.g. 'jumpthru 6'", 2f, 60f);
        var height = JumpThruStep.DefaultHeight;
        if (line.Count > 1)
        {
            line.Expect(2, "height", $"'jumpthru {RouteLine.Format(length)}' may be followed only by 'height' and metres, e.g. 'jumpthru {RouteLine.Format(length)} height 2.5'");
            height = line.ReadNumber(3, "a height in metres after 'height'", 1.5f, 6f);
        }
        return line.End(line.Count > 1 ? 3 : 1, "jumpthru LENGTH height METRES") ? new JumpThruStep(line.Number, length, height) : null;
    }

    /// <summary>
    /// The limits here bound what LiftStep derives. "lift 12 drop 2 period 4" gives a 9 m deck (12
    /// less two end gaps of 1.5) that moves for 1.2 s and rests for 0.8 s at each end, 4 s in all.
    /// The shortest lift, 8 m, still leaves a 5 m deck.
    /// </summary>
    private static RouteStep? Lift(RouteLine line)
    {
        const string example = "'lift 12 drop 2 period 4'";
        var length = line.ReadNumber(1, $"a length in metres, e.g. {example}", 8f, 30f);
        line.Expect(2, "drop", $"'lift {RouteLine.Format(length)}' needs 'drop' and how far the deck sinks in metres, e.g. {example}");
        var drop = line.ReadNumber(3, $"how far the deck sinks in metres after 'drop', e.g. {example}", 0.5f, 3f);
        line.Expect(4, "period", $"'lift {RouteLine.Format(length)} drop {RouteLine.Format(drop)}' needs 'period' and seconds for the deck to go down and up again, e.g. {example}");
        // A period of no time would make the deck infinitely fast; under two seconds it jerks.
        var period = line.ReadNumber(5, "the seconds of one trip down and up after 'period' (above zero)", 2f, 20f);
        return line.End(5, "lift LENGTH drop METRES period SECONDS") ? new LiftStep(line.Number, length, drop, period) : null;
    }

    private static RouteStep? Gold(RouteLine line)
    {
        var shape = line.Word(1);
        if (shape == "line")
        {
            var count = line.ReadNumber(2, "how many coins after 'line', e.g. 'gold line 8 every 1.5'", 1f, 100f);
            line.Expect(3, "every", $"'gold line {RouteLine.Format(count)}' needs 'every' and the metres between coins, e.g. 'gold line {RouteLine.Format(count)} every 1.5'");
            var spacing = line.ReadNumber(4, "the metres between coins after 'every'", 0.5f, 10f);
            // The count was read as a float, so it must pass WholeNumber before the cast to int
            // below, which would otherwise turn 8.5 coins into 8.
            if (!WholeNumber(line, count, "the number of coins") || !line.End(4, "gold line COUNT every METRES"))
            {
                return null;
            }
            return new GoldLineStep(line.Number, (int)count, spacing);
        }
        if (shape == "arc")
        {
            line.Expect(2, "over", "'gold arc' needs 'over' and the metres it spans, e.g. 'gold arc over 8 height 2'");
            var over = line.ReadNumber(3, "the metres the arc spans after 'over'", 1f, 30f);
            line.Expect(4, "height", $"'gold arc over {RouteLine.Format(over)}' needs 'height' and metres, e.g. 'gold arc over {RouteLine.Format(over)} height 2'");
            var height = line.ReadNumber(5, "the arc's height in metres after 'height'", 0.2f, 6f);
            // One coin more than the number of spacings: over 8 m, 8 / 1.5 is 5.33, rounded to 5,
            // so 6 coins. The shortest arc, 1 m, gives 2, the same least number that a written
            // count may have. MathF.Round takes halves to the even number, so 3.75 m (2.5
            // spacings) gives 3 coins.
            var count = MathF.Round(over / ArcCoinSpacing) + 1f;
            if (line.Count > 5)
            {
                line.Expect(6, "count", $"'gold arc over {RouteLine.Format(over)} height {RouteLine.Format(height)}' may be followed only by 'count' and a number of coins");
                count = line.ReadNumber(7, "a number of coins after 'count'", 2f, 40f);
            }
            // A default count is whole already, so this test matters for a written one. The arc
            // ends at word 5 without "count" and at word 7 with it.
            if (!WholeNumber(line, count, "the number of coins") || !line.End(line.Count > 5 ? 7 : 5, "gold arc over METRES height METRES count N"))
            {
                return null;
            }
            return new GoldArcStep(line.Number, over, height, (int)count);
        }
        line.Fail("'gold' needs 'line' or 'arc', e.g. 'gold line 8 every 1.5' or 'gold arc over 8 height 2'");
        return null;
    }

    private static RouteStep? Diamond(RouteLine line)
    {
        var number = line.Word(1);
        if (number != "1" && number != "2" && number != "3")
        {
            line.Fail(number.Length == 0 ? "'diamond' needs its number: 1, 2 or 3, e.g. 'diamond 1'" : $"'diamond' needs its number: 1, 2 or 3, not '{number}'");
            return null;
        }
        // Subtracting '0' turns the digit into its value, "3" into 3; it relies on the test above,
        // which lets through just the one-character words 1, 2 and 3.
        return line.End(1, "diamond 1|2|3") ? new DiamondStep(line.Number, number[0] - '0') : null;
    }

    /// <summary>
    /// Takes no words even when placed on a side track: Parse has already cut "powerup on left"
    /// down to "powerup".
    /// </summary>
    private static RouteStep? PowerUp(RouteLine line) => line.End(0, "powerup") ? new PowerUpStep(line.Number) : null;

    /// <summary>
    /// Makes the same HazardStep as "kill", with the flag false instead of true. Unlike "kill" it
    /// has no default length, so the number must be written.
    /// </summary>
    private static RouteStep? Damage(RouteLine line)
    {
        var length = line.ReadNumber(1, "the metres of track it covers, e.g. 'damage 2'", 0.5f, 30f);
        return line.End(1, "damage LENGTH") ? new HazardStep(line.Number, false, length) : null;
    }

    /// <summary>
    /// The length is optional. "kill on left" also takes the default, because its side words are
    /// gone before Count is looked at here.
    /// </summary>
    private static RouteStep? Kill(RouteLine line)
    {
        var length = HazardStep.DefaultKillLength;
        if (line.Count > 0)
        {
            length = line.ReadNumber(1, "the metres of track it covers, e.g. 'kill 2'", 0.5f, 30f);
        }
        return line.End(line.Count > 0 ? 1 : 0, "kill [LENGTH]") ? new HazardStep(line.Number, true, length) : null;
    }

    /// <summary>
    /// A first word other than "hurts" gets its own message; words after "hurts" are left for
    /// End(1) to judge.
    /// </summary>
    private static RouteStep? Barrel(RouteLine line)
    {
        var hurts = line.Word(1) == "hurts";
        if (line.Count > 0 && !hurts)
        {
            line.Fail($"'barrel' may be followed only by 'hurts' (a powder keg that takes a heart), not '{line.Word(1)}'");
            return null;
        }
        return line.End(hurts ? 1 : 0, "barrel [hurts]") ? new BarrelStep(line.Number, hurts) : null;
    }

    /// <summary>
    /// Without further words the sign stands at the distance the hazard templates set as default,
    /// which is not held against the 2 to 40 m range here.
    /// </summary>
    private static RouteStep? Barrier(RouteLine line)
    {
        var warning = Templates.HazardTemplates.DefaultWarningDistance;
        if (line.Count > 0)
        {
            line.Expect(1, "warning", $"'barrier' may be followed only by 'warning' and the metres before it that its sign stands, e.g. 'barrier warning 10'");
            warning = line.ReadNumber(2, "the metres before the barrier its warning sign stands, after 'warning'", 2f, 40f);
        }
        return line.End(line.Count > 0 ? 2 : 0, "barrier warning METRES") ? new BarrierStep(line.Number, warning) : null;
    }

    /// <summary>
    /// LooseTemplates.Kinds decides which words are accepted, but the usage and both messages spell
    /// the kinds out, so a new kind must be added to these texts as well. An empty word means that
    /// nothing followed "loose".
    /// </summary>
    private static RouteStep? Loose(RouteLine line)
    {
        var kind = line.Word(1);
        if (!Templates.LooseTemplates.Kinds.Contains(kind))
        {
            line.Fail(kind.Length == 0
                ? "'loose' needs what lies on the track: crate, lamp or wheelbarrow, e.g. 'loose crate'"
                : $"'loose' needs what lies on the track: crate, lamp or wheelbarrow, not '{kind}'");
            return null;
        }
        return line.End(1, "loose crate|lamp|wheelbarrow") ? new LooseStep(line.Number, kind) : null;
    }

    /// <summary>
    /// A bare "slider" takes the default period; otherwise the first word must be "period" and a
    /// number must follow it.
    /// </summary>
    private static RouteStep? Slider(RouteLine line)
    {
        var period = SliderStep.DefaultPeriod;
        if (line.Count > 0)
        {
            line.Expect(1, "period", "'slider' may be followed only by 'period' and seconds, e.g. 'slider period 3'");
            period = line.ReadNumber(2, "the seconds of one trip across and back after 'period' (above zero)", 1.5f, 12f);
        }
        return line.End(line.Count > 0 ? 2 : 0, "slider [period SECONDS]") ? new SliderStep(line.Number, period) : null;
    }

    /// <summary>
    /// BuildingTemplates.ForWord decides which sets exist, while the usage and messages name them
    /// by hand and must be kept in step. The optional parts have a fixed order, "count N" before
    /// "shown".
    /// </summary>
    private static RouteStep? Buildings(RouteLine line)
    {
        var set = line.Word(1);
        if (Templates.BuildingTemplates.ForWord(set) == null)
        {
            line.Fail(set.Length == 0
                ? "'buildings' needs the kind of building: factory, desert or town, e.g. 'buildings town left'"
                : $"'buildings' needs the kind of building: factory, desert or town, not '{set}'");
            return null;
        }
        var sideWord = line.Word(2);
        if (sideWord != "left" && sideWord != "right")
        {
            line.Fail($"'buildings {set}' needs the side of the track they stand on, 'left' or 'right', e.g. 'buildings {set} right'");
            return null;
        }
        var count = BuildingsStep.DefaultCount;
        // Index of the last word taken so far, moved on by each optional part: "buildings town
        // left count 8 shown" goes from 2 to 4 to 5, "buildings town left shown" from 2 to 3. End
        // then gets the final value.
        var used = 2;
        if (line.Word(3) == "count")
        {
            var number = line.ReadNumber(4, "how many buildings after 'count'", 1f, 24f);
            // The answer is not tested here, unlike in Gold: reading goes on with the truncated
            // count, and End below decides whether a step is built.
            WholeNumber(line, number, "the count of buildings");
            count = (int)number;
            used = 4;
        }
        var shown = line.Word(used + 1) == "shown";
        if (shown)
        {
            used++;
        }
        else if (line.Count > used)
        {
            line.Fail($"'buildings {set} {sideWord}' may be followed only by 'count' and how many, then 'shown', e.g. 'buildings {set} {sideWord} count 8'");
            return null;
        }
        // The side becomes a sign, -1 for left and +1 for right, as in PropBand.Sides.
        return line.End(used, "buildings factory|desert|town left|right [count N] [shown]")
            ? new BuildingsStep(line.Number, set, sideWord == "left" ? -1f : 1f, count) { AlwaysShown = shown }
            : null;
    }

    /// <summary>
    /// Passes a line that already has a fault, so that the first message stands and no second one
    /// is made. Otherwise 8 passes, and 8.5 goes to Fail, whose answer becomes the result.
    /// </summary>
    private static bool WholeNumber(RouteLine line, float value, string what) =>
        line.Error != null || value == MathF.Floor(value) || line.Fail($"'{line.Keyword}' needs {what} as a whole number, not {RouteLine.Format(value)}");

    /// <summary>
    /// Parse remembers the step made here, reports instructions on later lines as faults, and
    /// refuses a card that never reaches one.
    /// </summary>
    private static RouteStep? Goal(RouteLine line) => line.End(0, "goal") ? new GoalStep(line.Number) : null;
}
