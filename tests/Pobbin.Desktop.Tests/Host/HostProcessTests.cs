/*
 * Starts the built host as a child process and checks what its user is left with: exit status,
 * terminal lines, log, settings and pictures. Most tests use BuiltHost.RunAsync, which waits for
 * the end; the signal test uses BuiltHost.Start, because it must act while the game is running.
 * Window tests take their display variables from the X server shared through the collection, and
 * the others run with no display at all. Status 2 marks arguments refused up front, while 1 marks
 * a run that could not open its window or save its picture.
 */
namespace Pobbin.Desktop.Tests.Host;

/// <summary>
/// The built game run as a player runs it, where only a real process shows the fault: no display,
/// quit signals, data folders it cannot use. Each run gets a fresh data folder to look into after.
/// </summary>
[Collection(XServerCollection.Name)]
public sealed class HostProcessTests(SharedXServer x) : IDisposable
{
    /// <summary>
    /// The tests append the expected reason to this prefix, so it must match the host's wording up
    /// to and including the last space.
    /// </summary>
    private const string NoDisplay = "Error: no display to open a window on: ";
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own folder too.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("pobbin-host-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Left unmade on purpose: the refusal tests assert that the host has not created it.
    /// </summary>
    private string DataDir => Path.Combine(data, "data");

    private string LogFile => Path.Combine(DataDir, "Pobbin.log");

    /// <summary>
    /// The signal test looks for the width 300 in the saved settings, so changing the window size
    /// here means changing it there.
    /// </summary>
    private string[] Args(params string[] more) => ["--data-dir", DataDir, "--mute", "--window", "300x540", .. more];

    /// <summary>
    /// The label does more than describe the row: the test compares it with "only Wayland" to
    /// choose which variable receives the value.
    /// </summary>
    public static TheoryData<string, string?> Displays => new()
    {
        { "unset", null },
        { "no server there", ":31999" },
        { "only Wayland", "wayland-0" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_ends_with_status_1(string about, string? display)
    {
        // BuiltHost.Start removes DISPLAY and WAYLAND_DISPLAY before applying this, so the
        // variable not named here stays unset.
        var environment = about == "only Wayland"
            ? new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = display }
            : new Dictionary<string, string?> { ["DISPLAY"] = display };
        var (status, output, errors) = await BuiltHost.RunAsync(Args("--frames", "5"), environment);
        Assert.True(status == 1, $"{about}: status {status}; it said {string.Join(" | ", output.Concat(errors))}");
        var line = Assert.Single(errors);
        Assert.StartsWith(NoDisplay, line);
        Assert.Empty(output);
        // The first seven characters, the length of "Error: ", are cut from both sides, so the log
        // may begin its line differently. The rest must be equal, and the log must hold that one
        // line and nothing else.
        Assert.Equal([line["Error: ".Length..]], File.ReadAllLines(LogFile).Select(l => l["Error: ".Length..]));
    }

    [NeedsXvfbFact]
    public async Task An_x_server_without_opengl_is_one_line_and_status_1_not_a_crash()
    {
        // The shared server runs with its default arguments, so a server lacking GLX has to be
        // started for this test alone.
        using var noGlx = new XServer("-screen 0 640x480x24 -extension GLX");
        var (status, output, errors) = await BuiltHost.RunAsync(Args("--frames", "5"), noGlx.Environment);
        Assert.Equal(1, status);
        Assert.Equal([$"{NoDisplay}the X server at DISPLAY={noGlx.Display} has no OpenGL support (no GLX extension)"], errors);
        Assert.Empty(output);
    }

    [NeedsXvfbFact]
    public async Task An_opengl_too_old_for_the_game_is_one_line_and_status_1_not_a_crash()
    {
        // Mesa held to OpenGL 3.2: the window library would fail to make its 3.3 context and crash.
        var environment = x.Server.Environment;
        // XServer.Environment builds a new dictionary on each read, so this override does not
        // reach other tests using the shared server.
        environment["MESA_GL_VERSION_OVERRIDE"] = "3.2";
        var (status, output, errors) = await BuiltHost.RunAsync(Args("--frames", "5"), environment);
        Assert.True(status == 1, $"status {status}; it said {string.Join(" | ", output.Concat(errors))}");
        Assert.Equal([$"{NoDisplay}the OpenGL driver at DISPLAY={x.Server.Display} cannot make an OpenGL 3.3 core context, which the game draws with (an older card or driver, or MESA_GL_VERSION_OVERRIDE set too low)"], errors);
        Assert.Empty(output);
    }

    /// <summary>
    /// SIGINT expects 130, the shell convention of 128 plus the signal number 2; the other two
    /// signals count as a normal end.
    /// </summary>
    [NeedsXvfbTheory]
    [InlineData("SIGTERM", 15, 0)]
    [InlineData("SIGINT", 2, 130)]
    [InlineData("SIGHUP", 1, 0)]
    public async Task A_quit_signal_ends_the_run_through_the_engine_with_settings_log_and_summary_written(string name, int signal, int expected)
    {
        // No --frames is passed, so the run has no set end and the signal is what stops it.
        using var host = BuiltHost.Start(Args(), x.Server.Environment);
        await host.WaitForLineAsync("Target frame rate"); // the frame loop is running
        host.Signal(signal);
        // This also waits for the last output lines, so the assertions on host.Output below see
        // the closing summary.
        var status = await host.WaitForExitAsync();

        Assert.True(status == expected, $"status {status}; it said: {host.Said()}");
        Assert.Contains($"Quitting: {name} received", host.Output);
        Assert.Contains(host.Output, l => l.StartsWith("Frame time over", StringComparison.Ordinal));
        Assert.Contains("i WindowWidth=300", File.ReadAllLines(Path.Combine(DataDir, "settings.txt")));
        var log = File.ReadAllLines(LogFile);
        Assert.Contains($"Quitting: {name} received", log);
        Assert.Contains(log, l => l.StartsWith("Managed allocation in play", StringComparison.Ordinal)); // the summary's last line
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// {file} is literal text here, because the path is known only inside the test, which replaces
    /// it before comparing.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a file", "it is a file, not a folder" },
        { "a folder under a file", "it cannot be made: {file} is not a folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public async Task A_data_folder_that_cannot_be_used_is_refused_with_one_line_and_status_2(string about, string reason)
    {
        var file = Path.Combine(data, "a-file");
        File.WriteAllText(file, "not a folder");
        var folder = about == "a file" ? file : Path.Combine(file, "Pobbin");
        // No display is passed. Status 2 instead of the no-display status 1 therefore shows that
        // the folder is checked before a window is tried.
        var (status, output, errors) = await BuiltHost.RunAsync(["--data-dir", folder, "--frames", "5"]);
        Assert.Equal(2, status);
        Assert.Equal([$"Error: --data-dir '{folder}' cannot hold the game's files: {reason.Replace("{file}", file)}"], errors);
        Assert.Empty(output);
    }

    [Fact]
    public async Task An_unknown_scene_is_refused_before_the_data_folder_is_made()
    {
        var (status, _, errors) = await BuiltHost.RunAsync(Args("--scene", "NoSuchScene", "--frames", "5"));
        Assert.Equal(2, status);
        Assert.StartsWith("Error: There is no scene 'NoSuchScene'. Scenes: ", Assert.Single(errors));
        // The missing folder proves the order: the scene name is checked before anything is
        // written.
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public async Task A_screenshot_under_a_file_is_refused_before_the_run()
    {
        var blocked = Path.Combine(data, "a-file");
        File.WriteAllText(blocked, "not a folder");
        // Neither "shots" nor the picture exists. The expected message names the file that blocks
        // the path, not the folder directly above the picture.
        var shot = Path.Combine(blocked, "shots", "shot.png");
        var (status, _, errors) = await BuiltHost.RunAsync(Args("--frames", "3", "--screenshot", shot));
        Assert.Equal(2, status);
        Assert.Equal([$"Error: --screenshot '{shot}' cannot be saved: {blocked} is not a folder"], errors);
        Assert.False(Directory.Exists(DataDir));
    }

    [NeedsXvfbFact]
    public async Task A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // A folder nobody may make files in, root included.
        const string shot = "/proc/pobbin-shot.png";
        var (status, _, errors) = await BuiltHost.RunAsync(Args("--frames", "3", "--screenshot", shot), x.Server.Environment);
        // Unlike a path refused up front with status 2, this failure shows only when the picture
        // is saved, hence status 1.
        Assert.Equal(1, status);
        Assert.Equal([$"Error: Screenshot could not be written to {shot}"], errors);
    }

    [NeedsXvfbFact]
    public async Task A_plain_run_keeps_the_sound_and_window_libraries_off_the_terminal_and_fullscreen_logs_its_real_size()
    {
        // Not muted: on a machine without a sound device the sound library has much to say.
        var (status, output, errors) = await BuiltHost.RunAsync(
            ["--data-dir", DataDir, "--frames", "5", "--fullscreen"], x.Server.Environment);
        Assert.True(status == 0, $"status {status}; it said: {string.Join(" | ", output.Concat(errors))}");
        Assert.Empty(errors);
        // 1280x1024 is the screen size XServer gives by default, so the two must change together.
        Assert.Contains("Window 1280x1024 open (fullscreen)", output);
    }

    [NeedsXvfbFact]
    public async Task The_costume_sheet_is_written_with_every_preview_and_the_run_ends_by_itself()
    {
        // The "sheets" folder is not made here, so the host has to create it before saving.
        var sheet = Path.Combine(data, "sheets", "costumes.png");
        var (status, output, errors) = await BuiltHost.RunAsync(Args("--costume-sheet", sheet), x.Server.Environment);

        Assert.True(status == 0, $"status {status}; it said: {string.Join(" | ", output.Concat(errors))}");
        Assert.Empty(errors);
        Assert.Contains($"Costume sheet of 41 pictures written to {sheet}", output);
        // The PNG's header: its width and height, big-endian, after the signature and the chunk's length and name.
        var header = File.ReadAllBytes(sheet).AsSpan(0, 24);
        // Signature 8, length 4 and name 4 put the width at byte 16 and the height at byte 20, so
        // 24 bytes are enough.
        var (width, height) = (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]));
        // Seven columns by six rows give 42 cells, enough for the 41 pictures, and at least
        // 1792x1536 pixels.
        Assert.True(width >= 7 * 256 && height >= 6 * 256, $"{width}x{height} holds seven columns and six rows of 256-pixel pictures");
        // The space before the 0 matters: without it "10 failed" would match as well.
        Assert.Contains(output, l => l.StartsWith("Picture shots: ", StringComparison.Ordinal) && l.Contains(" 0 failed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_costume_sheet_under_a_file_is_refused_before_the_run()
    {
        var blocked = Path.Combine(data, "a-file");
        File.WriteAllText(blocked, "not a folder");
        var sheet = Path.Combine(blocked, "costumes.png");
        // With no display given, status 2 again shows that the path is refused before a window is
        // tried.
        var (status, _, errors) = await BuiltHost.RunAsync(Args("--costume-sheet", sheet));
        Assert.Equal(2, status);
        Assert.Equal([$"Error: --costume-sheet '{sheet}' cannot be saved: {blocked} is not a folder"], errors);
    }
}
