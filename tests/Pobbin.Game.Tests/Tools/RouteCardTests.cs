/*
 * Checks how a route card, a text with one instruction a line, is read into steps and which errors
 * a faulty card gives. RouteCard.Parse is tested alone for wording, number ranges and the order of
 * the card, since those show from the text. Faults that depend on where the track runs are tested
 * through TrackPath.FromCard, which also lays the route out. Messages are compared word for word,
 * so a change to any wording or range in the reader has to be made here too.
 */
using Pobbin.Content.Tools;

namespace Pobbin.Game.Tests.Tools;

public sealed class RouteCardTests
{
    /// <summary>
    /// A valid first line put before each bad one. It satisfies the rule that a route starts with
    /// 'straight', so that no second error appears, and it makes the tested line number 2.
    /// </summary>
    private const string Start = "straight 10\n";

    /// <summary>
    /// One long card is read at once and compared step by step with a list written by hand. Several
    /// instructions appear both with and without their optional part, so the defaults are checked
    /// along with the given values.
    /// </summary>
    [Fact]
    public void Every_instruction_reads_into_its_step_and_comments_and_blank_lines_are_skipped()
    {
        var reading = RouteCard.Parse("""
            # A cave run
            straight 20        # the waiting straight

            slope up 8 rise 2
            SLOPE down 6 drop 3
            gap 4
            drop 2
            raise 1.5
            curve left 90 radius 10
            curve right 45.5 radius 12
            tracks 3 spacing 2.5
            tracks 2 spacing 3 left
            tracks 1
            jumpthru 6
            jumpthru 8 height 3
            gold line 8 every 1.5
            gold arc over 8 height 2
            gold arc over 12 height 3.5 count 5
            diamond 2
            powerup
            damage 2
            kill
            kill 3
            barrel
            Barrel hurts
            barrier
            barrier warning 12.5
            loose wheelbarrow
            stop
            spring 4
            spring 3 power 2.5
            booster 2
            booster 3 speed 30
            teleport 20
            goal
            """);

        // Asked first so that a card which fails to read shows its errors and not just a mismatch
        // in the lists.
        Assert.True(reading.Ok, string.Join("\n", reading.Errors));
        // The first number of a step is its line in the card. Going down is stored as a negative
        // height, so 'slope down 6 drop 3' becomes 6 and -3, and 'drop 2' becomes -2. The flag of
        // a curve is true for left, that of a hazard true for 'kill' and false for 'damage'. Where
        // the card leaves a part out, the default stands: 6 coins for the arc over 8 m, a sign 8 m
        // before the barrier, and a spacing of 0 for a single track.
        RouteStep[] expected =
        [
            new StraightStep(2, 20f), new SlopeStep(4, 8f, 2f), new SlopeStep(5, 6f, -3f), new GapStep(6, 4f),
            new StepChange(7, -2f), new StepChange(8, 1.5f), new CurveStep(9, true, 90f, 10f), new CurveStep(10, false, 45.5f, 12f),
            new TracksStep(11, 3, 2.5f, false), new TracksStep(12, 2, 3f, true), new TracksStep(13, 1, 0f, false),
            new JumpThruStep(14, 6f, JumpThruStep.DefaultHeight), new JumpThruStep(15, 8f, 3f),
            new GoldLineStep(16, 8, 1.5f), new GoldArcStep(17, 8f, 2f, 6), new GoldArcStep(18, 12f, 3.5f, 5), new DiamondStep(19, 2),
            new PowerUpStep(20), new HazardStep(21, false, 2f), new HazardStep(22, true, HazardStep.DefaultKillLength), new HazardStep(23, true, 3f),
            new BarrelStep(24, false), new BarrelStep(25, true), new BarrierStep(26, 8f), new BarrierStep(27, 12.5f), new LooseStep(28, "wheelbarrow"),
            new TrackStopStep(29), new SpringStep(30, 4f, SpringStep.DefaultPower), new SpringStep(31, 3f, 2.5f),
            new BoosterStep(32, 2f, BoosterStep.DefaultSpeed), new BoosterStep(33, 3f, 30f), new TeleportStep(34, 20f),
            new GoalStep(35),
        ];
        // The expected steps are new objects, so this relies on steps being equal by their values,
        // and it checks their order as well.
        Assert.Equal(expected, reading.Steps);
        // Offsets run from left to right with left negative and the main track at 0. Index 9 is
        // 'tracks 2 spacing 3 left', whose second track therefore lies at -3.
        Assert.Equal([-3f, 0f], ((TracksStep)reading.Steps[9]).Offsets());
        // Index 8 is 'tracks 3 spacing 2.5': one track to each side of the main one.
        Assert.Equal([-2.5f, 0f, 2.5f], ((TracksStep)reading.Steps[8]).Offsets());
    }

