/*
 * Exercises the log together with its file, console and captured sinks when one of them fails or
 * is closed. Two helpers stand in for the failing output: a stream with limited room and a writer
 * that throws. When a sink throws, the log drops it, counts it and tells the sinks that are left,
 * so the tests read the surviving sink to see the lines and the notice in order. The later tests
 * use real files in temporary folders to follow how old logs are moved aside, and what happens
 * when that or the opening fails.
 */
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Services;

/// <summary>The log's sinks when their disk fills, their terminal closes or their file cannot be opened.</summary>
public sealed class LogSinkTests
{
    /// <summary>A stream on a disk that fills after <paramref name="room"/> bytes, and that counts writes made after it was closed.</summary>
    private sealed class FillingStream(int room) : Stream
    {
        public int Written { get; private set; }

        public bool Closed { get; private set; }

        public int WritesAfterClose { get; private set; }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => Written;

        public override long Position { get => Written; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Checked before the room, so a late write is counted even when the disk is also full.
            if (Closed)
            {
                WritesAfterClose++;
                throw new ObjectDisposedException(nameof(FillingStream));
            }
            // A write that does not fit is refused whole: Written stays as it was, so it counts
            // the bytes of complete writes.
            if (Written + buffer.Length > room)
            {
                throw new IOException("No space left on device");
            }
            Written += buffer.Length;
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Lets the test see that the sink closed the stream it was handed.
            Closed = true;
            base.Dispose(disposing);
        }
    }

    /// <summary>A terminal whose output has gone (a closed pipe, a redirect to a full disk).</summary>
    private sealed class BrokenWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("Broken pipe");
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_dropped_with_one_line_and_never_written_again()
    {
        // The first line takes 20 bytes with its line end. The second needs 32, which would make
        // 52 of 40, so it is the one that fails.
        var disk = new FillingStream(room: 40);
        var log = new Log();
        var terminal = new CapturedLog();
        var file = new FileLogSink(disk, "the log file /full/Pobbin.log");
        log.AddSink(terminal);
        log.AddSink(file);

        log.Info("Window 540x972 open");
        log.Info("A line the disk has no room for");
        log.Info("Frame time over 25 frames");
        // The sink has already been dropped; closing it must not push the refused text at the
        // stream again.
        file.Dispose();
        log.Warning("Said after the file was closed");

        // The notice comes straight after the line that failed, and that line itself still reaches
        // the terminal.
        Assert.Equal(
            [
                "Window 540x972 open",
                "A line the disk has no room for",
                "The log stopped writing to the log file /full/Pobbin.log: No space left on device",
                "Frame time over 25 frames",
                "Said after the file was closed",
            ],
            terminal.Messages);
        Assert.Equal(1, log.DroppedSinkCount);
        Assert.True(disk.Closed);
        Assert.Equal(0, disk.WritesAfterClose);
        // The expected length counts a single \n, so the file sink ends lines that way on every
        // platform, unlike the console, which is checked with Environment.NewLine.
        Assert.Equal("Window 540x972 open\n".Length, disk.Written);
    }

    [Fact]
    public void A_terminal_that_fails_is_dropped_and_the_file_says_so()
    {
        using var folder = new TemporaryFolder("pobbin-terminal-");
        var log = new Log();
        var output = new StringWriter();
        var errors = new StringWriter();
        // Shared by both logs below, so the file at the end holds the lines of the first log
        // followed by those of the second.
        using var file = new FileLogSink(folder.File("Pobbin.log"));
        log.AddSink(new ConsoleLogSink(output, errors));
        log.AddSink(file);
        log.Warning("Audio: muted \x1b]0;owned\x07");
        log.Debug("raylib: GLFW: Error 65544");
        // The console shows the escape and bell characters as question marks, because a terminal
        // would act on them. The file keeps them as they were logged.
        Assert.Equal("Warning: Audio: muted ?]0;owned?" + Environment.NewLine, errors.ToString());
        // Warnings go to the error writer, and the debug line appears on neither writer, though
        // the file has it.
        Assert.Equal("", output.ToString());

        var broken = new Log();
        // The failing sink stands ahead of the file, yet the file must get the line first and the
        // notice second: the log reports a drop after the line has gone round.
        broken.AddSink(new ConsoleLogSink(new BrokenWriter(), new BrokenWriter()));
        broken.AddSink(file);
        broken.Info("Window 540x972 open");
        broken.Info("Quitting");
        // Two lines were logged but one drop is counted, since a dropped sink is not tried again.
        Assert.Equal(1, broken.DroppedSinkCount);
        // Closed here so that the file can be read back. The using declaration disposes it a
        // second time, which must do no harm.
        file.Dispose();
        Assert.Equal(
            [
                "Warning: Audio: muted \x1b]0;owned\x07",
                "Debug: raylib: GLFW: Error 65544",
                "Window 540x972 open",
                "Error: The log stopped writing to the terminal: Broken pipe",
                "Quitting",
            ],
            File.ReadAllLines(folder.File("Pobbin.log")));
    }

