using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pobbin.Desktop.Tests.Host;

/// <summary>
/// The built desktop host run as a child process, as a player's shell would run it. The project
/// reference copies the host (its assembly, dependency list and run-time settings) into this test
/// project's output, so the very build under test is run with the same "dotnet" that runs the tests.
/// </summary>
public sealed class BuiltHost : IDisposable
{
    /// <summary>Generous: the machine may be building for several developers at once.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);

    private readonly Process process;
    private readonly ConcurrentQueue<string> output = new();
    private readonly ConcurrentQueue<string> errors = new();
    private readonly SemaphoreSlim lineArrived = new(0);

    private BuiltHost(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Receive(output, e.Data);
        process.ErrorDataReceived += (_, e) => Receive(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Pobbin.Desktop.dll");

    /// <summary>Lines on standard output so far.</summary>
    public List<string> Output => [.. output];

    /// <summary>Lines on standard error so far.</summary>
    public List<string> Errors => [.. errors];

    public int ProcessId => process.Id;

    /// <summary>Starts the host with these arguments; <paramref name="environment"/> sets (or, with null, removes) variables.</summary>
    public static BuiltHost Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        Assert.True(File.Exists(Assembly), $"the built host is missing at {Assembly}");
        // A runner started in the background inherits SIGINT ignored, and so would the game; a
        // player's Ctrl+C comes with it at its default, so it is put back for the child.
        var start = new ProcessStartInfo(ResetsSignals ? "/usr/bin/env" : DotnetPath())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (ResetsSignals)
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add(DotnetPath());
        }
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Assembly);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Nothing from the test runner's own session may decide what the game sees.
        foreach (var name in (string[])["DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY", "POBBIN_DATA_DIR"])
        {
            start.Environment.Remove(name);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return new BuiltHost(Process.Start(start)!);
    }

    /// <summary>Runs the host to its end.</summary>
    public static async Task<(int Status, List<string> Output, List<string> Errors)> RunAsync(
        IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var host = Start(args, environment);
        var status = await host.WaitForExitAsync();
        return (status, host.Output, host.Errors);
    }

    /// <summary>Waits until standard output has a line starting with <paramref name="start"/>.</summary>
    public async Task WaitForLineAsync(string start)
    {
        var deadline = Stopwatch.StartNew();
        while (!output.Any(l => l.StartsWith(start, StringComparison.Ordinal)))
        {
            if (process.HasExited)
            {
                process.WaitForExit(); // the last lines
                Assert.True(output.Any(l => l.StartsWith(start, StringComparison.Ordinal)),
                    $"the host ended (status {process.ExitCode}) before \"{start}\"; it said: {Said()}");
                return;
            }
            Assert.True(deadline.Elapsed < Patience, $"no \"{start}\" after {Patience.TotalSeconds} s; it said: {Said()}");
            await lineArrived.WaitAsync(TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>Everything it printed, for a failure message.</summary>
    public string Said() => string.Join(" | ", Output.Concat(Errors));

    /// <summary>Sends a signal (SIGTERM is 15, SIGINT 2, SIGHUP 1).</summary>
    public void Signal(int signal) => Assert.Equal(0, Kill(process.Id, signal));

    /// <summary>Waits for the end and the last of its output; the exit status.</summary>
    public async Task<int> WaitForExitAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the host did not end within {Patience.TotalSeconds} s; it said: {Said()}");
        }
        process.WaitForExit(); // the last lines of output arrive after the exit itself
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        lineArrived.Dispose();
    }

    /// <summary>True where env(1) can start a program with signals at their defaults (coreutils 8.31 and later).</summary>
    private static bool ResetsSignals { get; } = CanResetSignals();

    private static bool CanResetSignals()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/env"))
        {
            return false;
        }
        var check = new ProcessStartInfo("/usr/bin/env") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        check.ArgumentList.Add("--default-signal=INT");
        check.ArgumentList.Add("true");
        using var process = Process.Start(check)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    private static string DotnetPath()
    {
        // The SDK names its own muxer for the processes it starts; else the one that runs these tests.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private void Receive(ConcurrentQueue<string> lines, string? line)
    {
        if (line != null)
        {
            lines.Enqueue(line);
            lineArrived.Release();
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