    /// <summary>
    /// Each case is one faulty line, grouped roughly by instruction: a missing part, a word in the
    /// wrong place, something left over, or a number out of range. A value that cannot be read as a
    /// number is quoted in the message ('NaN', '1e40', which is too large for a float, and '20,5'
    /// with its comma), while one that reads but falls outside the range is not (-4). 'slope up 4
    /// rise 4' averages 45° but is refused at 53°, since the limit goes by the steepest point.
    /// 'stright' is close enough to get a suggestion, 'coin' is not.
    /// </summary>
    [Theory]
    [InlineData("slope 8 rise 2", 2, "line 2: 'slope' needs 'up' or 'down', then a length in metres")]
    [InlineData("slope up", 2, "line 2: 'slope' needs a length in metres after 'up', e.g. 'slope up 8 rise 2'")]
    [InlineData("slope up 8 drop 2", 2, "line 2: 'slope up 8' needs 'rise' and a height in metres, e.g. 'slope up 8 rise 2'")]
    [InlineData("slope down 6 drop", 2, "line 2: 'slope' needs a height in metres after 'drop', e.g. 'slope down 6 drop 3'")]
    [InlineData("slope up 4 rise 4", 2, "line 2: 'slope up 4 rise 4' is 53° at its steepest; keep slopes to 35° (a longer run or a smaller height)")]
    [InlineData("straight", 2, "line 2: 'straight' needs a length in metres, e.g. 'straight 20'")]
    [InlineData("straight twenty", 2, "line 2: 'straight' needs a length in metres, e.g. 'straight 20', not 'twenty'")]
    [InlineData("straight NaN", 2, "line 2: 'straight' needs a length in metres, e.g. 'straight 20', not 'NaN'")]
    [InlineData("straight 1e40", 2, "line 2: 'straight' needs a length in metres, e.g. 'straight 20', not '1e40'")]
    [InlineData("straight 20,5", 2, "line 2: 'straight' needs a length in metres, e.g. 'straight 20', not '20,5'")]
    [InlineData("straight 20 fast", 2, "line 2: 'straight LENGTH' takes nothing more, found 'fast'")]
    [InlineData("gap -4", 2, "line 2: 'gap' needs a length in metres, e.g. 'gap 4' from 0.5 to 30, not -4")]
    [InlineData("drop 0", 2, "line 2: 'drop' needs a height in metres, e.g. 'drop 2' from 0.2 to 30, not 0")]
    [InlineData("raise 9", 2, "line 2: 'raise' needs a height in metres, e.g. 'raise 1.5' from 0.2 to 8, not 9")]
    [InlineData("curve 90 radius 10", 2, "line 2: 'curve' needs 'left' or 'right', then the angle in degrees, e.g. 'curve left 90 radius 10'")]
    [InlineData("curve left 90 10", 2, "line 2: 'curve left 90' needs 'radius' and metres, e.g. 'curve left 90 radius 10'")]
    [InlineData("curve right 90 radius 2", 2, "line 2: 'curve' needs a radius in metres after 'radius' from 4 to 500, not 2")]
    [InlineData("curve right 90 radius 0", 2, "line 2: 'curve' needs a radius in metres after 'radius' from 4 to 500, not 0")]
    [InlineData("curve left -90 radius 10", 2, "line 2: 'curve' needs an angle in degrees after 'left', e.g. 'curve left 90 radius 10' from 1 to 360, not -90")]
    [InlineData("curve left 90 radius NaN", 2, "line 2: 'curve' needs a radius in metres after 'radius', not 'NaN'")]
    [InlineData("tracks 4 spacing 2", 2, "line 2: 'tracks' needs how many parallel tracks: 1, 2 or 3, e.g. 'tracks 3 spacing 2.5'")]
    [InlineData("tracks 2 spacing 2.5", 2, "line 2: 'tracks 2' needs the side of the second track: 'tracks 2 spacing 2.5 left' or '... right'")]
    [InlineData("tracks 3 2.5", 2, "line 2: 'tracks 3' needs 'spacing' and metres between the tracks, e.g. 'tracks 3 spacing 2.5'")]
    [InlineData("jumpthru 6 up 2", 2, "line 2: 'jumpthru 6' may be followed only by 'height' and metres, e.g. 'jumpthru 6 height 2.5'")]
    [InlineData("stright 20", 2, "line 2: unknown instruction 'stright'; did you mean 'straight'? expected one of: straight, slope, gap, drop, raise, curve, tracks, jumpthru, lift, gold, diamond, powerup, damage, kill, barrel, barrier, loose, slider, stop, spring, booster, teleport, door, buildings, goal")]
    [InlineData("coin line 10", 2, "line 2: unknown instruction 'coin'; expected one of: straight, slope, gap, drop, raise, curve, tracks, jumpthru, lift, gold, diamond, powerup, damage, kill, barrel, barrier, loose, slider, stop, spring, booster, teleport, door, buildings, goal")]
    [InlineData("gold line 10", 2, "line 2: 'gold line 10' needs 'every' and the metres between coins, e.g. 'gold line 10 every 1.5'")]
    [InlineData("gold line 7.5 every 1.5", 2, "line 2: 'gold' needs the number of coins as a whole number, not 7.5")]
    [InlineData("gold line 8 every 0", 2, "line 2: 'gold' needs the metres between coins after 'every' from 0.5 to 10, not 0")]
    [InlineData("gold 8", 2, "line 2: 'gold' needs 'line' or 'arc', e.g. 'gold line 8 every 1.5' or 'gold arc over 8 height 2'")]
    [InlineData("gold arc 8 height 2", 2, "line 2: 'gold arc' needs 'over' and the metres it spans, e.g. 'gold arc over 8 height 2'")]
    [InlineData("gold arc over 8", 2, "line 2: 'gold arc over 8' needs 'height' and metres, e.g. 'gold arc over 8 height 2'")]
    [InlineData("gold arc over 8 height 2 many", 2, "line 2: 'gold arc over 8 height 2' may be followed only by 'count' and a number of coins")]
    [InlineData("diamond", 2, "line 2: 'diamond' needs its number: 1, 2 or 3, e.g. 'diamond 1'")]
    [InlineData("diamond 4", 2, "line 2: 'diamond' needs its number: 1, 2 or 3, not '4'")]
    [InlineData("powerup 2", 2, "line 2: 'powerup' takes nothing more, found '2'")]
    [InlineData("damage", 2, "line 2: 'damage' needs the metres of track it covers, e.g. 'damage 2'")]
    [InlineData("barrel big", 2, "line 2: 'barrel' may be followed only by 'hurts' (a powder keg that takes a heart), not 'big'")]
    [InlineData("barrel hurts twice", 2, "line 2: 'barrel [hurts]' takes nothing more, found 'twice'")]
    [InlineData("barrier 8", 2, "line 2: 'barrier' may be followed only by 'warning' and the metres before it that its sign stands, e.g. 'barrier warning 10'")]
    [InlineData("barrier warning", 2, "line 2: 'barrier' needs the metres before the barrier its warning sign stands, after 'warning'")]
    [InlineData("barrier warning 1", 2, "line 2: 'barrier' needs the metres before the barrier its warning sign stands, after 'warning' from 2 to 40, not 1")]
    [InlineData("loose", 2, "line 2: 'loose' needs what lies on the track: crate, lamp or wheelbarrow, e.g. 'loose crate'")]
    [InlineData("loose cart", 2, "line 2: 'loose' needs what lies on the track: crate, lamp or wheelbarrow, not 'cart'")]
    [InlineData("kill 40", 2, "line 2: 'kill' needs the metres of track it covers, e.g. 'kill 2' from 0.5 to 30, not 40")]
    [InlineData("diamond 1 on top", 2, "line 2: 'on' names the track to place on: 'on left', 'on right' or 'on main', not 'on top'")]
    [InlineData("straight 10 on left", 2, "line 2: only placing instructions (gold, diamond, powerup, damage, kill) go 'on left'; track is laid along all the tracks")]
    [InlineData("lift 12 drop 2 period 0", 2, "line 2: 'lift' needs the seconds of one trip down and up after 'period' (above zero) from 2 to 20, not 0")]
    [InlineData("lift 12 drop 2", 2, "line 2: 'lift 12 drop 2' needs 'period' and seconds for the deck to go down and up again, e.g. 'lift 12 drop 2 period 4'")]
    [InlineData("lift 4 drop 2 period 4", 2, "line 2: 'lift' needs a length in metres, e.g. 'lift 12 drop 2 period 4' from 8 to 30, not 4")]
    [InlineData("slider period -1", 2, "line 2: 'slider' needs the seconds of one trip across and back after 'period' (above zero) from 1.5 to 12, not -1")]
    [InlineData("slider 3", 2, "line 2: 'slider' may be followed only by 'period' and seconds, e.g. 'slider period 3'")]
    [InlineData("stop here", 2, "line 2: 'stop' takes nothing more, found 'here'")]
    [InlineData("door shut", 2, "line 2: 'door' may be followed only by 'open' and by 'switch' and the metres before the door its switch lies, e.g. 'door open switch 10'")]
    [InlineData("door open switch 40", 2, "line 2: 'door' needs the metres before the door its switch lies, after 'switch' from 4 to 30, not 40")]
    [InlineData("door switch 10 now", 2, "line 2: 'door [open] [switch METRES]' takes nothing more, found 'now'")]
    [InlineData("spring", 2, "line 2: 'spring' needs the metres of track it covers, e.g. 'spring 4'")]
    [InlineData("spring 4 2", 2, "line 2: 'spring 4' may be followed only by 'power' and a number, e.g. 'spring 4 power 2'")]
    [InlineData("spring 4 power 5", 2, "line 2: 'spring' needs a jump-power multiplier after 'power', e.g. 'spring 4 power 2' from 1.2 to 3, not 5")]
    [InlineData("booster 3 speed", 2, "line 2: 'booster' needs a speed in m/s after 'speed', e.g. 'booster 3 speed 25'")]
    [InlineData("booster 3 speed 25 now", 2, "line 2: 'booster LENGTH [speed S]' takes nothing more, found 'now'")]
    [InlineData("teleport NaN", 2, "line 2: 'teleport' needs how many metres on along the route its exit stands, e.g. 'teleport 20', not 'NaN'")]
    [InlineData("teleport Infinity", 2, "line 2: 'teleport' needs how many metres on along the route its exit stands, e.g. 'teleport 20', not 'Infinity'")]
    [InlineData("buildings castle left", 2, "line 2: 'buildings' needs the kind of building: factory, desert or town, not 'castle'")]
    [InlineData("buildings town", 2, "line 2: 'buildings town' needs the side of the track they stand on, 'left' or 'right', e.g. 'buildings town right'")]
    [InlineData("buildings town left 4", 2, "line 2: 'buildings town left' may be followed only by 'count' and how many, then 'shown', e.g. 'buildings town left count 8'")]
    [InlineData("buildings town left count 4 shown now", 2, "line 2: 'buildings factory|desert|town left|right [count N] [shown]' takes nothing more, found 'now'")]
    [InlineData("buildings desert right count 2.5", 2, "line 2: 'buildings' needs the count of buildings as a whole number, not 2.5")]
    [InlineData("buildings factory right count 0", 2, "line 2: 'buildings' needs how many buildings after 'count' from 1 to 24, not 0")]
    public void A_bad_line_gives_one_error_naming_its_line_and_what_was_expected(string bad, int line, string message)
    {
        // The goal after the bad line completes the route, so a missing ending cannot add an error
        // of its own.
        var reading = RouteCard.Parse(Start + bad + "\ngoal\n");

        // The first and last lines are good, yet no step comes back: one error empties the whole
        // list, so a caller never gets part of a route.
        Assert.Empty(reading.Steps);
        // Exactly one error is allowed, so a line that goes wrong early may not set off further
        // complaints about the rest of it.
        var error = Assert.Single(reading.Errors);
        // The line is checked as a number of its own as well as in the text, because callers can
        // read it without taking the message apart.
        Assert.Equal(line, error.Line);
        Assert.Equal(message, error.ToString());
    }