    [Fact]
    public void The_last_runs_logs_are_kept()
    {
        using var folder = new TemporaryFolder("pobbin-runs-");
        var path = folder.File("Pobbin.log");
        // Opening the sink moves the earlier logs one place along. After seven runs the current
        // file holds run 7 and the four older ones hold runs 6 to 3; runs 1 and 2 have fallen off
        // the end.
        for (var run = 1; run <= 7; run++)
        {
            using var file = new FileLogSink(path);
            file.Write(LogLevel.Info, $"run {run}");
        }
        Assert.Equal(["run 7"], File.ReadAllLines(path));
        Assert.Equal(["run 6"], File.ReadAllLines(folder.File("Pobbin-prev.log")));
        Assert.Equal(["run 5"], File.ReadAllLines(folder.File("Pobbin-prev2.log")));
        Assert.Equal(["run 4"], File.ReadAllLines(folder.File("Pobbin-prev3.log")));
        Assert.Equal(["run 3"], File.ReadAllLines(folder.File("Pobbin-prev4.log")));
        Assert.Equal(5, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_said_once_and_the_last_run_s_log_is_never_emptied()
    {
        using var folder = new TemporaryFolder("pobbin-nolog-");
        // A folder with the log's name makes opening the file fail, whatever rights the test runs
        // with.
        Directory.CreateDirectory(folder.File("Pobbin.log"));
        var terminal = new CapturedLog();
        using (var engine = new GameEngine(new EngineOptions { DataFolder = folder.Path, LogSinks = [terminal] }))
        {
            engine.Log.Info("Window 540x972 open");
        }
        // The notice comes first because the engine tries to open the file while it is being
        // constructed.
        Assert.Equal(
            [
                $"The log file {folder.File("Pobbin.log")} could not be opened (a folder stands in its place); this run logs to the terminal only",
                "Window 540x972 open",
            ],
            terminal.Messages);

        // The previous run's log cannot be moved aside (a folder holds its place): this run adds to it.
        using var kept = new TemporaryFolder("pobbin-keeplog-");
        File.WriteAllText(kept.File("Pobbin.log"), "last run\n");
        Directory.CreateDirectory(kept.File("Pobbin-prev.log"));
        using (var file = new FileLogSink(kept.File("Pobbin.log")))
        {
            file.Write(LogLevel.Info, "this run");
        }
        // Emptying the file would lose the only copy of the last run, so the sink appends when it
        // cannot move the old log away.
        Assert.Equal(["last run", "this run"], File.ReadAllLines(kept.File("Pobbin.log")));
    }

    [Fact]
    public void Lines_logged_after_the_engine_shut_down_reach_the_other_sinks_and_never_the_closed_file()
    {
        using var folder = new TemporaryFolder("pobbin-closed-");
        var terminal = new CapturedLog();
        var engine = new GameEngine(new EngineOptions { DataFolder = folder.Path, LogSinks = [terminal] });
        engine.Log.Info("Playing");
        engine.Dispose();
        engine.Log.Error("Unhandled exception while shutting down: …");
        Assert.Equal(["Playing", "Unhandled exception while shutting down: …"], terminal.Messages);
        // Shutting down takes the file sink out of the log. That is not a failure, so it is not
        // counted and no notice appears among the terminal's lines.
        Assert.Equal(0, engine.Log.DroppedSinkCount);
        Assert.Equal(["Playing"], File.ReadAllLines(folder.File("Pobbin.log")));
    }
}
