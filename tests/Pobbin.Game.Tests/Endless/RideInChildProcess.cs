using System.Diagnostics;
using System.Globalization;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// A ride in a process of its own. This test assembly is also a program: started as
/// "dotnet Pobbin.Game.Tests.dll ride SEED SCENE" it rides the scene on the seed exactly as
/// <see cref="EndlessDeterminismTests.Fingerprints(ulong, string)"/> does in the test process and prints one
/// fingerprint a line. A fresh process has its own hash seeds, object numbering and start-up work,
/// which one process riding twice never shows.
/// </summary>
internal static class RideInChildProcess
{
    /// <summary>Generous: the machine may be building for several developers at once.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(300);

#pragma warning disable RS0030 // A child ride's answer is its fingerprints on standard output.
    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != "ride" || !ulong.TryParse(args[1], CultureInfo.InvariantCulture, out var seed))
        {
            Console.Error.WriteLine("usage: Pobbin.Game.Tests ride SEED SCENE (the tests themselves run under dotnet test)");
            return 2;
        }
        foreach (var print in EndlessDeterminismTests.Fingerprints(seed, args[2]))
        {
            Console.WriteLine(print.ToString("X16", CultureInfo.InvariantCulture));
        }
        return 0;
    }
#pragma warning restore RS0030

    /// <summary>The fingerprints of the ride in a child process; fails the test when the child does not finish cleanly.</summary>
    public static List<ulong> Fingerprints(ulong seed, string scene)
    {
        var start = new ProcessStartInfo(DotnetPath())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(RideInChildProcess).Assembly.Location);
        start.ArgumentList.Add("ride");
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(scene);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(Patience))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail($"the child ride did not end within {Patience.TotalSeconds} s");
        }
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, $"the child ride ended with status {child.ExitCode}: {errors.Result}");
        var prints = new List<ulong>();
        foreach (var line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Assert.True(ulong.TryParse(line, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var print), $"the child ride printed \"{line}\"");
            prints.Add(print);
        }
        return prints;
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
}