    [Theory]
    [InlineData(null, "the route card has no instructions; it starts with 'straight' and ends with 'goal'")]
    [InlineData("# only a comment\n\n", "the route card has no instructions; it starts with 'straight' and ends with 'goal'")]
    [InlineData("straight 10\ngap 3\n", "line 3: the route has no 'goal'; end it with 'goal'")]
    [InlineData("gap 3\nstraight 10\ngoal", "line 1: a route starts with 'straight', level track for the cart to wait on, not 'gap'")]
    [InlineData("straight 10\ngoal\nstraight 5", "line 3: nothing may follow 'goal' (line 2), found 'straight'")]
    public void A_card_that_is_not_a_whole_route_says_why(string? card, string message)
    {
        // A null card goes straight in and must come back as an error, not as an exception.
        var reading = RouteCard.Parse(card);

        Assert.Equal(message, Assert.Single(reading.Errors).ToString());
    }

    /// <summary>
    /// Reading goes on after a faulty line, so someone writing a card sees the bad lines in one go.
    /// </summary>
    [Fact]
    public void Every_bad_line_is_reported_not_only_the_first()
    {
        var reading = RouteCard.Parse("straight 10\ngap\ncurve up 9\nstraight 5\ngoal");

        // Two errors and no more, in the order of the card. The good lines after them add nothing.
        Assert.Equal([2, 3], reading.Errors.Select(e => e.Line));
    }

