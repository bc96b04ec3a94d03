/*
 * Runs the built host with --check-level on a small level file and compares its exit status and
 * printed report with what a level's maker should see. Each test writes its level into a temporary
 * folder, hands the path to BuiltHost.RunAsync, which returns once the process has ended, and then
 * matches the lines in order. Status 0 goes with a level the bot finishes, and 1 with a faulty
 * file or a ride that ends in a crash.
 */
namespace Pobbin.Desktop.Tests.Host;

/// <summary>--check-level run as a level's maker runs it from a shell: no window, no data folder, the report on standard output and the verdict in the exit status.</summary>
public sealed class CheckLevelCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pobbin-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Only the parent folder is made here, so if this path exists after a run, the host made it.
    /// </summary>
    private string DataDir => Path.Combine(folder, "data");

    /// <summary>
    /// BuiltHost.Start strips both variables first and then applies these, so the data folder
    /// reaches the host and the null keeps DISPLAY unset.
    /// </summary>
    private Dictionary<string, string?> Environment => new() { ["POBBIN_DATA_DIR"] = DataDir, ["DISPLAY"] = null };

    [Fact]
    public async Task A_good_file_is_ridden_by_the_bot_to_the_goal_with_its_time_and_closest_call_and_status_0()
    {
        var level = ReadmeLevel.WriteTo(folder);

        var (status, output, errors) = await BuiltHost.RunAsync(["--check-level", level], Environment);

        Assert.True(status == 0, string.Join("\n", output.Concat(errors)));
        Assert.Empty(errors);
        Assert.Equal(3, output.Count);
        Assert.Equal("lantern-dash.level: \"Lantern Dash\" in the cave, 299 m to the goal: no faults", output[0]);
        // Beating or missing the par both pass, but losing a heart fails.
        Assert.Matches(@"^Finished: the bot reached the goal in 0:\d\d\.\d \(\d+\.\d s from GO, par 0:35\.0: (beaten|missed)\), 3 of 3 hearts left$", output[1]);
        Assert.Matches(@"^Closest call: \d+\.\d\d m from a hazard$", output[2]);
        // The ride is headless and in a folder of its own: the player's data folder is never made.
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public async Task A_broken_file_prints_each_fault_with_its_line_and_status_1()
    {
        var level = Path.Combine(folder, "broken.level");
        File.WriteAllText(level, "name: Broken\nworld: moon\n\nstraight 12\ngap far\nstright 4\n");

        var (status, output, errors) = await BuiltHost.RunAsync(["--check-level", level], Environment);

        Assert.Equal(1, status);
        Assert.Empty(errors);
        Assert.Equal([
            "broken.level: 3 faults; the level cannot be played",
            "line 2: 'world:' needs one of cave, mountains, forest, snow, factory, desert, not 'moon'",
            "line 5: 'gap' needs a length in metres, e.g. 'gap 4', not 'far'",
            "line 6: unknown instruction 'stright'; did you mean 'straight'? expected one of: straight, slope, gap, drop, raise, curve, tracks, jumpthru, lift, gold, diamond, powerup, damage, kill, barrel, barrier, loose, slider, stop, spring, booster, teleport, door, buildings, goal",
        ], output);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public async Task A_file_the_bot_cannot_finish_says_where_it_crashed_and_status_1()
    {
        // A boulder across the only track: no jump clears a kill volume 30 m long.
        var level = Path.Combine(folder, "wall.level");
        // The route is 40 + 40 = 80 m, as the report below expects: the kill line's 30 adds no
        // length.
        File.WriteAllText(level, "name: The Wall\nworld: mountains\nstraight 40\nkill 30\nstraight 40\ngoal\n");

        var (status, output, _) = await BuiltHost.RunAsync(["--check-level", level], Environment);

        Assert.Equal(1, status);
        Assert.Equal("wall.level: \"The Wall\" in the mountains, 80 m to the goal: no faults", output[0]);
        Assert.Matches(@"^Not finished: the bot crashed \d+ m along the route \(80 m long\), \d+\.\d s from GO$", output[1]);
        // The minus sign is required: a ride that hit the hazard reports a distance below zero.
        Assert.Matches(@"^Closest call: -\d+\.\d\d m from a hazard$", output[2]);
    }
}
