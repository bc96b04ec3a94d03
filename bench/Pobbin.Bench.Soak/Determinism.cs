/*
 * Checks that one seed gives the same ride every time and turns the answer into an exit code, 0
 * when all agree and 1 otherwise. Run rides twice in its own process, then InChild starts the same
 * program twice more, one after the other, in a mode that ends in Child. Child prints its
 * fingerprints as text, InChild parses them back, and Parted compares each later ride with the
 * first. A repeat in one process can expose state left in statics, while a child can expose what
 * varies between processes, such as .NET's randomised string hashes.
 */
using System.Diagnostics;
using System.Globalization;

/// <summary>The endless cave on one seed, ridden four times (two here, two in child processes), compared second by second.</summary>
internal static class Determinism
{
    private const ulong Seed = 11;

    public static int Run(int seconds)
    {
        var watch = Stopwatch.StartNew();
        var first = EndlessFingerprints.Ride(Seed, seconds);
        // A ride stops early if the cart dies, so Count can be below the seconds asked; the list
        // must hold at least one print for the last to be read.
        Console.WriteLine($"ride 1 (this process): {first.Count} s of play in {watch.Elapsed.TotalSeconds:F1} s, last fingerprint {first[^1]:X16}");
        var second = EndlessFingerprints.Ride(Seed, seconds);
        Console.WriteLine($"ride 2 (this process): last fingerprint {second[^1]:X16}");
        var third = InChild(seconds);
        Console.WriteLine($"ride 3 (a child process): last fingerprint {third[^1]:X16}");
        var fourth = InChild(seconds);
        Console.WriteLine($"ride 4 (another child process): last fingerprint {fourth[^1]:X16}");
        var failed = 0;
        foreach (var (name, other) in new[] { ("ride 2", second), ("ride 3", third), ("ride 4", fourth) })
        {
            var parted = Parted(first, other);
            if (parted >= 0)
            {
                failed++;
                Console.WriteLine($"{name} parted from ride 1 at second {parted + 1}");
            }
        }
        Console.WriteLine(failed == 0
            ? $"deterministic: all four rides agree at every one of {first.Count} seconds ({watch.Elapsed.TotalSeconds:F0} s in all)"
            : $"NOT deterministic: {failed} of three rides parted from the first");
        return failed == 0 ? 0 : 1;
    }

    public static int Child(int seconds, ulong seed)
    {
        foreach (var print in EndlessFingerprints.Ride(seed, seconds))
        {
            // X16 pads to exactly 16 digits, the length InChild uses to recognise a fingerprint
            // line.
            Console.WriteLine(print.ToString("X16", CultureInfo.InvariantCulture));
        }
        return 0;
    }

    private static int Parted(List<ulong> a, List<ulong> b)
    {
        // Going to the longer length makes a ride that ended early count as parted: lists of 5 and
        // 3 with equal starts give 3, reported as second 4.
        for (var i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            if (i >= a.Count || i >= b.Count || a[i] != b[i])
            {
                return i;
            }
        }
        return -1;
    }

    private static List<ulong> InChild(int seconds)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started through "dotnet Pobbin.Bench.Soak.dll", the child needs the assembly named; the
        // bench's own launcher needs nothing more.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Determinism).Assembly.Location);
        }
        start.ArgumentList.Add("determinism-child");
        start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(Seed.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var prints = new List<ulong>();
        // Output is read to its end before waiting for exit, since a child blocked on a full pipe
        // would never finish. Lines of another shape are skipped.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.Length == 16 && ulong.TryParse(line, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var print))
            {
                prints.Add(print);
            }
        }
        child.WaitForExit();
        // Throwing on an empty list also guarantees Run a last fingerprint to print.
        if (child.ExitCode != 0 || prints.Count == 0)
        {
            throw new InvalidOperationException($"the child ride failed (exit {child.ExitCode}, {prints.Count} fingerprints)");
        }
        return prints;
    }
}