    /// <summary>
    /// These cards read without error and fail only once distances and headings are known. With
    /// 'teleport 20' at 10 m the exit lies at 30 m: in the first such card that is inside the gap
    /// from 12 to 37 m, in the second 1 m past the step at 29 m, and in the third beyond the goal
    /// at 20 m. Two metres of straight after 'spring 4' or 'booster 3' are too short for them. The
    /// line named is that of the instruction that cannot be placed, not of the gap or curve that
    /// gets in its way.
    /// </summary>
    [Theory]
    [InlineData("straight 10\ncurve right 45 radius 10\ntracks 3 spacing 2.5\ngoal", 3, "parallel tracks need a heading along a world axis (0, 90, 180 or 270°), not 45°; curve by whole quarter turns before them")]
    [InlineData("straight 10\ntracks 2 spacing 2.5 right\ncurve left 90 radius 10\ngoal", 3, "a curve needs a single track; end the parallel tracks with 'tracks 1' before it")]
    [InlineData("straight 10\ntracks 2 spacing 3 left\nstraight 5\nkill 2 on right\ngoal", 4, "there is no track on the right here; lay side tracks with 'tracks' before placing on them")]
    [InlineData("straight 10\ntracks 3 spacing 2.5\nlift 12 drop 2 period 4\ngoal", 3, "a lift carries a single track; end the parallel tracks with 'tracks 1' before it")]
    [InlineData("straight 10\nteleport 20\nstraight 2\ngap 25\nstraight 10\ngoal", 2, "the exit of 'teleport 20' must lie on track, 1.5 m or more from a gap, a step or the goal")]
    [InlineData("straight 10\nteleport 20\nstraight 19\nraise 2\nstraight 10\ngoal", 2, "the exit of 'teleport 20' must lie on track, 1.5 m or more from a gap, a step or the goal")]
    [InlineData("straight 10\nteleport 20\nstraight 10\ngoal", 2, "the exit of 'teleport 20' must lie on track, 1.5 m or more from a gap, a step or the goal")]
    [InlineData("straight 10\nspring 4\nslope up 8 rise 1\nstraight 10\ngoal", 2, "'spring 4' needs level straight track under all of it: lay 'straight' there, not a slope, curve, gap or step")]
    [InlineData("straight 10\nbooster 3\nstraight 2\ngap 4\nstraight 10\ngoal", 2, "'booster 3' needs level straight track under all of it: lay 'straight' there, not a slope, curve, gap or step")]
    [InlineData("straight 10\nbooster 3\nstraight 2\nraise 1\nstraight 10\ngoal", 2, "'booster 3' needs level straight track under all of it: lay 'straight' there, not a slope, curve, gap or step")]
    [InlineData("straight 10\nspring 4\nstraight 2\ncurve left 90 radius 10\nstraight 10\ngoal", 2, "'spring 4' needs level straight track under all of it: lay 'straight' there, not a slope, curve, gap or step")]
    [InlineData("straight 10\ngap 4\nteleport 20\nstraight 30\ngoal", 3, "a teleport needs track under its entry: lay 'straight' before it")]
    [InlineData("straight 10\ndiamond 2\nstraight 5\ndiamond 2\ngoal", 4, "diamond 2 is already placed on line 2; a level has one of each of diamonds 1, 2 and 3")]
    public void Faults_that_show_only_when_the_route_is_laid_out_name_their_line(string card, int line, string message)
    {
        // Reads the card and lays it out in one call, so errors of either stage would come back in
        // the same list.
        var trace = TrackPath.FromCard(card);

        // A route with a fault gives no path at all, not the stretch laid before the fault.
        Assert.Null(trace.Path);
        // The error is compared by value, line and message together. The message stands without
        // the 'line N: ' that ToString adds, unlike the texts of the tests above.
        Assert.Equal(new RouteError(line, message), Assert.Single(trace.Errors));
    }
}
