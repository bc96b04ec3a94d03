using System.Diagnostics;

namespace Pobbin.Desktop.Tests.Host;

/// <summary>
/// A virtual X server for tests that open a window, started with xvfb-run (which finds a free
/// display number and an authority file) around a shell that prints them and waits on its input;
/// closing that input ends the shell, and xvfb-run takes the server down with it.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process runner;

    public XServer(string serverArguments = "-screen 0 1280x1024x24")
    {
        Exception? last = null;
        // Two test runs choosing a display number at the same moment can collide; a retry picks anew.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var start = new ProcessStartInfo(XvfbRun!)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // -a searches from -n for a free display: a start of our own keeps clear of the other
            // test runs on a shared machine, which all search from 99.
            var first = (200 + ((System.Environment.ProcessId + (attempt * 37)) % 700)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var arg in (string[])["-a", "-n", first, "-s", serverArguments, "sh", "-c", "echo \"$DISPLAY\"; echo \"$XAUTHORITY\"; exec cat"])
            {
                start.ArgumentList.Add(arg);
            }
            var process = Process.Start(start)!;
            var display = process.StandardOutput.ReadLine();
            var authority = process.StandardOutput.ReadLine();
            if (!string.IsNullOrEmpty(display) && authority != null)
            {
                runner = process;
                Display = display;
                Authority = authority;
                return;
            }
            last = new InvalidOperationException($"xvfb-run did not start a server: {process.StandardError.ReadToEnd()}");
            process.Dispose();
        }
        throw last!;
    }

    /// <summary>The path of xvfb-run, or null when it is not installed.</summary>
    public static string? XvfbRun { get; } = Find("xvfb-run");

    public string Display { get; } = "";

    public string Authority { get; } = "";

    /// <summary>The variables a window on this server needs.</summary>
    public Dictionary<string, string?> Environment => new() { ["DISPLAY"] = Display, ["XAUTHORITY"] = Authority };

    public void Dispose()
    {
        runner.StandardInput.Close();
        if (!runner.WaitForExit(30_000))
        {
            runner.Kill(entireProcessTree: true);
        }
        runner.Dispose();
    }

    private static string? Find(string program)
    {
        foreach (var folder in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(folder, program);
            if (folder.Length > 0 && File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
